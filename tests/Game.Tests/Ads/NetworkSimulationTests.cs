/*
 * Exercises the simulated ad networks through the same AdInitializer calls the game makes, and
 * looks at the simulated display and the log for the outcome. Most tests go through Started, which
 * applies a tester's overrides, starts the networks and waits; game seconds are then stepped so
 * that loads, expiries and automatic closes take place. Failure order, show delay and banner state
 * are static, so tests set the ones they depend on before making a request. Banner tests also
 * cover the hand-over between AppLovin and Admob.
 */
using Crashfield.Game.Ui.Checks;
using Crashfield.Game.Ads;
using Crashfield.Game.Ads.Networks;
using Crashfield.Game.Tests.Ads.Support;
using static Crashfield.Game.Tests.Ads.Support.AdsDocuments;

namespace Crashfield.Game.Tests.Ads;

/// <summary>The simulated networks: readiness, the tester's configuration, and every notification the game handles.</summary>
[Collection("Engine")]
public sealed class NetworkSimulationTests
{
    /// <summary>
    /// The order is fixed: the document is stored first, then the overrides are applied, and only
    /// then do the ads start, because start-up uses both. The caller owns the harness and disposes
    /// of it.
    /// </summary>
    private static AdsHarness Started(string overrides, string? document = null)
    {
        var game = new AdsHarness();
        if (document is not null)
        {
            game.WriteStoredCopy(document);
        }

        AdsLaunch.Configure(game.Runtime, new GameLaunchOptions { AdNetworkOverrides = overrides });
        game.StartAdsAndWait();
        return game;
    }

    [Fact]
    public void Before_start_up_every_network_is_not_ready_and_requests_and_banners_never_throw()
    {
        using var game = new AdsHarness();
        game.WriteStoredCopy(Events(("GameComplete", null, [("Chartboost", 1)])));
        game.Handler();
        game.Frames(1);

        foreach (var type in Enum.GetValues<AdvertisementType>())
        {
            // Failed requests move this index along the failure stack. Resetting it gives each
            // type a fresh walk instead of the spent limit left by the type before.
            AdInitializer.CurrentFailureIndex = 0;
            AdInitializer.ShowAdWithAdEventUnconditionally(type);
        }

        AdInitializer.ShowGameCompleteScreenAdd();
        AdInitializer.ShowBannerView();
        AdInitializer.HideBannerView();
        AdInitializer.ShowCBMoreApps();
        AdColonyAdHandler.PlayAd();
        game.Seconds(3);

        Assert.Null(game.Networks.Display.Current);
        Assert.False(game.Networks.Display.AppLovinBanner.IsVisible);
        Assert.False(AdInitializer.CanShowAdIncentivized());
        // Nothing may be left waiting either: a load queued before start-up would be an ad that
        // appears later unasked.
        Assert.Equal(0, game.Networks.PendingCount);
        Assert.True(game.Logged("Reached Failure Limit, NO AD SHOWN"));
    }

