/*
 * Dents vehicle bodies and checks the vertices moved, the damage reported and the meshes left
 * behind. Most tests call VehicleDeformation.Deform directly with a relative velocity and contact
 * points in world space, while one drives a car into a wall so that the physics makes the
 * contacts. Reports arrive through the static event VehicleDamageHook.DamageReported, shared by
 * the whole process; classes in the same xUnit collection do not run in parallel with each other.
 * The last test covers MeshSubdivider alone, using Key to recognise shared edges.
 */
using System.Numerics;
using Crashfield.Engine.Collisions;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Rendering;
using Crashfield.Game.Vehicles.Roster;
using Crashfield.Vehicles.Physics;

namespace Crashfield.Game.Tests.VehiclePhysics;

/// <summary>Dents on the body and the damage they report: the amount, its reset, who reports and who does not.</summary>
[Collection("Engine")]
public sealed class BodyDeformationTests
{
    /// <summary>
    /// The first row works out as 20 * 3000 / 600000 = 0.1 and the second as 10 * 600 / 600000 =
    /// 0.01. With no vertex moved the amount is zero whatever the speed.
    /// </summary>
    [Theory]
    [InlineData(20f, 3000, 0.1f)]
    [InlineData(10f, 600, 0.01f)]
    [InlineData(35f, 0, 0f)]
    public void The_damage_amount_is_relative_speed_times_moved_vertices_over_600000(float speed, int moved, float expected)
    {
        Assert.Equal(expected, VehicleDamageHook.Amount(speed, moved), 6);
    }

    [Fact]
    public void A_dent_reports_speed_times_the_vertices_it_moved_then_the_count_is_back_to_zero()
    {
        using var world = new VehicleTestWorld();
        var car = world.Vehicle(VEHICLE_LIST.AudiR8, Vector3.Zero);
        var deformation = car.GetComponent<VehicleDeformation>()!;
        var body = car.SceneObject.Transform.Find("Body")!.SceneObject.GetComponent<MeshRenderer>()!;
        var builtMesh = body.Mesh!;
        // Cloned because a plain reference to the array would follow any change made in place and
        // the later comparison would prove nothing.
        var builtPositions = (Vector3[])builtMesh.Positions.Clone();
        var reports = new List<(VehicleDeformation Source, float Amount)>();
        VehicleDamageHook.DamageReported += (source, amount) => reports.Add((source, amount));

        var nose = car.Transform.TransformPoint(new Vector3(0f, 0.6f, 2.3f));
        // The velocity has length 20, which is the speed expected in the report, and the contact
        // normal points back along the car from its nose.
        var moved = deformation.Deform(new Vector3(0f, 0f, -20f), [new ContactPoint(nose, -Vector3.UnitZ, 0f)]);

        Assert.True(moved > 50, $"only {moved} vertices moved");
        var report = Assert.Single(reports);
        Assert.Same(deformation, report.Source);
        Assert.Equal(20f * moved / 600000f, report.Amount, 6);
        // The running count is cleared once reported, so the amount above has to be worked out
        // from the value Deform returned.
        Assert.Equal(0, deformation.MovedVertexCount);
        // The dent goes into a mesh of the body's own. The built mesh must keep its positions, or
        // whatever else uses it would be dented as well.
        Assert.NotSame(builtMesh, body.Mesh);
        Assert.Equal(builtPositions, builtMesh.Positions);
    }

    [Fact]
    public void A_gentle_touch_dents_nothing_and_reports_nothing()
    {
        using var world = new VehicleTestWorld();
        var car = world.Vehicle(VEHICLE_LIST.AudiR8, Vector3.Zero);
        var deformation = car.GetComponent<VehicleDeformation>()!;
        var reports = 0;
        VehicleDamageHook.DamageReported += (_, _) => reports++;

        // Same contact as a nose hit at 20, but at a speed of 2, which must stay below the point
        // where vertices move.
        var moved = deformation.Deform(new Vector3(0f, 0f, -2f), [new ContactPoint(car.Transform.TransformPoint(new Vector3(0f, 0.6f, 2.3f)), -Vector3.UnitZ, 0f)]);

        Assert.Equal(0, moved);
        Assert.Equal(0, reports);
    }

