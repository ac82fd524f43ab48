using System.Numerics;
using System.Text.Json;
using Crashfield.Engine.Core;
using Crashfield.Game.Frame;
using Crashfield.Game.Gameplay.Ramp;
using Crashfield.Game.Gameplay.Zones;
using Crashfield.Game.Scenes.Ramp;
using Crashfield.Game.Tests.Gameplay;
using Crashfield.Game.Tests.TestSupport;
using Crashfield.Vehicles.Physics;

namespace Crashfield.Game.Tests.Ramp;

/// <summary>The "RampJump" scene: its set-up, a jump that falls short and one that lands, and recorded runs in the real executable.</summary>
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
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == rampIndex), c.Ramps.Select(r => r.ActiveSelf));
        Assert.Equal(c.levelInfo.Select((_, i) => i == levelIndex), c.levelInfo.Select(l => l.levelDetail!.ActiveSelf));
        Assert.Equal(data.CoinRewards, (c.coins1, c.coins2, c.coins3));
        var meter = c.currentVehicleObj!.GetComponent<TargetCols>()!;
        Assert.Equal(data.LaunchHeightM + data.Ramps[rampIndex].HeightM, meter.FirstPoint!.Position.Y, 3);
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
        car.Transform.Position = new Vector3(0f, RampLevels.Meadow.LaunchHeightM + ramp.HeightM + 0.8f, -(ramp.DeckM + 0.5f));
        world.Frames(1);

        for (var i = 0; i < 10; i++)
        {
            car.SpeedKmh = speedKmh;
            world.Frames(1);
        }

        world.Seconds(8);

        Assert.Equal(ending, c.Ending);
        Assert.True(SceneObject.FindIncludingHidden(screen)!.ActiveSelf);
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

    public static TheoryData<string, int, int, int, int> RecordedRuns => new()
    {
        // Flat out off the tall ramp of the first level: a short jump in the first tier.
        { "short", 0, 1, 129, RampLevels.Meadow.CoinRewards.Low },
        // Flat out off the tall ramp over the canyon: a long jump in the second tier.
        { "long", 2, 130, 250, RampLevels.Canyon.CoinRewards.Middle },
    };

    [Theory]
    [MemberData(nameof(RecordedRuns))]
    public void A_recorded_run_in_the_real_executable_finishes_with_the_tier_paid_and_the_counters_at_their_ends(string name, int levelIndex, int fromDistance, int toDistance, int coins)
    {
        var folder = Directory.CreateTempSubdirectory($"crashfield-ramp-{name}-").FullName;
        var script = Path.Combine(folder, name + ".txt");
        File.WriteAllText(script, $"""
            # Choose the level, pick the tall ramp on the in-level panel, then flat out over it.
            wait-scene RampJump 15
            set-pref SelectedLevel int {levelIndex}
            click-ui PAUSE
            click-ui RAMPS
            click-ui RAMP 3Button
            wait-scene RampJump 15
            hold W
            wait 45
            release W
            quit
            """);
        var dump = Path.Combine(folder, "state.json");

        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(150), "--headless", "--data-dir", Path.Combine(folder, "data"), "--fixed-dt", "0.02", "--seed", "3", "--scene", RampLevelScene.SceneName, "--script", script, "--dump-state", dump);

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var root = doc.RootElement;
        var prefs = root.GetProperty("preferences");
        Assert.Equal(2, prefs.GetProperty(PreferenceKeys.SelectedRamp).GetProperty("value").GetInt32());
        Assert.Equal(coins, prefs.GetProperty(PreferenceKeys.TotalCoins).GetProperty("value").GetInt32());
        var texts = root.GetProperty("interface").EnumerateArray()
            .Where(e => e.TryGetProperty("name", out _) && e.TryGetProperty("text", out _))
            .GroupBy(e => e.GetProperty("name").GetString()!)
            .ToDictionary(g => g.Key, g => g.First().GetProperty("text").GetString());
        Assert.Equal("JUMP RESULT", texts["Title"]);
        Assert.InRange(int.Parse(texts["Distance Count"]!), fromDistance, toDistance);
        Assert.Equal("0", texts["Damage Count"]);
        Assert.Equal(coins.ToString(), texts["Coins Count"]);
        Assert.Contains("Trigger Called", output);
    }

    private static GameplayWorld Load(int levelIndex, int rampIndex)
    {
        var world = new GameplayWorld();
        world.Runtime.Scenes.Registry.Register(RampLevelScene.SceneName, RampLevelScene.Build);
        world.Prefs.SetInt(PreferenceKeys.SelectedLevel, levelIndex);
        world.Prefs.SetInt(PreferenceKeys.SelectedRamp, rampIndex);
        world.Runtime.Scenes.Load(RampLevelScene.SceneName);
        world.Frames(3);
        return world;
    }
}
