using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Crashfield.Engine.Collisions;

namespace Crashfield.Engine.Physics.Bridge;

internal sealed class ColliderTriangleShape(ShapeCollider collider, TriangleMesh mesh, int index) : TriangleShape(mesh, index), IColliderShape
{
    public ShapeCollider Collider { get; } = collider;

    // Jitter's own test lets a ray through a shared vertex or edge slip between the triangles there, which drops a
    // wheel's suspension ray or the walker's ground ray through a ramp; ours is watertight. The ray arrives in the
    // body's space, where neighbouring triangles read the very same vertices.
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        ref readonly var triangle = ref Mesh.Indices[Index];
        var vertices = Mesh.Vertices;
        return TriangleRay.Cast(vertices[triangle.IndexA], vertices[triangle.IndexB], vertices[triangle.IndexC], origin, direction, out normal, out lambda);
    }
}
