/*
 * Turns the collider's radius, height and direction, under the object's scale, into a Jitter
 * capsule, or into a sphere when almost no straight part is left between the caps.
 */
using System.Numerics;
using Crashfield.Engine.Physics.Bridge;
using Jitter2.Collision.Shapes;

namespace Crashfield.Engine.Physics;

/// <summary>A capsule of <see cref="AxialCollider.Radius"/> whose total length, end caps included, is <see cref="AxialCollider.Height"/>, along <see cref="AxialCollider.Direction"/>.</summary>
public sealed class CapsuleCollider : AxialCollider
{
    public CapsuleCollider()
        : base(defaultHeight: 2f)
    {
    }

    internal override RigidBodyShape CreateConvexShape(Vector3 scale, out Quaternion rotation)
    {
        rotation = AxisTurn.ToAxis(Direction);
        var (r, h) = Scaled(scale);
        var straight = h - (2f * r);
        return straight > 1e-4f ? new ColliderCapsuleShape(this, r, straight) : new ColliderSphereShape(this, r);
    }

    internal override float SmallestExtent(Vector3 scale) => 2f * Scaled(scale).Radius;

    private (float Radius, float Height) Scaled(Vector3 scale)
    {
        var (along, across) = AxisTurn.Split(AbsScale(scale), Direction);
        // Height is raised to at least the diameter, so the straight part can't go negative:
        // scaled radius 0.5 and height 0.6 give height 1, straight part 0, hence a sphere.
        return (Radius * across, MathF.Max(Height * along, 2f * Radius * across));
    }
}
