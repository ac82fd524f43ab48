/*
 * Tests how one ad request becomes a network: the event is looked up, its skip counter is checked,
 * and a random number is matched against ranges built from the shares. Each test writes a small
 * events document, and only then asks the harness for the handler that reads it. The skip counter
 * lives in the preferences under the event's name, so it links one request to the next and even
 * one launch to the next. Landing on the icon ad sends the request round again, within a limit.
 */
using Crashfield.Game.Ads;
using Crashfield.Game.Tests.Ads.Support;
using static Crashfield.Game.Tests.Ads.Support.AdsDocuments;

namespace Crashfield.Game.Tests.Ads;

/// <summary>The draw of one request: draw ranges from shares, skip counters, and the redraw on "iconad".</summary>
[Collection("Engine")]
public sealed class MediationDrawTests
{
    /// <summary>
    /// Each range begins where the one before it ended and leaves out its own end: with 30 and 70,
    /// a draw of 29 belongs to the first network and 30 to the second. A share of 0 gives an empty
    /// range, a negative share counts as 0, and a sum beyond the largest int stops there instead of
    /// wrapping to a negative number.
    /// </summary>
    [Theory]
    [InlineData(new[] { 30, 70 }, new[] { 0, 30 }, new[] { 30, 100 }, 100)]
    [InlineData(new[] { 1, 1 }, new[] { 0, 1 }, new[] { 1, 2 }, 2)]
    [InlineData(new[] { 0, 5, 0 }, new[] { 0, 0, 5 }, new[] { 0, 5, 5 }, 5)]
    [InlineData(new[] { -20, 10 }, new[] { 0, 0 }, new[] { 0, 10 }, 10)]
    [InlineData(new[] { int.MaxValue, int.MaxValue }, new[] { 0, int.MaxValue }, new[] { int.MaxValue, int.MaxValue }, int.MaxValue)]
    public void Shares_lay_half_open_ranges_end_to_end(int[] shares, int[] starts, int[] ends, int maximum)
    {
        using var game = new AdsHarness();
        // Only the positions matter here, so two network names simply alternate; the third share
        // reuses the first name and still gets a range of its own.
        var networks = shares.Select((s, i) => (i % 2 == 0 ? "Admob" : "Chartboost", s)).ToArray();
        game.WriteStoredCopy(Events(("GameComplete", null, networks)));

        var adEvent = game.Handler().GetAdvertisementEventWithType(AdvertisementEventType.GameComplete)!;

        Assert.Equal(starts, adEvent.Advertisements.Select(a => a.RandomRangeStart));
        Assert.Equal(ends, adEvent.Advertisements.Select(a => a.RandomRangeEnd));
        Assert.Equal(maximum, adEvent.MaximumPercentage);
    }

    [Fact]
    public void Draws_follow_the_shares_and_never_pick_a_network_without_one()
    {
        // The fixed seed makes the 800 draws the same on each run.
        using var game = new AdsHarness(seed: 7);
        game.WriteStoredCopy(Events(
            ("GameComplete", null, [("Admob", 1), ("Chartboost", 1)]),
            ("GameFail", null, [("Vungle", 0), ("AppLovin", 5)])));
        var handler = game.Handler();

        var even = Enumerable.Range(0, 400).Select(_ => handler.GetAdTypeToShowAtAdEvent(AdvertisementEventType.GameComplete)).ToList();
        var skewed = Enumerable.Range(0, 400).Select(_ => handler.GetAdTypeToShowAtAdEvent(AdvertisementEventType.GameFail)).ToList();

        // Equal shares should give about 200 of 400. The standard deviation is 10, so the band of
        // 50 on either side is five deviations wide and leaves room for a change of seed.
        Assert.InRange(even.Count(t => t == AdvertisementType.Admob), 150, 250);
        Assert.Equal(400, even.Count(t => t is AdvertisementType.Admob or AdvertisementType.Chartboost));
        // Vungle has the empty range from 0 to 0, so even the lowest draw has to go past it to
        // AppLovin.
        Assert.All(skewed, t => Assert.Equal(AdvertisementType.AppLovin, t));
    }

    [Fact]
    public void Every_share_zero_gives_no_ad()
    {
        using var game = new AdsHarness();
        game.WriteStoredCopy(Events(("GameComplete", null, [("Admob", 0), ("Vungle", 0)])));

        // The ranges add up to 0, which leaves nothing to draw from, and the answer is NONE rather
        // than the first network in the list.
        Assert.Equal(AdvertisementType.NONE, game.Handler().GetAdTypeToShowAtAdEvent(AdvertisementEventType.GameComplete));
    }

    [Fact]
    public void An_event_missing_from_the_document_gives_no_ad_and_says_so()
    {
        using var game = new AdsHarness();
        game.WriteStoredCopy(Events(("GameComplete", null, [("Admob", 10)])));

        Assert.Equal(AdvertisementType.NONE, game.Handler().GetAdTypeToShowAtAdEvent(AdvertisementEventType.GamePause));
        Assert.True(game.Logged("No Ad Event With Type GamePause Added. Please Ad One(If Required)"));
    }

