/*
 * Checks the order-sensitive start-up of the ads side mostly without a server: what it starts,
 * that it happens once per run, and how far a fault in one step reaches. The harness starts an
 * AdInitializer in a scene and runs frames, and the tests follow the chain through its log lines,
 * so the exact text of those lines, odd spellings included, is part of what they rely on. Files
 * and log handlers have to be in place before the start call. Results are read from static
 * members, so these tests share the "Engine" collection with the other ads tests and do not run in
 * parallel with them.
 */
using Crashfield.Engine.Diagnostics;
using Crashfield.Game.Ads;
using Crashfield.Game.Frame.Settings;
using Crashfield.Game.Tests.Ads.Support;
using static Crashfield.Game.Tests.Ads.Support.AdsDocuments;

namespace Crashfield.Game.Tests.Ads;

/// <summary>The once-per-run start-up of the advertising side and its guards.</summary>
[Collection("Engine")]
public sealed class StartupTests
{
    [Fact]
    public void Without_a_server_the_chain_falls_back_and_starts_the_networks_and_the_banner()
    {
        using var game = new AdsHarness();

        game.StartAdsAndWait();

        Assert.True(AdInitializer.initialized);
        Assert.True(AdInitializer.AllowedChartboostInitialization);
        // Checks that each line was logged, not the order of the lines. The line is also passed as
        // the assertion message, so a failure names the one that is missing.
        foreach (var line in new[]
                 {
                     "Initializing Frame Rate", "Tryng Onlien File Read", "Requesting For Online File", "Error Retrieving Server Ads File",
                     "Error Reading Brand File Online", "Will Initialize ads now", "Delay in Ads 60", "All Ad Ids Are Initialized",
                     "I am Caching Chartboost", "**** Configure ADC SDK ****", "Creating Admob Interstetial", "Requesting Banner", "All Ads Are Loaded",
                 })
        {
            Assert.True(game.Logged(line), line);
        }

        var networks = game.Networks;
        Assert.All(
            new[] { networks.Admob.IsStarted, networks.Chartboost.IsStarted, networks.UnityAds.IsStarted, networks.AppLovin.IsStarted, networks.AdColony.IsStarted, networks.Vungle.IsStarted },
            Assert.True);
        Assert.Equal(10, game.Prefs.GetInt("TotalLevels"));
        Assert.Equal(60f, AdInitializer.AD_SHOW_DELAY);
        Assert.Same(ORVOSettings.Instance.Brand, AdInitializer.SelectedBrand);

        // The banner is checked after two more seconds of game time, and the two assertions
        // together show that AppLovin's banner is up and Admob's is not.
        game.Seconds(2);
        Assert.True(networks.Display.AppLovinBanner.IsVisible);
        Assert.False(networks.Display.AdmobBanner.IsVisible);
    }

    [Fact]
    public void A_second_instance_starting_while_the_chain_runs_starts_nothing_more()
    {
        using var game = new AdsHarness(persistentPreferences: true);
        game.WriteStoredCopy(Document(UpdateXml(5, "Update!", "9")));
        ORVOSettings.SetBUNDLE_VERSION("1.0");
        AdInitializer? second = null;
        var first = game.StartAdsInScene();

        game.Load("Next", scene => second = scene.CreateObject("AdInitializer").AddComponent<AdInitializer>());
        // Steps one frame at a time and stops as soon as the networks have started. The limit of
        // 60 frames keeps a stuck chain from looping forever, and the assertion after the loop
        // then reports it.
        for (var i = 0; i < 60 && !AdInitializer.initialized; i++)
        {
            game.Frames(1);
        }

        Assert.True(AdInitializer.initialized);
        // The static reference moves on to the newest instance, although the chain begun by the
        // first one is not repeated. The counts of 1 below depend on that difference.
        Assert.Same(second, AdInitializer.intance);
        Assert.Equal(1, game.CountLogged("Tryng Onlien File Read"));
        Assert.Equal(1, game.CountLogged("All Ads Are Loaded"));
        Assert.Equal(1, game.CountLogged("**** Configure ADC SDK ****"));
        Assert.Equal(1, game.Prefs.GetInt("UpdateDialogueSkip"));
        Assert.NotNull(first);

        // The guard has to hold after the chain has finished as well as while it runs, so a third
        // instance must not add another file read.
        game.Load("Third", scene => scene.CreateObject("AdInitializer").AddComponent<AdInitializer>());
        game.Frames(5);
        Assert.Equal(1, game.CountLogged("Tryng Onlien File Read"));
    }

