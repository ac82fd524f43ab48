using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Crashfield.Engine.Collisions;

namespace Crashfield.Engine.Physics.Bridge;

/// <summary>A collider's shape placed off the body's centre of mass or turned against the body.</summary>
internal sealed class ColliderTransformedShape(ShapeCollider collider, RigidBodyShape inner, JVector translation, JMatrix rotation)
    : TransformedShape(inner, in translation, in rotation), IColliderShape
{
    public ShapeCollider Collider { get; } = collider;
}
