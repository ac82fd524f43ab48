/*
 * Plays the real level through a GameSession and checks that the level's controller, the screens
 * handler, the vehicle chooser and the exit dialogue agree on one set of screens and one scene
 * switch. Playing brings each test to a running level with one level unlocked. From there tests
 * either call Press on buttons directly, which puts two presses in the same frame, or send keys
 * and pad buttons through Tap and Pad, which also advance frames. Where a level leads is read from
 * the stored name of the scene to load, so most tests need not wait for the switch itself.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Input;
using Crashfield.Engine.Interface;
using Crashfield.Game.Frame;
using Crashfield.Game.Frame.Handlers;
using Crashfield.Game.Gameplay;
using Crashfield.Game.Tests.TestSupport;

namespace Crashfield.Game.Tests.Menus;

/// <summary>The framework's gameplay screens handler in the real "GamePlay" scene, sharing the level's own screens.</summary>
[Collection("Engine")]
public sealed class InLevelScreensJoinTests
{
    public static TheoryData<string, string, string, string> SameFrameClicks => new()
    {
        // screen, first button, second button, where the level goes
        { "Failed Screen", "RETRYButton", "MENUButton", SceneNames.Gameplay },
        { "Failed Screen", "MENUButton", "GARAGEButton", SceneNames.MainMenu },
        { "Complete Screen", "GARAGEButton", "RETRYButton", SceneNames.CarSelection },
        { "Pause Screen", "MAINMENUButton", "RESTARTButton", SceneNames.MainMenu },
    };

    /// <summary>
    /// No frame runs between the two presses, so the second arrives while the first switch is still
    /// pending. The stored target must remain that of the first button, and the log must show that
    /// the second was turned down, not merely lost.
    /// </summary>
    [Theory]
    [MemberData(nameof(SameFrameClicks))]
    public void Two_buttons_pressed_before_the_switch_go_where_the_first_one_leads(string screen, string first, string second, string target)
    {
        using var game = Playing();
        var controller = GameController.Started("test")!;
        Show(controller, screen);

        Button(screen, first).Press();
        Button(screen, second).Press();

        Assert.Equal(target, game.Runtime.Preferences.GetString(PreferenceKeys.SceneToLoadName));
        Assert.Contains(game.LogLines.Entries, e => e.Message.StartsWith("Scene switch to", StringComparison.Ordinal) && e.Message.Contains("ignored", StringComparison.Ordinal));
    }

    /// <summary>
    /// The chooser's drive button asks for the level scene first, so the main menu asked for by the
    /// pause screen must be refused. If the two kept separate guards, the later request would
    /// overwrite the stored target.
    /// </summary>
    [Fact]
    public void The_vehicle_chooser_and_the_pause_screen_share_one_way_out()
    {
        using var game = Playing();
        GameplayScreensHandler.Instance!.PauseButtonPressed();
        SceneObject.FindFirstOfType<Crashfield.Game.Garage.Menus.CarSelection>(includeHidden: true)!.showSelectCarWindow();

        // Both buttons are looked up with hidden objects included, so the lookup does not depend
        // on which window is in front.
        SceneObject.FindIncludingHidden("ChooserDrive")!.GetComponent<InterfaceButton>()!.Press();
        Button("Pause Screen", "MAINMENUButton").Press();

        Assert.Equal(SceneNames.GamePlay, game.Runtime.Preferences.GetString(PreferenceKeys.SceneToLoadName));
    }

    [Fact]
    public void The_handler_shows_the_screens_the_level_built_and_a_completion_unlocks_once()
    {
        using var game = Playing();
        var controller = GameController.Started("test")!;
        var handler = GameplayScreensHandler.Instance!;
        // Identity is checked, not just names: the handler must hold the very objects the
        // controller uses, or two copies of a screen could be shown.
        Assert.Same(controller.gameCompleteScreen, handler.GCScreen);
        Assert.Same(controller.gameFailedScreen, handler.GFScreen);
        Assert.Same(controller.gamePauseScreen, handler.PauseScreen);

        // The completion is reported by both routes, the controller and the static notice.
        // Starting from the one unlocked level set in Playing, the count must end at 2, not 3, and
        // the title must be visible once.
        controller.GameComplete();
        GameplayScreensHandler.LevelDidCompleted();
        game.Frames(2);

        Assert.Equal(2, game.Runtime.Preferences.GetInt(PreferenceKeys.UnlockedLevelsCount));
        Assert.True(controller.gameCompleteScreen!.ActiveSelf);
        Assert.Single(game.Visible(), e => e.Text == "LEVEL COMPLETE");
    }

    [Fact]
    public void Keys_and_the_pad_reach_the_pause_screen_and_the_vehicle_chooser_but_never_move_a_focus_while_driving()
    {
        using var game = Playing();
        var navigation = SceneObject.FindFirstOfType<Ui.Menu.MenuNavigation>(includeHidden: true)!;
        // With no screen open, an arrow key must leave the selection null, since the same keys are
        // in use while driving.
        Tap(game, Key.Down);
        Assert.Null(navigation.Selected);

        Tap(game, Key.P);
        Assert.True(Reach(game, "VEHICLEButton", Key.Down), "VEHICLE is reachable on the pause screen");
        Tap(game, Key.Enter);
        Assert.True(SceneObject.FindIncludingHidden("VehicleChooser")!.ActiveSelf);

        Assert.True(Reach(game, "ChooserVehicle1", Key.Right), "an entry of the chooser is reachable");
        // The pad acts on the entry that the keyboard focused, so both devices share one
        // selection.
        Pad(game, GamepadButton.South);
        Assert.Equal(1, game.Runtime.Preferences.GetInt(PreferenceKeys.SelectedCar));

        Assert.True(Reach(game, "ChooserClose", Key.Down), "CLOSE is reachable");
        Tap(game, Key.Enter);
        Assert.False(SceneObject.FindIncludingHidden("VehicleChooser")!.ActiveSelf);
        // Closing the chooser must lead back to the pause screen it was opened from, not into the
        // running level.
        Assert.True(SceneObject.FindIncludingHidden("Pause Screen")!.ActiveSelf);
    }

    [Fact]
    public void The_back_key_toggles_the_levels_exit_dialogue_whose_yes_leaves_for_the_main_menu_and_the_pads_back_button_keeps_the_view()
    {
        using var game = Playing();
        // The pad's select button must not count as the back key here, although Escape does.
        Pad(game, GamepadButton.Select);
        Assert.DoesNotContain(game.Visible(), e => e.Text == "LEAVE THE LEVEL?");

        Tap(game, Key.Escape);
        Assert.Contains(game.Visible(), e => e.Text == "LEAVE THE LEVEL?");
        Assert.Equal(0.01f, game.Runtime.Time.TimeScale);
        Tap(game, Key.Escape);
        Assert.DoesNotContain(game.Visible(), e => e.Text == "LEAVE THE LEVEL?");
        Assert.Equal(1f, game.Runtime.Time.TimeScale);

        // The dialogue was closed by the second Escape, so a third one opens it again for its yes
        // button.
        Tap(game, Key.Escape);
        game.Click("ExitYes");
        Assert.Equal(SceneNames.MainMenu, game.Runtime.Preferences.GetString(PreferenceKeys.SceneToLoadName));
        Assert.True(game.RunUntilScene(SceneNames.MainMenu, 15));
    }

    /// <summary>
    /// Moves the focus until the named control is selected, and returns false if it is not found
    /// within 40 steps. The selection is checked before each tap, so a control that already has the
    /// focus is reached without any input. The taps at i = 7, 15, 23 and so on go down; with
    /// Key.Down as the direction all taps are alike.
    /// </summary>
    private static bool Reach(GameSession game, string name, Key direction)
    {
        var navigation = SceneObject.FindFirstOfType<Ui.Menu.MenuNavigation>(includeHidden: true)!;
        for (var i = 0; i < 40; i++)
        {
            if (navigation.Selected?.SceneObject.Name == name)
            {
                return true;
            }

            // Along one direction to its end, then round again from the next row.
            Tap(game, i % 8 == 7 ? Key.Down : direction);
        }

        return false;
    }

    private static void Tap(GameSession game, Key key)
    {
        game.Backend.ScriptedInput.Tap(key);
        game.Frames(2);
    }

    /// <summary>
    /// Holds the button for one frame and releases it for another, so that a later press of the
    /// same button registers as a new one. The pad stays connected afterwards.
    /// </summary>
    private static void Pad(GameSession game, GamepadButton button)
    {
        var pad = game.Backend.ScriptedInput.Gamepads[0];
        pad.Connected = true;
        pad.Buttons[(int)button] = true;
        game.Frames(1);
        pad.Buttons[(int)button] = false;
        game.Frames(1);
    }

    /// <summary>
    /// Failure and completion go through the controller, as in play; any other name opens the pause
    /// screen through the handler.
    /// </summary>
    private static void Show(GameController controller, string screen)
    {
        if (screen == "Failed Screen")
        {
            controller.GameFailed();
        }
        else if (screen == "Complete Screen")
        {
            controller.GameComplete();
        }
        else
        {
            GameplayScreensHandler.Instance!.PauseButtonPressed();
        }
    }

    // The screens' windows sit on a dimmed cover, so a button may be a grandchild of the screen's object.
    private static InterfaceButton Button(string screen, string name) =>
        SceneObject.FindIncludingHidden(screen)!.GetComponentsInChildren<InterfaceButton>(includeHidden: true).First(b => b.SceneObject.Name == name);

    /// <summary>
    /// Starts the game, enters the level and lets it settle for two frames. The unlocked count is
    /// stored before the level loads, so that completion tests start from a known 1. The caller
    /// owns the session and must dispose it.
    /// </summary>
    private static GameSession Playing()
    {
        var game = new GameSession(frameSeconds: 0.02);
        game.Frames(5);
        game.Runtime.Preferences.SetInt(PreferenceKeys.UnlockedLevelsCount, 1);
        ORVOApplication.LoadLevel(SceneNames.GamePlay);
        Assert.True(game.RunUntilScene(SceneNames.GamePlay, 15));
        game.Frames(2);
        return game;
    }
}