    /// <summary>
    /// With a skip count of 2 the stored counter goes from 0 to 1 and from 1 to 2, holding back a
    /// request each time; the third request finds 2, resets it to 0 and draws. Six requests
    /// therefore make two full cycles.
    /// </summary>
    [Fact]
    public void A_skip_count_of_two_holds_back_two_requests_then_draws_and_the_counter_cycles()
    {
        using var game = new AdsHarness();
        game.WriteStoredCopy(Events(("GameComplete", 2, [("Admob", 100)])));
        var handler = game.Handler();

        var draws = new List<AdvertisementType>();
        var counters = new List<int>();
        for (var i = 0; i < 6; i++)
        {
            draws.Add(handler.GetAdTypeToShowAtAdEvent(AdvertisementEventType.GameComplete));
            // The key is the event's name followed by "SkipCount", so events count separately.
            counters.Add(game.Prefs.GetInt("GameCompleteSkipCount"));
        }

        Assert.Equal(
            [AdvertisementType.NONE, AdvertisementType.NONE, AdvertisementType.Admob, AdvertisementType.NONE, AdvertisementType.NONE, AdvertisementType.Admob],
            draws);
        Assert.Equal([1, 2, 0, 1, 2, 0], counters);
        Assert.Equal(2, game.CountLogged("Have To Skip Ad 2 Times"));
    }

    [Fact]
    public void The_skip_counter_survives_a_restart()
    {
        var game = new AdsHarness(persistentPreferences: true);
        game.WriteStoredCopy(Events(("GameFail", 2, [("Admob", 100)])));
        Assert.Equal(AdvertisementType.NONE, game.Handler().GetAdTypeToShowAtAdEvent(AdvertisementEventType.GameFail));

        // The first launch left the counter at 1. The second launch holds back one more request
        // and then draws; a counter lost in the restart would give NONE both times.
        using var next = game.Restart();
        var handler = next.Handler();

        Assert.Equal(1, next.Prefs.GetInt("GameFailSkipCount"));
        Assert.Equal(AdvertisementType.NONE, handler.GetAdTypeToShowAtAdEvent(AdvertisementEventType.GameFail));
        Assert.Equal(AdvertisementType.Admob, handler.GetAdTypeToShowAtAdEvent(AdvertisementEventType.GameFail));
    }

    [Fact]
    public void An_event_whose_only_network_is_the_icon_ad_never_draws_an_interstitial()
    {
        using var game = new AdsHarness();
        game.WriteStoredCopy(Events(("SelectionScene", null, [("IconAd", 100)])));

        Assert.Equal(AdvertisementType.NONE, game.Handler().GetAdTypeToShowAtAdEvent(AdvertisementEventType.SelectionScene));
        // With the icon ad as its only network the event is answered without a draw, as an
        // interstitial can't come from it.
        Assert.True(game.Logged("Selection Screen None"));
    }

    [Fact]
    public void Landing_on_the_icon_ad_when_the_other_shares_are_zero_ends_the_draw()
    {
        using var game = new AdsHarness();
        game.WriteStoredCopy(Events(("GameComplete", null, [("IconAd", 50), ("Admob", 0)])));

        Assert.Equal(AdvertisementType.NONE, game.Handler().GetAdTypeToShowAtAdEvent(AdvertisementEventType.GameComplete));
        // The single line shows that the draw landed once and stopped. Another draw could only
        // land on the icon ad again, since Admob's range is empty.
        Assert.Equal(1, game.CountLogged("Was Selection Icon Ad, Looping Again"));
    }

    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(3UL)]
    public void Redrawing_on_the_icon_ad_stops_after_ten_redraws(ulong seed)
    {
        using var game = new AdsHarness(seed: seed);
        // A million to one makes nearly all draws land on the icon ad, so the limit is reached in
        // practice and the loop is not left to luck.
        game.WriteStoredCopy(Events(("GameComplete", null, [("IconAd", 1_000_000), ("Admob", 1)])));
        var handler = game.Handler();

        for (var i = 0; i < 20; i++)
        {
            // The log is cleared on each pass so that the count below belongs to a single request.
            game.LogLines.Clear();
            var drawn = handler.GetAdTypeToShowAtAdEvent(AdvertisementEventType.GameComplete);

            var redraws = game.CountLogged("Was Selection Icon Ad, Looping Again");
            // The first draw is not a redraw, so a request can land on the icon ad one time more
            // than the limit: with ten redraws, 11 landings. Only that full count may end in NONE;
            // fewer landings mean that Admob was drawn.
            Assert.InRange(redraws, 0, AdvertisementEvent.MaximumRedraws + 1);
            Assert.Equal(redraws == AdvertisementEvent.MaximumRedraws + 1, drawn == AdvertisementType.NONE);
        }
    }

    [Fact]
    public void A_redraw_goes_through_the_skip_count_again()
    {
        using var game = new AdsHarness();
        game.WriteStoredCopy(Events(("GameComplete", 1, [("IconAd", 10), ("Admob", 0), ("Vungle", 1)])));
        var handler = game.Handler();
        // The counter already equals the skip count of 1, so the first pass is let through and
        // resets it to 0.
        game.Prefs.SetInt("GameCompleteSkipCount", 1);

        // The counter passes the skip, the draw can only land on the icon ad or "vungle"; a landing on the
        // icon ad redraws, and that redraw is held back by the skip count.
        var drawn = handler.GetAdTypeToShowAtAdEvent(AdvertisementEventType.GameComplete);

        // The icon ad covers 0 to 10 and Vungle 10 to 11, so both outcomes are possible and the
        // checks follow the one that happened. Vungle leaves the counter at 0; a landing on the
        // icon ad starts a second pass, which raises the counter to 1 and returns NONE.
        var iconLandings = game.CountLogged("Was Selection Icon Ad, Looping Again");
        Assert.Equal(iconLandings == 0 ? AdvertisementType.Vungle : AdvertisementType.NONE, drawn);
        Assert.Equal(iconLandings == 0 ? 0 : 1, game.Prefs.GetInt("GameCompleteSkipCount"));
    }
}
