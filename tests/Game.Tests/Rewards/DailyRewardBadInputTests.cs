/*
 * Feeds the daily rewards stored values and step lists that contradict each other, and checks both
 * the balance and the stored progress afterwards. Each test prepares a DailyRewardsDesk, starts a
 * run and then claims, sometimes straight on the dialogue although no claim button shows.
 * Preferences meant for the start check have to be written before StartRun, because the check runs
 * inside it.
 */
using Crashfield.Game.Frame;
using Crashfield.Game.Rewards;

namespace Crashfield.Game.Tests.Rewards;

/// <summary>Stored state and reward lists that do not fit together: nothing is given away, nothing earned is lost.</summary>
[Collection("Engine")]
public sealed class DailyRewardBadInputTests
{
    [Theory]
    [InlineData(7)]
    [InlineData(-5)]
    [InlineData(int.MaxValue)]
    public void A_stored_step_to_show_outside_the_list_is_nothing_due(int storedNow)
    {
        using var desk = new DailyRewardsDesk(alwaysShow: true);
        desk.StartRun();
        desk.Claim();
        // The steps are numbered 0 to 6, so 7 is the first number past the end. The claim before
        // this had left -1, the mark for nothing due.
        desk.Runtime.Preferences.SetInt(PreferenceKeys.DailyRewardToShowNow, storedNow);
        desk.Reopen();

        Assert.False(desk.ClaimShown);
        desk.Dialogue!.ClaimDailyReward();
        // The 100 coins and the next step of 1 come from the first, valid claim; the second adds
        // nothing.
        Assert.Equal((100, 0, 1), (desk.Coins, desk.Diamonds, desk.Stored.Next));
        Assert.Contains(desk.World.LogLines.Entries, e => e.Message.Contains("is not in the list of 7 steps", StringComparison.Ordinal));
    }

    [Fact]
    public void A_product_step_naming_no_product_is_not_offered_and_a_refused_claim_records_nothing()
    {
        using var desk = new DailyRewardsDesk();
        // The desk's products have the ids 0 and 1, so 42 matches none.
        desk.StartRun(steps => steps[0] = new DailyReward { Reward = RewardType.Product, ProductIdToGive = 42 });

        Assert.False(desk.ClaimShown);
        desk.Dialogue!.ClaimDailyReward();
        Assert.Equal((0, ""), (desk.Stored.Next, desk.Stored.Saved));
        Assert.Contains(desk.World.LogLines.Entries, e => e.Message.Contains("product 42 is not in the product list", StringComparison.Ordinal));
    }

    [Fact]
    public void A_list_shortened_below_the_stored_step_starts_again_at_day_one()
    {
        using var desk = new DailyRewardsDesk();
        desk.Runtime.Preferences.SetInt(PreferenceKeys.NextDailyRewardToShowIndex, 12);
        // Two days is more than the 24 hours needed, so the run is due and only the index is out
        // of range.
        desk.Runtime.Preferences.SetString(PreferenceKeys.LastSavedTime, StoredTime.Format(DailyRewardsDesk.Day1.AddDays(-2)));
        desk.StartRun();

        Assert.True(desk.ClaimShown);
        desk.Claim();
        Assert.Equal((100, 1), (desk.Coins, desk.Stored.Next));
    }

    [Fact]
    public void An_empty_list_has_nothing_due_and_no_dialogue()
    {
        using var desk = new DailyRewardsDesk();
        desk.StartRun(steps => steps.Clear());
        Assert.Null(desk.Dialogue);
        Assert.Equal(-1, desk.Stored.Now);
    }

    [Theory]
    [InlineData(int.MaxValue - 10, int.MaxValue)]
    [InlineData(-500, -400)]
    public void A_coin_reward_on_a_huge_or_negative_balance_never_wraps_round(int balance, int expected)
    {
        using var desk = new DailyRewardsDesk();
        desk.Runtime.Preferences.SetInt(PreferenceKeys.TotalCoins, balance);
        desk.StartRun();
        desk.Claim();
        Assert.Equal(expected, desk.Coins);
    }
}
