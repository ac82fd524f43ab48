using System.Numerics;
using Crashfield.Engine.Physics.Tests.TestSupport;
using CsCheck;

namespace Crashfield.Engine.Physics.Tests.Regression;

// Rays that pass exactly through a vertex or along an edge shared by triangles of one surface used to miss every
// triangle there, so a suspension or ground ray could drop through a ramp or a banked curve built from a mesh.
[Collection("Engine")]
public sealed class MeshSeamRayTests
{
    private const int Everything = PhysicsLayers.Everything;

    // A flat 2 m quad split along its diagonal from (-1, -1) to (1, 1), and a fan of eight triangles meeting at a
    // raised, banked hub (a cone-like bump leaning towards +x), both clockwise seen from above.
    public static TheoryData<string, float, float> SeamRays => new()
    {
        { "quad", -1f, -1f }, // a corner, where both triangles meet
        { "quad", 0f, 0f }, // the middle of the shared diagonal
        { "quad", 0.5f, 0.5f },
        { "quad", -0.25f, -0.25f },
        { "quad", 1f, 1f },
        { "fan", 0f, 0f }, // the hub, where all eight meet
        { "fan", 0.5f, 0f }, // along the spokes
        { "fan", 0f, 0.5f },
        { "fan", -0.3f, 0f },
        { "fan", 0.25f, 0.25f },
        { "fan", -0.4f, -0.4f },
        { "fan", 0.6f, -0.6f },
    };

    [Theory]
    [MemberData(nameof(SeamRays))]
    public void A_ray_down_through_a_shared_vertex_or_edge_meets_the_surface(string surface, float x, float z)
    {
        var expectedY = SurfaceHeight(surface, x, z);
        foreach (var offset in new[] { Vector3.Zero, new Vector3(10.25f, 2f, -7.5f) })
        {
            using var scene = new PhysicsScene(s =>
            {
                var o = Build.Object(s, "Ramp", offset);
                Apply(o.AddComponent<StaticMeshCollider>(), surface);
            });
            var origin = offset + new Vector3(x, 10f, z);

            Assert.True(scene.World.Raycast(origin, -new Vector3(0f, 1f, 0f), 30f, Everything, out var hit), $"{surface} at ({x}, {z}) offset {offset}");
            Assert.Equal("Ramp", hit.SceneObject.Name);
            Assert.Equal(offset.Y + expectedY, hit.Point.Y, 3);
            Assert.True(hit.Normal.Y > 0.3f, $"normal {hit.Normal}");

            Assert.True(scene.World.Linecast(origin, origin - new Vector3(0f, 30f, 0f), Everything, out var line));
            Assert.Equal(hit.Distance, line.Distance, 4);

            // One surface, one hit, however many of its triangles the ray touches.
            var all = new List<RaycastHit>();
            Assert.Equal(1, scene.World.RaycastAll(origin, -new Vector3(0f, 1f, 0f), 30f, Everything, all));
            Assert.Equal(hit.Distance, all[0].Distance, 4);

            // The back face stays invisible at a seam too.
            Assert.False(scene.World.Raycast(offset + new Vector3(x, -10f, z), new Vector3(0f, 1f, 0f), 30f, Everything, out _));
        }
    }

