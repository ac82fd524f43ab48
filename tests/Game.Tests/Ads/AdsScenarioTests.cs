/*
 * Boots the real game headless through GameSession, drives it by clicking buttons by their text or
 * name, and reads the outcome from live scene objects, preferences, the log and the ad display.
 * Some runs go from launch to the main menu, others start straight in the ads test scene with
 * overrides for single networks. The initialised flag and the ad delay sit in static members of
 * AdInitializer, so the class joins the "Engine" collection, whose tests xUnit does not run in
 * parallel with each other.
 */
using Crashfield.Engine.Core;
using Crashfield.Game.Ads;
using Crashfield.Game.Frame;
using Crashfield.Game.Frame.Handlers;
using Crashfield.Game.Frame.Settings;
using Crashfield.Game.Tests.Ads.Support;
using Crashfield.Game.Tests.TestSupport;

namespace Crashfield.Game.Tests.Ads;

/// <summary>The advertising side in the real game, booted headless: first-run dialogues, the ads test scene and its ads.</summary>
[Collection("Engine")]
public sealed class AdsScenarioTests
{
    [Fact]
    public void On_a_first_run_the_privacy_dialogue_opens_over_the_main_menu_and_holds_its_input()
    {
        using var game = new GameSession();
        Assert.True(game.RunUntilScene(SceneNames.MainMenu));
        game.Seconds(1);
        // The preference is already 1 while the dialogue is still open, so it records that the
        // dialogue was shown, not that OK was pressed.
        Assert.NotNull(SceneObject.FindFirstOfType<PrivacyPolicyHandler>());
        Assert.Equal(1, game.Runtime.Preferences.GetInt(PreferenceKeys.PrivacyPolicy));

        // A click that got past the dialogue would leave the main menu, so the unchanged scene
        // shows that the dialogue holds the input.
        game.Click("PLAY");
        Assert.Equal(SceneNames.MainMenu, game.Scene);

        // Closing takes effect within two frames. The time scale must then be 1, or the menu would
        // stay slowed or paused after the dialogue has gone.
        game.Click("OK");
        game.Frames(2);
        Assert.Null(SceneObject.FindFirstOfType<PrivacyPolicyHandler>());
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.True(AdInitializer.initialized);
        // Hidden objects are counted too, so a second advertising object fails the test even when
        // it is inactive.
        Assert.Single(SceneObject.FindAllOfType<AdInitializer>(includeHidden: true));
        Assert.True(game.LogLines.Contains("Game start"));
    }

    [Fact]
    public async Task On_the_first_visit_of_the_main_menu_no_banner_shows_though_the_networks_start_later()
    {
        // The reply waits for the test, not for a time: a busy machine can take longer than any fixed hold to build
        // the menu, and then the settings arrived first. The request's own deadline is lifted for the same reason.
        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var server = new SettingsServer();
        server.Serve(SettingsServer.DocumentPath(ORVOSettings.getANDROID_PACKAGE()), SettingsServer.Reply.TextHeld(AdsDocuments.Shipped(), release.Task));
        var game = new GameSession(options: new GameLaunchOptions { AdsServerBaseAddress = server.BaseAddress });
        Assert.False(game.LogLines.Contains("Requesting For Online File"), "the request starts before its deadline can be set");
        game.Runtime.Web.DefaultTimeout = TimeSpan.FromMinutes(2);
        Assert.True(game.RunUntilScene(SceneNames.MainMenu));
        // This is the precondition of the whole test: with the settings already in, the case of
        // networks starting after the menu would not be exercised. The log text is built on each
        // run, as C# evaluates the argument even when the assertion holds.
        Assert.False(AdInitializer.initialized, "the menu is reached while the settings are still on their way; the run's log:\n" + LogText(game));

        // The source was created to run continuations asynchronously, so the held reply does not
        // go on inside this call on the test's own thread.
        release.SetResult();
        // Each round advances the game by one frame and then yields real time, which the reply
        // needs to travel. The bound of 15000 rounds at 2 ms or more gives it at least 30 seconds
        // before the assertion below fails.
        for (var i = 0; i < 15000 && !AdInitializer.initialized; i++)
        {
            game.Frames(1);
            await Task.Delay(2);
        }

        // Three more seconds give a late banner the chance to appear; checked at once, the two
        // negative assertions would prove little.
        game.Seconds(3);
        Assert.True(AdInitializer.initialized);
        Assert.False(Networks(game).Display.AppLovinBanner.IsVisible);
        Assert.False(Networks(game).Display.AdmobBanner.IsVisible);
    }

