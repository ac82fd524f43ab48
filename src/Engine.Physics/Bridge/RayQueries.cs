using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Crashfield.Engine.Physics.Bridge;

/// <summary>
/// Ray casts through Jitter's broad-phase tree, so a cast costs what lies near the ray, not the number of bodies. A
/// cast first brings the world up to date with the scene (built changes, transforms moved by scripts), so a collider
/// shown or moved a moment ago is found. Zones are skipped unless <see cref="HitsZones"/> is set.
/// </summary>
internal sealed class RayQueries
{
    // How close two hits on one triangle surface must be to count as the same point (relative beyond 1 m).
    private const float SeamTolerance = 1e-4f;

    private static readonly Comparison<RaycastHit> ByDistance = static (a, b) => a.Distance.CompareTo(b.Distance);

    private readonly JWorld world;
    private readonly Action catchUp;
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private int rayMask;
    private SceneObject? rayIgnore;
    private JVector rayOrigin;
    private JVector rayDirection;
    private List<RaycastHit>? rayAll;

    /// <param name="catchUp">Brings the world up to date with the scene before a cast.</param>
    public RayQueries(JWorld world, Action catchUp)
    {
        this.world = world;
        this.catchUp = catchUp;
        rayPre = RayPre;
        rayPost = RayPost;
    }

    /// <summary>Whether casts stop at trigger zones.</summary>
    public bool HitsZones { get; set; }

    /// <summary>
    /// The nearest collider on a layer in <paramref name="layerMask"/> along the ray, within <paramref name="maxDistance"/>.
    /// A collider the ray starts inside is passed over, and so is everything on <paramref name="ignore"/>, its
    /// children and its body.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, SceneObject? ignore = null)
    {
        hit = default;
        if (!BeginRay(origin, direction, maxDistance, layerMask, ignore, out var unit, out var reach))
        {
            return false;
        }

        rayAll = null;
        var found = world.DynamicTree.RayCast(origin.ToJitter(), unit, reach, rayPre, rayPost, out var proxy, out var normal, out var lambda);
        rayIgnore = null;
        if (!found || proxy is not IColliderShape shape)
        {
            return false;
        }

        hit = MakeHit(shape.Collider, origin + (unit.ToNumerics() * lambda), normal.ToNumerics(), lambda);
        return true;
    }

    /// <summary>Every collider along the ray, nearest first, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, List<RaycastHit> results, SceneObject? ignore = null)
    {
        results.Clear();
        if (!BeginRay(origin, direction, maxDistance, layerMask, ignore, out var unit, out var reach))
        {
            return 0;
        }

        rayAll = results;
        world.DynamicTree.RayCast(origin.ToJitter(), unit, reach, rayPre, rayPost, out _, out _, out _);
        rayAll = null;
        rayIgnore = null;
        results.Sort(ByDistance);
        return results.Count;
    }

    private bool BeginRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, SceneObject? ignore, out JVector unit, out float reach)
    {
        unit = default;
        reach = 0f;
        if (!origin.IsFinite() || !direction.IsFinite() || float.IsNaN(maxDistance))
        {
            Log.Error($"Physics: ray cast with a non-finite origin {origin}, direction {direction} or distance {maxDistance}");
            return false;
        }

        var length = direction.Length();
        if (length < 1e-9f || maxDistance <= 0f)
        {
            return false;
        }

        catchUp();
        unit = (direction / length).ToJitter();
        reach = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        rayMask = layerMask;
        rayIgnore = ignore;
        rayOrigin = origin.ToJitter();
        rayDirection = unit;
        return true;
    }

    private bool RayPre(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape shape)
        {
            return false;
        }

        var collider = shape.Collider;
        if (collider.IsZone && !HitsZones)
        {
            return false;
        }

        if ((rayMask & (1 << (collider.SceneObject.Layer & 31))) == 0)
        {
            return false;
        }

        if (rayIgnore is { } ignore)
        {
            if (ReferenceEquals(collider.SceneObject, ignore) || ReferenceEquals(collider.Record?.Owner, ignore) || collider.Transform.IsChildOf(ignore.Transform))
            {
                return false;
            }
        }

        return true;
    }

    private bool RayPost(DynamicTree.RayCastResult result)
    {
        // Jitter reports a ray that starts inside a shape with a zero normal: that collider is passed over.
        if (result.Normal.X == 0f && result.Normal.Y == 0f && result.Normal.Z == 0f)
        {
            return false;
        }

        if (rayAll is { } all && result.Entity is IColliderShape shape)
        {
            if (shape is ColliderTriangleShape && MeetsSameSurface(all, shape.Collider, result.Lambda))
            {
                return false;
            }

            var point = rayOrigin + (rayDirection * result.Lambda);
            all.Add(MakeHit(shape.Collider, point.ToNumerics(), result.Normal.ToNumerics(), result.Lambda));
            return false;
        }

        return true;
    }

    // A ray through a seam of a triangle surface meets every triangle that shares it, at one point: that is one
    // hit on the surface. Farther hits on the same surface (the other wall of a tunnel) still count.
    private static bool MeetsSameSurface(List<RaycastHit> hits, ShapeCollider collider, float distance)
    {
        var tolerance = SeamTolerance * MathF.Max(1f, distance);
        foreach (var h in hits)
        {
            if (ReferenceEquals(h.Collider, collider) && MathF.Abs(h.Distance - distance) <= tolerance)
            {
                return true;
            }
        }

        return false;
    }

    private static RaycastHit MakeHit(ShapeCollider collider, Vector3 point, Vector3 normal, float distance)
    {
        var record = collider.Record;
        var body = record?.Component;
        var target = body?.SceneObject ?? collider.SceneObject;
        var length = normal.Length();
        return new RaycastHit(collider, target, body, point, length > 0f ? normal / length : normal, distance);
    }
}
