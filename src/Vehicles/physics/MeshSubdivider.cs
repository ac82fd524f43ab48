using System.Numerics;
using Crashfield.Engine.Rendering;

namespace Crashfield.Vehicles.Physics;

/// <summary>
/// Splits long edges of a mesh until none is longer than a limit (or a vertex budget is reached), so a low-poly
/// body has enough vertices to show a dent. The decision to split is made per edge from its two end positions, so
/// two triangles sharing an edge, even through separate vertices at a hard crease, split it alike: no cracks
/// open when the vertices move later. Winding, sub-meshes and every vertex attribute are kept.
/// </summary>
public static class MeshSubdivider
{
    public static Mesh Subdivide(Mesh source, float maxEdgeM, int maxVertices)
    {
        var positions = new List<Vector3>(source.Positions);
        var normals = source.Normals.Length == positions.Count ? new List<Vector3>(source.Normals) : null;
        var uvs = source.Uvs.Length == positions.Count ? new List<Vector2>(source.Uvs) : null;
        var colors = source.Colors is { } c && c.Length == positions.Count ? new List<Color>(c) : null;
        var lists = new List<int>[source.SubMeshCount];
        for (var s = 0; s < lists.Length; s++)
        {
            lists[s] = new List<int>(source.GetIndices(s));
        }

        var limit = MathF.Max(0.01f, maxEdgeM);
        for (var pass = 0; pass < 12; pass++)
        {
            var midpoints = new Dictionary<(int, int), int>();
            var allowed = new HashSet<(Vector3, Vector3)>();
            var changed = false;
            for (var s = 0; s < lists.Length; s++)
            {
                var list = lists[s];
                var next = new List<int>(list.Count * 2);
                for (var t = 0; t + 2 < list.Count; t += 3)
                {
                    int a = list[t], b = list[t + 1], cc = list[t + 2];
                    var ab = Split(a, b);
                    var bc = Split(b, cc);
                    var ca = Split(cc, a);
                    changed |= ab >= 0 || bc >= 0 || ca >= 0;
                    Emit(next, a, b, cc, ab, bc, ca);
                }

                lists[s] = next;
            }

            if (!changed || positions.Count * 2 > maxVertices)
            {
                break;
            }

            int Split(int i, int j)
            {
                if (Vector3.Distance(positions[i], positions[j]) <= limit)
                {
                    return -1;
                }

                var key = i < j ? (i, j) : (j, i);
                if (midpoints.TryGetValue(key, out var m))
                {
                    return m;
                }

                // Once an edge is split in a pass, every copy of it (the other triangle, a crease's twin vertices)
                // is split too, budget or not: otherwise the budget running out between them would open a crack.
                var place = Order(positions[i], positions[j]);
                if (!allowed.Contains(place))
                {
                    if (positions.Count >= maxVertices)
                    {
                        return -1;
                    }

                    allowed.Add(place);
                }

                m = positions.Count;
                positions.Add((positions[i] + positions[j]) * 0.5f);
                normals?.Add(SafeNormalize(normals[i] + normals[j]));
                uvs?.Add((uvs[i] + uvs[j]) * 0.5f);
                colors?.Add(Color.Lerp(colors[i], colors[j], 0.5f));
                midpoints[key] = m;
                return m;
            }
        }

        var mesh = new Mesh(source.Name)
        {
            Positions = [.. positions],
            Normals = normals is null ? [] : [.. normals],
            Uvs = uvs is null ? [] : [.. uvs],
            Colors = colors is null ? null : [.. colors],
        };
        for (var s = 0; s < lists.Length; s++)
        {
            mesh.SetIndices([.. lists[s]], s);
        }

        return mesh;
    }

    private static (Vector3, Vector3) Order(Vector3 a, Vector3 b) =>
        a.X < b.X || (a.X == b.X && (a.Y < b.Y || (a.Y == b.Y && a.Z < b.Z))) ? (a, b) : (b, a);

    /// <summary>The triangle a-b-c cut at the midpoints given (-1 where the edge stays whole), winding kept.</summary>
    private static void Emit(List<int> into, int a, int b, int c, int ab, int bc, int ca)
    {
        var splits = (ab >= 0 ? 1 : 0) + (bc >= 0 ? 1 : 0) + (ca >= 0 ? 1 : 0);
        switch (splits)
        {
            case 0:
                Add(into, a, b, c);
                break;
            case 3:
                Add(into, a, ab, ca);
                Add(into, ab, b, bc);
                Add(into, ca, bc, c);
                Add(into, ab, bc, ca);
                break;
            case 1:
                // Turn the triangle so the split edge comes first: x-y split at m, z opposite.
                if (ab >= 0)
                {
                    One(into, a, b, c, ab);
                }
                else if (bc >= 0)
                {
                    One(into, b, c, a, bc);
                }
                else
                {
                    One(into, c, a, b, ca);
                }

                break;
            default:
                // Turn it so the whole edge comes last: x-y and y-z split, z-x whole.
                if (ca < 0)
                {
                    Two(into, a, b, c, ab, bc);
                }
                else if (ab < 0)
                {
                    Two(into, b, c, a, bc, ca);
                }
                else
                {
                    Two(into, c, a, b, ca, ab);
                }

                break;
        }
    }

    private static void One(List<int> into, int x, int y, int z, int m)
    {
        Add(into, x, m, z);
        Add(into, m, y, z);
    }

    private static void Two(List<int> into, int x, int y, int z, int mxy, int myz)
    {
        Add(into, mxy, y, myz);
        Add(into, x, mxy, myz);
        Add(into, x, myz, z);
    }

    private static void Add(List<int> into, int a, int b, int c)
    {
        into.Add(a);
        into.Add(b);
        into.Add(c);
    }

    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : new Vector3(0f, 1f, 0f);
}
