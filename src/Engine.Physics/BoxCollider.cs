/*
 * Describes a box collider by its edge lengths and builds the matching Jitter shape, with the
 * object's scale multiplied into the size.
 */
using System.Numerics;
using Crashfield.Engine.Physics.Bridge;
using Jitter2.Collision.Shapes;

namespace Crashfield.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full edge lengths, local space) around <see cref="ShapeCollider.Center"/>.</summary>
public sealed class BoxCollider : ShapeCollider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            // The sign is dropped first, so an edge of -2 becomes 2.
            size = new Vector3(Positive(MathF.Abs(value.X), 1f), Positive(MathF.Abs(value.Y), 1f), Positive(MathF.Abs(value.Z), 1f));
            OnColliderChanged();
        }
    }

    internal override RigidBodyShape CreateConvexShape(Vector3 scale, out Quaternion rotation)
    {
        rotation = Quaternion.Identity;
        return new ColliderBoxShape(this, (size * AbsScale(scale)).ToJitter());
    }

    internal override float SmallestExtent(Vector3 scale)
    {
        // Size (1, 2, 3) at scale (2, 1, 1) becomes (2, 2, 3), giving 2.
        var s = size * AbsScale(scale);
        return MathF.Min(s.X, MathF.Min(s.Y, s.Z));
    }
}
