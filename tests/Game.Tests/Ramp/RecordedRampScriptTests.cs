/*
 * Plays recorded ramp jumps from start to end by running the game as a separate process and
 * reading the JSON state it dumps. Each row of Runs names a script, its start scene and the level,
 * ramp and tier it must end with. The test checks the saved preferences first, then the result
 * panel's texts, against that tier. Distances decide the tier, so a change to the physics can push
 * a recording over a tier's edge.
 */
using System.Globalization;
using System.Text.Json;
using Crashfield.Game.Frame;
using Crashfield.Game.Gameplay.Ramp;
using Crashfield.Game.Tests.TestSupport;
using Crashfield.Tests.Support;

namespace Crashfield.Game.Tests.Ramp;

/// <summary>
/// Recorded runs of the ramp levels, replayed by the real executable, headless, at a fixed step and seed: each level
/// jumped short and long in the RAMP JUMP mode, one of them reached through the menus and one choosing its ramp on
/// the in-level panel. The state dump holds the tier paid, the result panel's counters at their ends and the unlock.
/// </summary>
[Collection("Engine")]
public sealed class RecordedRampScriptTests
{
    /// <summary>
    /// The columns are script, start scene, level index, ramp index and expected tier, from 1 for
    /// the low reward to 3 for the high one.
    /// </summary>
    public static TheoryData<string, string, int, int, int> Runs => new()
    {
        { "ramp-0-short", SceneNames.GamePlay, 0, 0, 1 },
        { "ramp-0-long", SceneNames.GamePlay, 0, 2, 2 },
        { "ramp-1-short", SceneNames.GamePlay, 1, 0, 1 },
        { "ramp-1-long-from-menu", SceneNames.MainMenu, 1, 2, 2 },
        { "ramp-2-short", SceneNames.GamePlay, 2, 0, 1 },
        { "ramp-2-long", SceneNames.GamePlay, 2, 2, 3 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_recorded_jump_pays_its_tier_counts_the_result_up_to_it_and_unlocks_the_next_level(string script, string startScene, int level, int ramp, int tier)
    {
        using var folder = new TempFolder("crashfield-ramp-script-");
        var dump = Path.Combine(folder.FolderPath, "state.json");
        var source = Path.Combine(AppContext.BaseDirectory, "Ramp", "Scripts", script + ".txt");

        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(180), "--headless", "--data-dir", Path.Combine(folder.FolderPath, "data"), "--fixed-dt", "0.02", "--seed", "1", "--scene", startScene, "--script", source, "--dump-state", dump);

        // Checked before the dump is read, so a failed run reports its own output and not a
        // missing file.
        Assert.True(code == 0, $"exit code {code}:\n{output}");
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var root = doc.RootElement;
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        Assert.Equal(SceneNames.GamePlay, root.GetProperty("scene").GetString());
        var prefs = root.GetProperty("preferences");
        var rewards = RampLevels.All[level].CoinRewards;
        var reward = tier switch { 1 => rewards.Low, 2 => rewards.Middle, _ => rewards.High };
        Assert.Equal((level, ramp), (Int(prefs, PreferenceKeys.SelectedLevel), Int(prefs, PreferenceKeys.SelectedRamp)));
        // The data folder is new for each run, so the total is this jump's reward alone.
        Assert.Equal(reward, Int(prefs, PreferenceKeys.TotalCoins));
        // Level indices start at 0, so finishing level 0 must leave a count of 2: levels 0 and 1.
        Assert.Equal(level + 2, Int(prefs, PreferenceKeys.UnlockedLevelsCount));

        // Elements without a name or text are dropped because GetProperty would throw on them, and
        // grouping keeps the first of a repeated name because ToDictionary would throw on the
        // second.
        var texts = root.GetProperty("interface").EnumerateArray()
            .Where(e => e.TryGetProperty("name", out _) && e.TryGetProperty("text", out _))
            .GroupBy(e => e.GetProperty("name").GetString()!)
            .ToDictionary(g => g.Key, g => g.First().GetProperty("text").GetString()!);
        Assert.Equal("JUMP RESULT", texts["Title"]);
        var (from, to) = tier switch { 1 => (1, 129), 2 => (130, 250), _ => (251, int.MaxValue) };
        Assert.InRange(int.Parse(texts["Distance Count"], CultureInfo.InvariantCulture), from, to);
        Assert.InRange(int.Parse(texts["Damage Count"], CultureInfo.InvariantCulture), 0, 100);
        Assert.Equal(reward.ToString(CultureInfo.InvariantCulture), texts["Coins Count"]);
        Assert.Contains("Trigger Called", output);
    }

    /// <summary>
    /// A key that was not saved gives null, so the caller's comparison fails with both values
    /// shown.
    /// </summary>
    private static int? Int(JsonElement prefs, string key) =>
        prefs.TryGetProperty(key, out var entry) ? entry.GetProperty("value").GetInt32() : null;
}
