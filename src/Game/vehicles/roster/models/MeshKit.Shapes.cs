using System.Numerics;

namespace Crashfield.Game.Vehicles.Roster.Models;

/// <summary>The shapes vehicles are made of: boxes with chamfered edges, lofts through cross-sections and solids of revolution.</summary>
internal sealed partial class MeshKit
{
    /// <summary>A box centred on <paramref name="centre"/>; <paramref name="bevel"/> cuts every edge at 45 degrees.</summary>
    public void Box(Finish finish, Vector3 centre, Vector3 size, float bevel = 0f)
    {
        var h = size * 0.5f;
        var b = Math.Clamp(bevel, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.95f);
        Vector3[][] rings = b <= 0f
            ? [Octagon(centre.Z - h.Z, h.X, h.Y, 0f, centre), Octagon(centre.Z + h.Z, h.X, h.Y, 0f, centre)]
            :
            [
                Octagon(centre.Z - h.Z, h.X - b, h.Y - b, 0f, centre),
                Octagon(centre.Z - h.Z + b, h.X, h.Y, b, centre),
                Octagon(centre.Z + h.Z - b, h.X, h.Y, b, centre),
                Octagon(centre.Z + h.Z, h.X - b, h.Y - b, 0f, centre),
            ];
        Loft(rings, (_, _) => finish, capStart: finish, capEnd: finish);
    }

    public void Box(Finish finish, Vector3 centre, Vector3 size, Quaternion rotation, float bevel = 0f) =>
        At(centre, rotation, () => Box(finish, Vector3.Zero, size, bevel));

    /// <summary>A box stretched from <paramref name="a"/> to <paramref name="b"/> (struts, pillars, arms, frame rails).</summary>
    public void Beam(Finish finish, Vector3 a, Vector3 b, float width, float height, float bevel = 0f)
    {
        var along = b - a;
        var length = along.Length();
        if (length < 1e-4f)
        {
            return;
        }

        var dir = along / length;
        var up = MathF.Abs(dir.Y) > 0.95f ? Vector3.UnitZ : new Vector3(0f, 1f, 0f);
        var rotation = Crashfield.Engine.Core.Transform.LookRotation(dir, up);
        Box(finish, (a + b) * 0.5f, new Vector3(width, height, length), rotation, bevel);
    }

    /// <summary>
    /// A four-sided block whose bottom and top rectangles differ (cabins, bonnets, hoppers): each given by its centre
    /// and half sizes along X and Z.
    /// </summary>
    public void Frustum(Finish finish, Vector3 bottomCentre, Vector2 bottomHalf, Vector3 topCentre, Vector2 topHalf, Finish? topFinish = null)
    {
        Vector3[] Rect(Vector3 c, Vector2 half) =>
        [
            c + new Vector3(-half.X, 0, -half.Y), c + new Vector3(half.X, 0, -half.Y),
            c + new Vector3(half.X, 0, half.Y), c + new Vector3(-half.X, 0, half.Y),
        ];
        Loft([Rect(bottomCentre, bottomHalf), Rect(topCentre, topHalf)], (_, _) => finish, capStart: finish, capEnd: topFinish ?? finish);
    }

    /// <summary>
    /// Skins a run of cross-sections (rings with the same number of corners, in the same order): one face per pair
    /// of neighbouring corners between neighbouring rings. <paramref name="finishOf"/> (span, side) picks each face's
    /// finish, or null to leave a hole. Faces face away from the line through the rings' centres, so the cross
    /// sections should be convex. Closed ends get a cap each; <paramref name="closedPath"/> joins the last ring back
    /// to the first instead (belts, tracks).
    /// </summary>
    public void Loft(
        IReadOnlyList<Vector3[]> rings,
        Func<int, int, Finish?> finishOf,
        Finish? capStart = null,
        Finish? capEnd = null,
        bool openRing = false,
        bool closedPath = false)
    {
        var count = rings[0].Length;
        var centres = new Vector3[rings.Count];
        for (var r = 0; r < rings.Count; r++)
        {
            var c = Vector3.Zero;
            foreach (var p in rings[r])
            {
                c += p;
            }

            centres[r] = c / rings[r].Length;
        }

        var spans = closedPath ? rings.Count : rings.Count - 1;
        var sides = openRing ? count - 1 : count;
        for (var s = 0; s < spans; s++)
        {
            var ra = rings[s];
            var rb = rings[(s + 1) % rings.Count];
            var axis = (centres[s] + centres[(s + 1) % rings.Count]) * 0.5f;
            for (var k = 0; k < sides; k++)
            {
                if (finishOf(s, k) is not { } finish)
                {
                    continue;
                }

                var k1 = (k + 1) % count;
                var mid = (ra[k] + ra[k1] + rb[k] + rb[k1]) * 0.25f;
                var facing = mid - axis;

                // Split along the shorter diagonal: keeps bent quads from folding the wrong way.
                if (Vector3.DistanceSquared(ra[k], rb[k1]) <= Vector3.DistanceSquared(ra[k1], rb[k]))
                {
                    Triangle(finish, ra[k], ra[k1], rb[k1], facing);
                    Triangle(finish, ra[k], rb[k1], rb[k], facing);
                }
                else
                {
                    Triangle(finish, ra[k], ra[k1], rb[k], facing);
                    Triangle(finish, ra[k1], rb[k1], rb[k], facing);
                }
            }
        }

        if (closedPath || rings.Count < 2)
        {
            return;
        }

        if (capStart is { } start)
        {
            Cap(start, rings[0], centres[0] - centres[1], centres[0]);
        }

        if (capEnd is { } end)
        {
            Cap(end, rings[^1], centres[^1] - centres[^2], centres[^1]);
        }
    }

