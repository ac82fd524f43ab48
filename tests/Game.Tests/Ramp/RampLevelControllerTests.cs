/*
 * Checks what GameControllerTwo leaves in the scene, the preferences, the log and the time scale.
 * The tests usually store values in a GameplayWorld, build a RampLevel on it, let Start run the
 * set-up frame and then call an ending or a panel method directly; distances come from Jumped, so
 * no vehicle has to drive. A rule behind several cases is that the first ending of a load decides:
 * GameComplete and TryAgain pay and may unlock a level, while a failure or a time-out does
 * neither. The panel test reloads the scene to show that choices reach the next controller through
 * the preferences.
 */
using Crashfield.Engine.Core;
using Crashfield.Game.Frame;
using Crashfield.Game.Gameplay;
using Crashfield.Game.Gameplay.Ramp;
using Crashfield.Game.Tests.Gameplay;

namespace Crashfield.Game.Tests.Ramp;

/// <summary>The ramp level controller: set-up from the stored selections, the distance reward, unlocking and the endings.</summary>
[Collection("Engine")]
public sealed class RampLevelControllerTests
{
    [Fact]
    public void A_fresh_store_plays_vehicle_0_on_ramp_0_of_level_0_with_the_commentary_and_the_play_interface()
    {
        var level = new RampLevel().Start();
        var c = level.Controller;

        // With nothing stored, the level, vehicle, mode and ramp all come out as 0, and mode 0 is
        // not a free mode.
        Assert.Equal((0, 0, 0, 0, false), (c.currentLevelNo, c.currentVehicleNo, c.selectedMode, c.selectedRamp, c.isFreeMode));
        Assert.Equal([true, false, false], c.Ramps.Select(r => r.ActiveSelf));
        Assert.Same(c.Vehicles[0], c.currentVehicleObj);
        Assert.Equal([true, false], c.Vehicles.Select(v => v.ActiveSelf));
        Assert.Equal([true, false], c.levelInfo.Select(l => l.levelDetail!.ActiveSelf));
        // The start of level 0 is (0, 0, -40) with a turn of 0.25 radians, so a vehicle that the
        // set-up did not move would not match.
        Assert.Equal(c.levelInfo[0].vehiclePosition!.Position, c.currentVehicleObj!.Transform.Position);
        Assert.Equal(c.levelInfo[0].vehiclePosition!.Rotation, c.currentVehicleObj.Transform.Rotation);
        Assert.True(level.Timer.isRunning);
        // The timer is running, yet the set-up frame has taken nothing off the level time.
        Assert.Equal(3600f, level.Timer.CurrentTime);
        Assert.Equal([true, true, true], new[] { c.MainCanvas!, c.DriveCanvas!, c.LiveCommentaryHelp! }.Select(o => o.ActiveSelf));
        Assert.Equal([false, false, false], new[] { c.GC_Canvas!, c.GC_Coins!, c.GC_Cam! }.Select(o => o.ActiveSelf));
        Assert.Equal("0", c.coinsText!.Text);
        Assert.Same(c, GameControllerTwo.Instance);
    }

    [Fact]
    public void The_stored_level_car_ramp_and_a_free_mode_are_played_and_the_never_written_vehicle_key_is_not_read()
    {
        var world = new GameplayWorld();
        // SelectedCar and SelectedVehicle hold different numbers on purpose: vehicle 1 being
        // played proves that SelectedCar is the key that is read.
        StuntLevelControllerTests.Store(world, (PreferenceKeys.SelectedLevel, 1), (PreferenceKeys.SelectedCar, 1), (PreferenceKeys.SelectedVehicle, 0), (PreferenceKeys.SelectedRamp, 2), (PreferenceKeys.SelectedMode, 3), (PreferenceKeys.TotalCoins, 75));
        var level = new RampLevel(world).Start();
        var c = level.Controller;

        Assert.Equal((1, 1, 3, 2, true), (c.currentLevelNo, c.currentVehicleNo, c.selectedMode, c.selectedRamp, c.isFreeMode));
        Assert.Equal([false, false, true], c.Ramps.Select(r => r.ActiveSelf));
        Assert.Same(c.Vehicles[1], c.currentVehicleObj);
        Assert.Equal(c.levelInfo[1].vehiclePosition!.Position, c.currentVehicleObj!.Transform.Position);
        Assert.Equal([false, true], c.levelInfo.Select(l => l.levelDetail!.ActiveSelf));
        Assert.Equal(7200f, level.Timer.CurrentTime);
        Assert.False(c.LiveCommentaryHelp!.ActiveSelf);
        // The objective screen is created visible, so in a free mode the set-up itself must hide
        // it.
        Assert.False(c.objectiveScreen!.ActiveSelf);
        Assert.Equal("75", c.coinsText!.Text);
        Assert.Equal(1, world.Count("Its a Free Mode"));
    }

