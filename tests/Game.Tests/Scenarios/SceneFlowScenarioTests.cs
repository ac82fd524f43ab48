/*
 * Plays the scene changes in a GameSession: start scene to main menu, and from there through the
 * loading scene to a target and back. The target's name travels in the preferences under
 * SceneToLoadName, which is set before the loading scene starts and which the loader then follows.
 * The tests step frames or simulated seconds by hand and look at the current scene, the
 * preferences, the loader's display and the log.
 */
using Crashfield.Engine.Interface;
using Crashfield.Game.Frame;
using Crashfield.Game.Frame.Loading;
using Crashfield.Game.Tests.TestSupport;

namespace Crashfield.Game.Tests.Scenarios;

/// <summary>The player's first minute: the start scene, the main menu, a trip through the loading scene and back.</summary>
[Collection("Engine")]
public sealed class SceneFlowScenarioTests
{
    [Fact]
    public void The_start_scene_gives_way_to_the_main_menu_after_its_animation()
    {
        using var game = new GameSession();
        Assert.Equal(SceneNames.Start, game.Scene);
        game.Seconds(1.1);
        Assert.Equal(SceneNames.Start, game.Scene);
        // The two checks bracket the change: still the start scene at 1.1 s, the menu by 1.3 s.
        game.Seconds(0.2);
        Assert.Equal(SceneNames.MainMenu, game.Scene);
    }

    [Fact]
    public void A_menu_button_goes_through_the_loading_scene_and_arrives_with_an_honest_progress_display()
    {
        using var game = new GameSession();
        game.ReachMainMenu();

        game.Click("GARAGE");
        Assert.Equal(SceneNames.Loading, game.Scene);
        Assert.Equal(SceneNames.CarSelection, game.Runtime.Preferences.GetString(PreferenceKeys.SceneToLoadName));

        var loader = Engine.Core.SceneObject.FindFirstOfType<ASyncSceneLoader>()!;
        var percentages = new List<int>();
        // The cap of 600 samples ends a load that never finishes, and the scene check after the
        // loop then fails.
        while (game.Scene == SceneNames.Loading && percentages.Count < 600)
        {
            // Sampled before the frame advances, so the first reading is the display's starting
            // value, 0.
            var shown = int.Parse(loader.LoadingPercentage.Text, System.Globalization.CultureInfo.InvariantCulture);
            percentages.Add(shown);
            if (loader.async is { IsDone: false })
            {
                // Within a frame the bar and the percentage read the same progress; the bar runs 0.1 ahead.
                var fill = loader.LoadingScaleImage!.GetComponent<InterfaceImage>()!.FillAmount;
                // The text shows whole percents, so it may trail the bar by up to 0.01. At
                // progress 0.456 the bar is 0.556 and the text 45, which leaves 0.006.
                Assert.InRange(fill - 0.1f - (shown / 100f), -0.0001f, 0.0101f);
            }

            game.Frames(1);
        }

        Assert.Equal(SceneNames.CarSelection, game.Scene);
        Assert.Equal(0, percentages[0]);
        Assert.All(percentages, p => Assert.InRange(p, 0, 100));
        // Equal to its own sorted copy, so the percentage never goes back.
        Assert.Equal(percentages.OrderBy(p => p), percentages);
        Assert.True(percentages.Distinct().Count() > 2, "the percentage moved during the load");

        game.Click("BACK");
        Assert.True(game.RunUntilScene(SceneNames.MainMenu));
        Assert.Equal(SceneNames.MainMenu, game.Runtime.Preferences.GetString(PreferenceKeys.SceneToLoadName));
    }

    [Fact]
    public void Loading_from_a_slowed_level_still_loads_at_normal_speed()
    {
        using var game = new GameSession();
        Assert.True(game.RunUntilScene(SceneNames.MainMenu));
        game.Runtime.Time.TimeScale = 0.01f;
        ORVOApplication.LoadLevel(SceneNames.LevelSelection);
        // At a scale of 0.01, five seconds would be only 0.05 s of scaled time, too little for a
        // load that waits on it.
        Assert.True(game.RunUntilScene(SceneNames.LevelSelection, timeoutSeconds: 5));
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
    }

    [Theory]
    [InlineData("")]
    [InlineData("NoSuchScene")]
    [InlineData(SceneNames.Loading)]
    public void A_target_the_loader_cannot_reach_goes_on_to_the_main_menu(string target)
    {
        using var game = new GameSession();
        Assert.True(game.RunUntilScene(SceneNames.MainMenu));
        ORVOApplication.LoadLevel(SceneNames.LevelSelection);
        // Has to come after LoadLevel, which stores its own target, and before the next frame, in
        // which the loading scene starts. The loading scene's own name is among the cases because
        // going there would never arrive.
        game.Runtime.Preferences.SetString(PreferenceKeys.SceneToLoadName, target);
        game.Frames(1);
        Assert.Equal(SceneNames.Loading, game.Scene);
        Assert.True(game.RunUntilScene(SceneNames.MainMenu, timeoutSeconds: 5));
        Assert.True(game.LogLines.ContainsFragment("is not a scene the loader can go to"));
    }

    [Fact]
    public void Both_names_of_the_gameplay_scene_reach_it()
    {
        using var game = new GameSession();
        game.ReachMainMenu();
        game.Click("QUICK PLAY");
        Assert.True(game.RunUntilScene(SceneNames.GamePlay, 5));
        game.Click("BACK");
        Assert.True(game.RunUntilScene(SceneNames.MainMenu, 5));
        game.Click("LATER");
        game.Runtime.Preferences.SetInt(Crashfield.Game.Gameplay.Help.HelpKeys.AllHelpDone, 1); // a fresh player's PLAY goes to the tutorial
        game.Click("PLAY");
        game.Click("NEXT");
        game.Click("START");
        // The second route, through PLAY, NEXT and START, must end in the same scene as QUICK
        // PLAY.
        Assert.True(game.RunUntilScene(SceneNames.GamePlay, 5));
    }

    [Fact]
    public void The_first_visit_hint_shows_once_across_restarts()
    {
        using var first = new GameSession();
        Assert.True(first.RunUntilScene(SceneNames.MainMenu));
        first.Frames(1);
        Assert.True(Engine.Core.SceneObject.Find("WelcomeHint") is { ActiveInHierarchy: true });
        // The first session is still open when the second starts on the same folder, so its
        // preferences must be written out now.
        first.Runtime.Preferences.Flush();

        using var again = new GameSession(first.DataFolder);
        Assert.True(again.RunUntilScene(SceneNames.MainMenu));
        again.Frames(1);
        Assert.Null(Engine.Core.SceneObject.Find("WelcomeHint"));
        // The scene's name doubles as the preference key that marks it as visited.
        Assert.Equal(1, again.Runtime.Preferences.GetInt(SceneNames.MainMenu));
    }

    [Fact]
    public void The_loading_scene_keeps_exactly_one_animation_and_logs_no_error()
    {
        using var game = new GameSession();
        Assert.True(game.RunUntilScene(SceneNames.MainMenu));
        ORVOApplication.LoadLevel(SceneNames.LevelSelection);
        // Gives the loading scene a few frames to make its choice before the selector is
        // inspected.
        game.Frames(3);
        var selector = Engine.Core.SceneObject.FindFirstOfType<LoadingAnimationSelector>()!;
        Assert.Equal(1, selector.GetLength());
        Assert.Single(selector.names);
        Assert.False(game.LogLines.Contains("Havent Finalized Loading Screen Animation Yet !!"));
    }
}