    [Fact]
    public void Overrides_set_the_named_settings_and_every_mistake_is_one_error_line()
    {
        using var game = new AdsHarness();
        var config = new NetworkSimulationConfig();

        // Entries may be parted by semicolons or commas and may have spaces around them. The
        // second string holds the six mistakes: an unknown setting, an unknown network, a fill
        // above 1, an entry without a value, a negative delay and a seed that is not a number.
        config.ApplyOverrides("admob.fill=0; unityad.delay=2.5 ,seed=7;chartboost.click=true;unityad.result=skipped;adcolony.zones=0;adcolony.expire=3;applovin.bannerfill=0"
                              + ";admob.fil=1;nosuch.fill=1;admob.fill=2;garbage;vungle.delay=-1;seed=x");

        // Fill was set to 0 and then wrongly to 2, so this shows that a refused value leaves the
        // earlier one standing. The seed of 7 survives "seed=x" in the same way, and Vungle's
        // delay stays at its default of 1.
        Assert.Equal(0f, config.For("admob").FillRate);
        Assert.Equal(2.5f, config.For("unityad").LoadDelaySeconds);
        Assert.Equal(7UL, config.Seed);
        Assert.True(config.For("chartboost").AutoCloseClicks);
        Assert.Equal(VideoOutcome.Skipped, config.For("unityad").ForcedVideoOutcome);
        Assert.Equal((0, 3f), (config.For("adcolony").ZonesReturned, config.For("adcolony").ExpireSeconds));
        Assert.Equal(0f, config.For("applovin").BannerFillRate);
        Assert.Equal(1f, config.For("vungle").LoadDelaySeconds);
        Assert.Equal(6, game.LogLines.Entries.Count(e => e.Level == Engine.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void The_configuration_file_is_read_and_a_broken_one_leaves_the_defaults()
    {
        using var game = new AdsHarness();
        var path = Path.Combine(game.DataFolder, AdsLaunch.NetworkConfigurationFileName);
        // "UnityAd" is written in mixed case and still reaches the settings for "unityad", while
        // an unknown network is reported without spoiling the entries around it.
        File.WriteAllText(path, """{ "seed": 3, "admob": { "fill": 0.25, "bannerFill": 0 }, "UnityAd": { "video": 9 }, "nosuch": {} }""");

        var config = NetworkSimulationConfig.ReadFile(path);

        Assert.Equal(3UL, config.Seed);
        Assert.Equal((0.25f, 0f), (config.For("admob").FillRate, config.For("admob").BannerFillRate));
        Assert.Equal(9f, config.For("unityad").VideoSeconds);
        Assert.Contains(game.Messages, m => m.Contains("'nosuch' is not a network", StringComparison.Ordinal));

        // The text breaks off after a readable fill of 0.5. The default of 1 must come back, so a
        // broken file is dropped as a whole and not applied up to the break.
        File.WriteAllText(path, "{ \"admob\": { \"fill\": 0.5 ");
        var broken = NetworkSimulationConfig.ReadFile(path);
        Assert.Equal(1f, broken.For("admob").FillRate);
        Assert.Contains(game.Messages, m => m.Contains("is not valid JSON", StringComparison.Ordinal));

        // A missing file gives the defaults as well and doesn't throw.
        Assert.Equal(1f, NetworkSimulationConfig.ReadFile(Path.Combine(game.DataFolder, "missing.json")).For("admob").FillRate);
    }

    [Fact]
    public void With_a_seed_the_fill_draws_repeat()
    {
        // Each run builds and disposes of its own harness, so the seed is the only thing the two
        // have in common.
        List<bool> Run()
        {
            using var game = Started("seed=99;admob.fill=0.5;admob.delay=0.1");
            var outcomes = new List<bool>();
            var interstitial = AdInitializer.interstitial!;
            interstitial.Loaded += () => outcomes.Add(true);
            interstitial.FailedToLoad += _ => outcomes.Add(false);
            for (var i = 0; i < 30; i++)
            {
                // A step of 0.2 s is longer than the load delay of 0.1 s, so a load asked for in
                // one pass is settled by the next.
                game.Seconds(0.2);
                if (interstitial.IsLoaded)
                {
                    interstitial.Show();
                    game.Networks.Display.Current?.Close();
                }
                else
                {
                    interstitial.Load();
                }
            }

            return outcomes;
        }

        var first = Run();
        var second = Run();

        Assert.Equal(first, second);
        // Both outcomes have to occur, or two runs that only ever filled would count as equal
        // without testing the seed.
        Assert.Contains(true, first);
        Assert.Contains(false, first);
    }

    [Fact]
    public void A_shown_interstitial_carries_the_network_name_and_blocks_a_second_one()
    {
        using var game = Started("", Events(("GameComplete", null, [("Chartboost", 1)])));
        // With no delay the interstitial is on the display as soon as the call returns, so it can
        // be read on the next line.
        AdInitializer.AD_SHOW_DELAY = 0f;
        game.Seconds(1.5);

        AdInitializer.ShowGameCompleteScreenAdd();
        var shown = game.Networks.Display.Current;
        // This goes to another network directly while the first ad is still up. The display keeps
        // the ad it has, and AppLovin's count of opened ads stays at 0.
        game.Networks.AppLovin.ShowInterstitial();

        Assert.Equal("chartboost", shown?.Network);
        Assert.Same(shown, game.Networks.Display.Current);
        Assert.Equal(1, game.Networks.Display.OpenedCounts.GetValueOrDefault("chartboost"));
        Assert.Equal(0, game.Networks.Display.OpenedCounts.GetValueOrDefault("applovin"));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void A_chartboost_interstitial_dismissed_or_clicked_caches_the_next(bool click, int caches)
    {
        using var game = Started("", Events(("GameComplete", null, [("Chartboost", 1)])));
        AdInitializer.AD_SHOW_DELAY = 0f;
        game.Seconds(1.5);
        AdInitializer.ShowGameCompleteScreenAdd();
        // Start-up has already written such lines, so only the increase is compared: one after a
        // plain close, two after a click.
        var before = game.CountLogged("I am Caching Chartboost");

        if (click)
        {
            game.Networks.Display.Current!.ClickThrough();
        }
        else
        {
            game.Networks.Display.Current!.Close();
        }

        Assert.Equal(before + caches, game.CountLogged("I am Caching Chartboost"));
        // The next ad needs time to load after the close before it can be reported as ready.
        game.Seconds(1.5);
        Assert.True(game.Networks.Chartboost.HasInterstitial(ChartboostNetwork.DefaultLocation));
    }

    [Fact]
    public void A_tester_can_make_the_automatic_close_a_click()
    {
        // The first setting closes the ad by itself after 0.5 s, and the second turns that close
        // into a click, so no call from the test is needed within the 1 s that follows.
        using var game = Started("chartboost.close=0.5;chartboost.click=1", Events(("GameComplete", null, [("Chartboost", 1)])));
        AdInitializer.AD_SHOW_DELAY = 0f;
        game.Seconds(1.5);
        var clicked = 0;
        game.Networks.Chartboost.DidClickInterstitial += _ => clicked++;

        AdInitializer.ShowGameCompleteScreenAdd();
        game.Seconds(1);

        Assert.Equal(1, clicked);
        Assert.Null(game.Networks.Display.Current);
    }

    [Fact]
    public void Adcolony_with_no_zones_says_so_and_asks_for_nothing()
    {
        using var game = Started("adcolony.zones=0");
        game.Seconds(2);

        // Configuration still completes when it returns no zones, so the absence of a request
        // comes from the empty answer and not from a failed start.
        Assert.True(game.Logged("AdColony.Ads.OnConfigurationCompleted called"));
        Assert.True(game.Logged("No Zone Added"));
        Assert.False(game.Logged("**** Request Ad  Interstetial Zone****"));
        Assert.False(AdColonyAdHandler.HasPreloadedInter());
    }

    [Fact]
    public void An_expired_adcolony_interstitial_is_let_go_and_the_request_falls_through()
    {
        using var game = Started("adcolony.expire=0.5", Events(("GameComplete", null, [("AdColony", 1)])));
        // The timing is tight: the ad lasts 0.5 s, so it must have arrived after about 1.7 s to be
        // present at 2.2 s, and it has to be gone by 2.7 s. A change to the load delays can upset
        // this test.
        game.Seconds(2.2);
        Assert.True(AdColonyAdHandler.HasPreloadedInter());
        game.Seconds(0.5);

        Assert.True(game.Logged("AdColony.Ads.OnExpiring called"));
        Assert.False(AdColonyAdHandler.HasPreloadedInter());
        // From index 0 the first failure leads to the first entry of the stack, which is Admob
        // here.
        AdInitializer.CurrentFailureIndex = 0;
        AdInitializer.ShowAdColonyInterstetial();
        Assert.True(game.Logged("Next Ad To Show After Failure of AdColony is Admob"));
    }

    [Fact]
    public void A_spent_adcolony_interstitial_is_cleared_when_shown_so_the_next_request_falls_through()
    {
        using var game = Started("", Events(("GameComplete", null, [("AdColony", 1)])));
        game.Seconds(2.2);
        Assert.True(AdColonyAdHandler.HasPreloadedInter());

        AdInitializer.CurrentFailureIndex = 0;
        AdInitializer.ShowAdColonyInterstetial();
        Assert.Equal("adcolony", game.Networks.Display.Current?.Network);
        game.Networks.Display.Current!.Close();
        Assert.True(game.Logged("AdColony.Ads.OnClosed called"));
        // Old lines are removed so that the failure found below can only come from the second
        // request.
        game.LogLines.Clear();
        AdInitializer.CurrentFailureIndex = 0;
        AdInitializer.ShowAdColonyInterstetial();

        Assert.True(game.Logged("Ads Failed Till Now 1"));
        Assert.NotEqual("adcolony", game.Networks.Display.Current?.Network);
    }

    /// <summary>
    /// The three cases are both banners able to load, only Admob's and only AppLovin's. In the last
    /// two the failing banner hands over to the other, and that path must respect the earlier
    /// request to hide too.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("applovin.bannerfill=0")]
    [InlineData("admob.bannerfill=0")]
    public void A_banner_hidden_before_the_networks_start_stays_hidden_until_asked_for(string overrides)
    {
        using var game = new AdsHarness();
        AdsLaunch.Configure(game.Runtime, new GameLaunchOptions { AdNetworkOverrides = overrides });
        game.StartAdsInScene();
        game.Load("Menu", scene => scene.CreateObject("Screen").AddComponent<HideBanner>());
        game.Frames(1);
        // Guards the premise: if the networks were already running, hiding the banner would be the
        // ordinary case and the test would prove nothing.
        Assert.False(AdInitializer.initialized, "the screen asked before the networks started");

        game.Seconds(3);
        Assert.True(AdInitializer.initialized);
        Assert.False(game.Networks.Display.AppLovinBanner.IsVisible);
        Assert.False(game.Networks.Display.AdmobBanner.IsVisible);

        AdInitializer.ShowBannerView();
        game.Seconds(3);
        // Which banner appears depends on the case, so either will do.
        Assert.True(game.Networks.Display.AppLovinBanner.IsVisible || game.Networks.Display.AdmobBanner.IsVisible);
    }

    [Fact]
    public void An_applovin_banner_that_cannot_load_hands_over_to_the_admob_banner()
    {
        using var game = Started("applovin.bannerfill=0");
        game.Seconds(2);

        Assert.True(game.Logged("******Applovin Log Event******"));
        Assert.True(game.Logged("LOADBANNERFAILED"));
        Assert.True(game.Logged("Applovin Banner Failed Trying To Show Admob Banner"));
        Assert.True(game.Networks.Display.AdmobBanner.IsVisible);
        // The two networks use different places, Admob across the top and AppLovin at the top
        // left, so the hand-over must bring its own placement along.
        Assert.Equal(BannerPlacement.TopAcross, game.Networks.Display.AdmobBanner.Placement);
        Assert.False(game.Networks.Display.AppLovinBanner.IsVisible);
    }

    [Fact]
    public void An_admob_banner_that_cannot_load_hands_over_to_the_applovin_banner()
    {
        using var game = Started("admob.bannerfill=0");
        game.Seconds(2);

        Assert.True(game.Logged("Admob Banner did Failed To Load.... Trying To Show Apploving Banner Ads"));
        Assert.True(game.Networks.Display.AppLovinBanner.IsVisible);
        Assert.Equal(BannerPlacement.TopLeft, game.Networks.Display.AppLovinBanner.Placement);
        Assert.False(game.Networks.Display.AdmobBanner.IsVisible);

        // After the hand-over, hiding and showing have to act on the banner that took over, not on
        // the one that failed.
        AdInitializer.HideBannerView();
        Assert.False(game.Networks.Display.AppLovinBanner.IsVisible);
        AdInitializer.ShowBannerView();
        Assert.True(game.Networks.Display.AppLovinBanner.IsVisible);
    }

    [Fact]
    public void A_network_that_never_fills_is_never_ready_and_the_stack_finds_one_that_is()
    {
        using var game = Started(
            "admob.fill=0;vungle.fill=0;unityad.fill=0",
            Document(EventsXml(("GameComplete", null, [("Admob", 1)])), FailureStackXml("Admob", "Vungle", "UnityAd", "AppLovin")));
        AdInitializer.AD_SHOW_DELAY = 0f;
        game.Seconds(3);

        AdInitializer.ShowGameCompleteScreenAdd();

        Assert.Equal("applovin", game.Networks.Display.Current?.Network);
        Assert.True(game.Logged("Has Interstitial"));
        // Admob, Vungle and UnityAd each fail once, giving the numbers 1 to 3 before AppLovin
        // answers. The sum of 3 would be exceeded if one of them were tried again.
        Assert.Equal(3, game.CountLogged("Ads Failed Till Now 1") + game.CountLogged("Ads Failed Till Now 2") + game.CountLogged("Ads Failed Till Now 3"));
    }
}
