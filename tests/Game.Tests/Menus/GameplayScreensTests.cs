/*
 * Drives the gameplay screens handler and the back-key handler in small headless scenes and reads
 * the outcome from preferences, active flags and the time scale. The level tests store their
 * progress first, build the scene through Screens, then call a button method or one of the static
 * level notifications, which reach the handler living in that scene. The back-key test builds a
 * scene of its own and goes through scripted key input instead. A slowed level is recognised
 * throughout by a time scale of 0.01, and a running one by 1.
 */
using Crashfield.Engine.Core;
using Crashfield.Game.Frame;
using Crashfield.Game.Frame.Handlers;
using Crashfield.Tests.Support;

namespace Crashfield.Game.Tests.Menus;

/// <summary>The gameplay scene's pause, complete and fail screens and the level progress they store.</summary>
[Collection("Engine")]
public sealed class GameplayScreensTests
{
    /// <summary>
    /// Creates the three screen objects under the names the handler declares, adds the handler
    /// last, and runs one frame so that it has its screens before a test touches them. Preferences
    /// a test depends on are set before this call.
    /// </summary>
    private static GameplayScreensHandler Screens(HeadlessWorld world)
    {
        GameplayScreensHandler handler = null!;
        world.Load("Level", scene =>
        {
            scene.CreateObject(GameplayScreensHandler.PauseScreenName);
            scene.CreateObject(GameplayScreensHandler.CompleteScreenName);
            scene.CreateObject(GameplayScreensHandler.FailScreenName);
            handler = scene.CreateObject("Screens").AddComponent<GameplayScreensHandler>();
        });
        world.Frames(1);
        return handler;
    }

    /// <summary>
    /// The selected level counts from zero and the unlocked count from one, so selected 2 is the
    /// highest open level when 3 are unlocked (2 + 1 = 3) and the count becomes 4. With 4 unlocked
    /// it is an earlier level and the count stays. Selected 9 of 10 is also the highest, but the
    /// total caps the count at 10.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 10, 4)] // the highest unlocked level: the next one opens
    [InlineData(2, 4, 10, 4)] // an earlier level: nothing more opens
    [InlineData(9, 10, 10, 10)] // the last level: never past the total
    public void Completing_a_level_unlocks_the_next_only_from_the_highest_unlocked_one(int selected, int unlocked, int total, int after)
    {
        using var world = new HeadlessWorld();
        var prefs = world.Runtime.Preferences;
        prefs.SetInt(PreferenceKeys.SelectedLevel, selected);
        prefs.SetInt(PreferenceKeys.UnlockedLevelsCount, unlocked);
        prefs.SetInt(PreferenceKeys.TotalLevels, total);
        var screens = Screens(world);
        Assert.False(screens.GCScreen!.ActiveSelf);

        GameplayScreensHandler.LevelDidCompleted();
        // The repeated notice must change nothing: in the first row the count has to end at 4, not
        // 5.
        GameplayScreensHandler.LevelDidCompleted();

        Assert.Equal(after, prefs.GetInt(PreferenceKeys.UnlockedLevelsCount));
        Assert.True(screens.GCScreen.ActiveSelf);
        Assert.Equal(0.01f, world.Runtime.Time.TimeScale);
    }

    /// <summary>
    /// Selected 3 becomes 4. From 9 the next index would be 10, which equals the total and is past
    /// the last zero-based level, so 9 is kept.
    /// </summary>
    [Theory]
    [InlineData(3, 10, 4)]
    [InlineData(9, 10, 9)] // the last level reloads itself
    public void The_next_level_button_moves_on_but_not_past_the_last_level(int selected, int total, int after)
    {
        using var world = new HeadlessWorld();
        world.Runtime.Preferences.SetInt(PreferenceKeys.SelectedLevel, selected);
        world.Runtime.Preferences.SetInt(PreferenceKeys.TotalLevels, total);
        var screens = Screens(world);
        // Puts the level in its slowed state first, so the later check for 1 proves that the
        // button restored the speed.
        world.Runtime.Time.TimeScale = 0.01f;

        screens.NextLevelButtonPressed();

        Assert.Equal(after, world.Runtime.Preferences.GetInt(PreferenceKeys.SelectedLevel));
        Assert.Equal(1f, world.Runtime.Time.TimeScale);
        Assert.Equal(SceneNames.Gameplay, world.Runtime.Preferences.GetString(PreferenceKeys.SceneToLoadName));
    }

    [Fact]
    public void Pause_and_resume_slow_and_restore_the_level_and_a_failure_shows_once()
    {
        using var world = new HeadlessWorld();
        var screens = Screens(world);

        screens.PauseButtonPressed();
        Assert.True(screens.PauseScreen!.ActiveSelf);
        Assert.Equal(0.01f, world.Runtime.Time.TimeScale);
        screens.ResumeButtonPressed();
        Assert.False(screens.PauseScreen.ActiveSelf);
        Assert.Equal(1f, world.Runtime.Time.TimeScale);

        GameplayScreensHandler.LevelDidFailed();
        // Resetting the speed by hand makes a repeat visible: had the second failure been acted
        // on, the scale would be back at 0.01.
        world.Runtime.Time.TimeScale = 1f;
        GameplayScreensHandler.LevelDidFailed();
        Assert.True(screens.GFScreen!.ActiveSelf);
        Assert.Equal(1f, world.Runtime.Time.TimeScale);
    }

    [Fact]
    public void The_back_key_in_a_level_toggles_the_exit_dialogue_and_each_opening_slows_the_level_again()
    {
        using var world = new HeadlessWorld();
        GamePlaySceneBackHandler back = null!;
        world.Load("Level", scene =>
        {
            var template = scene.CreateObject("ExitDialogue");
            template.AddComponent<ExitButtonGameplayHandler>();
            // The template is kept inactive; what the test follows is the instance the handler
            // creates from it on each opening.
            template.SetActive(false);
            back = scene.CreateObject("Back").AddComponent<GamePlaySceneBackHandler>();
            back.ExitDialogue = template;
        });
        world.Frames(1);
        var input = world.Headless.ScriptedInput;

        // The second round shows that a fresh instance slows the level again after the first was
        // destroyed. Two rounds also give the two log lines of each kind counted at the end, one
        // per opening and one per closing.
        for (var round = 0; round < 2; round++)
        {
            input.Tap(Engine.Input.Key.Escape);
            world.Frames(2);
            Assert.True(back.ExitDialogueInstance.IsAlive());
            Assert.Equal(0.01f, world.Runtime.Time.TimeScale);
            Assert.Equal(ORVOGameplaySettingsMainMenu(), back.ExitDialogueInstance.GetComponent<ExitButtonGameplayHandler>()!.GameplayExitSceneName);

            input.Tap(Engine.Input.Key.Escape);
            world.Frames(2);
            Assert.False(back.ExitDialogueInstance.IsAlive());
            Assert.Equal(1f, world.Runtime.Time.TimeScale);
        }

        Assert.Equal(2, world.LogLines.Count("Instantiating Exit Dialogue"));
        Assert.Equal(2, world.LogLines.Count("Destroy Exit Dialogue"));
    }

    /// <summary>
    /// Reads the scene name from the settings, so the expectation follows whatever main menu is
    /// configured.
    /// </summary>
    private static string ORVOGameplaySettingsMainMenu() => Frame.Settings.ORVOGameplaySettings.getMAIN_MENU_NAME();
}
