/*
 * Checks how a group of renderers picks one detail level by camera distance, with a hysteresis
 * band round each switch distance that stops flicker. The table test calls the pure LevelFor rule
 * directly, while the others build a scene and let RenderWorld.SelectDetailFor apply the choice
 * for one camera. That call sets the group's active level and the renderers' DrawnAtChosenDetail
 * flags, so the flags describe the camera selected last and must be read before another camera is
 * selected.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Tests.TestSupport;

namespace Crashfield.Engine.Tests.Rendering;

[Collection("Engine")]
public sealed class LevelOfDetailTests
{
    /// <summary>
    /// Switch distances in metres, rising, one fewer than the levels they separate.
    /// </summary>
    private static readonly float[] TwoLevels = [30f];
    private static readonly float[] ThreeLevels = [20f, 60f];

    /// <summary>
    /// With a band of 3, going farther needs more than the switch plus 3 and coming nearer needs
    /// less than the switch minus 3. From level 2, 58 m stays because it is above 57, while 40 m
    /// drops to level 1 because it is below 57 but above 17. Level 7 is treated as 2 and level -3
    /// as 0, and both end at 1 for 40 m.
    /// </summary>
    public static TheoryData<float[], float, int, int> Switches() => new()
    {
        // distance, level drawn last, level now (switch at 30 m, band 3 m)
        { TwoLevels, 10f, 0, 0 },
        { TwoLevels, 32f, 0, 0 },   // past the switch but inside the band: stays near
        { TwoLevels, 33.5f, 0, 1 },
        { TwoLevels, 28f, 1, 1 },   // back inside the switch but inside the band: stays far
        { TwoLevels, 26.5f, 1, 0 },
        { TwoLevels, 500f, 1, 1 },
        { TwoLevels, 0f, 1, 0 },
        // Three levels (20 m and 60 m): a jump of the camera crosses both at once, either way.
        { ThreeLevels, 100f, 0, 2 },
        { ThreeLevels, 1f, 2, 0 },
        { ThreeLevels, 62f, 1, 1 },
        { ThreeLevels, 58f, 2, 2 },
        { ThreeLevels, 40f, 2, 1 },
        // A level number out of range (a level count that shrank) is brought back within the levels.
        { ThreeLevels, 40f, 7, 1 },
        { ThreeLevels, 40f, -3, 1 },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void The_level_changes_only_once_the_distance_is_past_the_band_round_a_switch(float[] switches, float distanceM, int current, int expected) =>
        Assert.Equal(expected, LevelOfDetail.LevelFor(distanceM, current, switches, 3f));

    [Fact]
    public void A_camera_moving_back_and_forth_across_the_switch_sees_one_model_at_a_time_without_flicker()
    {
        using var game = new TestGame();
        var (camera, near, far, detail) = Build(game);
        var world = RenderWorld.Of(game.Runtime);
        var drawn = new List<string>();
        // The group sits at the origin, so a camera at -z is z metres away. Only 34 passes 33 and
        // only 26 falls below 27, so the model changes twice although the 30 m switch is crossed
        // more often.
        foreach (var z in new[] { 10f, 31f, 29f, 32f, 34f, 31f, 29f, 28f, 26f, 31f })
        {
            camera.Transform.Position = new Vector3(0f, 0f, -z);
            world.SelectDetailFor(camera);
            // Two unequal flags mean that exactly one of the two models is drawn.
            Assert.NotEqual(near.DrawnAtChosenDetail, far.DrawnAtChosenDetail);
            drawn.Add(near.DrawnAtChosenDetail ? "near" : "far");
        }

        Assert.Equal(["near", "near", "near", "near", "far", "far", "far", "far", "near", "near"], drawn);

        // Each camera keeps its own choice: a second one close by does not reset the first one's.
        var close = game.Active.CreateObject("Close").AddComponent<Camera>();
        // At 40 m this camera settles on far, and the second camera at 5 m then picks near. Back
        // at 31 m, inside the band, the first camera gets far only if its own last level was
        // remembered; starting from the second camera's near level would give near.
        camera.Transform.Position = new Vector3(0f, 0f, -40f);
        world.SelectDetailFor(camera);
        close.Transform.Position = new Vector3(0f, 0f, -5f);
        world.SelectDetailFor(close);
        Assert.True(near.DrawnAtChosenDetail);
        camera.Transform.Position = new Vector3(0f, 0f, -31f);
        world.SelectDetailFor(camera);
        Assert.True(far.DrawnAtChosenDetail);

        // Switched off, the group draws its full model only.
        detail.Enabled = false;
        world.SelectDetailFor(camera);
        Assert.True(near.DrawnAtChosenDetail);
        Assert.False(far.DrawnAtChosenDetail);
    }

    [Fact]
    public void A_copy_of_the_object_switches_its_own_renderers()
    {
        using var game = new TestGame();
        var (camera, _, _, detail) = Build(game);
        // The copy stands at z = 200, so a camera at z = -5 is 5 m from the original and 205 m
        // from the copy, and the two groups must choose different levels.
        var copy = SceneObject.CreateCopy(detail.SceneObject, new Vector3(0f, 0f, 200f), Quaternion.Identity);
        var copied = copy.GetComponent<LevelOfDetail>()!;
        // The copied renderers must point at the copied group; a reference still leading to the
        // original would let one group switch the other's models.
        Assert.All(copy.GetComponentsInChildren<MeshRenderer>(), r => Assert.Same(copied, r.DetailGroup));

        camera.Transform.Position = new Vector3(0f, 0f, -5f);
        RenderWorld.Of(game.Runtime).SelectDetailFor(camera);
        Assert.Equal(0, detail.ActiveLevel);
        Assert.Equal(1, copied.ActiveLevel);
        Assert.True(copied.RenderersOf(1)[0].DrawnAtChosenDetail);
    }

    [Fact]
    public void Levels_and_distances_that_do_not_match_are_refused()
    {
        using var game = new TestGame();
        LevelOfDetail detail = null!;
        MeshRenderer a = null!, b = null!;
        game.Load("Test", scene =>
        {
            detail = scene.CreateObject("Thing").AddComponent<LevelOfDetail>();
            a = scene.CreateObject("A").AddComponent<MeshRenderer>();
            b = scene.CreateObject("B").AddComponent<MeshRenderer>();
        });

        // Refused in turn: two levels without a distance between them, distances that fall instead
        // of rise, and a distance that is not a number.
        Assert.Throws<ArgumentException>(() => detail.SetLevels([[a], [b]], []));
        Assert.Throws<ArgumentException>(() => detail.SetLevels([[a], [b], [b]], [50f, 20f]));
        Assert.Throws<ArgumentException>(() => detail.SetLevels([[a], [b]], [float.NaN]));
    }

    private static (Camera Camera, MeshRenderer Near, MeshRenderer Far, LevelOfDetail Detail) Build(TestGame game)
    {
        Camera camera = null!;
        MeshRenderer near = null!, far = null!;
        LevelOfDetail detail = null!;
        game.Load("Test", scene =>
        {
            camera = scene.CreateObject("Camera").AddComponent<Camera>();
            var thing = scene.CreateObject("Thing");
            // Both models are children of the object that holds the group, so copying that object
            // brings them along.
            near = SceneObject.Create("Near", thing.Transform).AddComponent<MeshRenderer>();
            far = SceneObject.Create("Far", thing.Transform).AddComponent<MeshRenderer>();
            detail = thing.AddComponent<LevelOfDetail>();
            detail.HysteresisM = 3f;
            detail.SetLevels([[near], [far]], [30f]);
        });

        return (camera, near, far, detail);
    }
}
