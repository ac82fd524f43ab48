using System.Numerics;

namespace Crashfield.Engine.Rendering;

/// <summary>
/// The basic shapes, centred on the origin: a 1 m cube, a 1 m sphere, a 2 m cylinder and capsule of radius 0.5,
/// a 10 m ground plane facing up, a 1 m quad facing -Z (towards a camera looking along +Z) and a 1 m wedge whose
/// slope rises towards +Z. The Create methods make a fresh mesh; the properties share one mesh per shape, so many
/// renderers of the same shape upload it once (do not edit the shared ones).
/// </summary>
public static class PrimitiveMeshes
{
    private static readonly Lazy<Mesh> SharedCube = new(() => CreateCube());
    private static readonly Lazy<Mesh> SharedSphere = new(() => CreateSphere());
    private static readonly Lazy<Mesh> SharedCylinder = new(() => CreateCylinder());
    private static readonly Lazy<Mesh> SharedCapsule = new(() => CreateCapsule());
    private static readonly Lazy<Mesh> SharedPlane = new(() => CreatePlane());
    private static readonly Lazy<Mesh> SharedQuad = new(() => CreateQuad());
    private static readonly Lazy<Mesh> SharedWedge = new(() => CreateWedge());

    public static Mesh Cube => SharedCube.Value;

    public static Mesh Sphere => SharedSphere.Value;

    public static Mesh Cylinder => SharedCylinder.Value;

    public static Mesh Capsule => SharedCapsule.Value;

    public static Mesh Plane => SharedPlane.Value;

    public static Mesh Quad => SharedQuad.Value;

    public static Mesh Wedge => SharedWedge.Value;

    public static Mesh CreateCube(Vector3? size = null)
    {
        var h = (size ?? Vector3.One) * 0.5f;
        var b = new MeshBuilder();
        b.FlatQuad(new Vector3(0, 0, -h.Z), -Vector3.UnitZ, new Vector3(0f, 1f, 0f), h.X, h.Y);
        b.FlatQuad(new Vector3(0, 0, h.Z), Vector3.UnitZ, new Vector3(0f, 1f, 0f), h.X, h.Y);
        b.FlatQuad(new Vector3(-h.X, 0, 0), -Vector3.UnitX, new Vector3(0f, 1f, 0f), h.Z, h.Y);
        b.FlatQuad(new Vector3(h.X, 0, 0), Vector3.UnitX, new Vector3(0f, 1f, 0f), h.Z, h.Y);
        b.FlatQuad(new Vector3(0, h.Y, 0), new Vector3(0f, 1f, 0f), Vector3.UnitZ, h.X, h.Z);
        b.FlatQuad(new Vector3(0, -h.Y, 0), -new Vector3(0f, 1f, 0f), -Vector3.UnitZ, h.X, h.Z);
        return b.Build("Cube");
    }

    public static Mesh CreateSphere(float radius = 0.5f, int segments = 24, int rings = 16)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var b = new MeshBuilder();
        var grid = new int[rings + 1, segments + 1];
        for (var i = 0; i <= rings; i++)
        {
            var theta = MathF.PI * i / rings;
            for (var j = 0; j <= segments; j++)
            {
                var phi = 2f * MathF.PI * j / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                grid[i, j] = b.AddVertex(n * radius, n, new Vector2((float)j / segments, 1f - ((float)i / rings)));
            }
        }

        for (var i = 0; i < rings; i++)
        {
            for (var j = 0; j < segments; j++)
            {
                var mid = SphereDirection(MathF.PI * (i + 0.5f) / rings, 2f * MathF.PI * (j + 0.5f) / segments);
                b.Quad(grid[i, j], grid[i, j + 1], grid[i + 1, j + 1], grid[i + 1, j], mid);
            }
        }

