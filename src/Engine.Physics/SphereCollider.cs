/*
 * Gives the physics layer one ball shape, and takes both that shape and its smallest extent from
 * the same scaled radius so the two agree.
 */
using System.Numerics;
using Crashfield.Engine.Physics.Bridge;
using Jitter2.Collision.Shapes;

namespace Crashfield.Engine.Physics;

/// <summary>A ball of <see cref="Radius"/>, scaled by the largest of the object's scale factors.</summary>
public sealed class SphereCollider : ShapeCollider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            // A value that is not finite or not above 1e-4 becomes 0.5.
            radius = Positive(value, 0.5f);
            OnColliderChanged();
        }
    }

    internal override RigidBodyShape CreateConvexShape(Vector3 scale, out Quaternion rotation)
    {
        rotation = Quaternion.Identity;
        return new ColliderSphereShape(this, ScaledRadius(scale));
    }

    internal override float SmallestExtent(Vector3 scale) => 2f * ScaledRadius(scale);

    private float ScaledRadius(Vector3 scale)
    {
        var s = AbsScale(scale);
        // Radius 0.5 at scale (1, -3, 2) gives 0.5 * 3 = 1.5.
        return radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
    }
}