    /// <summary>
    /// The level has three ramps, two vehicles and two levels, so ramp 3 is the first index past
    /// the end, car -2 is negative and level 9 is far too high. Each falls back to 0 without
    /// touching the other selections.
    /// </summary>
    [Theory]
    [InlineData(PreferenceKeys.SelectedRamp, 3)]
    [InlineData(PreferenceKeys.SelectedCar, -2)]
    [InlineData(PreferenceKeys.SelectedLevel, 9)]
    public void A_stored_selection_that_indexes_nothing_plays_0_with_a_log_line(string key, int stored)
    {
        var world = new GameplayWorld();
        StuntLevelControllerTests.Store(world, (key, stored));
        var c = new RampLevel(world).Start().Controller;

        Assert.Equal((0, 0, 0), (c.currentLevelNo, c.currentVehicleNo, c.selectedRamp));
        Assert.True(c.Ramps[0].ActiveSelf);
        Assert.True(world.LogLines.ContainsFragment($"{key} {stored} indexes nothing here"));
    }

    /// <summary>
    /// The rows sit on the edges of the tiers: 1 to 129 pays the first, 130 to 250 the second and
    /// 251 upwards the third. Distance 0 belongs to no tier: it pays 50, logs "Case Zero", sets no
    /// case flag and leaves the earned text at its dash.
    /// </summary>
    [Theory]
    [InlineData(0, 50, "-", "Case Zero", false, false, false)]
    [InlineData(1, RampLevel.Coins1, "100", null, true, false, false)]
    [InlineData(129, RampLevel.Coins1, "100", null, true, false, false)]
    [InlineData(130, RampLevel.Coins2, "200", null, false, true, false)]
    [InlineData(131, RampLevel.Coins2, "200", null, false, true, false)]
    [InlineData(250, RampLevel.Coins2, "200", null, false, true, false)]
    [InlineData(251, RampLevel.Coins3, "300", null, false, false, true)]
    public void A_completion_pays_the_tier_of_the_jump_distance(int distance, int reward, string earnedText, string? line, bool one, bool two, bool three)
    {
        var world = new GameplayWorld();
        // Starting from 1000 shows that the reward is added to the stored total and does not
        // replace it: distance 130 must give 1200.
        StuntLevelControllerTests.Store(world, (PreferenceKeys.TotalCoins, 1000));
        var level = new RampLevel(world).Start().Jumped(distance);
        var c = level.Controller;

        c.GameComplete();

        Assert.Equal(1000 + reward, level.StoredCoins);
        Assert.Equal(1000 + reward, c.totalCoins);
        Assert.Equal((1000 + reward).ToString(), c.coinsText!.Text);
        Assert.Equal(earnedText, c.coinsTextOnLevelComplete!.Text);
        Assert.Equal((one, two, three), (c.CaseOne, c.CaseTwo, c.CaseThree));
        Assert.Equal(line is null ? 0 : 1, line is null ? 0 : world.Count(line));
    }

    [Fact]
    public void A_completion_shows_the_result_panel_hides_the_play_interface_and_switches_off_the_button_images_at_full_speed()
    {
        var world = new GameplayWorld();
        var level = new RampLevel(world).Start().Jumped(140);
        var c = level.Controller;

        c.GameComplete();

        Assert.Equal([true, true, true], new[] { c.GC_Canvas!, c.GC_Coins!, c.GC_Cam! }.Select(o => o.ActiveSelf));
        Assert.Equal([false, false], new[] { c.MainCanvas!, c.DriveCanvas! }.Select(o => o.ActiveSelf));
        // The image component is switched off, which is a different thing from hiding the button
        // object.
        Assert.False(c.Controls_Btns[0].GetComponent<Engine.Interface.InterfaceImage>()!.Enabled);
        // Full speed matters here because the other paying ending, TryAgain, drops the time scale
        // to 0.01.
        Assert.Equal(1f, world.Runtime.Time.TimeScale);
    }

