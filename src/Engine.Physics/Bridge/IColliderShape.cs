using Crashfield.Engine.Collisions;

namespace Crashfield.Engine.Physics.Bridge;

/// <summary>A Jitter shape that knows the collider it was built for (filters and reports start from it).</summary>
internal interface IColliderShape
{
    ShapeCollider Collider { get; }
}
