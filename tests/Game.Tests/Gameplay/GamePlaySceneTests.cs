/*
 * Runs the "GamePlay" scene from loading to finish and retry. Two tests drive the full game
 * in-process through GameSession, one builds a faulty level in the smaller GameplayWorld, and one
 * plays a script in a separate process and reads the state it dumps as JSON. Stored preferences
 * choose the vehicle and the unlocked levels, so they must be written before the scene loads.
 * Results are read back from the same preferences, the visible interface texts and the log.
 */
using System.Numerics;
using System.Text.Json;
using Crashfield.Engine.Core;
using Crashfield.Engine.Input;
using Crashfield.Engine.Collisions;
using Crashfield.Engine.Physics;
using Crashfield.Game.Frame;
using Crashfield.Game.Gameplay;
using Crashfield.Game.Gameplay.Levels;
using Crashfield.Game.Scenes.Gameplay;
using Crashfield.Game.Tests.TestSupport;
using Crashfield.Vehicles.Physics;
using Crashfield.Game.Vehicles.Roster;

namespace Crashfield.Game.Tests.Gameplay;

/// <summary>The "GamePlay" scene of the real game, headless: loading, set-up, driving the first course, retrying.</summary>
[Collection("Engine")]
public sealed class GamePlaySceneTests
{
    [Fact]
    public void The_scene_loads_in_steps_and_sets_up_the_stored_level_with_the_players_vehicle_tagged()
    {
        var game = new GameSession(frameSeconds: 0.02);
        game.Frames(30);
        game.Runtime.Preferences.SetInt(PreferenceKeys.SelectedCar, 2);
        var load = game.Runtime.Scenes.LoadInBackground(SceneNames.GamePlay)!;
        var progress = new List<float>();
        // Steps one frame at a time and records the progress after each, giving up after 20 frames
        // if the scene has not switched.
        for (var i = 0; i < 20 && game.Scene != SceneNames.GamePlay; i++)
        {
            game.Frames(1);
            progress.Add(load.Progress);
        }

        game.Frames(2);
        // Wants three different values strictly between 0 and 0.9, so a load that jumps straight
        // from start to end fails.
        Assert.True(progress.Distinct().Count(p => p is > 0f and < 0.9f) >= 3, string.Join(", ", progress));
        var controller = GameController.Started("test")!;
        var car = SceneObject.FindFirstOfType<VehicleController>()!;
        Assert.Same(controller.Vehicles[2], car.SceneObject);
        Assert.Same(controller.currentVehicleObj, car.SceneObject);
        Assert.Equal(VehicleRegistry.Gameplay.Count, controller.Vehicles.Count);
        Assert.All(controller.Vehicles.Where((_, i) => i != 2), v => Assert.False(v.ActiveSelf));
        Assert.True(car.SceneObject.CompareTag("Player"));
        var tags = car.SceneObject.GetComponentsInChildren<Collider>().Select(c => c.SceneObject.Tag).ToHashSet();
        // Sorted first because a hash set has no fixed order. Colliders must carry exactly these
        // two tags, with no untagged part left.
        Assert.Equal(["Player", "PlayerCar"], tags.Order());
        Assert.True(controller.timerManager!.isRunning);
        // Compared at zero decimals, since the timer is already running and has lost a little
        // during the frames above.
        Assert.Equal(StuntLevels.First.LevelTimeUnits, controller.timerManager.CurrentTime, 0);
        Assert.Equal(StuntLevels.First.StartPoses[0].PositionM, car.Transform.Position, new Vector3Tolerance(0.5f));
        Assert.DoesNotContain(game.LogLines.Entries, e => e.Level == Engine.Diagnostics.LogLevel.Error && e.Message.StartsWith("GamePlay", StringComparison.Ordinal));
    }

