/*
 * Loads the ramp level in a given mode, puts the car in the air past the ramp and compares the
 * logged cues and the visible commentary with what that mode should give. A second part waits for
 * the jump to end and checks that the remark line is hidden with the result panel. Mode 0 expects
 * the praise, mode 2 expects silence, and both must end the same way.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Game.Frame;
using Crashfield.Game.Gameplay.Help;
using Crashfield.Game.Gameplay.Ramp;
using Crashfield.Game.Scenes.Ramp;
using Crashfield.Vehicles.Physics;

namespace Crashfield.Game.Tests.Gameplay.Help;

/// <summary>
/// The commentator in the real ramp levels: the take-off is praised, and the commentary goes with the driving screen
/// when the result panel comes; the free mode leaves the whole commentary out.
/// </summary>
[Collection("Engine")]
public sealed class RampCommentaryTests
{
    /// <summary>Stored mode, and the cues the jump gives the commentator.</summary>
    public static TheoryData<int, string[]> Modes => new()
    {
        { 0, ["TakeOff"] },
        { 2, [] },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void The_take_off_is_praised_outside_the_free_mode_only_and_the_commentary_leaves_with_the_driving_screen(int mode, string[] cues)
    {
        var world = new GameplayWorld();
        world.Runtime.Scenes.Registry.Register(RampLevelScene.SceneName, RampLevelScene.Build);
        world.Prefs.SetInt(PreferenceKeys.SelectedMode, mode);
        // Ramp 1 is stored before the load and must match the index into the ramp data below,
        // which places the car.
        world.Prefs.SetInt(PreferenceKeys.SelectedRamp, 1);
        world.Runtime.Scenes.Load(RampLevelScene.SceneName);
        world.Frames(3);
        var c = GameControllerTwo.Instance!;
        var line = HelpManager.Instance!.liveCommentaryText!;
        var car = c.currentVehicleObj!.GetComponent<VehicleController>()!;
        var ramp = RampLevels.Meadow.Ramps[1];
        car.Transform.Position = new Vector3(0f, RampLevels.Meadow.LaunchHeightM + ramp.HeightM + 0.8f, -(ramp.DeckM + 2.5f));
        world.Frames(1);
        // The speed is set again before each of ten frames, so that drag or a touch of the deck
        // cannot slow the car before the take-off is noticed.
        for (var i = 0; i < 10; i++)
        {
            car.SpeedKmh = 150f;
            world.Frames(1);
        }

        world.Seconds(1.0);

        var spoken = world.LogLines.Entries.Select(e => e.Message).Where(m => m.StartsWith("Live commentary cue ", StringComparison.Ordinal)).Select(m => m["Live commentary cue ".Length..]).ToList();
        Assert.Equal(cues, spoken);
        // A non-empty cue list doubles as the flag that commentary is expected, so one set of
        // checks serves both modes.
        Assert.Equal(cues.Length > 0, c.LiveCommentaryHelp!.ActiveInHierarchy);
        Assert.Equal(cues.Length > 0, line.SceneObject.ActiveInHierarchy && line.Color.A > 0.9f);
        // The search includes hidden objects because in mode 2 the object exists but is inactive.
        Assert.Equal(cues.Length > 0, SceneObject.FindIncludingHidden("Live Commentary")!.ActiveInHierarchy);
        world.Seconds(7.0);
        Assert.Equal("GameComplete", c.Ending);
        Assert.False(line.SceneObject.ActiveInHierarchy);
        Assert.Equal(0, world.Runtime.Lifecycle.ExceptionCount);
    }
}
