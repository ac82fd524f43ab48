/*
 * Pairs a Jitter sphere with its collider, which ContactFilter reads to tell zones from solid
 * shapes.
 */
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Crashfield.Engine.Collisions;

namespace Crashfield.Engine.Physics.Bridge;

internal sealed class ColliderSphereShape(ShapeCollider collider, float radius) : SphereShape(radius), IColliderShape
{
    public ShapeCollider Collider { get; } = collider;
}