    [Fact]
    public void A_vehicle_nobody_drives_dents_but_reports_no_damage()
    {
        using var world = new VehicleTestWorld();
        var car = world.Vehicle(VEHICLE_LIST.ChevroletCamaro, Vector3.Zero, driven: false);
        var reports = 0;
        VehicleDamageHook.DamageReported += (_, _) => reports++;

        // The hit is hard enough to move vertices, so the missing report comes from the vehicle
        // being undriven and not from a weak impact.
        var moved = car.GetComponent<VehicleDeformation>()!.Deform(new Vector3(15f, 0f, 0f), [new ContactPoint(car.Transform.TransformPoint(new Vector3(-1f, 0.6f, 0f)), Vector3.UnitX, 0f)]);

        Assert.True(moved > 0);
        Assert.Equal(0, reports);
    }

    [Fact]
    public void Driving_into_a_wall_dents_the_body_and_reports_through_the_hook()
    {
        using var world = new VehicleTestWorld();
        world.Ground();
        world.Wall(new Vector3(0f, 1.5f, 25f), new Vector3(8f, 3f, 0.5f));
        var car = world.Vehicle(VEHICLE_LIST.AudiR8, Vector3.Zero);
        var total = 0f;
        VehicleDamageHook.DamageReported += (_, amount) => total += amount;
        // This listener throws after the first one has added its amount. The exception must end up
        // in the log as an error and must not stop the simulation.
        VehicleDamageHook.DamageReported += (_, _) => throw new InvalidOperationException("a broken listener");
        world.Seconds(0.5f);

        // 60 km/h is about 16.7 m/s, or some 42 m in the 2.5 seconds below, so the car is sure to
        // reach the wall 25 m ahead.
        car.SpeedKmh = 60f;
        car.InputOverride = new(1f, 0f, 0f, false);
        world.Seconds(2.5f);

        var deformation = car.GetComponent<VehicleDeformation>()!;
        Assert.True(car.Transform.Position.Z < 25f);
        Assert.True(deformation.TotalMovedVertices > 0);
        // The upper limit guards against one crash being reported over and over while the car
        // keeps pushing at full throttle.
        Assert.True(total > 0f && total < 1f, $"damage {total}");
        Assert.Contains(world.LogLines.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("a broken listener", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_dent_reuses_the_bodys_buffers_and_its_normals_follow_the_new_shape()
    {
        var world = new VehicleTestWorld();
        var car = world.Vehicle(VEHICLE_LIST.AudiR8, Vector3.Zero);
        world.Frames(1);
        var deformation = car.GetComponent<VehicleDeformation>()!;
        var reports = 0;
        VehicleDamageHook.DamageReported += (_, _) => reports++;
        // Both contact arrays are made before the measurement, so that their own allocation is not
        // counted.
        ContactPoint[] nose = [new(car.Transform.TransformPoint(new Vector3(0f, 0.6f, 2.3f)), -Vector3.UnitZ, 0f)];
        ContactPoint[] flank = [new(car.Transform.TransformPoint(new Vector3(-1f, 0.6f, 0f)), Vector3.UnitX, 0f)];
        // The first dent may allocate the body's buffers; only the second one is measured.
        Assert.True(deformation.Deform(new Vector3(0f, 0f, -20f), nose) > 0);

        // This counter covers the current thread only, so work on other threads cannot disturb the
        // expected zero.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var moved = deformation.Deform(new Vector3(15f, 0f, 0f), flank);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(moved > 0);
        Assert.Equal(2, reports);
        Assert.Equal(0, allocated);
        foreach (var mesh in deformation.BodyMeshes)
        {
            // The reference mesh gets the dented positions and the same triangles in each submesh,
            // then computes its normals from nothing. Normals left over from the old shape would
            // differ from it.
            var reference = new Mesh { Positions = (Vector3[])mesh.Positions.Clone() };
            for (var sub = 0; sub < mesh.SubMeshCount; sub++)
            {
                reference.SetIndices(mesh.GetIndices(sub), sub);
            }

            reference.RecalculateNormals();
            for (var v = 0; v < mesh.VertexCount; v++)
            {
                Assert.True(Vector3.Distance(reference.Normals[v], mesh.Normals[v]) < 1e-4f, $"{mesh.Name} vertex {v}: {mesh.Normals[v]} instead of {reference.Normals[v]}");
            }
        }
    }

    [Fact]
    public void Dents_are_capped_and_a_repair_restores_the_built_shape()
    {
        using var world = new VehicleTestWorld();
        var car = world.Vehicle(VEHICLE_LIST.HotRod_DUMMY_TUNE_SHOWROOM, Vector3.Zero);
        var deformation = car.GetComponent<VehicleDeformation>()!;
        // ToArray takes the copies now; a lazy query would run after the dents and copy the
        // damaged shape.
        var before = deformation.BodyMeshes.Select(m => (Vector3[])m.Positions.Clone()).ToArray();
        var side = car.Transform.TransformPoint(new Vector3(0.6f, 0.6f, 0f));

        // Thirty hits on the same spot would add up without a limit, which is what the cap has to
        // prevent.
        for (var i = 0; i < 30; i++)
        {
            deformation.Deform(new Vector3(-40f, 0f, 0f), [new ContactPoint(side, -Vector3.UnitX, 0f)]);
        }

        // Read again after the dents, because a dent can replace a body's mesh. The indices match
        // those of the saved copies only while BodyMeshes keeps its order.
        var meshes = deformation.BodyMeshes.ToArray();
        var furthest = 0f;
        for (var m = 0; m < meshes.Length; m++)
        {
            for (var v = 0; v < before[m].Length; v++)
            {
                furthest = MathF.Max(furthest, Vector3.Distance(before[m][v], meshes[m].Positions[v]));
            }
        }

        // The lower bound proves that the hits did something; the upper one allows a millimetre
        // for rounding.
        Assert.InRange(furthest, 0.05f, deformation.MaxDentM + 1e-3f);
        deformation.Repair();
        for (var m = 0; m < meshes.Length; m++)
        {
            // Compared without a tolerance: the repair has to bring back the exact positions, in
            // the meshes already held here.
            Assert.Equal(before[m], meshes[m].Positions);
        }
    }

    /// <summary>
    /// The large budget lets splitting go on until the edges are short enough, while 700 vertices
    /// stop it early. Closedness must hold in both cases.
    /// </summary>
    [Theory]
    [InlineData(100000)]
    [InlineData(700)]
    public void Subdividing_keeps_a_closed_mesh_closed_and_facing_out(int budget)
    {
        var cube = PrimitiveMeshes.CreateCube(new Vector3(2f, 1f, 4f));
        var fine = MeshSubdivider.Subdivide(cube, 0.3f, budget);

        var edges = new Dictionary<(Vector3, Vector3), int>();
        var longest = 0f;
        var indices = fine.Indices;
        var p = fine.Positions;
        for (var t = 0; t < indices.Length; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            // The box surrounds the origin, so a triangle's centre also points outwards, and a
            // positive dot product means the winding was kept.
            var centre = (p[a] + p[b] + p[c]) / 3f;
            Assert.True(Vector3.Dot(face, centre) > 0f, "every triangle still faces out of the box");
            foreach (var (i, j) in new[] { (a, b), (b, c), (c, a) })
            {
                longest = MathF.Max(longest, Vector3.Distance(p[i], p[j]));
                // Edges are keyed by position and not by index, so separate vertices lying at the
                // same place count as one point. If one side of an edge were split and the other
                // not, the long edge and its halves would each be counted once instead of twice.
                var key = Key(p[i], p[j]);
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }

        // Every edge is shared by exactly two triangles, even where the vertex budget stopped the splitting.
        Assert.All(edges.Values, count => Assert.Equal(2, count));
        if (budget > 10000)
        {
            Assert.True(longest <= 0.3f + 1e-4f, $"longest edge {longest}");
        }
        else
        {
            // The budget may be overshot, here up to 1400 vertices, but there must be at least
            // four times as many as in the cube, so some splitting took place.
            Assert.InRange(fine.VertexCount, cube.VertexCount * 4, budget * 2);
        }
    }

    /// <summary>
    /// Gives an edge the same key in either direction, since neighbouring triangles run along it in
    /// opposite ways. The ends are ordered by X, then Y, then Z: (1,0,0)-(0,0,0) and its reverse
    /// both become (0,0,0)-(1,0,0).
    /// </summary>
    private static (Vector3, Vector3) Key(Vector3 a, Vector3 b)
    {
        // Four decimals absorb the tiny differences between midpoints computed from different
        // triangles.
        static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
        var (x, y) = (Round(a), Round(b));
        return x.X < y.X || (x.X == y.X && (x.Y < y.Y || (x.Y == y.Y && x.Z < y.Z))) ? (x, y) : (y, x);
    }
}
