using System.Numerics;
using Crashfield.Engine.Physics.Bridge;
using Jitter2.Collision.Shapes;

namespace Crashfield.Engine.Physics;

/// <summary>A cylinder of <see cref="Radius"/> and <see cref="Height"/> along <see cref="Direction"/>.</summary>
public sealed class CylinderCollider : ShapeCollider
{
    private float radius = 0.5f;
    private float height = 1f;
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
            height = Positive(value, 1f);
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
        var (along, across) = AxisTurn.Split(AbsScale(scale), direction);
        return new ColliderCylinderShape(this, height * along, radius * across);
    }

    internal override float SmallestExtent(Vector3 scale)
    {
        var (along, across) = AxisTurn.Split(AbsScale(scale), direction);
        return MathF.Min(height * along, 2f * radius * across);
    }
}
