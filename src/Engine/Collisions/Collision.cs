using System.Numerics;
using Crashfield.Engine.Core;

namespace Crashfield.Engine.Collisions;

/// <summary>
/// What a collision-enter report carries: the other collider, its object, the relative velocity and the contacts.
/// <see cref="RelativeVelocity"/> is the told body's velocity minus the other's, taken as they met (before the
/// contact pushed them apart), in world units per second; a static surface counts as standing still.
/// </summary>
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
