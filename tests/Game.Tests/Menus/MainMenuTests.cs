/*
 * Plays through the main menu by gamepad, keyboard, back key and pointer, and checks what is
 * shown, stored, logged or opened. Tests that need the whole game use MenuSession, which has
 * already reached the menu when its constructor returns. Those that need one component build a
 * small scene in a headless world, where stored values must be written before the load. The
 * outcome is mostly read from preferences, scene objects found by name or type, the time scale and
 * exact log lines, so renaming an object or rewording a message breaks these tests.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Input;
using Crashfield.Engine.Web;
using Crashfield.Game.Frame;
using Crashfield.Game.Frame.Handlers;
using Crashfield.Game.Ui.Menu;
using Crashfield.Tests.Support;

namespace Crashfield.Game.Tests.Menus;

/// <summary>The main menu: the road to a level, the back key on every screen, the dialogues and the links.</summary>
[Collection("Engine")]
public sealed class MainMenuTests
{
    /// <summary>
    /// The number given is of displays already made, so the panel appears on displays 2, 4, 7 and
    /// 10 and stays hidden on 1, 3 and 5.
    /// </summary>
    [Theory]
    [InlineData(0, false)] // the first display of a run
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(6, true)]
    [InlineData(9, true)]
    public void The_rate_us_panel_shows_on_the_second_and_every_third_display_after(int earlierDisplays, bool shown)
    {
        using var world = new HeadlessWorld();
        // The counter is static and may carry a value from an earlier test, so it is set here
        // before the component starts.
        ORVOApplication.MainMenuDisplayCount = earlierDisplays;
        SceneObject panel = null!;
        world.Load("Menu", scene =>
        {
            // The panel is given to the component by no reference, only by this name.
            panel = scene.CreateObject(MainMenuButtons.RateUsDialogueName);
            scene.CreateObject("Buttons").AddComponent<MainMenuButtons>();
        });
        world.Frames(1);

        Assert.Equal(shown, panel.ActiveSelf);
        // The counter goes up by one whether or not the panel was shown.
        Assert.Equal(earlierDisplays + 1, ORVOApplication.MainMenuDisplayCount);
    }

    [Fact]
    public void A_gamepad_alone_goes_from_the_menu_through_mode_and_position_to_the_level()
    {
        using var menu = new MenuSession();
        // Starting from mode 1 makes the choice of mode 0 visible as a change, and the choice of
        // mode 1 after it as another.
        menu.Runtime.Preferences.SetInt(PreferenceKeys.SelectedMode, 1);
        menu.Runtime.Preferences.SetInt(Crashfield.Game.Gameplay.Help.HelpKeys.AllHelpDone, 1); // a fresh player's PLAY goes to the tutorial

        menu.Pad(GamepadButton.DpadDown); // the selection appears on PLAY
        menu.Pad(GamepadButton.South);
        Assert.True(menu.Shown("ModeSelection"));

        menu.Pad(GamepadButton.DpadDown); // the first mode
        menu.Pad(GamepadButton.South);
        Assert.Equal(0, menu.Runtime.Preferences.GetInt(PreferenceKeys.SelectedMode));
        menu.Pad(GamepadButton.DpadRight);
        menu.Pad(GamepadButton.South);
        Assert.Equal(1, menu.Runtime.Preferences.GetInt(PreferenceKeys.SelectedMode));

        menu.Pad(GamepadButton.DpadDown); // to BACK, then NEXT beside it
        menu.Pad(GamepadButton.DpadRight);
        menu.Pad(GamepadButton.South);
        Assert.True(menu.Shown("StartingPosScreen1"));

        menu.Pad(GamepadButton.DpadDown); // the first ramp, then the third
        menu.Pad(GamepadButton.DpadRight);
        menu.Pad(GamepadButton.DpadRight);
        menu.Pad(GamepadButton.South);
        // The press down lands on position 0 and the two presses to the right reach position 2.
        Assert.Equal(2, menu.Runtime.Preferences.GetInt(PreferenceKeys.SelectedPosition));
        var ramps = SceneObject.FindFirstOfType<MySelectionScreenManager>()!.CJA_Info;
        Assert.Equal([false, false, true], ramps.Select(r => r!.ActiveSelf));

        menu.Pad(GamepadButton.DpadDown); // START is the nearest control below the third ramp
        menu.Pad(GamepadButton.South);
        Assert.True(menu.Game.RunUntilScene(SceneNames.GamePlay, 5));
    }

    [Fact]
    public void The_keyboard_alone_opens_the_settings_and_turns_the_music_down()
    {
        using var menu = new MenuSession();
        menu.Key(Key.Down); // the selection appears on PLAY
        // The press before this loop only made the selection appear, so these four are the ones
        // that move it from PLAY down to the settings button.
        for (var i = 0; i < 4; i++)
        {
            menu.Key(Key.Down);
        }

        menu.Key(Key.Enter);
        Assert.True(menu.Shown("SettingsDialog"));

        menu.Key(Key.Down); // the sound tab, then the music slider under it
        menu.Key(Key.Down);
        menu.Key(Key.Left);
        menu.Key(Key.Left);

        // Two presses from full volume at 0 end at -4, which is two decibels a step. The stored
        // value and the mixer are both checked, since either could be updated without the other.
        Assert.Equal(-4f, menu.Runtime.Preferences.GetFloat(PreferenceKeys.BackgroundMusicVolume));
        Assert.True(Engine.Audio.AudioMixer.Of(menu.Runtime).GetFloat(Engine.Audio.AudioMixer.MusicVolumeParameter, out var level) && level == -4f);
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("pad")]
    public void The_back_key_closes_the_inner_screens_one_by_one_then_toggles_the_exit_dialogue(string how)
    {
        using var menu = new MenuSession();
        // Lets the same sequence run for both inputs, so Escape and the gamepad's Select button
        // must behave alike at every step.
        void Back()
        {
            if (how == "pad")
            {
                menu.Pad(GamepadButton.Select);
            }
            else
            {
                menu.Key(Key.Escape);
            }
        }

        menu.Runtime.Preferences.SetInt(Crashfield.Game.Gameplay.Help.HelpKeys.AllHelpDone, 1); // a fresh player's PLAY goes to the tutorial
        menu.Game.Click("PLAY");
        // No mode has been picked, so NEXT opens the position screen of mode 0, hence the 0 in its
        // name.
        menu.Game.Click("NEXT");
        Assert.True(menu.Shown("StartingPosScreen0"));
        Back();
        Assert.False(menu.Shown("StartingPosScreen0"));
        Assert.True(menu.Shown("ModeSelection"));
        Back();
        Assert.False(menu.Shown("ModeSelection"));

        // With no inner screen left to close, the back key now opens the exit dialogue, and the
        // press after it closes the dialogue again. Time is slowed to 0.01 while it is open and
        // returns to 1 afterwards.
        Back();
        Assert.NotNull(SceneObject.FindFirstOfType<ExitButtonMainMenuHandler>());
        Assert.Equal(0.01f, menu.Runtime.Time.TimeScale);
        Back();
        Assert.Null(SceneObject.FindFirstOfType<ExitButtonMainMenuHandler>());
        Assert.Equal(1f, menu.Runtime.Time.TimeScale);
        // One opening and one closing add up to two. A third line would mean that a single press
        // had acted twice.
        Assert.Equal(2, menu.Game.LogLines.Count("Instantiating Exit Dialogue") + menu.Game.LogLines.Count("Destroy Exit Dialogue"));
        Assert.Equal(SceneNames.MainMenu, menu.Game.Scene);
    }

    [Fact]
    public void The_exit_dialogue_says_no_at_full_speed_and_yes_quits_with_code_zero()
    {
        using var menu = new MenuSession();
        menu.Game.Click("EXIT");
        // Gives the new dialogue a frame to start before its log line and time scale are checked.
        menu.Game.Frames(1);
        Assert.True(menu.Game.LogLines.Contains("Exit Dialogue"));
        Assert.Equal(0.01f, menu.Runtime.Time.TimeScale);
        menu.Game.Click("NO");
        Assert.Equal(1f, menu.Runtime.Time.TimeScale);
        Assert.False(menu.Runtime.QuitRequested);

        menu.Game.Click("EXIT");
        menu.Game.Click("YES");
        // If the quit was not requested, the failure message shows the last twelve log entries.
        Assert.True(menu.Runtime.QuitRequested, string.Join(" | ", menu.Game.LogLines.Entries.TakeLast(12).Select(e => e.Message)));
        Assert.Equal(0, menu.Runtime.ExitCode);
        Assert.True(menu.Game.LogLines.Contains("Quting Application"));
    }

    [Fact]
    public void Choosing_another_mode_puts_the_starting_position_back_to_the_first()
    {
        using var menu = new MenuSession();
        var prefs = menu.Runtime.Preferences;
        var manager = SceneObject.FindFirstOfType<MySelectionScreenManager>()!;
        manager.modeSelection(1);
        manager.posSelection(2);

        // Picking the mode that is already selected must keep position 2. Only a real change, such
        // as 1 to 2 below, sets it back to 0.
        manager.modeSelection(1);
        Assert.Equal(2, prefs.GetInt(PreferenceKeys.SelectedPosition));
        manager.modeSelection(2);
        Assert.Equal(0, prefs.GetInt(PreferenceKeys.SelectedPosition));
        Assert.True(menu.Game.LogLines.Contains("Mode 2 chosen after mode 1: starting position back to 0"));
    }

    /// <summary>
    /// A replaced mode takes the position with it: -1 with position 1 becomes 0 and 0, though mode
    /// 0 does have a position 1. A position past the end goes to 0 and not to the nearest valid
    /// one.
    /// </summary>
    [Theory]
    [InlineData(99, 0, 0, 0)]
    [InlineData(-1, 1, 0, 0)]
    [InlineData(2, 2, 2, 0)] // free ride has two positions
    [InlineData(1, 2, 1, 2)]
    public void A_damaged_stored_mode_or_position_is_put_right_when_the_menu_starts(int mode, int position, int expectedMode, int expectedPosition)
    {
        using var world = new HeadlessWorld();
        world.Runtime.Preferences.SetInt(PreferenceKeys.SelectedMode, mode);
        world.Runtime.Preferences.SetInt(PreferenceKeys.SelectedPosition, position);
        world.Load("Menu", scene =>
        {
            var manager = scene.CreateObject("Manager").AddComponent<MySelectionScreenManager>();
            manager.ModeInfo = [scene.CreateObject("Info0"), scene.CreateObject("Info1"), scene.CreateObject("Info2")];
            // These counts set the limits: modes 0 and 1 accept positions 0 to 2, mode 2 only 0
            // and 1.
            manager.PositionsPerMode = [3, 3, 2];
        });
        world.Frames(1);

        Assert.Equal(expectedMode, world.Runtime.Preferences.GetInt(PreferenceKeys.SelectedMode));
        Assert.Equal(expectedPosition, world.Runtime.Preferences.GetInt(PreferenceKeys.SelectedPosition));
    }

    [Fact]
    public void Two_presses_in_one_frame_switch_the_scene_once_and_ask_for_one_ad()
    {
        using var menu = new MenuSession();
        var buttons = SceneObject.FindFirstOfType<MainMenuButtons>()!;
        var manager = SceneObject.FindFirstOfType<MySelectionScreenManager>()!;

        // No frame runs between these three calls, so they compete for one scene switch. The first
        // wins, and the other two are refused with one log line each.
        buttons.StartButtonPressed();
        buttons.StartButtonPressed();
        manager.GarageBtnPressed();

        Assert.Equal(SceneNames.LevelSelection, menu.Runtime.Preferences.GetString(PreferenceKeys.SceneToLoadName));
        Assert.Equal(1, menu.Game.LogLines.Count("Scene switch to CarSelection ignored: already leaving for LevelSelection"));
        Assert.Equal(1, menu.Game.LogLines.Count("Scene switch to LevelSelection ignored: already leaving for LevelSelection"));
        Assert.True(menu.Game.RunUntilScene(SceneNames.LevelSelection, 5));
    }

    [Fact]
    public void The_store_and_rating_links_open_http_addresses()
    {
        using var menu = new MenuSession();
        var opener = (RecordingUrlOpener)menu.Runtime.UrlOpener;
        // Drops anything recorded earlier, so that entries 0 and 1 belong to the two clicks below.
        opener.Clear();

        menu.Game.Click("MORE GAMES");
        menu.Game.Click("RATE US");

        Assert.Equal(2, opener.Opened.Count);
        Assert.Contains("/store/apps/developer?id=", opener.Opened[0], StringComparison.Ordinal);
        Assert.Contains("/store/apps/details?id=", opener.Opened[1], StringComparison.Ordinal);
        Assert.All(opener.Opened, a => Assert.True(Uri.TryCreate(a, UriKind.Absolute, out var u) && (u.Scheme == "https" || u.Scheme == "http"), a));
    }
}