    [Theory]
    [InlineData("**** Configure ADC SDK ****")]
    [InlineData("Show Privacy Policy")]
    [InlineData("I am Caching Chartboost")]
    public void A_step_that_fails_is_logged_and_the_steps_after_it_still_run(string failingLine)
    {
        using var game = new AdsHarness();
        game.WriteStoredCopy(Document(PrivacyXml("p", "https://p.example")));
        // Injects the fault through the log: the handler throws when the given line is written, so
        // the exception surfaces inside the step that logs it. The match is on the whole message,
        // so a changed log text would stop the fault from being raised. The privacy document
        // written above gives the "Show Privacy Policy" case its dialogue.
        Log.LineWritten += entry =>
        {
            if (entry.Message == failingLine)
            {
                throw new InvalidOperationException("injected fault");
            }
        };

        game.StartAdsAndWait();

        Assert.True(game.Logged("Error Initializing Ads"));
        Assert.True(AdInitializer.initialized);
        Assert.True(game.Networks.Vungle.IsStarted);
        Assert.True(game.Networks.UnityAds.IsStarted);
        Assert.True(game.Networks.Admob.IsStarted);
        Assert.True(game.Logged("All Ads Are Loaded"));
    }

    /// <summary>
    /// The contrast to a fault in a single network step: the frame rate step comes before the
    /// fetch, so an exception there ends the chain with no request made and no network started.
    /// </summary>
    [Fact]
    public void A_failure_before_the_fetch_starts_leaves_the_networks_unstarted_and_the_game_running()
    {
        using var game = new AdsHarness();
        Log.LineWritten += entry =>
        {
            if (entry.Message == "Initializing Frame Rate")
            {
                throw new InvalidOperationException("injected fault");
            }
        };

        // Limited to 30 frames because initialized does not become true in this test.
        game.StartAdsAndWait(maxFrames: 30);

        Assert.True(game.Logged("Error Initializing Ads"));
        Assert.False(AdInitializer.initialized);
        Assert.False(game.Logged("Requesting For Online File"));

        // Requests and banner calls before start-up still return normally.
        AdInitializer.ShowGameCompleteScreenAdd();
        AdInitializer.ShowBannerView();
        AdInitializer.HideBannerView();
        Assert.True(game.Logged("Exception Hiding Banner"));
    }

    [Fact]
    public void Display_settings_come_from_the_gameplay_settings()
    {
        using var game = new AdsHarness();
        // The values differ from those expected elsewhere, such as 24 levels against 10, so a
        // match shows they were read from this resource. HalfOfRefreshRate becomes a VSyncCount of
        // 2, one frame for every second screen refresh.
        game.WriteResource("GameplaySettings", "<ORVOGameplaySettings><vSync>HalfOfRefreshRate</vSync><TargetFrameRate>30</TargetFrameRate><TotalLevels>24</TotalLevels></ORVOGameplaySettings>");

        game.StartAdsAndWait();

        Assert.Equal(2, DisplayRequests.VSyncCount);
        Assert.Equal(30, DisplayRequests.TargetFrameRate);
        Assert.True(DisplayRequests.ScreenNeverSleeps);
        Assert.Equal(24, game.Prefs.GetInt("TotalLevels"));
    }
}
