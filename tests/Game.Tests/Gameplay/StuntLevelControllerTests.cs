/*
 * Tests GameController through the StuntLevel fixture, from reading the stored selections to the
 * screens that end a level. The usual path is to store preferences in a GameplayWorld, build the
 * level on it, call Start, set the damage and call GameComplete. Results are then read back from
 * preferences, texts, active objects and log lines. The order matters: selections are read at
 * Start, and DamageManager.damageScore is static and is graded at the moment of completion.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Game.Frame;
using Crashfield.Game.Gameplay;

namespace Crashfield.Game.Tests.Gameplay;

/// <summary>The stunt level controller: set-up from the stored selections, grading, pay, unlocking and the endings.</summary>
[Collection("Engine")]
public sealed class StuntLevelControllerTests
{
    [Fact]
    public void A_fresh_store_plays_level_0_with_vehicle_0_at_start_0_and_shows_no_coins()
    {
        var level = new StuntLevel().Start();
        var c = level.Controller;

        Assert.Equal((0, 0, 0, 0), (c.currentLevelNo, c.currentVehicleNo, c.selectedMode, c.selectedPosition));
        Assert.Equal("0", c.coinsText!.Text);
        Assert.Same(c.Vehicles[0], c.currentVehicleObj);
        Assert.True(c.Vehicles[0].ActiveSelf);
        Assert.False(c.Vehicles[1].ActiveSelf);
        Assert.True(c.levelInfo[0].levelDetail!.ActiveSelf);
        Assert.False(c.levelInfo[1].levelDetail!.ActiveSelf);
        // The clock still holds the full level time after the first frame.
        Assert.Equal(3600f, level.Timer.CurrentTime);
        Assert.True(level.Timer.isRunning);
        Assert.Equal(c.levelInfo[0].levelPositions[0].Transform.Position, c.currentVehicleObj!.Transform.Position);
        Assert.Same(c, GameController.Started("test"));
    }

    [Fact]
    public void The_level_follows_the_selected_level_and_the_start_pose_follows_mode_and_position()
    {
        // All four selections are 1, so the vehicle should stand at Start 1.1, which is (10, 0,
        // 50) with a half-radian turn, and the clock should hold 3600 * 2 = 7200.
        var world = new GameplayWorld();
        Store(world, (PreferenceKeys.SelectedLevel, 1), (PreferenceKeys.SelectedCar, 1), (PreferenceKeys.SelectedMode, 1), (PreferenceKeys.SelectedPosition, 1));
        var level = new StuntLevel(world).Start();
        var c = level.Controller;

        Assert.True(c.levelInfo[1].levelDetail!.ActiveSelf);
        Assert.False(c.levelInfo[0].levelDetail!.ActiveSelf);
        Assert.Equal(7200f, level.Timer.CurrentTime);
        Assert.Same(c.Vehicles[1], c.currentVehicleObj);
        var pose = c.levelInfo[1].levelPositions[1].Transform;
        Assert.Equal(pose.Position, c.currentVehicleObj!.Transform.Position);
        Assert.Equal(pose.Rotation, c.currentVehicleObj.Transform.Rotation);
        Assert.Equal([false, true, false], new[] { c.RampOne!, c.RampTwo!, c.RampThree! }.Select(r => r.ActiveSelf));
    }

    /// <summary>
    /// Each row spoils one selection and leaves the rest unset, so all four must read 0. The
    /// fixture has two levels, two vehicles and two start poses, and for the mode 2 is already out
    /// of range.
    /// </summary>
    [Theory]
    [InlineData(PreferenceKeys.SelectedLevel, 7)]
    [InlineData(PreferenceKeys.SelectedLevel, -1)]
    [InlineData(PreferenceKeys.SelectedCar, 40)]
    [InlineData(PreferenceKeys.SelectedMode, 2)]
    [InlineData(PreferenceKeys.SelectedPosition, 5)]
    public void A_stored_selection_that_indexes_nothing_falls_back_to_0_with_a_log_line(string key, int stored)
    {
        var world = new GameplayWorld();
        Store(world, (key, stored));
        var level = new StuntLevel(world).Start();
        var c = level.Controller;

        Assert.Equal((0, 0, 0, 0), (c.currentLevelNo, c.currentVehicleNo, c.selectedMode, c.selectedPosition));
        Assert.True(c.Vehicles[0].ActiveSelf);
        Assert.True(c.levelInfo[0].levelDetail!.ActiveSelf);
        Assert.True(level.Timer.isRunning);
        Assert.True(world.LogLines.ContainsFragment($"{key} {stored} indexes nothing here"));
    }

    /// <summary>
    /// Stars and coins use different limits. Stars rise above 50 and above 70, so exactly 50 still
    /// gives one and exactly 70 two. Coins reach the second tier from 40 on and the third only
    /// above 70, so a score of 40 earns one star but Coins2. The text cuts decimals off: 69.9 shows
    /// as 69%.
    /// </summary>
    [Theory]
    [InlineData(39.9f, 1, StuntLevel.Coins1, "Case One", "39%")]
    [InlineData(40f, 1, StuntLevel.Coins2, "Case Two", "40%")]
    [InlineData(50f, 1, StuntLevel.Coins2, "Case Two", "50%")]
    [InlineData(50.5f, 2, StuntLevel.Coins2, "Case Two", "50%")]
    [InlineData(69.9f, 2, StuntLevel.Coins2, "Case Two", "69%")]
    [InlineData(70f, 2, StuntLevel.Coins2, "Case Two", "70%")]
    [InlineData(70.5f, 3, StuntLevel.Coins3, "Case Three", "70%")]
    public void A_completion_grades_the_damage_into_stars_and_pays_the_tier(float score, int stars, int coins, string line, string damage)
    {
        var world = new GameplayWorld();
        Store(world, (PreferenceKeys.TotalCoins, 1000));
        var level = new StuntLevel(world).Start();
        DamageManager.damageScore = score;

        level.Controller.GameComplete();

        Assert.Equal(stars, world.Prefs.GetInt("Star0"));
        Assert.Equal(stars, level.StarsShown);
        Assert.Equal(1000 + coins, world.Prefs.GetInt(PreferenceKeys.TotalCoins));
        Assert.Equal((1000 + coins).ToString(), level.Controller.coinsText!.Text);
        Assert.Equal(coins.ToString(), level.Controller.coinsTextOnLevelComplete!.Text);
        Assert.Equal(damage, level.Controller.damageText!.Text);
        Assert.Equal(1, world.Count(line));
        Assert.True(level.Controller.gameCompleteScreen!.ActiveSelf);
        // Completion slows the game to a hundredth of its speed and clears the damage, so a later
        // completion starts its grading from zero.
        Assert.Equal(0.01f, world.Runtime.Time.TimeScale);
        Assert.Equal(0f, DamageManager.damageScore);
    }

    /// <summary>
    /// The count grows only when the level played is the last unlocked one, that is when unlocked
    /// equals levelNo + 1. Level 2 with 3 unlocked gives 4, but stays at 3 when TotalLevels is 3.
    /// Replaying level 0 with 3 unlocked changes nothing, nor does a count of 0. Without a stored
    /// total the count still stops at 10.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 5, 4)]
    [InlineData(2, 3, 3, 3)]
    [InlineData(0, 3, 5, 3)]
    [InlineData(0, 0, 5, 0)]
    [InlineData(1, 2, null, 3)]
    [InlineData(9, 10, null, 10)]
    public void A_completion_unlocks_the_next_level_only_from_the_highest_unlocked_one(int levelNo, int unlocked, int? total, int expected)
    {
        var world = new GameplayWorld();
        Store(world, (PreferenceKeys.SelectedLevel, levelNo), (PreferenceKeys.UnlockedLevelsCount, unlocked));
        if (total is { } t)
        {
            world.Prefs.SetInt(PreferenceKeys.TotalLevels, t);
        }

        var level = new StuntLevel(world);
        // Adds bare entries until levelNo is a valid index; level 9 needs eight more than the
        // fixture's two. This must precede Start, or the selection would fall back to level 0.
        for (var i = level.Controller.levelInfo.Count; i <= levelNo; i++)
        {
            level.Controller.levelInfo.Add(new LevelInfo { levelTime = 60f });
        }

        level.Start();
        level.Controller.GameComplete();

        Assert.Equal(expected, world.Prefs.GetInt(PreferenceKeys.UnlockedLevelsCount));
    }

    [Fact]
    public void Stored_stars_are_never_lowered_and_a_second_completion_after_continuing_grades_the_new_damage()
    {
        var world = new GameplayWorld();
        var level = new StuntLevel(world).Start();
        DamageManager.damageScore = 80f;
        level.Controller.GameComplete();
        level.Controller.continuePlaying();
        Assert.Equal(1f, world.Runtime.Time.TimeScale);
        Assert.False(level.Controller.gameCompleteScreen!.ActiveSelf);

        // The first completion reset the score, so this makes it 10 and not 90. That pays the
        // lowest tier, 300 + 100 in total, while the three stars stay.
        level.Damage.increaseDamageScore(10f);
        level.Controller.GameComplete();

        Assert.Equal(3, world.Prefs.GetInt("Star0"));
        Assert.Equal(3, level.StarsShown);
        Assert.Equal(StuntLevel.Coins3 + StuntLevel.Coins1, world.Prefs.GetInt(PreferenceKeys.TotalCoins));
        Assert.Equal(1, world.Count("Case One"));
    }

    /// <summary>
    /// Failure is reached by calling GameFailed, TimeOut by letting the level's own clock run out.
    /// </summary>
    public enum Ending
    {
        Failure,
        TimeOut,
    }

    [Theory]
    [InlineData(Ending.Failure)]
    [InlineData(Ending.TimeOut)]
    public void A_completion_after_the_level_ended_badly_grades_pays_and_unlocks_nothing(Ending ending)
    {
        var world = new GameplayWorld();
        Store(world, (PreferenceKeys.TotalCoins, 50), (PreferenceKeys.UnlockedLevelsCount, 1));
        var level = new StuntLevel(world);
        // This short time brings up the time-out screen within the half second played below; the
        // fixture's 3600 would keep the clock running.
        level.Controller.levelInfo[0].levelTime = 14f;
        level.Start();
        if (ending == Ending.Failure)
        {
            level.Controller.GameFailed();
            Assert.True(level.Controller.gameFailedScreen!.ActiveSelf);
        }
        else
        {
            world.Seconds(0.5);
            Assert.True(level.Timer.gController!.ActiveSelf);
        }

        // Were it graded, 90 would store three stars, pay Coins3 and raise the unlocked count from
        // 1 to 2, so the unchanged values show that the completion was refused.
        DamageManager.damageScore = 90f;
        level.Controller.GameComplete();

        Assert.Equal(50, world.Prefs.GetInt(PreferenceKeys.TotalCoins));
        Assert.Equal(1, world.Prefs.GetInt(PreferenceKeys.UnlockedLevelsCount));
        Assert.False(world.Prefs.HasKey("Star0"));
        Assert.False(level.Controller.gameCompleteScreen!.ActiveSelf);
        Assert.True(world.LogLines.ContainsFragment("already failed or ran out of time"));
    }

    /// <summary>
    /// With no damage scored the lowest tier pays 100. A balance of -500 is taken as 0 and becomes
    /// 100, while int.MaxValue - 10 would overflow and is held at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(-500, 0, StuntLevel.Coins1)]
    [InlineData(int.MaxValue - 10, int.MaxValue - 10, int.MaxValue)]
    public void A_negative_balance_counts_as_none_and_a_huge_one_stops_at_the_largest(int stored, int shown, int afterPay)
    {
        var world = new GameplayWorld();
        Store(world, (PreferenceKeys.TotalCoins, stored));
        var level = new StuntLevel(world).Start();
        Assert.Equal(shown.ToString(), level.Controller.coinsText!.Text);

        level.Controller.GameComplete();

        Assert.Equal(afterPay, world.Prefs.GetInt(PreferenceKeys.TotalCoins));
    }

    [Fact]
    public void Calls_through_the_instance_without_a_started_controller_of_this_scene_log_and_do_nothing()
    {
        var world = new GameplayWorld();
        Assert.Null(GameController.Started("GameFail"));

        var level = new StuntLevel(world).Start();
        Assert.Same(level.Controller, GameController.Started("GameFail"));
        // An empty builder makes the reloaded scene hold no controller, so the one started before
        // the reload must no longer be returned.
        world.OnLoad(_ => { });
        world.Reload();

        Assert.Null(GameController.Started("GameFail"));
        Assert.Null(GameController.Tagged("DesertCollision"));
        // Two lines are expected: one from the call before any controller existed and one from the
        // call after the reload. The successful call between them logs nothing.
        Assert.Equal(2, world.LogLines.Entries.Count(e => e.Message.Contains("GameFail: no started GameController", StringComparison.Ordinal)));
        Assert.True(world.LogLines.ContainsFragment("DesertCollision: no started GameController"));
    }

    [Fact]
    public void The_delayed_completion_comes_two_and_a_half_seconds_of_game_time_later()
    {
        var world = new GameplayWorld();
        var level = new StuntLevel(world).Start();
        // The checks fall at 2.4 s and 2.6 s, a tenth of a second either side of the delay.
        level.Controller.GameCompleteAfterInvoke();
        world.Seconds(2.4);
        Assert.False(level.Controller.gameCompleteScreen!.ActiveSelf);
        world.Seconds(0.2);
        Assert.True(level.Controller.gameCompleteScreen.ActiveSelf);
    }

    [Theory]
    [InlineData("RetryPressed", GameplayWorld.SceneName)]
    [InlineData("MainMenuPressed", SceneNames.MainMenu)]
    [InlineData("VehicleSelectionPressed", SceneNames.CarSelection)]
    public void The_screen_buttons_go_through_the_loading_scene(string button, string target)
    {
        var world = new GameplayWorld();
        // The Loading scene must be registered before a button can load it; an empty one will do,
        // since only its name and the stored target are checked.
        world.Runtime.Scenes.Registry.Register(SceneNames.Loading, _ => { });
        var level = new StuntLevel(world).Start();

        // The method is found by its text name and must be public, so renaming a button handler
        // breaks this test at run time and not at compile time.
        typeof(GameController).GetMethod(button)!.Invoke(level.Controller, null);
        world.Frames(1);

        Assert.Equal(target, world.Prefs.GetString(PreferenceKeys.SceneToLoadName));
        Assert.Equal(SceneNames.Loading, world.Runtime.Scenes.Active.Name);
    }

    /// <summary>
    /// Writes integer preferences only; call it before the level's Start, which is when the
    /// controller reads them.
    /// </summary>
    internal static void Store(GameplayWorld world, params (string Key, int Value)[] values)
    {
        foreach (var (key, value) in values)
        {
            world.Prefs.SetInt(key, value);
        }
    }
}
