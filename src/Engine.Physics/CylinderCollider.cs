/*
 * Splits the object's scale into a factor along the cylinder's axis and one across it, so both the
 * shape and its smallest extent follow non-uniform scaling.
 */
using System.Numerics;
using Crashfield.Engine.Physics.Bridge;
using Jitter2.Collision.Shapes;

namespace Crashfield.Engine.Physics;

/// <summary>A cylinder of <see cref="AxialCollider.Radius"/> and <see cref="AxialCollider.Height"/> along <see cref="AxialCollider.Direction"/>.</summary>
public sealed class CylinderCollider : AxialCollider
{
    public CylinderCollider()
        : base(defaultHeight: 1f)
    {
    }

    internal override RigidBodyShape CreateConvexShape(Vector3 scale, out Quaternion rotation)
    {
        rotation = AxisTurn.ToAxis(Direction);
        var (along, across) = AxisTurn.Split(AbsScale(scale), Direction);
        return new ColliderCylinderShape(this, Height * along, Radius * across);
    }

    internal override float SmallestExtent(Vector3 scale)
    {
        var (along, across) = AxisTurn.Split(AbsScale(scale), Direction);
        // The radius is doubled to compare like with like: height 1 and radius 0.2 at unit scale
        // give 0.4.
        return MathF.Min(Height * along, 2f * Radius * across);
    }
}
