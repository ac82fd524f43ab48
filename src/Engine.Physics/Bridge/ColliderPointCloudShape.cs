/*
 * Builds a Jitter point-cloud shape from a span of points and keeps the collider it stands for.
 */
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Crashfield.Engine.Collisions;

namespace Crashfield.Engine.Physics.Bridge;

internal sealed class ColliderPointCloudShape(ShapeCollider collider, ReadOnlySpan<JVector> points) : PointCloudShape(points), IColliderShape
{
    public ShapeCollider Collider { get; } = collider;
}
