using System.Numerics;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Physics.Bridge;
using Crashfield.Engine.Rendering;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Crashfield.Engine.Physics;

/// <summary>
/// The convex hull of a point cloud: <see cref="Points"/>, or the vertices of <see cref="Mesh"/> when no points are
/// given. The cloud is read when the shape is built; a mesh edited later (a dented body) keeps its old hull.
/// </summary>
public sealed class ConvexMeshCollider : ShapeCollider
{
    // Support mapping walks every point; beyond this many a sampled hull is just as good and much cheaper.
    private const int MaximumHullPoints = 64;

    private Vector3[]? points;
    private Mesh? mesh;

    public Vector3[]? Points
    {
        get => points;
        set
        {
            points = value;
            OnColliderChanged();
        }
    }

    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            OnColliderChanged();
        }
    }

    internal override RigidBodyShape? CreateConvexShape(Vector3 scale, out Quaternion rotation)
    {
        rotation = Quaternion.Identity;
        var source = points ?? mesh?.Positions;
        if (source is null || source.Length < 4)
        {
            Log.Error($"Physics: convex mesh collider on '{SceneObject?.Name}' needs at least 4 points, has {source?.Length ?? 0}");
            return null;
        }

        var s = AbsScale(scale);
        var cloud = new JVector[source.Length];
        for (var i = 0; i < source.Length; i++)
        {
            if (!source[i].IsFinite())
            {
                Log.Error($"Physics: convex mesh collider on '{SceneObject?.Name}' has a non-finite point {i}");
                return null;
            }

            cloud[i] = (source[i] * s).ToJitter();
        }

        try
        {
            if (cloud.Length > MaximumHullPoints)
            {
                var sampled = ShapeHelper.SampleHull(cloud, subdivisions: 3);
                return new ColliderPointCloudShape(this, sampled.ToArray());
            }

            return new ColliderPointCloudShape(this, cloud);
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException)
        {
            Log.Error($"Physics: convex mesh collider on '{SceneObject?.Name}' is flat or degenerate: {ex.Message}");
            return null;
        }
    }

    internal override float SmallestExtent(Vector3 scale)
    {
        var source = points ?? mesh?.Positions;
        if (source is null || source.Length == 0)
        {
            return 1f;
        }

        var s = AbsScale(scale);
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var p in source)
        {
            min = Vector3.Min(min, p * s);
            max = Vector3.Max(max, p * s);
        }

        var size = max - min;
        return MathF.Max(1e-3f, MathF.Min(size.X, MathF.Min(size.Y, size.Z)));
    }
}
