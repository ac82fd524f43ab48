/*
 * Checks the minimum gap between interstitials through the log and AdInitializer.LastTime, the
 * game-clock time of the last ad that passed. Setup stores a document with one event, sets the
 * delay to 60 seconds and returns the harness with a request to repeat; each test moves the clock
 * and asks again. A request passes only when more than the delay has gone by.
 */
using Crashfield.Game.Ads;
using Crashfield.Game.Tests.Ads.Support;
using static Crashfield.Game.Tests.Ads.Support.AdsDocuments;

namespace Crashfield.Game.Tests.Ads;

/// <summary>No two interstitials within the minimum delay, measured on the game clock.</summary>
[Collection("Engine")]
public sealed class DelayCheckTests
{
    private static (AdsHarness Game, Action Request) Setup()
    {
        // Half-second frames add up without rounding in binary, so times such as 70 and 130.5 can
        // be compared exactly.
        var game = new AdsHarness(frameSeconds: 0.5);
        game.WriteStoredCopy(Events(("GameComplete", null, [("Admob", 100)])));
        game.Handler();
        AdInitializer.AD_SHOW_DELAY = 60f;
        return (game, () => AdInitializer.ShowAdWithEventType(AdvertisementEventType.GameComplete));
    }

    [Fact]
    public void No_interstitial_passes_in_the_first_delay_after_the_start()
    {
        var (game, request) = Setup();
        using (game)
        {
            game.Seconds(10);
            request();

            // Before any ad the gap counts from the start of the clock: 60 - 10 leaves 50.
            // LastTime stays at -1, its value while no ad has passed.
            Assert.True(game.Logged("Cannot Show Ad This Time. Please Wait 50 (s)"));
            Assert.Equal(-1f, AdInitializer.LastTime);
        }
    }

    [Fact]
    public void A_request_ten_seconds_after_an_ad_waits_fifty_and_one_at_exactly_the_delay_still_waits()
    {
        var (game, request) = Setup();
        using (game)
        {
            game.Seconds(70);
            request();
            Assert.True(game.Logged("Time Difference Between Last Ad Call is 70 AD_SHOW_DELAY 60"));
            Assert.Equal(70f, AdInitializer.LastTime);

            // The ad passed at 70. At 80 the gap is 10, so 50 remain; at 130 it is exactly 60,
            // which leaves 0 and is still refused; at 130.5 it is 60.5 and passes.
            game.Seconds(10);
            request();
            Assert.True(game.Logged("Cannot Show Ad This Time. Please Wait 50 (s)"));

            game.Seconds(50);
            request();
            Assert.True(game.Logged("Cannot Show Ad This Time. Please Wait 0 (s)"));

            game.Seconds(0.5);
            request();
            Assert.True(game.Logged("Time Difference Between Last Ad Call is 60.5 AD_SHOW_DELAY 60"));
            Assert.Equal(130.5f, AdInitializer.LastTime);
        }
    }

    [Fact]
    public void The_delay_runs_on_the_game_clock_so_slow_motion_stretches_it()
    {
        var (game, request) = Setup();
        using (game)
        {
            game.Seconds(61);
            request();
            game.Runtime.Time.TimeScale = 0.5f;
            var realStart = game.Runtime.Time.UnscaledTime;
            // At half speed 50 unscaled seconds are 25 game seconds, so 60 - 25 = 35 remain. The
            // small tolerance keeps rounding from adding a frame.
            while (game.Runtime.Time.UnscaledTime < realStart + 50 - 1e-6)
            {
                game.Frames(1);
            }

            request();

            Assert.True(game.Logged("Cannot Show Ad This Time. Please Wait 35 (s)"));
        }
    }

    [Fact]
    public void A_request_that_finds_no_ad_leaves_the_delay_clock_alone()
    {
        var (game, request) = Setup();
        using (game)
        {
            // A skip count of 1 with a stored counter of 0 makes the event pass over this request,
            // although at 70 seconds the delay itself is over.
            game.Runtime.Preferences.SetInt("GameCompleteSkipCount", 0);
            AdvertisementHandler.GetInstance().AdEvents[0].SkipCount = 1;
            game.Seconds(70);

            request();

            Assert.Equal(-1f, AdInitializer.LastTime);
            Assert.False(game.Logged("showing any add"));
        }
    }
}
