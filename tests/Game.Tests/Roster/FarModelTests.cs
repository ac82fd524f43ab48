using Crashfield.Engine.Rendering;
using Crashfield.Game.Frame;
using Crashfield.Game.Garage.Paint;
using Crashfield.Game.Vehicles.Roster;
using Crashfield.Vehicles.Physics;

namespace Crashfield.Game.Tests.Roster;

[Collection("Engine")]
public sealed class FarModelTests
{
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