        return b.Build("Sphere");
    }

    public static Mesh CreateCylinder(float radius = 0.5f, float height = 2f, int segments = 24)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        var half = height * 0.5f;
        var bottom = new int[segments + 1];
        var top = new int[segments + 1];
        for (var j = 0; j <= segments; j++)
        {
            var phi = 2f * MathF.PI * j / segments;
            var n = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
            var u = (float)j / segments;
            bottom[j] = b.AddVertex((n * radius) - (new Vector3(0f, 1f, 0f) * half), n, new Vector2(u, 0));
            top[j] = b.AddVertex((n * radius) + (new Vector3(0f, 1f, 0f) * half), n, new Vector2(u, 1));
        }

        for (var j = 0; j < segments; j++)
        {
            var phi = 2f * MathF.PI * (j + 0.5f) / segments;
            b.Quad(bottom[j], bottom[j + 1], top[j + 1], top[j], new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi)));
        }

        AddCap(b, radius, half, segments, new Vector3(0f, 1f, 0f));
        AddCap(b, radius, -half, segments, -new Vector3(0f, 1f, 0f));
        return b.Build("Cylinder");
    }

    /// <summary>A cylinder with half-sphere ends; <paramref name="height"/> is the whole length, ends included.</summary>
    public static Mesh CreateCapsule(float radius = 0.5f, float height = 2f, int segments = 24, int capRings = 8)
    {
        segments = Math.Max(3, segments);
        capRings = Math.Max(2, capRings);
        var half = Math.Max(0f, (height * 0.5f) - radius);
        var b = new MeshBuilder();

        // Rings from the top pole down to the bottom pole; the two equator rings are split by the straight part.
        var ringCount = (2 * capRings) + 2;
        var rows = new List<(float Theta, float Offset)>(ringCount);
        for (var i = 0; i <= capRings; i++)
        {
            rows.Add((MathF.PI * 0.5f * i / capRings, half));
        }

        for (var i = 0; i <= capRings; i++)
        {
            rows.Add((MathF.PI * 0.5f * (1f + ((float)i / capRings)), -half));
        }

        var total = height;
        var grid = new int[rows.Count, segments + 1];
        for (var r = 0; r < rows.Count; r++)
        {
            var (theta, offset) = rows[r];
            for (var j = 0; j <= segments; j++)
            {
                var n = SphereDirection(theta, 2f * MathF.PI * j / segments);
                var p = (n * radius) + (new Vector3(0f, 1f, 0f) * offset);
                grid[r, j] = b.AddVertex(p, n, new Vector2((float)j / segments, total > 0 ? (p.Y / total) + 0.5f : 0.5f));
            }
        }

        for (var r = 0; r + 1 < rows.Count; r++)
        {
            for (var j = 0; j < segments; j++)
            {
                var midTheta = (rows[r].Theta + rows[r + 1].Theta) * 0.5f;
                var facing = SphereDirection(midTheta, 2f * MathF.PI * (j + 0.5f) / segments);
                b.Quad(grid[r, j], grid[r, j + 1], grid[r + 1, j + 1], grid[r + 1, j], facing);
            }
        }

        return b.Build("Capsule");
    }

    /// <summary>A flat ground in the XZ plane facing +Y, split into <paramref name="divisions"/> squares a side (for fog and lighting detail).</summary>
    public static Mesh CreatePlane(float width = 10f, float length = 10f, int divisions = 10)
    {
        divisions = Math.Max(1, divisions);
        var b = new MeshBuilder();
        var grid = new int[divisions + 1, divisions + 1];
        for (var i = 0; i <= divisions; i++)
        {
            for (var j = 0; j <= divisions; j++)
            {
                var u = (float)i / divisions;
                var v = (float)j / divisions;
                grid[i, j] = b.AddVertex(new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * length), new Vector3(0f, 1f, 0f), new Vector2(u, v));
            }
        }

        for (var i = 0; i < divisions; i++)
        {
            for (var j = 0; j < divisions; j++)
            {
                b.Quad(grid[i, j], grid[i + 1, j], grid[i + 1, j + 1], grid[i, j + 1], new Vector3(0f, 1f, 0f));
            }
        }

        return b.Build("Plane");
    }

    public static Mesh CreateQuad(float width = 1f, float height = 1f)
    {
        var b = new MeshBuilder();
        b.FlatQuad(Vector3.Zero, -Vector3.UnitZ, new Vector3(0f, 1f, 0f), width * 0.5f, height * 0.5f);
        return b.Build("Quad");
    }

    /// <summary>A ramp: flat bottom, upright back face at +Z, and a slope from the bottom front edge to the top back edge.</summary>
    public static Mesh CreateWedge(Vector3? size = null)
    {
        var h = (size ?? Vector3.One) * 0.5f;
        var b = new MeshBuilder();
        b.FlatQuad(new Vector3(0, -h.Y, 0), -new Vector3(0f, 1f, 0f), -Vector3.UnitZ, h.X, h.Z);
        b.FlatQuad(new Vector3(0, 0, h.Z), Vector3.UnitZ, new Vector3(0f, 1f, 0f), h.X, h.Y);

        var slopeNormal = Vector3.Normalize(new Vector3(0, 2f * h.Z, -2f * h.Y));
        var slopeUp = Vector3.Normalize(new Vector3(0, 2f * h.Y, 2f * h.Z));
        var slopeHalfLength = new Vector2(2f * h.Y, 2f * h.Z).Length() * 0.5f;
        b.FlatQuad(Vector3.Zero, slopeNormal, slopeUp, h.X, slopeHalfLength);

        foreach (var side in new[] { -1f, 1f })
        {
            var n = new Vector3(side, 0, 0);
            var x = side * h.X;
            var front = b.AddVertex(new Vector3(x, -h.Y, -h.Z), n, new Vector2(0, 0));
            var back = b.AddVertex(new Vector3(x, -h.Y, h.Z), n, new Vector2(1, 0));
            var top = b.AddVertex(new Vector3(x, h.Y, h.Z), n, new Vector2(1, 1));
            b.Triangle(front, back, top, n);
        }

        return b.Build("Wedge");
    }

    private static Vector3 SphereDirection(float theta, float phi) =>
        new(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));

    private static void AddCap(MeshBuilder b, float radius, float y, int segments, Vector3 normal)
    {
        var center = b.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        var rim = new int[segments + 1];
        for (var j = 0; j <= segments; j++)
        {
            var phi = 2f * MathF.PI * j / segments;
            var c = MathF.Cos(phi);
            var s = MathF.Sin(phi);
            rim[j] = b.AddVertex(new Vector3(c * radius, y, s * radius), normal, new Vector2((c * 0.5f) + 0.5f, (s * 0.5f) + 0.5f));
        }

        for (var j = 0; j < segments; j++)
        {
            b.Triangle(center, rim[j], rim[j + 1], normal);
        }
    }
}
