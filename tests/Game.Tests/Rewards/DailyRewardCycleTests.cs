/*
 * Walks the daily reward cycle through time by moving a hand-set clock between runs of the menu.
 * Later moves the clock, StartRun makes the once-per-run check against the stored claim time, and
 * Claim pays the step and stores the next one. Reopen shows the dialogue even when nothing is due,
 * which is how the countdown is read. The clock moves only when told to, so times and countdowns
 * are compared to the second.
 */
using Crashfield.Engine.Core;
using Crashfield.Game.Ads;
using Crashfield.Game.Frame;
using Crashfield.Game.Rewards;

namespace Crashfield.Game.Tests.Rewards;

/// <summary>A player's week of daily rewards on a set clock: claims, refusals, the countdown, missed days and a clock set back.</summary>
[Collection("Engine")]
public sealed class DailyRewardCycleTests
{
    private static readonly TimeSpan Day = TimeSpan.FromHours(24);

    [Fact]
    public void A_first_day_claim_a_refused_second_claim_the_countdown_and_the_next_days_reward()
    {
        using var desk = new DailyRewardsDesk();
        desk.StartRun();
        Assert.True(desk.ClaimShown);
        Assert.Equal(["Today", "Day 2", "Day 3", "Day 4", "Day 5", "Day 6", "Day 7"], desk.Headings());

        desk.Claim();
        Assert.Null(desk.Dialogue);
        Assert.Equal(100, desk.Coins);
        // The stored next step is now index 1, day 2, and -1 marks that nothing is due at present.
        Assert.Equal((1, -1, StoredTime.Format(DailyRewardsDesk.Day1)), desk.Stored);

        // Opened again in the same run: nothing is claimable, however often the claim operation is reached.
        desk.Later(TimeSpan.FromMinutes(90));
        desk.Reopen();
        Assert.False(desk.ClaimShown);
        // 24 hours less the 90 minutes since the claim.
        Assert.Equal("22:30:00", desk.Countdown);
        // Called directly, as the hidden button would not allow it, and twice to show that
        // repeating it pays nothing either.
        desk.Dialogue!.ClaimDailyReward();
        desk.Dialogue!.ClaimDailyReward();
        Assert.Equal((100, 1), (desk.Coins, desk.Stored.Next));

        // A later run the same day: still nothing due, so no dialogue.
        desk.Later(TimeSpan.FromHours(5));
        desk.StartRun();
        Assert.Null(desk.Dialogue);

        // The next day: day 2 (5 diamonds), with day 1 shown as claimed.
        desk.Later(Day);
        desk.StartRun();
        Assert.True(desk.ClaimShown);
        Assert.Equal([true, false, false, false, false, false, false], desk.ClaimedMarks());
        desk.Claim();
        Assert.Equal((100, 5, 2), (desk.Coins, desk.Diamonds, desk.Stored.Next));
    }

    [Fact]
    public void A_player_away_for_days_gets_only_the_next_step_and_a_clock_set_back_makes_nothing_due()
    {
        using var desk = new DailyRewardsDesk();
        desk.StartRun();
        desk.Claim();

        desk.Later(Day * 5);
        desk.StartRun();
        desk.Claim();
        // Five days away still pays only day 2's 5 diamonds and moves the index by one.
        Assert.Equal((100, 5, 2), (desk.Coins, desk.Diamonds, desk.Stored.Next));

        // Set back three days before the last claim: not due; the countdown shows the 24 hours plus the 72,
        // without the whole days.
        desk.Later(-Day * 3);
        desk.StartRun();
        Assert.Null(desk.Dialogue);
        desk.Reopen();
        Assert.False(desk.ClaimShown);
        Assert.Equal("00:00:00", desk.Countdown);
        desk.Later(TimeSpan.FromMinutes(1));
        // 96 hours less a minute is 3 days and 23:59:00, and the days are not shown.
        Assert.Equal("23:59:00", desk.Countdown);
    }