    [Fact]
    public void A_launch_that_prompts_for_a_rating_keeps_the_short_start_and_the_dialogue_waits_in_the_main_menu()
    {
        var game = new GameSession();
        // The count has to be stored before the run towards the menu, since the start-up is what
        // reads it for the launch-based prompt.
        game.Runtime.Preferences.SetInt(PreferenceKeys.LaunchedCount, 5);

        Assert.True(game.RunUntilScene(SceneNames.MainMenu));
        // The limit is on the engine's unscaled clock, which a changed time scale does not bend.
        Assert.True(game.Runtime.Time.UnscaledTime < 4.0, $"the start took {game.Runtime.Time.UnscaledTime} s");
        game.Seconds(5);
        var dialogue = SceneObject.FindFirstOfType<RatingDialogueHandler>();
        Assert.NotNull(dialogue);
        Assert.Equal(RatingDialogueType.LaunchCountBased, dialogue.Type);
        Assert.Equal(SceneNames.MainMenu, dialogue.SceneObject.Scene.Name);

        // Declining removes the dialogue, restores the time scale and puts the launch count back
        // to 0, so the count of 5 does not stay in the preferences.
        dialogue.NotNowButtonPressed();
        game.Frames(2);

        Assert.Null(SceneObject.FindFirstOfType<RatingDialogueHandler>());
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.Equal(0, game.Runtime.Preferences.GetInt(PreferenceKeys.LaunchedCount));
    }

    [Fact]
    public void The_ads_test_scene_is_reached_from_the_menu_and_its_back_button_returns_through_the_loading_scene()
    {
        using var game = new GameSession();
        game.ReachMainMenu();

        // The click itself already lands in the loading scene; the target follows only after more
        // frames. The way back below takes the same two steps.
        game.Click("Ads Test");
        Assert.Equal(SceneNames.Loading, game.Scene);
        Assert.True(game.RunUntilScene(MainMenuHandler.AdsTestSceneName));

        game.Click("Back");
        Assert.Equal(SceneNames.Loading, game.Scene);
        Assert.True(game.RunUntilScene(SceneNames.MainMenu));
    }

    [Fact]
    public void In_the_ads_test_scene_an_interstitial_covers_the_screen_takes_its_input_and_closes()
    {
        using var game = new GameSession(options: new GameLaunchOptions { StartScene = MainMenuHandler.AdsTestSceneName, AdNetworkOverrides = "admob.fill=1" });
        game.Seconds(2);
        Assert.True(AdInitializer.initialized, "a run that starts in the test scene makes its own advertising object");
        // With the delay at zero, a request about two seconds after the start is not turned down
        // for coming too early.
        AdInitializer.AD_SHOW_DELAY = 0f;

        game.Click("Level complete");
        var shown = Networks(game).Display.Current;
        Assert.NotNull(shown);

        // The same click is repeated after the ad has closed and then does log its line. That
        // shows the button and the text are right, so the absence here is the ad's doing.
        game.Click("Pause");
        Assert.False(game.LogLines.Contains("Trying To Show Ad GamePause"), "the ad takes the touches meant for the scene behind it");

        // The ad is checked through the reference kept from before, because the display no longer
        // holds it once it is closed.
        game.Click("AdCloseButton");
        Assert.Null(Networks(game).Display.Current);
        Assert.False(shown!.IsOpen);
        game.Click("Pause");
        Assert.True(game.LogLines.Contains("Trying To Show Ad GamePause"));
    }

    [Fact]
    public void The_rewarded_video_of_the_test_scene_pays_1000_coins_and_the_balance_shows_it()
    {
        using var game = new GameSession(options: new GameLaunchOptions { StartScene = MainMenuHandler.AdsTestSceneName, AdNetworkOverrides = "unityad.video=2" });
        game.Seconds(2.5);

        game.Click("Watch video: +1000 coins");
        Assert.Equal(Game.Ads.Networks.FullScreenAdKind.RewardedVideo, Networks(game).Display.Current?.Kind);
        // The ad is not closed by hand: the reward comes from letting the video run on. An exact
        // 1000 also means that the balance began at 0.
        game.Seconds(3);

        Assert.Equal(1000, game.Runtime.Preferences.GetInt(PreferenceKeys.TotalCoins));
        Assert.Contains(game.Visible(), e => e.Text == "Coins: 1000");
    }

    private static Game.Ads.Networks.AdNetworkHub Networks(GameSession game) => Game.Ads.Networks.AdNetworkHub.Of(game.Runtime);

    private static string LogText(GameSession game) =>
        string.Join("\n", game.LogLines.Entries.Select(e => $"[{e.Frame}] {e.Level}: {e.Message}"));
}
