using System.Numerics;
using Crashfield.Engine.Rendering;
using Crashfield.Game.Frame;
using Crashfield.Game.Garage.Paint;
using Crashfield.Game.Vehicles.Roster;
using Crashfield.Vehicles.Physics;

namespace Crashfield.Game.Tests.Roster;

[Collection("Engine")]
public sealed class FarModelTests
{
    /// <summary>How far behind the full model's surface the far model's may lie (about a coarse cell).</summary>
    private const float CoverDepthM = 0.5f;

    /// <summary>
    /// Share of rays allowed through: parts thinner than a cell (a hot rod's open frame, a loader's arms, mirrors)
    /// merge away by design; a far model wound inside out or missing its body lets most rays through.
    /// </summary>
    private const float MaxSeeThroughShare = 0.12f;

    public static TheoryData<int> Indices()
    {
        var data = new TheoryData<int>();
        foreach (var v in VehicleRegistry.All)
        {
            data.Add(v.Index);
        }

        return data;
    }

    /// <summary>
    /// Compared with the full model as a level draws it: a vehicle with dents swaps its body meshes for finer copies
    /// when it starts, and those must not include the far model's.
    /// </summary>
    [Theory]
    [MemberData(nameof(Indices))]
    public void The_far_model_has_a_small_fraction_of_the_triangles_a_level_draws_up_close(int index)
    {
        using var rt = new RosterRuntime();
        var profile = VehicleRegistry.ByIndex(index)!;
        var root = VehicleModelBuilder.Build(rt.Scene, profile, VehicleModelVariant.Driving);
        var detail = root.GetComponent<LevelOfDetail>()!;
        var farAsBuilt = Triangles(detail.RenderersOf(1));
        root.AddComponent<VehicleDeformation>();
        rt.Frames(1);

        var near = Triangles(detail.RenderersOf(0));
        var far = Triangles(detail.RenderersOf(1));
        Assert.Equal(farAsBuilt, far);
        Assert.InRange(far, 200, 2_000);
        Assert.True(far * 8 <= near, $"{profile.Name}: far model {far} triangles against {near} near");
    }

    /// <summary>
    /// Rays from all sides at the body: wherever the full model shows a surface facing the ray, the far model should
    /// show one too, not far behind it; with back faces culled, anything else is a hole the sky shows through.
    /// </summary>
    [Theory]
    [MemberData(nameof(Indices))]
    public void Seen_from_any_side_the_far_model_covers_what_the_full_one_shows(int index)
    {
        using var rt = new RosterRuntime();
        var profile = VehicleRegistry.ByIndex(index)!;
        var detail = VehicleModelBuilder.Build(rt.Scene, profile, VehicleModelVariant.Driving).GetComponent<LevelOfDetail>()!;
        var near = TriangleRays.Triangles(detail.RenderersOf(0));
        var far = TriangleRays.Triangles(detail.RenderersOf(1));
        var centre = profile.Body.BoxCentreM;
        var size = profile.Body.BoxSizeM;
        var rays = 0;
        var holes = new List<string>();
        foreach (var dir in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ, -new Vector3(0f, 1f, 0f) })
        {
            var (u, v) = MathF.Abs(dir.Y) > 0.5f ? (Vector3.UnitX, Vector3.UnitZ) : MathF.Abs(dir.X) > 0.5f ? (Vector3.UnitZ, new Vector3(0f, 1f, 0f)) : (Vector3.UnitX, new Vector3(0f, 1f, 0f));
            for (var i = 0; i < 9; i++)
            {
                for (var j = 0; j < 9; j++)
                {
                    var target = centre + (u * (-0.4f + (0.1f * i) + 0.0137f) * Vector3.Dot(u, size)) + (v * (-0.4f + (0.1f * j) + 0.0071f) * Vector3.Dot(v, size));
                    var origin = target - (dir * 30f);
                    if (TriangleRays.FirstHit(near, origin, dir, frontOnly: true) is not { } shown)
                    {
                        continue;
                    }

                    rays++;
                    var cover = TriangleRays.FirstHit(far, origin, dir, frontOnly: true);
                    if (cover is not { } c || c.Distance > shown.Distance + CoverDepthM)
                    {
                        holes.Add($"{dir} at {target}");
                    }
                }
            }
        }

        Assert.True(holes.Count <= rays * MaxSeeThroughShare, $"{profile.Name}: {holes.Count} of {rays} rays see through the far model: {string.Join("; ", holes.Take(8))}");
    }

    [Fact]
    public void The_garage_paint_reaches_the_far_body_as_well_as_the_full_one()
    {
        using var rt = new RosterRuntime();
        const int Colour = 3;
        Prefs.SetInt(PreferenceKeys.CarColor(0), Colour);
        var root = VehicleModelBuilder.Build(rt.Scene, 0, VehicleModelVariant.Garage)!;
        var turntable = root.AddComponent<GarageVehicleController>();
        rt.Frames(60);

        var expected = PaintPalette.ColorAt(Colour, turntable.DefaultCarColor);
        Assert.NotEqual(turntable.DefaultCarColor, expected);
        var farBody = root.Transform.Find(VehiclePartNames.FarBody)!.SceneObject.GetComponent<MeshRenderer>()!;
        Assert.Equal(expected, root.Transform.GetChild(0)!.SceneObject.GetComponent<MeshRenderer>()!.GetSharedMaterial(0)!.Color);
        Assert.Equal(expected, farBody.GetSharedMaterial(0)!.Color);
    }

    private static int Triangles(IReadOnlyList<MeshRenderer> renderers) => renderers.Sum(r => r.Mesh?.TriangleCount ?? 0);
}
