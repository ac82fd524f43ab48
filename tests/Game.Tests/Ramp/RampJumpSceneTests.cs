/*
 * Plays the ramp jump level from a stored choice of level and ramp to its ending. Load stores the
 * choice, builds the scene in a fresh GameplayWorld and runs a few frames; the tests then reach
 * the level through GameControllerTwo.Instance, which must be read after Load. They place or drive
 * the car and wait for the controller's Ending, which stays null while the attempt is running.
 * Expected positions and rewards come from RampLevels, so changing the level data moves the
 * expectations with it.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Game.Frame;
using Crashfield.Game.Gameplay.Ramp;
using Crashfield.Game.Gameplay.Zones;
using Crashfield.Game.Scenes.Ramp;
using Crashfield.Game.Tests.Gameplay;
using Crashfield.Vehicles.Physics;

namespace Crashfield.Game.Tests.Ramp;

/// <summary>The "RampJump" scene: its set-up, a jump that falls short and one that lands, and a flat landing.</summary>
[Collection("Engine")]
public sealed class RampJumpSceneTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    public void The_scene_shows_the_stored_level_and_ramp_with_the_car_on_the_plateau_carrying_the_meter(int levelIndex, int rampIndex)
    {
        var world = Load(levelIndex, rampIndex);
        var c = GameControllerTwo.Instance!;
        var data = RampLevels.All[levelIndex];

        Assert.Equal(RampLevels.All.Count, c.levelInfo.Count);
        Assert.Equal(3, c.Ramps.Count);
        // Compares the whole row of flags, so exactly one ramp may be active: index 2 expects
        // false, false, true.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == rampIndex), c.Ramps.Select(r => r.ActiveSelf));
        Assert.Equal(c.levelInfo.Select((_, i) => i == levelIndex), c.levelInfo.Select(l => l.levelDetail!.ActiveSelf));
        Assert.Equal(data.CoinRewards, (c.coins1, c.coins2, c.coins3));
        var meter = c.currentVehicleObj!.GetComponent<TargetCols>()!;
        Assert.Equal(data.LaunchHeightM + data.Ramps[rampIndex].HeightM, meter.FirstPoint!.Position.Y, 3);
        // Load has already run three frames, in which the car may settle a little, hence the metre
        // of tolerance.
        Assert.True(Vector3.Distance(data.StartM, c.currentVehicleObj.Transform.Position) < 1f);
        Assert.Equal(0, world.Runtime.Lifecycle.ExceptionCount);
        Assert.DoesNotContain(world.LogLines.Entries, e => e.Level == Engine.Diagnostics.LogLevel.Error);
    }

    [Theory]
    [InlineData(15f, "TryAgain", "Try Again Screen")]
    [InlineData(150f, "GameComplete", "Result Canvas")]
    public void Off_the_lip_a_slow_car_falls_into_the_gap_and_tries_again_and_a_fast_one_lands_and_completes(float speedKmh, string ending, string screen)
    {
        var world = Load(0, 1);
        var c = GameControllerTwo.Instance!;
        var car = c.currentVehicleObj!.GetComponent<VehicleController>()!;
        var ramp = RampLevels.Meadow.Ramps[1];
        // Starts the car 0.8 m above the top of the ramp and half a metre short of the deck's
        // length, so the launch speed decides the outcome and not the run-up.
        car.Transform.Position = new Vector3(0f, RampLevels.Meadow.LaunchHeightM + ramp.HeightM + 0.8f, -(ramp.DeckM + 0.5f));
        world.Frames(1);

        for (var i = 0; i < 10; i++)
        {
            // The speed is set again before each of the ten frames, so that the car keeps it over
            // the lip; after that it flies freely.
            car.SpeedKmh = speedKmh;
            world.Frames(1);
        }

        world.Seconds(8);

        Assert.Equal(ending, c.Ending);
        Assert.True(SceneObject.FindIncludingHidden(screen)!.ActiveSelf);
        // Coins are expected for both endings, so a failed jump has to pay something too.
        Assert.True(world.Prefs.GetInt(PreferenceKeys.TotalCoins) > 0);
    }

    [Fact]
    public void A_car_that_settles_flat_onto_the_landing_field_completes_the_level()
    {
        var world = Load(0, 0);
        var c = GameControllerTwo.Instance!;
        var car = c.currentVehicleObj!;
        // Level and slow, so the lower body box (tagged "Player") reaches the landing zone before the upper one.
        car.Transform.SetPositionAndRotation(new Vector3(0f, 1.6f, RampLevels.Meadow.LandingStartZM + 40f), Quaternion.Identity);
        car.GetComponent<Engine.Physics.RigidBody>()!.Velocity = Vector3.Zero;

        world.Seconds(3);

        Assert.Equal("GameComplete", c.Ending);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Flat_out_the_mega_ramp_flies_further_than_the_small_one(int levelIndex)
    {
        // Each jump loads its own world, and ToArray runs both here, one after the other, before
        // the distances are compared.
        var distances = new[] { 0, 2 }.Select(ramp => FlatOutJump(levelIndex, ramp)).ToArray();

        Assert.True(distances[1] > distances[0], $"small ramp {distances[0]}, mega ramp {distances[1]}");
    }

    /// <summary>
    /// Drives one run with fixed inputs and returns the distance the controller recorded. The run
    /// has to end in "GameComplete", so a jump that fell short is never compared.
    /// </summary>
    private static int FlatOutJump(int levelIndex, int rampIndex)
    {
        var world = Load(levelIndex, rampIndex);
        var c = GameControllerTwo.Instance!;
        c.currentVehicleObj!.GetComponent<VehicleController>()!.InputOverride = new DriverInputs(1f, 0f, 0f, false);
        // Stops at the first ending. After 2000 frames it gives up, and the null Ending then fails
        // the check below instead of hanging the test.
        for (var i = 0; i < 2000 && c.Ending is null; i++)
        {
            world.Frames(1);
        }

        Assert.Equal("GameComplete", c.Ending);
        return c.Distance;
    }

    private static GameplayWorld Load(int levelIndex, int rampIndex)
    {
        var world = new GameplayWorld();
        world.Runtime.Scenes.Registry.Register(RampLevelScene.SceneName, RampLevelScene.Build);
        // Level and ramp are stored before the scene is loaded, because the scene takes its choice
        // from these preferences when it is built.
        world.Prefs.SetInt(PreferenceKeys.SelectedLevel, levelIndex);
        world.Prefs.SetInt(PreferenceKeys.SelectedRamp, rampIndex);
        world.Runtime.Scenes.Load(RampLevelScene.SceneName);
        world.Frames(3);
        return world;
    }
}
