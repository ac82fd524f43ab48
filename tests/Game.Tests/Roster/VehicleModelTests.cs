/*
 * Checks the models VehicleModelBuilder makes from the roster's profiles: hierarchy and names,
 * paint sharing, ground contact, fit to the collider box, mesh soundness and repeatability. A test
 * opens its own RosterRuntime, builds into that runtime's scene and reads the result back through
 * transforms and mesh renderers, so no state passes between tests through this class. The theories
 * take their rows from VehicleRegistry.All, so a vehicle added there is covered without a change
 * here. LowestPoint measures world height over a whole subtree, while TopOf reads one mesh in its
 * own space.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Rendering;
using Crashfield.Game.Vehicles.Roster;

namespace Crashfield.Game.Tests.Roster;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel with each other.
/// </summary>
[Collection("Engine")]
public sealed class VehicleModelTests
{
    /// <summary>
    /// Metres by which a tyre or track may miss its expected height in either direction: 0.015 is
    /// 15 mm. The comparisons are strict.
    /// </summary>
    private const float GroundToleranceM = 0.015f;

    /// <summary>
    /// Crosses the vehicles with the enum's values. A row carries the index, not the profile, so
    /// v.Index must be the number that ByIndex accepts.
    /// </summary>
    public static TheoryData<int, VehicleModelVariant> AllVariants()
    {
        var data = new TheoryData<int, VehicleModelVariant>();
        foreach (var v in VehicleRegistry.All)
        {
            foreach (var variant in Enum.GetValues<VehicleModelVariant>())
            {
                data.Add(v.Index, variant);
            }
        }

        return data;
    }

    public static TheoryData<int> Indices()
    {
        var data = new TheoryData<int>();
        foreach (var v in VehicleRegistry.All)
        {
            data.Add(v.Index);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllVariants))]
    public void The_model_builds_with_the_paint_body_first_and_the_right_tag(int index, VehicleModelVariant variant)
    {
        using var rt = new RosterRuntime();
        var profile = VehicleRegistry.ByIndex(index)!;
        var root = VehicleModelBuilder.Build(rt.Scene, profile, variant);

        // An entry at any level but Info fails the test, so a build that succeeds with a warning
        // does not pass.
        Assert.DoesNotContain(rt.LogLines.Entries, e => e.Level != LogLevel.Info);
        // ShowroomDisplay falls to the last arm, and so would a new variant: it is expected to
        // keep the default tag until it gets an arm of its own.
        Assert.Equal(variant switch
        {
            VehicleModelVariant.Driving => "Player",
            VehicleModelVariant.Garage => "GarageVehicle",
            _ => SceneObject.DefaultTag,
        }, root.Tag);

        // The position is part of the contract, not only the name: PaintOf also takes child 0 and
        // material slot 0.
        var body = root.Transform.GetChild(0)!.SceneObject;
        Assert.Equal("Body", body.Name);
        var renderer = body.GetComponent<MeshRenderer>()!;
        var paint = renderer.GetSharedMaterial(0)!;
        Assert.Equal(profile.DefaultPaint, paint.Color);
        Assert.False(paint.Transparent);
        Assert.StartsWith("Paint", paint.Name, StringComparison.Ordinal);
        Assert.True(renderer.Mesh!.GetIndices(0).Length > 0, "the paint sub-mesh is empty");

        // Painted moving parts share the body's paint, so one colour change repaints the whole vehicle.
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeHidden: true))
        {
            for (var i = 0; i < r.MaterialCount; i++)
            {
                var m = r.GetSharedMaterial(i)!;
                // Paint is recognised by its name prefix, then compared by reference. A copy of
                // the same colour would fail, because recolouring the body's material would leave
                // that copy behind.
                if (m.Name.StartsWith("Paint", StringComparison.Ordinal))
                {
                    Assert.Same(paint, m);
                }
            }
        }

        // Comparing two booleans checks both directions: the driving model must have the camera
        // mount and the other variants must not.
        Assert.Equal(variant == VehicleModelVariant.Driving, root.Transform.Find("WheelCamera") is not null);
    }

    [Fact]
    public void Every_vehicle_gets_a_paint_material_of_its_own()
    {
        // The same vehicle is built twice in one scene, so a material or mesh shared per vehicle
        // would show up as the same reference.
        using var rt = new RosterRuntime();
        var a = VehicleModelBuilder.Build(rt.Scene, VehicleRegistry.ByIndex(3)!, VehicleModelVariant.Driving);
        var b = VehicleModelBuilder.Build(rt.Scene, VehicleRegistry.ByIndex(3)!, VehicleModelVariant.Garage);
        Assert.NotSame(PaintOf(a), PaintOf(b));
        Assert.NotSame(a.Transform.Find("Body")!.SceneObject.GetComponent<MeshRenderer>()!.Mesh, b.Transform.Find("Body")!.SceneObject.GetComponent<MeshRenderer>()!.Mesh);
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void Wheels_are_named_pivots_in_axle_order_whose_tyres_touch_the_ground(int index)
    {
        using var rt = new RosterRuntime();
        var profile = VehicleRegistry.ByIndex(index)!;
        var root = VehicleModelBuilder.Build(rt.Scene, profile, VehicleModelVariant.Driving);

        // Anywhere on flat ground, turned any way, the tyres still stand on it.
        root.Transform.SetPositionAndRotation(new Vector3(12f, 0f, -7f), Quaternion.CreateFromAxisAngle(new Vector3(0f, 1f, 0f), 0.65f));

        // Two names per axle, front of the list first: axles A and B give A true, A false, B true,
        // B false. The loop below ties true to negative X and false to positive X.
        var expected = profile.Axles.SelectMany(a => new[] { a.WheelName(true), a.WheelName(false) }).ToArray();
        // The trailing space in the prefix matters: without it the driving model's WheelCamera
        // child would be counted as a wheel.
        var wheels = root.Transform.Children.Where(c => c.SceneObject.Name.StartsWith("Wheel ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(expected, wheels.Select(w => w.SceneObject.Name));
        Assert.Equal(profile.WheelCount, wheels.Length);

        var axle = 0;
        // Taking the wheels in pairs is sound only because their order and count were asserted
        // just above.
        foreach (var pair in wheels.Chunk(2))
        {
            var a = profile.Axles[axle++];
            foreach (var (wheel, side) in new[] { (pair[0], -1f), (pair[1], 1f) })
            {
                // The pivot sits half the track width from the centre line and one tyre radius up,
                // so a 1.6 m track gives X of -0.8 and 0.8. These are local positions, which
                // moving the root does not change.
                Assert.Equal(new Vector3(side * a.TrackM * 0.5f, a.TyreRadiusM, a.OffsetZM), wheel.LocalPosition);
                var tyre = wheel.Find("Tyre")!;
                var lowest = LowestPoint(tyre);
                // On a tracked vehicle the wheels run 5 cm above the ground, and the tracks,
                // checked further down, are what touches it.
                var expectedBottom = profile.Tracked ? 0.05f : 0f;
                Assert.True(MathF.Abs(lowest - expectedBottom) < GroundToleranceM, $"{wheel.SceneObject.Name} of {profile.Name} bottoms out at {lowest:0.000} m");
            }
        }

        if (profile.Tracked)
        {
            var tracks = LowestPoint(root.Transform.Find("Tracks")!);
            Assert.True(MathF.Abs(tracks) < GroundToleranceM, $"the tracks bottom out at {tracks:0.000} m");
        }

        // Nothing else reaches below the tyres' contact.
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            // Only a lower limit here: parts may be at any height above the ground.
            Assert.True(LowestPoint(r.Transform) > -GroundToleranceM, $"{r.SceneObject.Name} of {profile.Name} is below the ground");
        }
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void The_body_fills_the_box_the_profile_gives_colliders(int index)
    {
        using var rt = new RosterRuntime();
        var profile = VehicleRegistry.ByIndex(index)!;
        var root = VehicleModelBuilder.Build(rt.Scene, profile, VehicleModelVariant.Driving);
        // The box starts inside out, so the first vertex sets both corners.
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);

        // The full model (the first level of detail); the far model only stands in for it in the distance.
        foreach (var r in root.GetComponent<LevelOfDetail>()!.RenderersOf(0))
        {
            // Wheels and tracks are outside what the body box describes. The name test looks at
            // the direct parent, which is the wheel pivot for a part such as Tyre.
            if (r.Transform.Parent?.SceneObject.Name.StartsWith("Wheel ", StringComparison.Ordinal) == true || r.SceneObject.Name == "Tracks")
            {
                continue;
            }

            foreach (var p in r.Mesh!.Positions)
            {
                // Goes from mesh space to world and back into root space, so parts with their own
                // offset or rotation are measured in the frame the box is given in.
                var local = root.Transform.InverseTransformPoint(r.Transform.TransformPoint(p));
                min = Vector3.Min(min, local);
                max = Vector3.Max(max, local);
            }
        }

        var box = profile.Body;
        // The profile stores centre and full size, hence the half size to reach each corner.
        var boxMin = box.BoxCentreM - (box.BoxSizeM * 0.5f);
        var boxMax = box.BoxCentreM + (box.BoxSizeM * 0.5f);
        const float slack = 0.1f;
        // Overhang is clamped to zero per axis and then taken as one length for each corner.
        // Sticking out 0.08 m on two axes gives about 0.113 m and fails, though either alone would
        // pass.
        Assert.True(Vector3.Max(boxMin - min, Vector3.Zero).Length() <= slack && Vector3.Max(max - boxMax, Vector3.Zero).Length() <= slack, $"{profile.Name}: body spans {min} to {max}, box {boxMin} to {boxMax}");
        var size = max - min;
        // The lower limit, so that a body far too small for its colliders fails too: a box 4 m
        // long needs a body of at least 3.6 m, and one 2 m wide needs 1.7 m.
        Assert.True(size.X >= box.BoxSizeM.X * 0.85f && size.Y >= box.BoxSizeM.Y * 0.85f && size.Z >= box.BoxSizeM.Z * 0.9f, $"{profile.Name}: body {size} does not fill its box {box.BoxSizeM}");
    }

    [Theory]
    [MemberData(nameof(AllVariants))]
    public void Meshes_are_well_formed_and_modest(int index, VehicleModelVariant variant)
    {
        using var rt = new RosterRuntime();
        var root = VehicleModelBuilder.Build(rt.Scene, VehicleRegistry.ByIndex(index)!, variant);
        var triangles = 0;
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            var mesh = r.Mesh!;
            Assert.True(mesh.Validate(out var error), error);
            // Materials are matched to sub-meshes by slot, so the counts have to agree.
            Assert.Equal(mesh.SubMeshCount, r.MaterialCount);
            Assert.All(r.SharedMaterials, m => Assert.NotNull(m));
            // One normal per vertex is what lets the loop below index Normals with the same
            // numbers as Positions.
            Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
            for (var s = 0; s < mesh.SubMeshCount; s++)
            {
                var list = mesh.GetIndices(s);
                for (var t = 0; t < list.Length; t += 3)
                {
                    var a = mesh.Positions[list[t]];
                    var b = mesh.Positions[list[t + 1]];
                    var c = mesh.Positions[list[t + 2]];

                    // The winding (what the renderer culls by) and the normals (what it lights by) agree.
                    var face = Vector3.Cross(b - a, c - a);
                    // The cross product's length is twice the triangle's area, so it is zero when
                    // corners coincide or lie on one line.
                    Assert.True(face.LengthSquared() > 0f, $"degenerate triangle in {mesh.Name}");
                    // The sum is left unnormalised because only the sign of the dot product
                    // counts.
                    var n = mesh.Normals[list[t]] + mesh.Normals[list[t + 1]] + mesh.Normals[list[t + 2]];
                    Assert.True(Vector3.Dot(face, n) > 0f, $"triangle {t / 3} of {mesh.Name} is wound against its normals");
                }
            }

            Assert.All(mesh.Positions, p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z)));
            Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.99f, 1.01f));
            triangles += mesh.TriangleCount;
        }

        // The budget covers the whole model, summed over its renderers, and both ends are allowed.
        Assert.InRange(triangles, 800, 12000);
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void Seen_from_outside_every_surface_faces_the_viewer(int index)
    {
        // Rays from all sides at the body: the first face each one meets must face it. A missing end cap or a face
        // wound the wrong way shows the inside of the vehicle from there, and the renderer would cull it.
        using var rt = new RosterRuntime();
        var profile = VehicleRegistry.ByIndex(index)!;
        var root = VehicleModelBuilder.Build(rt.Scene, profile, VehicleModelVariant.Driving);
        // Only the full-detail level is used; the far body would overlap it and could be hit
        // first.
        var triangles = TriangleRays.Triangles(root.GetComponent<LevelOfDetail>()!.RenderersOf(0));

        var centre = profile.Body.BoxCentreM;
        var size = profile.Body.BoxSizeM;
        var failures = new List<string>();
        foreach (var dir in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ, -new Vector3(0f, 1f, 0f) })
        {
            // Picks two axes square to the ray to span the grid: X and Z when looking down, Z and
            // Y when looking along X, X and Y when looking along Z.
            var (u, v) = MathF.Abs(dir.Y) > 0.5f ? (Vector3.UnitX, Vector3.UnitZ) : MathF.Abs(dir.X) > 0.5f ? (Vector3.UnitZ, new Vector3(0f, 1f, 0f)) : (Vector3.UnitX, new Vector3(0f, 1f, 0f));
            for (var i = 0; i < 5; i++)
            {
                for (var j = 0; j < 5; j++)
                {
                    // Slightly off the symmetric lines, where rays would graze edges and the test would measure rounding.
                    var a = -0.4f + (0.2f * i) + 0.0137f;
                    var b = -0.4f + (0.2f * j) + 0.0071f;
                    // The offsets are fractions of the box size, with a running from -0.3863 to
                    // 0.4137 and b from -0.3929 to 0.4071. Both stay within half the box, so the
                    // targets lie inside it.
                    var target = centre + (u * a * Vector3.Dot(u, size)) + (v * b * Vector3.Dot(v, size));
                    // Backs off 30 m against the ray, so that it meets the outer surface before
                    // the target.
                    var origin = target - (dir * 30f);
                    // A positive dot product means the face points the same way as the ray, away
                    // from the viewer. A ray that hits nothing is not a failure.
                    if (TriangleRays.FirstHit(triangles, origin, dir)?.Triangle is { } hit && Vector3.Dot(Vector3.Cross(hit.B - hit.A, hit.C - hit.A), dir) > 0f)
                    {
                        failures.Add($"looking along {dir} at {target}");
                    }
                }
            }
        }

        // Failures are collected first, so one run reports all the bad spots of a vehicle.
        Assert.True(failures.Count == 0, $"{profile.Name}: inside faces seen {string.Join("; ", failures)}");
    }

    [Fact]
    public void The_showroom_model_is_static_and_merged()
    {
        using var rt = new RosterRuntime();
        var profile = VehicleRegistry.ByEntry(VEHICLE_LIST.Atlas_160W_WheelExcavator)!;
        var root = VehicleModelBuilder.Build(rt.Scene, profile, VehicleModelVariant.ShowroomDisplay);
        // The exact list, in order: the wheels are one merged object here, with no pivot for each.
        Assert.Equal(["Body", "Glass", "Wheels", "Far Body"], root.Transform.Children.Select(c => c.SceneObject.Name));
        Assert.True(MathF.Abs(LowestPoint(root.Transform.Find("Wheels")!)) < GroundToleranceM);

        // The excavator's turning upper structure and arm are part of the static body here.
        var driving = VehicleModelBuilder.Build(rt.Scene, profile, VehicleModelVariant.Driving);
        var upper = driving.Transform.Find("Upper")!;
        Assert.NotNull(upper.Find("Boom/Stick/Bucket"));
        // The driving body leaves out the upper structure, which is a separate child there, so the
        // merged showroom body must reach over 1 m higher.
        Assert.True(TopOf(root.Transform.Find("Body")!) > TopOf(driving.Transform.Find("Body")!) + 1f);
    }

    [Fact]
    public void Moving_parts_turn_about_their_pivots()
    {
        using var rt = new RosterRuntime();
        var tank = VehicleModelBuilder.Build(rt.Scene, VehicleRegistry.ByEntry(VEHICLE_LIST.Tank38T)!, VehicleModelVariant.Driving);
        var turret = tank.Transform.Find("Turret")!;
        var gun = turret.Find("Gun")!;
        // A point 1.5 m ahead of the gun's pivot, along the gun's own Z axis.
        var muzzleBefore = gun.TransformPoint(new Vector3(0, 0, 1.5f));
        turret.LocalEulerAngles = new Vector3(0, 90, 0);
        var muzzleAfter = gun.TransformPoint(new Vector3(0, 0, 1.5f));
        Assert.True(muzzleBefore.Z > 1.5f && MathF.Abs(muzzleBefore.X) < 0.1f);
        // A quarter turn about Y carries +Z to +X, so the muzzle ends up beside the turret, level
        // with its pivot in Z. This holds only if the gun is a child of the turret and the turret
        // turns about its own centre.
        Assert.True(muzzleAfter.X > 1.5f && MathF.Abs(muzzleAfter.Z - turret.Position.Z) < 0.3f);
    }

    [Fact]
    public void Building_by_an_unknown_name_or_number_gives_null_and_a_warning()
    {
        using var rt = new RosterRuntime();
        Assert.Null(VehicleModelBuilder.Build(rt.Scene, "NoSuchCar", VehicleModelVariant.Driving));
        Assert.Null(VehicleModelBuilder.Build(rt.Scene, 99, VehicleModelVariant.Garage));
        // One warning for each failed lookup, counted before the valid build below.
        Assert.Equal(2, rt.LogLines.Entries.Count(e => e.Level == LogLevel.Warning));
        Assert.NotNull(VehicleModelBuilder.Build(rt.Scene, "Tank38T", VehicleModelVariant.ShowroomDisplay));
    }

    [Fact]
    public void Two_builds_of_a_vehicle_are_identical()
    {
        using var rt = new RosterRuntime();
        var profile = VehicleRegistry.ByEntry(VEHICLE_LIST.McLarenP1)!;
        var a = VehicleModelBuilder.Build(rt.Scene, profile, VehicleModelVariant.Driving);
        var b = VehicleModelBuilder.Build(rt.Scene, profile, VehicleModelVariant.Driving);
        var ma = a.GetComponentsInChildren<MeshRenderer>().Select(r => r.Mesh!).ToArray();
        var mb = b.GetComponentsInChildren<MeshRenderer>().Select(r => r.Mesh!).ToArray();
        Assert.Equal(ma.Length, mb.Length);
        for (var i = 0; i < ma.Length; i++)
        {
            // Compares vertex by vertex in order, so the same shape with its vertices in another
            // order would fail.
            Assert.Equal(ma[i].Positions, mb[i].Positions);
        }
    }

    /// <summary>
    /// Relies on the body being the first child with its paint in slot 0, which the first test
    /// asserts.
    /// </summary>
    private static Material PaintOf(SceneObject root) => root.Transform.GetChild(0)!.SceneObject.GetComponent<MeshRenderer>()!.GetSharedMaterial(0)!;

    /// <summary>Lowest world height of any vertex of the renderers at and under <paramref name="t"/>.</summary>
    private static float LowestPoint(Transform t)
    {
        // A subtree without vertices returns positive infinity, which fails the comparisons with a
        // ground height.
        var lowest = float.PositiveInfinity;
        foreach (var r in t.SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            foreach (var p in r.Mesh!.Positions)
            {
                // Each vertex is transformed, rather than a bounding box, so a turned part gives
                // its true lowest point.
                lowest = MathF.Min(lowest, r.Transform.TransformPoint(p).Y);
            }
        }

        return lowest;
    }

    /// <summary>
    /// Covers only this object's own mesh, without its transform or children.
    /// </summary>
    private static float TopOf(Transform t) => t.SceneObject.GetComponent<MeshRenderer>()!.Mesh!.Bounds.Max.Y;
}