    [Fact]
    public void The_countdown_follows_the_clock_under_slow_motion_and_turns_claimable_when_it_runs_out()
    {
        // With alwaysShow the dialogue opens though nothing is due, so the countdown can be
        // watched until it runs out.
        using var desk = new DailyRewardsDesk(alwaysShow: true);
        desk.StartRun();
        desk.Claim();
        desk.Later(Day - TimeSpan.FromMinutes(2));
        desk.StartRun();
        Assert.False(desk.ClaimShown);
        Assert.Equal("00:02:00", desk.Countdown);

        // Slow motion and a long suspension: the clock moves a minute while game time hardly moves.
        desk.Runtime.Time.TimeScale = 0.01f;
        // Later runs a single frame, so a countdown based on scaled game time would barely move
        // here.
        desk.Later(TimeSpan.FromMinutes(1));
        Assert.Equal("00:01:00", desk.Countdown);

        desk.Later(TimeSpan.FromMinutes(1));
        // Exactly 24 hours after the claim an open dialogue becomes claimable, while the check at
        // the start of a run needs more than that.
        Assert.True(desk.ClaimShown);
        Assert.Equal(1, desk.Dialogue!.CurrentDailyRewardToShowIndex);
        desk.Claim();
        // Claiming also puts the time scale back to 1 from the 0.01 set above.
        Assert.Equal((5, 1f), (desk.Diamonds, desk.Runtime.Time.TimeScale));
    }

    [Fact]
    public void Claiming_the_last_step_starts_the_cycle_again_with_no_cell_claimed()
    {
        // A one-hour wait with two hours between runs makes each of the seven runs due.
        using var desk = new DailyRewardsDesk(hours: 1);
        for (var day = 0; day < 7; day++)
        {
            desk.StartRun();
            desk.Claim();
            desk.Later(TimeSpan.FromHours(2));
        }

        // The next step wraps from index 6 to 0.
        Assert.Equal((100 + 250 + 500, 15, 0), (desk.Coins, desk.Diamonds, desk.Stored.Next));
        // Each product is given once in the week; the second counts 3 because its
        // AmmountToAddWhenPurchased is 3.
        Assert.Equal([1, 3], Frame.Settings.ORVOGameplaySettings.getProducts().Select(p => p.PurchasedCount));
        desk.StartRun();
        // Cells are marked by the next step, so at 0 the finished week leaves no marks behind.
        Assert.Equal(Enumerable.Repeat(false, 7), desk.ClaimedMarks());
        Assert.Equal("Today", desk.Headings()[0]);
    }

    /// <summary>
    /// Exactly 24 hours is not yet due and one second more is. A negative age is a claim in the
    /// future, never due here, while text that is no time at all counts as due.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "", true)]
    [InlineData(0, 0, "not a time", true)]
    [InlineData(24, 0, "stored", false)]
    [InlineData(24, 1, "stored", true)]
    [InlineData(-48, 0, "stored", false)]
    [InlineData(30, 0, "culture", true)]
    public void The_start_check_is_due_only_after_more_than_the_set_hours(int hoursAgo, int secondsMore, string stored, bool due)
    {
        using var desk = new DailyRewardsDesk();
        var claim = DailyRewardsDesk.Day1 - TimeSpan.FromHours(hoursAgo) - TimeSpan.FromSeconds(secondsMore);
        var text = stored switch
        {
            "stored" => StoredTime.Format(claim),
            "culture" => claim.ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => stored,
        };
        // Both values must be stored before StartRun, whose check reads them.
        desk.Runtime.Preferences.SetString(PreferenceKeys.LastSavedTime, text);
        desk.Runtime.Preferences.SetInt(PreferenceKeys.NextDailyRewardToShowIndex, 3);

        desk.StartRun();

        Assert.Equal(due, desk.Dialogue is not null);
        // A due check copies the stored step 3 into the step to show; one that is not due writes
        // -1.
        Assert.Equal(due ? (text.Length == 0 ? 0 : 3) : -1, desk.Stored.Now);
    }

    [Fact]
    public void Switched_off_daily_rewards_write_nothing_and_leave_the_check_for_later()
    {
        using var desk = new DailyRewardsDesk();
        // The desk's constructor switches rewards on, so this has to come after it and before the
        // run.
        Frame.Settings.ORVOGameplaySettings.Instance.DailyRewards = false;
        desk.StartRun();
        Assert.False(desk.Handler.IsAlive());
        // The flag stays unset, so the check has not been used up for this run.
        Assert.False(AdInitializer.DailyRewardCheck);
        Assert.False(desk.Runtime.Preferences.HasKey(PreferenceKeys.DailyRewardToShowNow));
    }
}
