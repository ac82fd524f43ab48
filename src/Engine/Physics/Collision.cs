using System.Numerics;
using Crashfield.Engine.Core;

namespace Crashfield.Engine.Physics;

/// <summary>What a collision-enter report carries: the other collider, its object, the relative velocity and the contacts.</summary>
public sealed class Collision(Collider other, Vector3 relativeVelocity, IReadOnlyList<ContactPoint> contacts)
{
    public Collider Collider { get; } = other;

    /// <summary>The other collider's own object (its tag is what game code compares).</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The object carrying the other collider's rigid body.</summary>
    public SceneObject BodyObject => Collider.BodyObject;

    public Vector3 RelativeVelocity { get; } = relativeVelocity;

    public IReadOnlyList<ContactPoint> Contacts { get; } = contacts;
}
