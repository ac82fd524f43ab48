/*
 * Ties a Jitter cylinder to its collider; height comes before radius, the reverse of the capsule's
 * order.
 */
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Crashfield.Engine.Collisions;

namespace Crashfield.Engine.Physics.Bridge;

internal sealed class ColliderCylinderShape(ShapeCollider collider, float height, float radius) : CylinderShape(height, radius), IColliderShape
{
    public ShapeCollider Collider { get; } = collider;
}