    [Fact]
    public void Driving_the_first_course_flat_out_finishes_it_pays_and_a_retry_plays_it_again_from_a_clean_score()
    {
        var game = new GameSession(frameSeconds: 0.02);
        game.Frames(30);
        // Starts with one level unlocked, so the 2 expected after the finish can only come from
        // completing this level.
        game.Runtime.Preferences.SetInt(PreferenceKeys.UnlockedLevelsCount, 1);
        ORVOApplication.LoadLevel(SceneNames.GamePlay);
        Assert.True(game.RunUntilScene(SceneNames.GamePlay, 15));
        game.Frames(2);
        var car = SceneObject.FindFirstOfType<VehicleController>()!;

        game.Backend.ScriptedInput.Hold(Key.W);
        game.Seconds(3.0);
        // W is already held, so a car still near its start shows that the controls are locked
        // until the lights change.
        Assert.True(car.Transform.Position.Z < 1f, "the car left before green");
        game.Seconds(23.0);
        game.Backend.ScriptedInput.Release(Key.W);

        var prefs = game.Runtime.Preferences;
        Assert.Contains(game.Visible(), e => e.Text == "LEVEL COMPLETE");
        Assert.InRange(prefs.GetInt("Star0"), 1, 3);
        Assert.True(prefs.GetInt(PreferenceKeys.TotalCoins) >= 100 + 30, $"coins {prefs.GetInt(PreferenceKeys.TotalCoins)}");
        Assert.Equal(2, prefs.GetInt(PreferenceKeys.UnlockedLevelsCount));
        // This line is logged once for each broken pane, so the score was above zero before the
        // retry, and the zero checked afterwards is a real reset.
        Assert.True(game.LogLines.Count("Increasing Shatter Score Here") >= 2);
        Assert.Equal(0, game.Runtime.Lifecycle.ExceptionCount);

        game.Click("RETRY");
        Assert.True(game.RunUntilScene(SceneNames.Loading, 5));
        Assert.True(game.RunUntilScene(SceneNames.GamePlay, 15));
        game.Frames(2);
        Assert.Equal(0f, DamageManager.damageScore);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        // A manager surviving from the first run would take part in the scoring again, so exactly
        // one may exist after the retry.
        Assert.Single(SceneObject.FindAllOfType<DamageManager>());
    }

    [Fact]
    public void A_level_without_a_finish_or_a_vehicle_index_beyond_the_roster_is_a_load_time_log_line_not_a_crash()
    {
        var world = new GameplayWorld();
        // The with expression makes a changed copy, leaving the shared first level intact for
        // other tests.
        var broken = StuntLevels.First with { Name = "No Way Out", Destination = null };
        world.Runtime.Scenes.Registry.Register("Broken", scene => GamePlayScene.Build(scene, [broken]));
        world.Prefs.SetInt(PreferenceKeys.SelectedCar, 500);
        world.Runtime.Scenes.Load("Broken");
        world.Frames(3);

        Assert.True(world.LogLines.ContainsFragment("level 'No Way Out' has no destination zone"));
        Assert.True(world.LogLines.ContainsFragment("SelectedCar 500 indexes nothing here"));
        // An index of 500 falls back to the first vehicle in the roster, so the level still has a
        // car to drive.
        Assert.Same(GameController.Started("test")!.Vehicles[0], SceneObject.FindFirstOfType<VehicleController>()!.SceneObject);
        Assert.Equal(0, world.Runtime.Lifecycle.ExceptionCount);
    }

    [Fact]
    public void The_recorded_script_finishes_the_first_level_in_the_real_executable()
    {
        var folder = Directory.CreateTempSubdirectory("crashfield-first-level-").FullName;
        var script = Path.Combine(folder, "first-level.txt");
        // The 26 seconds of throttle match the 3 + 23 of the in-process drive, and include the
        // wait for green.
        File.WriteAllText(script, """
            # Straight up the first course, flat out, to the finish gate.
            set-pref UnlockedLevelsCount int 1
            wait-scene GamePlay 15
            hold W
            wait 26
            release W
            quit
            """);
        var dump = Path.Combine(folder, "state.json");

        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(120), "--headless", "--data-dir", Path.Combine(folder, "data"), "--fixed-dt", "0.02", "--scene", SceneNames.GamePlay, "--script", script, "--dump-state", dump);

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        // The process has ended by now, so its dump file is the only view of its preferences and
        // interface.
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var root = doc.RootElement;
        var prefs = root.GetProperty("preferences");
        Assert.InRange(prefs.GetProperty("Star0").GetProperty("value").GetInt32(), 1, 3);
        Assert.Equal(2, prefs.GetProperty("UnlockedLevelsCount").GetProperty("value").GetInt32());
        // Interface entries need not have a text, so TryGetProperty skips those without one where
        // GetProperty would throw.
        Assert.Contains(root.GetProperty("interface").EnumerateArray(), e => e.TryGetProperty("text", out var t) && t.GetString() == "LEVEL COMPLETE");
    }

    private sealed class Vector3Tolerance(float metres) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= metres;

        /// <summary>
        /// Vectors that count as equal must share a hash code, and nearness cannot be hashed, so
        /// all get the same one and Equals decides.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
