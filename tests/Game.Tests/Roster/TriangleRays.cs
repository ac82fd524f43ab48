/*
 * Finds what a ray hits by testing it against every triangle, without colliders or a physics
 * world. Triangles first flattens the renderers' meshes into one list in world space, and FirstHit
 * then searches that list for the nearest hit. The list is a snapshot, so it has to be built again
 * after a renderer moves or its mesh changes.
 */
using System.Numerics;
using Crashfield.Engine.Rendering;

namespace Crashfield.Game.Tests.Roster;

/// <summary>Rays against the world-space triangles of a set of renderers.</summary>
internal static class TriangleRays
{
    public static List<(Vector3 A, Vector3 B, Vector3 C)> Triangles(IEnumerable<MeshRenderer> renderers)
    {
        var triangles = new List<(Vector3 A, Vector3 B, Vector3 C)>();
        foreach (var r in renderers)
        {
            var m = r.Mesh!;
            for (var sub = 0; sub < m.SubMeshCount; sub++)
            {
                var list = m.GetIndices(sub);
                // Each run of three indices names the corners of one triangle; their order is kept
                // because it decides which side is the front.
                for (var t = 0; t < list.Length; t += 3)
                {
                    triangles.Add((r.Transform.TransformPoint(m.Positions[list[t]]), r.Transform.TransformPoint(m.Positions[list[t + 1]]), r.Transform.TransformPoint(m.Positions[list[t + 2]])));
                }
            }
        }

        return triangles;
    }

    /// <summary>The nearest triangle the ray meets from either side, and how far along it.</summary>
    public static ((Vector3 A, Vector3 B, Vector3 C) Triangle, float Distance)? FirstHit(List<(Vector3 A, Vector3 B, Vector3 C)> triangles, Vector3 origin, Vector3 dir, bool frontOnly = false)
    {
        ((Vector3, Vector3, Vector3), float)? best = null;
        var nearest = float.PositiveInfinity;
        foreach (var (a, b, c) in triangles)
        {
            // Möller-Trumbore, both sides.
            var e1 = b - a;
            var e2 = c - a;
            var p = Vector3.Cross(dir, e2);
            var det = Vector3.Dot(e1, p);
            // A determinant near zero means the ray runs parallel to the triangle or the triangle
            // has no area. With frontOnly, a normal pointing along the ray marks a back face:
            // corners (0,0,0), (1,0,0), (0,1,0) face +Z, so a ray towards -Z hits and one towards
            // +Z passes.
            if (MathF.Abs(det) < 1e-9f || (frontOnly && Vector3.Dot(Vector3.Cross(e1, e2), dir) > 0f))
            {
                continue;
            }

            var inv = 1f / det;
            var s = origin - a;
            var u = Vector3.Dot(s, p) * inv;
            if (u < 0f || u > 1f)
            {
                continue;
            }

            var q = Vector3.Cross(s, e1);
            var v = Vector3.Dot(dir, q) * inv;
            if (v < 0f || u + v > 1f)
            {
                continue;
            }

            var t = Vector3.Dot(e2, q) * inv;
            // Hits behind the origin are dropped, and of two equally near the earlier in the list
            // stays. The value t counts lengths of dir, so it is a distance only when dir has
            // length 1.
            if (t > 0f && t < nearest)
            {
                nearest = t;
                best = ((a, b, c), t);
            }
        }

        return best;
    }
}
