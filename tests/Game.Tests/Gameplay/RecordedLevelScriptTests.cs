/*
 * Runs the game executable once for each recorded script and judges the run by the state file it
 * dumps on the way out. The test passes fixed arguments, requires exit code 0, then parses the
 * JSON for preferences and interface texts. Those are compared with what the expected ending
 * should have stored, using the coin rewards in StuntLevels. The runs share no saved data, since
 * each has its data directory inside its own temporary folder.
 */
using System.Text.Json;
using Crashfield.Game.Gameplay.Levels;
using Crashfield.Game.Tests.TestSupport;
using Crashfield.Tests.Support;

namespace Crashfield.Game.Tests.Gameplay;

/// <summary>
/// Recorded input scripts replayed by the real executable, headless, at a fixed step and seed: each level driven
/// to its end, and one run for each kind of failure.
/// Run in the engine's collection so these processes do not crowd the tests that wait on real sockets.
/// </summary>
[Collection("Engine")]
public sealed class RecordedLevelScriptTests
{
    public enum Ending
    {
        Complete,
        Failed,
        TimedOut,
    }

    /// <summary>
    /// The level number is not passed to the process; it only selects the expected values, so it
    /// must match the level the script really plays.
    /// </summary>
    public static TheoryData<string, int, Ending> Runs => new()
    {
        { "level-0-glass-run", 0, Ending.Complete },
        { "level-1-canyon-jump", 1, Ending.Complete },
        { "level-2-snow-slalom", 2, Ending.Complete },
        { "level-3-harbour-hop", 3, Ending.Complete },
        { "level-4-long-meter", 4, Ending.Complete },
        { "level-5-glass-tunnel", 5, Ending.Complete },
        { "level-6-cliff-road", 6, Ending.Complete },
        { "level-7-tabletops", 7, Ending.Complete },
        { "level-8-big-air", 8, Ending.Complete },
        { "level-9-crash-finale", 9, Ending.Complete },
        { "fail-by-surface", 1, Ending.Failed },
        { "fail-by-zone", 2, Ending.Failed },
        { "time-out", 0, Ending.TimedOut },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_recorded_run_ends_the_level_as_recorded_and_stores_what_that_ending_earns(string script, int level, Ending ending)
    {
        using var folder = new TempFolder("crashfield-level-script-");
        var dump = Path.Combine(folder.FolderPath, "state.json");
        var source = Path.Combine(AppContext.BaseDirectory, "Gameplay", "Scripts", script + ".txt");

        // The fixed step and seed make the recorded input meet the same level each time; changing
        // either can make a script miss its ending.
        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(180), "--headless", "--data-dir", Path.Combine(folder.FolderPath, "data"), "--fixed-dt", "0.02", "--seed", "1", "--scene", "GamePlay", "--script", source, "--dump-state", dump);

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var root = doc.RootElement;
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        var prefs = root.GetProperty("preferences");
        // Interface entries without a text property are dropped first, because GetProperty would
        // throw on them.
        var texts = root.GetProperty("interface").EnumerateArray().Where(e => e.TryGetProperty("text", out _)).Select(e => e.GetProperty("text").GetString()).ToList();
        var coins = Int(prefs, "TotalCoins") ?? 0;
        var rewards = StuntLevels.All[level].CoinRewards;
        Assert.Equal(0, coins % 10);
        switch (ending)
        {
            case Ending.Complete:
                Assert.Contains("LEVEL COMPLETE", texts);
                Assert.Equal(3, Int(prefs, "Star" + level));
                // The top tier's reward on top of the coins picked up on the way, shown as the coins earned.
                Assert.True(coins >= rewards.High, $"coins {coins}");
                Assert.Contains(rewards.High.ToString(System.Globalization.CultureInfo.InvariantCulture), texts);
                // Looks for a percentage of at least 71. Since the controller cuts decimals off, a
                // score of 70.5 would show as 70% and not pass here.
                Assert.Contains(texts, t => t is [.., '%'] && int.TryParse(t[..^1], out var p) && p > 70);
                // Finishing level 0 leaves 2 levels unlocked and level 8 leaves 10; level 9 would
                // give 11 and is held at 10.
                Assert.Equal(Math.Min(level + 2, 10), Int(prefs, "UnlockedLevelsCount"));
                break;
            default:
                Assert.Contains(ending == Ending.Failed ? "LEVEL FAILED" : "TIME'S UP", texts);
                Assert.DoesNotContain("LEVEL COMPLETE", texts);
                Assert.Null(Int(prefs, "Star" + level));
                // Coins picked up on the way may remain after a bad ending, so the total is only
                // required to stay below the lowest reward.
                Assert.True(coins < rewards.Low, $"coins {coins}: a reward was paid");
                Assert.Equal(level + 1, Int(prefs, "UnlockedLevelsCount"));
                break;
        }
    }

    /// <summary>
    /// Null means the key was never stored, which lets the failed runs tell a missing star entry
    /// from a stored 0.
    /// </summary>
    private static int? Int(JsonElement prefs, string key) =>
        prefs.TryGetProperty(key, out var entry) ? entry.GetProperty("value").GetInt32() : null;
}
