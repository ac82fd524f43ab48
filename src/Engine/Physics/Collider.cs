using Crashfield.Engine.Core;

namespace Crashfield.Engine.Physics;

/// <summary>
/// The shape of an object for collisions and trigger zones. The physics layer supplies the concrete shapes;
/// the engine core only needs to know whether it is a zone and which object carries its rigid body.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>A trigger zone reports enter and exit but never pushes anything.</summary>
    public bool IsZone { get; set; }

    /// <summary>The object that carries the rigid body this collider belongs to, or its own object when it has none.</summary>
    public virtual SceneObject BodyObject => SceneObject;
}
