/*
 * Follows the ramp mode from the menus into a built level. One test clicks its way through a
 * MenuSession, another opens only the position screen, and the rest use the GamePlay helper, which
 * stores values and loads the scene through GamePlaySceneChooser. Menu and level are joined by the
 * preferences: the menu stores mode, ramp and level, and the stored mode decides whether
 * GameControllerTwo or GameController runs the scene. A test that loads the scene again has to
 * fetch GameControllerTwo.Instance again.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Game.Frame;
using Crashfield.Game.Gameplay;
using Crashfield.Game.Gameplay.Ramp;
using Crashfield.Game.Scenes.Gameplay;
using Crashfield.Game.Scenes.Ramp;
using Crashfield.Game.Tests.Gameplay;
using Crashfield.Game.Tests.Menus;
using Crashfield.Game.Ui.Menu;

namespace Crashfield.Game.Tests.Ramp;

/// <summary>The menu's RAMP JUMP mode: its ramps and levels chosen in the menus, and "GamePlay" built as a ramp level.</summary>
[Collection("Engine")]
public sealed class RampMenuModeTests
{
    [Fact]
    public void From_the_main_menu_the_ramp_mode_picks_a_ramp_and_a_ramp_level_and_plays_it_as_GamePlay_in_the_free_mode()
    {
        using var menu = new MenuSession();
        // Two unlocked levels make Level1 and Level2 clickable and leave Level3 locked, as the
        // button check below expects.
        menu.Runtime.Preferences.SetInt(PreferenceKeys.UnlockedLevelsCount, 2);
        menu.Runtime.Preferences.SetInt(Crashfield.Game.Gameplay.Help.HelpKeys.AllHelpDone, 1); // a fresh player's PLAY goes to the tutorial
        menu.Game.Click("PLAY");
        menu.Game.Click("RAMP JUMP");
        menu.Game.Click("ModeNext");
        Assert.True(menu.Shown("StartingPosScreen1"));
        menu.Game.Click("MEGA RAMP");
        // One click stores the same index under both keys: the position for the menu and the ramp
        // for the level.
        Assert.Equal((2, 2), (menu.Runtime.Preferences.GetInt(PreferenceKeys.SelectedPosition), menu.Runtime.Preferences.GetInt(PreferenceKeys.SelectedRamp)));

        menu.Game.Click("PositionLevels");
        Assert.True(menu.Game.RunUntilScene(SceneNames.LevelSelection, 5));
        menu.Game.Frames(2);
        var levelButtons = menu.Elements().Where(e => e.Kind == InterfaceElementKind.Button && e.ObjectName.StartsWith("Level", StringComparison.Ordinal)).ToList();
        Assert.Equal(["Level1", "Level2", "Level3"], levelButtons.Select(e => e.ObjectName));
        Assert.Equal([true, true, false], levelButtons.Select(e => e.Interactable));
        var texts = menu.Game.Visible().Select(e => e.Text).ToList();
        Assert.Contains("RAMP JUMP: SELECT LEVEL", texts);
        Assert.Contains(RampLevels.Quarry.Name.ToUpperInvariant(), texts);
        Assert.DoesNotContain(menu.Game.LogLines.Entries, e => e.Message.StartsWith("Level buttons:", StringComparison.Ordinal));

        menu.Game.Click("Level2");
        Assert.True(menu.Game.RunUntilScene(SceneNames.GamePlay, 10));
        menu.Game.Frames(3);
        var c = GameControllerTwo.Instance!;
        Assert.True(c.IsSetUp);
        Assert.Null(GameController.Instance);
        // The button names count from 1 and the stored level from 0, so Level2 is played as level
        // 1.
        Assert.Equal((1, 2, true), (c.currentLevelNo, c.selectedRamp, c.isFreeMode));
        Assert.True(c.Ramps[2].ActiveInHierarchy);
        Assert.False(c.LiveCommentaryHelp!.ActiveSelf);
        Assert.False(c.objectiveScreen!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Only_the_ramp_modes_positions_store_the_ramp_and_offer_its_levels(int mode, bool rampMode)
    {
        using var menu = new MenuSession();
        menu.Runtime.Preferences.SetInt(PreferenceKeys.SelectedMode, mode);
        var manager = SceneObject.FindFirstOfType<MySelectionScreenManager>()!;
        // Opens the screen directly, without the clicks that lead to it, so the mode has to be
        // stored beforehand.
        manager.PositionSelectionScreen();
        menu.Game.Frames(2);

        menu.Game.Click("Position1");

        Assert.Equal(1, menu.Runtime.Preferences.GetInt(PreferenceKeys.SelectedPosition));
        // HasKey is asked instead of the value, because a key that was never written would read as
        // 0 and look like the first ramp.
        Assert.Equal(rampMode, menu.Runtime.Preferences.HasKey(PreferenceKeys.SelectedRamp));
        Assert.Equal(rampMode, menu.Shown("PositionLevels"));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void GamePlay_is_built_as_a_ramp_level_in_the_ramp_mode_only(int mode, bool rampLevel)
    {
        var world = GamePlay((PreferenceKeys.SelectedMode, mode));

        // The pattern is also false for a null Instance, so one expression covers both a missing
        // controller and one that is not set up.
        Assert.Equal(rampLevel, GameControllerTwo.Instance is { IsSetUp: true });
        Assert.Equal(!rampLevel, GameController.Instance is { IsSetUp: true });
        Assert.Equal(SceneNames.GamePlay, world.Runtime.Scenes.Active.Name);
    }

    [Fact]
    public void A_stunt_level_number_left_in_the_store_plays_the_first_ramp_level_with_its_own_ramps_and_rewards()
    {
        // Level 7 does not exist among the ramp levels and falls back to 0, while the valid ramp 1
        // is kept. The rewards must then be those of Meadow, the first ramp level.
        GamePlay((PreferenceKeys.SelectedMode, RampLevelScene.MenuMode), (PreferenceKeys.SelectedLevel, 7), (PreferenceKeys.SelectedRamp, 1));
        var c = GameControllerTwo.Instance!;

        Assert.Equal(0, c.currentLevelNo);
        Assert.True(c.Ramps[1].ActiveInHierarchy);
        Assert.Equal(RampLevels.Meadow.CoinRewards, (c.coins1, c.coins2, c.coins3));
    }

    [Fact]
    public void The_panels_of_the_ramp_level_built_as_GamePlay_store_the_ramp_and_the_car_and_load_GamePlay_again()
    {
        var world = GamePlay((PreferenceKeys.SelectedMode, RampLevelScene.MenuMode));
        var c = GameControllerTwo.Instance!;

        c.TryAgain();
        Assert.True(c.tryAgainScreen!.ActiveSelf);
        // RetryPressed stores the scene to load but leaves this controller in place, so the
        // choices below can still be made on it.
        c.RetryPressed();
        Assert.Equal(SceneNames.GamePlay, world.Prefs.GetString(PreferenceKeys.SceneToLoadName));
        c.RampChosen(2);
        c.VehicleChosen(1);
        Assert.Equal((2, 1), (world.Prefs.GetInt(PreferenceKeys.SelectedRamp), world.Prefs.GetInt(PreferenceKeys.SelectedCar)));

        // The test loads the scene itself; the stored ramp 2 and car 1 are all that the new
        // controller has to go by.
        world.Runtime.Scenes.Load(SceneNames.GamePlay);
        world.Frames(3);
        var next = GameControllerTwo.Instance!;
        Assert.NotSame(c, next);
        Assert.Equal((2, 1), (next.selectedRamp, next.currentVehicleNo));
        Assert.True(next.currentVehicleObj!.ActiveSelf);
        Assert.True(next.Ramps[2].ActiveInHierarchy);
    }

    [Fact]
    public void Back_from_the_ramp_panel_returns_to_the_pause_while_the_level_runs_and_to_the_result_once_it_ended()
    {
        var world = GamePlay((PreferenceKeys.SelectedMode, RampLevelScene.MenuMode));
        var c = GameControllerTwo.Instance!;
        Press(SceneObject.Find("PauseButton")!);
        Press(c.gamePauseScreen!, "RAMPSButton");
        Assert.Equal((true, false), (c.rampSelectionScreen!.ActiveSelf, c.gamePauseScreen!.ActiveSelf));

        Press(c.rampSelectionScreen, "BACKButton");
        // Going back to the pause must also stop time again, hence the time scale of 0.
        Assert.Equal((false, true, 0f), (c.rampSelectionScreen.ActiveSelf, c.gamePauseScreen.ActiveSelf, world.Runtime.Time.TimeScale));

        // The pause panel is closed by hand before the ending. If BACK still led to the pause
        // after the level ended, the panel would reappear and the last check would fail.
        c.gamePauseScreen.SetActive(false);
        c.GameComplete();
        c.RampSelectionPressed();
        Press(c.rampSelectionScreen, "BACKButton");
        Assert.Equal((false, false, true), (c.rampSelectionScreen.ActiveSelf, c.gamePauseScreen.ActiveSelf, c.GC_Canvas!.ActiveSelf));
    }

    /// <summary>
    /// Presses a button without any pointer input. Hidden buttons are searched too, and without a
    /// name the first button found is pressed; if none matches, First throws, so a renamed button
    /// fails the test at once.
    /// </summary>
    private static void Press(SceneObject holder, string? name = null) =>
        holder.GetComponentsInChildren<InterfaceButton>(includeHidden: true).First(b => name is null || b.SceneObject.Name == name).Press();

    /// <summary>
    /// The order matters: the builder must be registered and the values stored before Load, because
    /// they decide what is built. The three frames let the controller finish its set-up before a
    /// test reads it.
    /// </summary>
    private static GameplayWorld GamePlay(params (string Key, int Value)[] stored)
    {
        var world = new GameplayWorld();
        world.Runtime.Scenes.Registry.Register(SceneNames.GamePlay, GamePlaySceneChooser.Build);
        StuntLevelControllerTests.Store(world, stored);
        world.Runtime.Scenes.Load(SceneNames.GamePlay);
        world.Frames(3);
        return world;
    }
}
