/*
 * Plays rewarded videos on a simulated ad display and checks the coin balance, the log lines and
 * the callback for each way a video can end. Started configures the ad network through an override
 * string, starts the ads and lets time pass, so a test begins with the network's stock settled. A
 * test then asks AdInitializer for a video, moves time past its end or closes it, and reads
 * TotalCoins from the preferences.
 */
using Crashfield.Engine.Core;
using Crashfield.Game.Ads;
using Crashfield.Game.Ads.Networks;
using Crashfield.Game.Tests.Ads.Support;

namespace Crashfield.Game.Tests.Ads;

/// <summary>Rewarded videos for coins: 1000 for a video watched to the end, exactly once, nothing otherwise.</summary>
[Collection("Engine")]
public sealed class RewardedVideoTests
{
    /// <summary>
    /// The overrides must be configured before the ads start, because the tests rely on them for
    /// the first video already. Entries are joined with semicolons, such as a length of 8 and a
    /// skip button after 3 seconds.
    /// </summary>
    private static AdsHarness Started(string overrides = "")
    {
        var game = new AdsHarness();
        AdsLaunch.Configure(game.Runtime, new GameLaunchOptions { AdNetworkOverrides = overrides });
        game.StartAdsAndWait();
        game.Seconds(1.5);
        return game;
    }

    /// <summary>
    /// Running 3.5 seconds passes the end of the 3 second video before it is closed. The extra
    /// second afterwards would show a second payment: 250 + 1000 must stay 1250.
    /// </summary>
    [Fact]
    public void A_video_watched_to_the_end_pays_exactly_1000_once()
    {
        using var game = Started("unityad.video=3");
        game.Prefs.SetInt("TotalCoins", 250);
        Assert.True(AdInitializer.CanShowAdIncentivized());

        AdInitializer.ShowAdIncentivizedGetCoins();
        var video = game.Networks.Display.Current!;
        Assert.Equal(FullScreenAdKind.RewardedVideo, video.Kind);
        game.Seconds(3.5);
        video.Close();
        game.Seconds(1);

        Assert.Null(game.Networks.Display.Current);
        Assert.Equal(1250, game.Prefs.GetInt("TotalCoins"));
        Assert.Equal(1, game.CountLogged("The ad was successfully shown."));
    }

    /// <summary>
    /// After 1 second Close has no effect, since the skip button comes at 3. After 4 seconds it
    /// works, but 8 would be the end, so this counts as a skip.
    /// </summary>
    [Fact]
    public void A_video_can_be_skipped_only_once_its_skip_button_appeared_and_a_skipped_one_pays_nothing()
    {
        using var game = Started("unityad.video=8;unityad.skip=3");
        AdInitializer.ShowAdIncentivizedGetCoins();
        var video = game.Networks.Display.Current!;

        game.RealSeconds(1);
        Assert.False(video.CanClose);
        video.Close();
        Assert.True(video.IsOpen, "before the skip button there is nothing to press");

        game.RealSeconds(3);
        Assert.True(video.CanClose);
        video.Close();
        game.Frames(2);

        Assert.False(video.IsOpen);
        Assert.Equal(0, game.Prefs.GetInt("TotalCoins"));
        Assert.True(game.Logged("The ad was skipped before reaching the end."));
    }

    [Theory]
    [InlineData("unityad.result=skipped", "The ad was skipped before reaching the end.")]
    [InlineData("unityad.result=failed", "The ad failed to be shown.")]
    public void A_tester_can_force_the_outcome(string overrides, string line)
    {
        using var game = Started(overrides + ";unityad.video=2");
        AdInitializer.ShowAdIncentivizedGetCoins();
        game.Seconds(3);

        Assert.Equal(0, game.Prefs.GetInt("TotalCoins"));
        Assert.True(game.Logged(line));
    }

    /// <summary>
    /// The panel starts visible and must be hidden, as nothing can be offered. The three seconds
    /// afterwards make sure the callback is not called a second time.
    /// </summary>
    [Fact]
    public void With_no_video_ready_the_callback_hears_false_at_once_and_once_and_the_coin_panel_hides()
    {
        using var game = Started("unityad.fill=0");
        var heard = new List<bool>();
        SceneObject? panel = null;
        game.Load("Menu", scene =>
        {
            panel = scene.CreateObject("WatchForCoins");
            scene.CreateObject("Offer").AddComponent<WatchVideoGetCoins>().UI = panel;
        });

        AdInitializer.ShowAdIncentivized(heard.Add);
        AdInitializer.ShowAdIncentivizedGetCoins();
        game.Seconds(3);

        Assert.Equal([false], heard);
        Assert.False(panel!.ActiveSelf);
        Assert.Null(game.Networks.Display.Current);
        Assert.Equal(0, game.Prefs.GetInt("TotalCoins"));
    }

    /// <summary>
    /// The panel starts hidden, so the first frame has to turn it on; while the video plays none is
    /// ready and it hides again. This entry point only reports the outcome, so the balance stays 0
    /// even though the video was watched to its end.
    /// </summary>
    [Fact]
    public void The_coin_panel_shows_while_a_video_is_ready_and_the_callback_hears_how_it_ended()
    {
        using var game = Started("unityad.video=1");
        var heard = new List<bool>();
        SceneObject? panel = null;
        game.Load("Menu", scene =>
        {
            panel = scene.CreateObject("WatchForCoins");
            panel.SetActive(false);
            scene.CreateObject("Offer").AddComponent<WatchVideoGetCoins>().UI = panel;
        });
        game.Frames(1);
        Assert.True(panel!.ActiveSelf);

        AdInitializer.ShowAdIncentivized(heard.Add);
        game.Frames(2);
        Assert.False(panel.ActiveSelf);
        game.Seconds(2);

        Assert.Equal([true], heard);
        Assert.Equal(0, game.Prefs.GetInt("TotalCoins"));
    }

    /// <summary>
    /// Adding 1000 to a balance 10 below the top would wrap to a negative number in plain int
    /// arithmetic; the sum has to stop at int.MaxValue.
    /// </summary>
    [Fact]
    public void A_coin_balance_at_the_top_stays_there()
    {
        using var game = Started("unityad.video=1");
        game.Prefs.SetInt("TotalCoins", int.MaxValue - 10);

        AdInitializer.ShowAdIncentivizedGetCoins();
        game.Seconds(2);

        Assert.Equal(int.MaxValue, game.Prefs.GetInt("TotalCoins"));
    }
}
