/*
 * Ties a Jitter capsule to its collider; the base class takes the radius first, then the length.
 */
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Crashfield.Engine.Collisions;

namespace Crashfield.Engine.Physics.Bridge;

internal sealed class ColliderCapsuleShape(ShapeCollider collider, float radius, float length) : CapsuleShape(radius, length), IColliderShape
{
    public ShapeCollider Collider { get; } = collider;
}
