using System.Numerics;
using Crashfield.Engine.Rendering;

namespace Crashfield.Game.Vehicles.Roster.Models;

/// <summary>
/// Collects the faces of one model part, sorted by material group, and turns them into a mesh with one sub-mesh per
/// group. Shapes are given in the part's own space and moved by <see cref="Placement"/> (a rotation and a
/// translation only). Every face is handed a direction it should face; the kit winds it clockwise from that side,
/// as the renderer wants, so callers never think about corner order. Flat faces get their own vertices (hard
/// edges, the faceted look), round shapes share them around their circumference.
/// </summary>
internal sealed partial class MeshKit
{
    private readonly GroupBuffer[] groups = [new(), new(), new(), new()];

    /// <summary>Where shapes go: applied to every point given from now on.</summary>
    public Matrix4x4 Placement { get; set; } = Matrix4x4.Identity;

    public int TriangleCount => groups.Sum(g => g.Indices.Count / 3);

    public bool HasFaces(FinishGroup group) => groups[(int)group].Indices.Count > 0;

    /// <summary>Runs <paramref name="draw"/> with <see cref="Placement"/> moved to a local frame, then restores it.</summary>
    public void At(Vector3 position, Quaternion rotation, Action draw)
    {
        var saved = Placement;
        Placement = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position) * saved;
        draw();
        Placement = saved;
    }

    public void At(Vector3 position, Action draw) => At(position, Quaternion.Identity, draw);

    public void Triangle(Finish finish, Vector3 a, Vector3 b, Vector3 c, Vector3 facing)
    {
        Span<Vector3> points = [a, b, c];
        Polygon(finish, points, facing);
    }

    public void Quad(Finish finish, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 facing)
    {
        Span<Vector3> points = [a, b, c, d];
        Polygon(finish, points, facing);
    }

    /// <summary>A flat convex polygon, corners in order around its rim (either way round).</summary>
    public void Polygon(Finish finish, ReadOnlySpan<Vector3> corners, Vector3 facing)
    {
        if (corners.Length < 3)
        {
            return;
        }

        Span<Vector3> world = corners.Length <= 32 ? stackalloc Vector3[corners.Length] : new Vector3[corners.Length];
        for (var i = 0; i < corners.Length; i++)
        {
            world[i] = Vector3.Transform(corners[i], Placement);
        }

        var face = Vector3.TransformNormal(facing, Placement);

        // Newell's normal: right for any planar polygon, and the sum of its parts for a slightly bent one.
        var n = Vector3.Zero;
        for (var i = 1; i + 1 < world.Length; i++)
        {
            n += Vector3.Cross(world[i] - world[0], world[i + 1] - world[0]);
        }

        if (n.LengthSquared() < 1e-14f)
        {
            return;
        }

        var flip = Vector3.Dot(n, face) < 0f;
        var normal = Vector3.Normalize(flip ? -n : n);
        var buffer = groups[(int)finish.Group];
        var first = buffer.Positions.Count;
        foreach (var p in world)
        {
            buffer.Add(p, normal, finish.Color);
        }

        for (var i = 1; i + 1 < world.Length; i++)
        {
            var b = first + i;
            var c = first + i + 1;
            if (Vector3.Cross(world[i] - world[0], world[i + 1] - world[0]).LengthSquared() < 1e-14f)
            {
                continue;
            }

            buffer.Indices.Add(first);
            buffer.Indices.Add(flip ? c : b);
            buffer.Indices.Add(flip ? b : c);
        }
    }

    /// <summary>Adds a smooth-shaded quad strip piece: corners with their own normals, facing their mean normal.</summary>
    public void SmoothQuad(Finish finish, ReadOnlySpan<Vector3> corners, ReadOnlySpan<Vector3> normals)
    {
        var buffer = groups[(int)finish.Group];
        var first = buffer.Positions.Count;
        var mean = Vector3.Zero;
        Span<Vector3> world = stackalloc Vector3[4];
        for (var i = 0; i < 4; i++)
        {
            world[i] = Vector3.Transform(corners[i], Placement);
            var n = Vector3.Normalize(Vector3.TransformNormal(normals[i], Placement));
            mean += n;
            buffer.Add(world[i], n, finish.Color);
        }

        AddSmoothTriangle(buffer, world, first, 0, 1, 2, mean);
        AddSmoothTriangle(buffer, world, first, 0, 2, 3, mean);
    }

    /// <summary>Copies another kit's faces in, moved by <paramref name="transform"/> (rotation and translation).</summary>
    public void Append(MeshKit other, Matrix4x4 transform)
    {
        for (var g = 0; g < groups.Length; g++)
        {
            var from = other.groups[g];
            var to = groups[g];
            var offset = to.Positions.Count;
            for (var i = 0; i < from.Positions.Count; i++)
            {
                to.Add(Vector3.Transform(from.Positions[i], transform), Vector3.Normalize(Vector3.TransformNormal(from.Normals[i], transform)), from.Colors[i]);
            }

            foreach (var index in from.Indices)
            {
                to.Indices.Add(index + offset);
            }
        }
    }

    /// <summary>
    /// One mesh holding the given groups as sub-meshes, in that order (empty groups are left out unless they come
    /// first, so the first sub-mesh is always the first group asked for). Returns the groups actually included.
    /// </summary>
    public Mesh Build(string name, ReadOnlySpan<FinishGroup> order, out FinishGroup[] included)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var lists = new List<int[]>();
        var used = new List<FinishGroup>();
        for (var k = 0; k < order.Length; k++)
        {
            var buffer = groups[(int)order[k]];
            if (buffer.Indices.Count == 0 && k > 0)
            {
                continue;
            }

            var offset = positions.Count;
            positions.AddRange(buffer.Positions);
            normals.AddRange(buffer.Normals);
            colors.AddRange(buffer.Colors);
            var indices = new int[buffer.Indices.Count];
            for (var i = 0; i < indices.Length; i++)
            {
                indices[i] = buffer.Indices[i] + offset;
            }

            lists.Add(indices);
            used.Add(order[k]);
        }

        var mesh = new Mesh(name)
        {
            Positions = [.. positions],
            Normals = [.. normals],
            Colors = [.. colors],
        };
        for (var s = 0; s < lists.Count; s++)
        {
            mesh.SetIndices(lists[s], s);
        }

        mesh.RecalculateBounds();
        included = [.. used];
        return mesh;
    }

    private static void AddSmoothTriangle(GroupBuffer buffer, ReadOnlySpan<Vector3> world, int first, int a, int b, int c, Vector3 facing)
    {
        var n = Vector3.Cross(world[b] - world[a], world[c] - world[a]);
        if (n.LengthSquared() < 1e-14f)
        {
            return;
        }

        var flip = Vector3.Dot(n, facing) < 0f;
        buffer.Indices.Add(first + a);
        buffer.Indices.Add(first + (flip ? c : b));
        buffer.Indices.Add(first + (flip ? b : c));
    }

    private sealed class GroupBuffer
    {
        public List<Vector3> Positions { get; } = [];

        public List<Vector3> Normals { get; } = [];

        public List<Color> Colors { get; } = [];

        public List<int> Indices { get; } = [];

        public void Add(Vector3 position, Vector3 normal, Color color)
        {
            Positions.Add(position);
            Normals.Add(normal);
            Colors.Add(color);
        }
    }
}