    [Fact]
    public void Rays_onto_mesh_seams_allocate_nothing_once_warm()
    {
        using var scene = new PhysicsScene(s => Apply(Build.Object(s, "Bank", Vector3.Zero).AddComponent<StaticMeshCollider>(), "fan"));
        var results = new List<RaycastHit>(8);

        void Cast()
        {
            for (var i = 0; i < 50; i++)
            {
                var origin = new Vector3((i % 5) * 0.25f, 5f, 0f);
                scene.World.Raycast(origin, -new Vector3(0f, 1f, 0f), 10f, Everything, out _);
                scene.World.RaycastAll(origin, -new Vector3(0f, 1f, 0f), 10f, Everything, results);
            }
        }

        Cast();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Cast();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_slanted_ray_along_a_banked_seam_still_meets_it()
    {
        using var scene = new PhysicsScene(s => Apply(Build.Object(s, "Bank", Vector3.Zero).AddComponent<StaticMeshCollider>(), "fan"));

        // Straight along the spoke from the hub to (1, 0, 0): it lies in the vertical plane of that edge.
        var origin = new Vector3(-2f, 3f, 0f);
        var target = new Vector3(0.5f, SurfaceHeight("fan", 0.5f, 0f), 0f);
        Assert.True(scene.World.Linecast(origin, target + ((target - origin) * 0.5f), Everything, out var hit));
        Assert.Equal(0.5f, hit.Point.X, 3);
        Assert.Equal(target.Y, hit.Point.Y, 3);
    }

    [Fact]
    public void A_ray_through_a_mesh_still_passes_over_an_ignored_surface_and_its_layer()
    {
        using var scene = new PhysicsScene(s =>
        {
            var ramp = Build.Object(s, "Ramp", new Vector3(0f, 1f, 0f));
            ramp.Layer = 4;
            Apply(ramp.AddComponent<StaticMeshCollider>(), "quad");
            Build.Ground(s);
        });
        var ramp = scene.Find("Ramp");

        Assert.True(scene.World.Raycast(new Vector3(0f, 5f, 0f), -new Vector3(0f, 1f, 0f), 20f, ~PhysicsLayers.MaskOf(4), out var masked));
        Assert.Equal("Ground", masked.SceneObject.Name);
        Assert.True(scene.World.Raycast(new Vector3(0f, 5f, 0f), -new Vector3(0f, 1f, 0f), 20f, Everything, out var skipped, ignore: ramp));
        Assert.Equal("Ground", skipped.SceneObject.Name);
        Assert.True(scene.World.Raycast(new Vector3(0f, 5f, 0f), -new Vector3(0f, 1f, 0f), 20f, Everything, out var seen));
        Assert.Equal("Ramp", seen.SceneObject.Name);
    }

    [Fact]
    public void A_ray_down_onto_any_seam_of_a_bumpy_turned_mesh_meets_it_at_the_seam_height()
    {
        const int Cells = 4;
        var gen = Gen.Select(
            Gen.Float[-1f, 1f].Array[(Cells + 1) * (Cells + 1)],
            Gen.Bool.Array[Cells * Cells],
            Gen.Float[-180f, 180f],
            Gen.Select(Gen.Int[1, Cells - 2], Gen.Int[1, Cells - 2], Gen.Int[0, 3], Gen.Float[0f, 1f]));
        gen.Sample((heights, flips, yawDegrees, seam) =>
        {
            var (cellX, cellZ, kind, along) = seam;
            var vertices = new Vector3[heights.Length];
            for (var i = 0; i < vertices.Length; i++)
            {
                vertices[i] = new Vector3(i % (Cells + 1), heights[i], i / (Cells + 1));
            }

            var indices = new List<int>();
            for (var z = 0; z < Cells; z++)
            {
                for (var x = 0; x < Cells; x++)
                {
                    var i = (z * (Cells + 1)) + x;
                    int[] quad = flips[(z * Cells) + x]
                        ? [i, i + Cells + 1, i + 1, i + 1, i + Cells + 1, i + Cells + 2]
                        : [i, i + Cells + 2, i + 1, i, i + Cells + 1, i + Cells + 2];
                    indices.AddRange(quad);
                }
            }

            // A corner of an inner cell, or a point on its edge along x, its edge along z, or its diagonal: all of
            // them shared by triangles (the outer rim is no seam, and a turned ray may rightly pass beside it).
            var corner = (cellZ * (Cells + 1)) + cellX;
            var diagonalStart = flips[(cellZ * Cells) + cellX] ? corner + 1 : corner;
            var diagonalEnd = flips[(cellZ * Cells) + cellX] ? corner + Cells + 1 : corner + Cells + 2;
            var (from, to) = kind switch
            {
                0 => (corner, corner),
                1 => (corner, corner + 1),
                2 => (corner, corner + Cells + 1),
                _ => (diagonalStart, diagonalEnd),
            };
            var local = Vector3.Lerp(vertices[from], vertices[to], along);

            var turn = Quaternion.CreateFromAxisAngle(new Vector3(0f, 1f, 0f), yawDegrees * MathF.PI / 180f);
            var place = new Vector3(-3.3f, 0.7f, 12.1f);
            using var scene = new PhysicsScene(s =>
            {
                var o = Build.Object(s, "Bumps", place);
                o.Transform.Rotation = turn;
                o.AddComponent<StaticMeshCollider>().SetTriangles(vertices, indices.ToArray());
            });
            var world = place + Vector3.Transform(local, turn);

            Assert.True(scene.World.Raycast(world + new Vector3(0f, 5f, 0f), -new Vector3(0f, 1f, 0f), 10f, Everything, out var hit), $"missed {local} (kind {kind})");
            Assert.Equal(world.Y, hit.Point.Y, 1e-3f);
        }, iter: 150, threads: 1);
    }

    private static void Apply(StaticMeshCollider collider, string surface)
    {
        if (surface == "quad")
        {
            collider.SetTriangles(
                [new(-1f, 0f, -1f), new(1f, 0f, -1f), new(1f, 0f, 1f), new(-1f, 0f, 1f)],
                [0, 2, 1, 0, 3, 2]);
            return;
        }

        // Hub at index 0, rim of eight points on a 2 m square (corners and edge middles), clockwise from above.
        var rim = new Vector2[] { new(1f, 0f), new(1f, -1f), new(0f, -1f), new(-1f, -1f), new(-1f, 0f), new(-1f, 1f), new(0f, 1f), new(1f, 1f) };
        var vertices = new Vector3[rim.Length + 1];
        vertices[0] = new Vector3(0f, SurfaceHeight("fan", 0f, 0f), 0f);
        for (var i = 0; i < rim.Length; i++)
        {
            vertices[i + 1] = new Vector3(rim[i].X, SurfaceHeight("fan", rim[i].X, rim[i].Y), rim[i].Y);
        }

        var indices = new List<int>();
        for (var i = 0; i < rim.Length; i++)
        {
            indices.AddRange([0, 1 + i, 1 + ((i + 1) % rim.Length)]);
        }

        collider.SetTriangles(vertices, indices.ToArray());
    }

    // The quad is flat. The fan rises 1 m to its hub and banks 0.5 m per metre towards +x; each of its triangles
    // covers one eighth of the square, where the larger of |x| and |z| is linear, so this is exact on the whole fan.
    private static float SurfaceHeight(string surface, float x, float z)
    {
        if (surface == "quad")
        {
            return 0f;
        }

        var reach = MathF.Max(MathF.Abs(x), MathF.Abs(z));
        return (1f - reach) + (0.5f * x);
    }
}