    /// <summary>
    /// The count rises by one only if the played index is the last unlocked one and the total is
    /// not reached. Played 2 of 3 unlocked out of 5 gives 4; with a total of 3 it stays 3; played 0
    /// of 3 is not the highest; and with 0 unlocked, 0 + 1 does not match the count, so it stays 0.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 5, 4)]
    [InlineData(2, 3, 3, 3)]
    [InlineData(0, 3, 5, 3)]
    [InlineData(0, 0, 5, 0)]
    public void An_ending_that_pays_unlocks_the_next_level_when_this_was_the_highest(int played, int unlocked, int total, int stored)
    {
        // Each ending gets a fresh world, because a level that has already ended would not pay or
        // unlock again.
        foreach (var end in new Action<GameControllerTwo>[] { c => c.GameComplete(), c => c.TryAgain() })
        {
            var world = new GameplayWorld();
            StuntLevelControllerTests.Store(world, (PreferenceKeys.UnlockedLevelsCount, unlocked), (PreferenceKeys.TotalLevels, total));
            var level = new RampLevel(world);
            // Two more levels make index 2 valid; with the usual two levels, a stored 2 would fall
            // back to level 0. They have to be in the list before Start reads the selection.
            level.Controller.levelInfo.AddRange(Enumerable.Range(0, 2).Select(_ => new LevelInfo { levelTime = 60f, levelDetail = world.Create("More") }));
            StuntLevelControllerTests.Store(world, (PreferenceKeys.SelectedLevel, played));
            level.Start();

            end(level.Controller);

            Assert.Equal(stored, world.Prefs.GetInt(PreferenceKeys.UnlockedLevelsCount));
            // The log names the count from before the raise, so the first row logs 3 although 4 is
            // stored.
            Assert.Equal(1, world.Count("unlocked level " + unlocked));
            Assert.Equal(1, world.Count("current level nO " + played));
        }
    }

    [Fact]
    public void Try_again_slows_the_game_pays_and_shows_its_screen_and_a_failure_pays_nothing()
    {
        var retried = new RampLevel().Start().Jumped(20);
        retried.Controller.TryAgain();
        Assert.Equal(0.01f, retried.World.Runtime.Time.TimeScale);
        Assert.Equal(RampLevel.Coins1, retried.StoredCoins);
        Assert.True(retried.Controller.tryAgainScreen!.ActiveSelf);

        // The failure needs its own level, since TryAgain has already ended the first one. Both
        // jump 20, a distance that would earn the first tier, so the 0 coins come from the kind of
        // ending and not from the distance.
        var failed = new RampLevel().Start().Jumped(20);
        failed.Controller.GameFailed();
        Assert.Equal(0, failed.StoredCoins);
        Assert.True(failed.Controller.gameFailedScreen!.ActiveSelf);
        Assert.Equal(1f, failed.World.Runtime.Time.TimeScale);
    }

    /// <summary>
    /// The second ending of each pair is one that would pay if it came first, so a second payment
    /// could not go unnoticed. "time-out" is not a method name; End turns it into a timer that has
    /// run out.
    /// </summary>
    public static TheoryData<string, string> EndingPairs => new()
    {
        { nameof(GameControllerTwo.GameComplete), nameof(GameControllerTwo.TryAgain) },
        { nameof(GameControllerTwo.TryAgain), nameof(GameControllerTwo.TryAgain) },
        { nameof(GameControllerTwo.GameComplete), nameof(GameControllerTwo.GameComplete) },
        { nameof(GameControllerTwo.TryAgain), nameof(GameControllerTwo.GameComplete) },
        { nameof(GameControllerTwo.GameFailed), nameof(GameControllerTwo.GameComplete) },
        { nameof(GameControllerTwo.GameFailed), nameof(GameControllerTwo.TryAgain) },
        { "time-out", nameof(GameControllerTwo.GameComplete) },
    };

    [Theory]
    [MemberData(nameof(EndingPairs))]
    public void Only_the_first_ending_of_a_load_pays_and_unlocks(string first, string second)
    {
        var world = new GameplayWorld();
        // Level 0 with one level unlocked out of nine is the highest one, so a paying first ending
        // raises the count from 1 to 2.
        StuntLevelControllerTests.Store(world, (PreferenceKeys.UnlockedLevelsCount, 1), (PreferenceKeys.TotalLevels, 9));
        // Distance 300 earns the third tier, 300 coins; paying twice would store 600.
        var level = new RampLevel(world).Start().Jumped(300);
        var firstPays = first is nameof(GameControllerTwo.GameComplete) or nameof(GameControllerTwo.TryAgain);

        End(level, first);
        End(level, second);

        Assert.Equal(firstPays ? RampLevel.Coins3 : 0, level.StoredCoins);
        Assert.Equal(firstPays ? 2 : 1, world.Prefs.GetInt(PreferenceKeys.UnlockedLevelsCount));
        // This line is logged when an ending handles the unlocking, so a count of 1 shows that the
        // second ending never got that far.
        Assert.Equal(firstPays ? 1 : 0, world.Count("current level nO 0"));
        // The late call logs its own name, while Ending below keeps the name of the first one.
        Assert.True(world.LogLines.ContainsFragment($"{second}: ramp level 0 already ended"));
        Assert.Equal(first == "time-out" ? "time-out" : first, level.Controller.Ending);
    }