    /// <summary>
    /// Turns a profile of (distance along the axis, radius) points about an axis: a wheel, a drum, a lamp. The
    /// profile is traced so that the outside lies to the left of travel when the axis points right and radius up
    /// (start at the axis on the near side, go out, along and back in); each profile segment takes its finish from
    /// <paramref name="finishes"/> (the last one repeats). Smooth around the axis, hard between profile segments.
    /// </summary>
    public void Revolve(Vector3 origin, Vector3 axis, ReadOnlySpan<Vector2> profile, ReadOnlySpan<Finish> finishes, int segments, float startAngle = 0f)
    {
        axis = Vector3.Normalize(axis);
        var u = Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? new Vector3(0f, 1f, 0f) : Vector3.UnitX);
        u = Vector3.Normalize(u);
        var w = Vector3.Cross(axis, u);
        segments = Math.Max(3, segments);
        Span<Vector3> corners = stackalloc Vector3[4];
        Span<Vector3> normals = stackalloc Vector3[4];
        for (var k = 0; k + 1 < profile.Length; k++)
        {
            var p0 = profile[k];
            var p1 = profile[k + 1];
            var d = p1 - p0;
            if (d.LengthSquared() < 1e-12f)
            {
                continue;
            }

            var n2 = Vector2.Normalize(new Vector2(-d.Y, d.X));
            var finish = finishes[Math.Min(k, finishes.Length - 1)];
            for (var j = 0; j < segments; j++)
            {
                var a0 = startAngle + (MathF.Tau * j / segments);
                var a1 = startAngle + (MathF.Tau * (j + 1) / segments);
                var r0 = (u * MathF.Cos(a0)) + (w * MathF.Sin(a0));
                var r1 = (u * MathF.Cos(a1)) + (w * MathF.Sin(a1));
                corners[0] = origin + (axis * p0.X) + (r0 * p0.Y);
                corners[1] = origin + (axis * p0.X) + (r1 * p0.Y);
                corners[2] = origin + (axis * p1.X) + (r1 * p1.Y);
                corners[3] = origin + (axis * p1.X) + (r0 * p1.Y);
                normals[0] = (axis * n2.X) + (r0 * n2.Y);
                normals[1] = (axis * n2.X) + (r1 * n2.Y);
                normals[2] = normals[1];
                normals[3] = normals[0];
                SmoothQuad(finish, corners, normals);
            }
        }
    }

    /// <summary>A closed cylinder (or cone when the radii differ) from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public void Cylinder(Finish finish, Vector3 a, Vector3 b, float radius, int segments = 12, float? radiusAtB = null, Finish? caps = null)
    {
        var length = Vector3.Distance(a, b);
        if (length < 1e-5f)
        {
            return;
        }

        var rb = radiusAtB ?? radius;
        Span<Vector2> profile = [new(0, 0), new(0, radius), new(length, rb), new(length, 0)];
        var cap = caps ?? finish;
        Span<Finish> finishes = [cap, finish, cap];
        Revolve(a, b - a, profile, finishes, segments);
    }

    /// <summary>A rectangle in the XY plane at depth <paramref name="z"/> with its corners cut by <paramref name="chamfer"/>, eight corners.</summary>
    public static Vector3[] Octagon(float z, float halfX, float halfY, float chamfer, Vector3 centre = default)
    {
        var c = Math.Clamp(chamfer, 0f, MathF.Min(halfX, halfY));
        var o = new Vector3(centre.X, centre.Y, 0f);
        return
        [
            o + new Vector3(halfX - c, halfY, z), o + new Vector3(halfX, halfY - c, z),
            o + new Vector3(halfX, -halfY + c, z), o + new Vector3(halfX - c, -halfY, z),
            o + new Vector3(-halfX + c, -halfY, z), o + new Vector3(-halfX, -halfY + c, z),
            o + new Vector3(-halfX, halfY - c, z), o + new Vector3(-halfX + c, halfY, z),
        ];
    }

    private void Cap(Finish finish, Vector3[] ring, Vector3 facing, Vector3 centre)
    {
        if (facing.LengthSquared() < 1e-12f)
        {
            return;
        }

        // Fan from the centre: right for any convex ring, and tolerant of repeated corners.
        for (var k = 0; k < ring.Length; k++)
        {
            Triangle(finish, centre, ring[k], ring[(k + 1) % ring.Length], facing);
        }
    }
}
