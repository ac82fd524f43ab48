using System.Text.Json;
using Crashfield.Game.Gameplay.Tutorial;
using Crashfield.Game.Gameplay.Walking;
using Crashfield.Game.Tests.TestSupport;
using Crashfield.Tests.Support;

namespace Crashfield.Game.Tests.Walking;

/// <summary>
/// Recorded input scripts replayed by the real executable, headless, at a fixed step and seed: each walking level
/// walked, driven (and towed) to its goal, the tutorial level from its first step to its last on a fresh store.
/// </summary>
[Collection("Engine")]
public sealed class RecordedWalkingLevelScriptTests
{
    public static TheoryData<string, int> Runs => new()
    {
        { "walk-0-quayside-run", 0 },
        { "walk-1-tow-yard", 1 },
        { "walk-2-tutorial", WalkingLevels.TutorialIndex },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_recorded_run_reaches_the_goal_and_is_paid_the_levels_reward(string script, int level)
    {
        using var folder = new TempFolder("crashfield-walk-script-");
        var dump = Path.Combine(folder.FolderPath, "state.json");
        var source = Path.Combine(AppContext.BaseDirectory, "Walking", "Scripts", script + ".txt");

        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(180), "--headless", "--data-dir", Path.Combine(folder.FolderPath, "data"), "--fixed-dt", "0.02", "--seed", "1", "--scene", "GamePlay", "--script", source, "--dump-state", dump);

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var root = doc.RootElement;
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        var prefs = root.GetProperty("preferences");
        var texts = root.GetProperty("interface").EnumerateArray().Where(e => e.TryGetProperty("text", out _)).Select(e => e.GetProperty("text").GetString()).ToList();
        var data = WalkingLevels.All[level];
        Assert.Contains("LEVEL COMPLETE", texts);
        Assert.Contains(data.Title, texts);
        Assert.Equal(data.CoinReward, prefs.GetProperty("TotalCoins").GetProperty("value").GetInt32());
        Assert.Contains(WalkingLevelController.CompletedLine + $": level {level}", output);
        if (data.Tow is not null)
        {
            // The load, not the truck, had to reach the goal: it was hooked on first.
            Assert.Contains(WalkingGoal.ReachedLine + "Towed Crate", output);
        }

        if (data.IsTutorial)
        {
            Assert.Equal(1, prefs.GetProperty("AllHelpDone").GetProperty("value").GetInt32());
            var done = output.Split('\n').Where(l => l.StartsWith(TutorialManager.StepCompletedLine, StringComparison.Ordinal)).Select(l => l.Trim()).ToList();
            Assert.Equal(Enumerable.Range(0, TutorialSteps.Count).Select(s => TutorialManager.StepCompletedLine + s), done);
            Assert.Contains("MAIN MENU", texts);
        }
    }
}
