using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Crashfield.Engine.Physics.Bridge;

internal sealed class ColliderTriangleShape(ShapeCollider collider, TriangleMesh mesh, int index) : TriangleShape(mesh, index), IColliderShape
{
    public ShapeCollider Collider { get; } = collider;
}
