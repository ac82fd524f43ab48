using System.Numerics;
using Crashfield.Engine.Physics.Bridge;
using Jitter2.Collision.Shapes;

namespace Crashfield.Engine.Physics;

/// <summary>A capsule of <see cref="Radius"/> whose total length, end caps included, is <see cref="Height"/>, along <see cref="Direction"/>.</summary>
public sealed class CapsuleCollider : ShapeCollider
{
    private float radius = 0.5f;
    private float height = 2f;
    private ColliderAxis direction = ColliderAxis.Y;

    public float Radius
    {
        get => radius;
        set
        {
            radius = Positive(value, 0.5f);
            OnColliderChanged();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = Positive(value, 2f);
            OnColliderChanged();
        }
    }

    public ColliderAxis Direction
    {
        get => direction;
        set
        {
            direction = value;
            OnColliderChanged();
        }
    }

    internal override RigidBodyShape CreateConvexShape(Vector3 scale, out Quaternion rotation)
    {
        rotation = AxisTurn.ToAxis(direction);
        var (r, h) = Scaled(scale);
        var straight = h - (2f * r);
        return straight > 1e-4f ? new ColliderCapsuleShape(this, r, straight) : new ColliderSphereShape(this, r);
    }

    internal override float SmallestExtent(Vector3 scale) => 2f * Scaled(scale).Radius;

    private (float Radius, float Height) Scaled(Vector3 scale)
    {
        var (along, across) = AxisTurn.Split(AbsScale(scale), direction);
        return (radius * across, MathF.Max(height * along, 2f * radius * across));
    }
}
