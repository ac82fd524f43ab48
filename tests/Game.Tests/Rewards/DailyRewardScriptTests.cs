using System.Globalization;
using Crashfield.Game.Frame;
using Crashfield.Game.Rewards;
using Crashfield.Tests.Support;

namespace Crashfield.Game.Tests.Rewards;

/// <summary>
/// A player's week of daily rewards, each day a separate headless run of the game started at that day's local
/// time (<c>--start-time</c>) on the same data folder, as a device would see it.
/// </summary>
[Collection("Engine")]
public sealed class DailyRewardScriptTests
{
    private static readonly DateTime Day1 = new(2026, 12, 24, 9, 0, 0);
    private static readonly TimeSpan Cycle = TimeSpan.FromHours(24);

    /// <summary>How long one scripted run may take, in its own time: the clock moves on while it plays.</summary>
    private static readonly TimeSpan RunLength = TimeSpan.FromSeconds(30);

    private const string OpenMarker = "script: opening daily rewards";
    private const string Shown = "Showing Daily Reward Screen";

    // The rating prompt asks on some later launches; a player says not now.

    [Fact]
    public void Claims_follow_the_local_clock_one_a_cycle_through_a_same_day_visit_missed_days_and_a_clock_set_back()
    {
        using var folder = new TempFolder("daily-");
        var data = folder.FolderPath;

        // Day 1, a fresh player: the dialogue opens by itself with day 1 to claim.
        var first = HeadlessScriptRun.Play(data, Day1, "wait-scene MainMenu 10", "click-ui-if OK", "click-ui DailyRewardClaimButton", "wait-frames 3", "log opening daily rewards", "click-ui DailyRewardButton", "wait 0.5");
        Assert.True(ShownBeforeOpening(first), "the first run's dialogue did not open by itself");
        Assert.Equal((100, 0, 1, -1), (first.Int(PreferenceKeys.TotalCoins), first.Int(PreferenceKeys.TotalDiamonds), first.Int(PreferenceKeys.NextDailyRewardToShowIndex), first.Int(PreferenceKeys.DailyRewardToShowNow)));
        var claimed = StoredTime.Parse(first.Text(PreferenceKeys.LastSavedTime));
        Assert.InRange(claimed, Day1, Day1 + RunLength);
        // Reopened at once: the claim is refused (no button) and the countdown runs from the claim.
        Assert.False(first.Shows(DailyRewardsMenu.ClaimButtonName));
        AssertCountdown(first, claimed, Day1);

        // Later the same day: nothing due, the dialogue stays shut; opened by hand it counts down and cannot be claimed.
        var afternoon = Day1.AddHours(6.5);
        var sameDay = HeadlessScriptRun.Play(data, afternoon, "wait-scene MainMenu 10", "wait 1", "click-ui-if NotNowButton", "log opening daily rewards", "click-ui DailyRewardButton", "wait 0.5", "click-ui-if DailyRewardClaimButton");
        Assert.False(ShownBeforeOpening(sameDay), "the dialogue opened with nothing due");
        Assert.False(sameDay.Shows(DailyRewardsMenu.ClaimButtonName));
        AssertCountdown(sameDay, claimed, afternoon);
        Assert.Equal((100, 1, claimed), (sameDay.Int(PreferenceKeys.TotalCoins), sameDay.Int(PreferenceKeys.NextDailyRewardToShowIndex), StoredTime.Parse(sameDay.Text(PreferenceKeys.LastSavedTime))));

        // The next day: day 2 (diamonds) is due and given.
        var nextDay = HeadlessScriptRun.Play(data, Day1.AddHours(24.5), "wait-scene MainMenu 10", "click-ui-if NotNowButton", "click-ui DailyRewardClaimButton", "wait-frames 3");
        Assert.True(ShownBeforeOpening(nextDay));
        Assert.Equal((100, 5, 2), (nextDay.Int(PreferenceKeys.TotalCoins), nextDay.Int(PreferenceKeys.TotalDiamonds), nextDay.Int(PreferenceKeys.NextDailyRewardToShowIndex)));

        // Four days away: only the next step of the cycle (day 3, a nitro canister), no catching up.
        var away = Day1.AddDays(5).AddHours(1);
        var missed = HeadlessScriptRun.Play(data, away, "wait-scene MainMenu 10", "click-ui-if NotNowButton", "click-ui DailyRewardClaimButton", "wait-frames 3");
        Assert.True(ShownBeforeOpening(missed));
        Assert.Equal((100, 5, 1, 3), (missed.Int(PreferenceKeys.TotalCoins), missed.Int(PreferenceKeys.TotalDiamonds), missed.Int(PreferenceKeys.Product(0)), missed.Int(PreferenceKeys.NextDailyRewardToShowIndex)));
        var lastClaim = StoredTime.Parse(missed.Text(PreferenceKeys.LastSavedTime));
        Assert.InRange(lastClaim, away, away + RunLength);

        // The clock set back before the last claim: nothing due, nothing given, the claim time kept.
        var setBack = Day1.AddDays(-4);
        var back = HeadlessScriptRun.Play(data, setBack, "wait-scene MainMenu 10", "wait 1", "click-ui-if NotNowButton", "log opening daily rewards", "click-ui DailyRewardButton", "wait 0.5", "click-ui-if DailyRewardClaimButton");
        Assert.False(ShownBeforeOpening(back));
        Assert.False(back.Shows(DailyRewardsMenu.ClaimButtonName));
        Assert.Equal((100, 5, 1, 3), (back.Int(PreferenceKeys.TotalCoins), back.Int(PreferenceKeys.TotalDiamonds), back.Int(PreferenceKeys.Product(0)), back.Int(PreferenceKeys.NextDailyRewardToShowIndex)));
        Assert.Equal(lastClaim, StoredTime.Parse(back.Text(PreferenceKeys.LastSavedTime)));
        AssertCountdown(back, lastClaim, setBack);
    }

    /// <summary>Whether the dialogue opened on its own, before the script pressed the button that opens it.</summary>
    private static bool ShownBeforeOpening(HeadlessScriptRun run)
    {
        var shown = run.Output.IndexOf(Shown, StringComparison.Ordinal);
        var opened = run.Output.IndexOf(OpenMarker, StringComparison.Ordinal);
        return shown >= 0 && (opened < 0 || shown < opened);
    }

    /// <summary>
    /// The countdown shows the time left of the cycle since <paramref name="claim"/>, as hours, minutes and seconds
    /// with whole days dropped, for a moment of the run that began at <paramref name="runStart"/>.
    /// </summary>
    private static void AssertCountdown(HeadlessScriptRun run, DateTime claim, DateTime runStart)
    {
        var shown = run.TextOf("TimeDisplay");
        Assert.True(shown is not null, "no countdown shows:\n" + run.Output);
        var parts = shown.Split(':').Select(p => int.Parse(p, CultureInfo.InvariantCulture)).ToArray();
        var shownSeconds = (parts[0] * 3600) + (parts[1] * 60) + parts[2];
        var latest = Cycle - (runStart - claim);
        var earliest = latest - RunLength;
        bool Matches(TimeSpan remaining) => (int)remaining.TotalSeconds % 86_400 == shownSeconds;
        var candidates = Enumerable.Range(0, (int)RunLength.TotalSeconds + 1).Select(s => earliest + TimeSpan.FromSeconds(s));
        Assert.True(candidates.Any(Matches), $"countdown {shown}, expected between {earliest} and {latest} with whole days dropped");
    }
}
