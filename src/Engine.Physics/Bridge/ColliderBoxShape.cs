/*
 * Gives a Jitter box a link to its collider, so ContactFilter and ContactReports can find it.
 */
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Crashfield.Engine.Collisions;

namespace Crashfield.Engine.Physics.Bridge;

internal sealed class ColliderBoxShape(ShapeCollider collider, JVector size) : BoxShape(size), IColliderShape
{
    public ShapeCollider Collider { get; } = collider;
}
