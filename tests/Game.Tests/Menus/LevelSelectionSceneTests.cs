/*
 * Enters the level-selection scene from the main menu of a running game and checks which levels
 * are open, what a press stores and where the buttons lead. Each test opens a MenuSession, sets
 * any progress or layout it needs, and only then clicks LEVELS, because the scene shows what is
 * stored when it is entered. Button names count from one and the stored selected level from zero,
 * so "Level1" stores 0.
 */
using Crashfield.Engine.Interface;
using Crashfield.Game.Frame;
using Crashfield.Game.Frame.Settings;

namespace Crashfield.Game.Tests.Menus;

/// <summary>The level-selection scene as the player meets it, through the real game.</summary>
[Collection("Engine")]
public sealed class LevelSelectionSceneTests
{
    [Fact]
    public void A_fresh_player_can_play_the_first_level_only_and_it_is_stored_on_the_way()
    {
        using var menu = new MenuSession();
        menu.Game.Click("LEVELS");
        Assert.True(menu.Game.RunUntilScene(SceneNames.LevelSelection, 5));
        menu.Game.Frames(2);
        // Nothing was stored by the test, so entering the scene has to leave the count at 1.
        Assert.Equal(1, menu.Runtime.Preferences.GetInt(PreferenceKeys.UnlockedLevelsCount));

        var levelTwo = menu.Elements().Single(e => e.ObjectName == "Level2");
        Assert.False(levelTwo.Interactable);

        menu.Game.Click("Level1");
        Assert.Equal(0, menu.Runtime.Preferences.GetInt(PreferenceKeys.SelectedLevel));
        Assert.True(menu.Game.RunUntilScene(SceneNames.GamePlay, 5));
    }

    [Theory]
    // first button, second button in the same frame; where the screen goes; the level stored for it
    [InlineData("Level2", "Level1", SceneNames.Gameplay, 1)]
    [InlineData("Level1", "BackButton", SceneNames.Gameplay, 0)]
    [InlineData("BackButton", "Level2", SceneNames.MainMenu, -1)]
    [InlineData("StoreButton", "Level1", SceneNames.ProductPurchase, -1)]
    public void Two_buttons_pressed_before_the_switch_go_where_the_first_one_leads(string first, string second, string target, int level)
    {
        using var menu = new MenuSession();
        // Two levels are opened so that "Level2" is a working button and could really compete with
        // the other one.
        menu.Runtime.Preferences.SetInt(PreferenceKeys.UnlockedLevelsCount, 2);
        menu.Game.Click("LEVELS");
        Assert.True(menu.Game.RunUntilScene(SceneNames.LevelSelection, 5));
        menu.Game.Frames(2);

        // Both presses fall in the same frame, before the switch begins.
        Press(first);
        Press(second);

        Assert.Equal(target, menu.Runtime.Preferences.GetString(PreferenceKeys.SceneToLoadName));
        // The fallback of -1 means that no level was stored. In the "BackButton" row the later
        // press on "Level2" must therefore not only fail to switch the scene but also leave the
        // selection untouched.
        Assert.Equal(level, menu.Runtime.Preferences.GetInt(PreferenceKeys.SelectedLevel, -1));
        static void Press(string name) => Engine.Core.SceneObject.Find(name)!.GetComponent<InterfaceButton>()!.Press();
    }

    [Theory]
    [InlineData(0, "SimpleButtons")]
    [InlineData(1, "ScrollableButtons")]
    [InlineData(4, "ScrollableButtons")] // no such layout: the last one
    public void The_stored_progress_shows_in_the_layout_the_settings_pick(int layoutIndex, string layoutName)
    {
        using var menu = new MenuSession();
        // Has to be set before the scene is entered. An index beyond the last layout, such as 4,
        // falls back to the last one.
        ORVOGameplaySettings.Instance.ButtonsTypeInLevelSelectionIndex = layoutIndex;
        menu.Runtime.Preferences.SetInt(PreferenceKeys.UnlockedLevelsCount, 3);
        menu.Runtime.Preferences.SetInt(PreferenceKeys.Star(1), 2);
        menu.Game.Click("LEVELS");
        Assert.True(menu.Game.RunUntilScene(SceneNames.LevelSelection, 5));
        menu.Game.Frames(2);

        Assert.True(menu.Shown(layoutName));
        // Filters by kind and state as well as name, since the prefix alone could match other
        // elements; with three levels unlocked exactly three buttons must remain, in order.
        var open = menu.Elements().Where(e => e.ObjectName.StartsWith("Level", StringComparison.Ordinal) && e.Kind == InterfaceElementKind.Button && e.Interactable).Select(e => e.ObjectName);
        Assert.Equal(["Level1", "Level2", "Level3"], open);

        menu.Game.Click("Level3");
        Assert.Equal(2, menu.Runtime.Preferences.GetInt(PreferenceKeys.SelectedLevel));
    }

    /// <summary>
    /// Escape and the pad's select button must behave alike here, whereas inside a level the pad
    /// button does not open the exit dialogue.
    /// </summary>
    [Theory]
    [InlineData("escape")]
    [InlineData("pad")]
    public void The_back_key_goes_straight_back_to_the_main_menu(string how)
    {
        using var menu = new MenuSession();
        menu.Game.Click("LEVELS");
        Assert.True(menu.Game.RunUntilScene(SceneNames.LevelSelection, 5));
        menu.Game.Frames(1);
        if (how == "pad")
        {
            menu.Pad(Engine.Input.GamepadButton.Select);
        }
        else
        {
            menu.Key(Engine.Input.Key.Escape);
        }

        // Checked right after the key, without waiting for a scene as the other tests do, so a
        // detour through another scene would show.
        Assert.Equal(SceneNames.MainMenu, menu.Game.Scene);
        Assert.True(menu.Game.LogLines.Contains("selectionscene Back 2"));
    }
}