    [Fact]
    public void Coins_stored_by_others_while_the_level_runs_are_kept_when_it_pays()
    {
        var world = new GameplayWorld();
        StuntLevelControllerTests.Store(world, (PreferenceKeys.TotalCoins, 10));
        var level = new RampLevel(world).Start().Jumped(200);

        level.Controller.IncreamentScore(25);
        // Written straight to the store, past the controller, as other code could do while the
        // level runs. A payment based on a total remembered by the controller would lose these 5
        // coins.
        world.Prefs.SetInt(PreferenceKeys.TotalCoins, world.Prefs.GetInt(PreferenceKeys.TotalCoins) + 5);
        level.Controller.GameComplete();

        // The sum is 10 + 25 + 5 + 200 = 240, as distance 200 falls in the second tier.
        Assert.Equal(10 + 25 + 5 + RampLevel.Coins2, level.StoredCoins);
        Assert.Equal("240", level.Controller.coinsText!.Text);
    }

    [Fact]
    public void The_panels_open_and_close_and_a_ramp_or_vehicle_choice_is_stored_and_played_on_the_next_load()
    {
        var world = new GameplayWorld();
        // The registered builder makes a new RampLevel on the same world at each reload, so the
        // preferences survive while the controller is replaced. Frames(1) then does the work of
        // Start.
        world.OnLoad(_ => new RampLevel(world));
        world.Reload();
        world.Frames(1);
        var c = GameControllerTwo.Instance!;
        c.gamePauseScreen!.SetActive(true);
        // Time is slowed again before each panel call, so that each method has to restore full
        // speed itself.
        world.Runtime.Time.TimeScale = 0.01f;

        c.RampSelectionPressed();
        Assert.Equal((true, false, 1f), (c.rampSelectionScreen!.ActiveSelf, c.gamePauseScreen.ActiveSelf, world.Runtime.Time.TimeScale));
        world.Runtime.Time.TimeScale = 0.01f;
        c.VehicleSelectionPressed();
        Assert.Equal((true, 1f), (c.vehicleSelectionScreen!.ActiveSelf, world.Runtime.Time.TimeScale));
        world.Runtime.Time.TimeScale = 0.01f;
        c.BackFromVehicleSelection();
        Assert.Equal((false, 1f), (c.vehicleSelectionScreen.ActiveSelf, world.Runtime.Time.TimeScale));
        c.gamePauseScreen.SetActive(true);
        c.SettingButtonPressed();
        Assert.Equal((false, true), (c.gamePauseScreen.ActiveSelf, c.gameSettingScreen!.ActiveSelf));
        c.objectiveOkButton();
        Assert.False(c.objectiveScreen!.ActiveSelf);

        // Choosing stores the index and the name of the scene to load, but the running level keeps
        // its own ramp; the choice takes effect after the reload below.
        c.RampChosen(1);
        Assert.Equal(1, world.Prefs.GetInt(PreferenceKeys.SelectedRamp));
        Assert.Equal(GameplayWorld.SceneName, world.Prefs.GetString(PreferenceKeys.SceneToLoadName));
        c.VehicleChosen(1);
        Assert.Equal(1, world.Prefs.GetInt(PreferenceKeys.SelectedCar));
        world.Reload();
        world.Frames(1);
        var next = GameControllerTwo.Instance!;
        // Instance must be read again after a reload, because c still refers to the controller of
        // the previous load.
        Assert.NotSame(c, next);
        Assert.Equal((1, 1), (next.selectedRamp, next.currentVehicleNo));
        Assert.Equal([false, true, false], next.Ramps.Select(r => r.ActiveSelf));
    }

    private static void End(RampLevel level, string ending)
    {
        var c = level.Controller;
        switch (ending)
        {
            case nameof(GameControllerTwo.GameComplete): c.GameComplete(); break;
            case nameof(GameControllerTwo.TryAgain): c.TryAgain(); break;
            case nameof(GameControllerTwo.GameFailed): c.GameFailed(); break;
            // The time is set to 0 before TimeOver is called, so the timer really is at its end.
            // Any name without a case of its own lands here too, so a misspelt ending would run as
            // a time-out.
            default: level.Timer.CurrentTime = 0f; level.Timer.TimeOver(); break;
        }
    }
}
