/*
 * Starts the game as a separate process through GameProcess.Run and judges it by its exit code,
 * its output and the JSON state it dumps. Each test that needs files makes a temporary folder for
 * its script, data and dump, so runs do not touch a player's own data. A fixed time step sets how
 * far each frame advances, while the TimeSpan passed to Run limits how long the process may take.
 */
using System.Text.Json;
using Crashfield.Game.Tests.TestSupport;
using Crashfield.Tests.Support;

namespace Crashfield.Game.Tests.Scenarios;

/// <summary>The game run as a tester runs it: the real executable, headless, with a script and a state dump.</summary>
[Collection("Engine")]
public sealed class HeadlessRunTests
{
    [Fact]
    public void A_scripted_run_goes_to_the_menu_through_the_loading_scene_and_back_and_dumps_its_state()
    {
        using var temp = new TempFolder("run-");
        var folder = temp.FolderPath;
        var script = Write(folder, "tour.txt", """
            wait-scene MainMenu 10
            click-ui-if OK
            click-ui-if DailyRewardCloseButton
            click-ui GARAGE
            expect-scene ORVOInGameLoadingAnimated
            wait-scene CarSelection 10
            click-ui BackButton
            wait-scene MainMenu 10
            set-pref TotalCoins int 250
            wait-frames 2
            quit
            """);
        var dump = Path.Combine(folder, "state.json");

        // The step is one sixtieth of a second.
        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(90), "--headless", "--data-dir", Path.Combine(folder, "data"), "--fixed-dt", "0.0166667", "--script", script, "--dump-state", dump);

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var root = doc.RootElement;
        Assert.Equal("MainMenu", root.GetProperty("scene").GetString());
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        var prefs = root.GetProperty("preferences");
        // The last trip through the loading scene was the way back, so the stored target is the
        // main menu.
        Assert.Equal("MainMenu", prefs.GetProperty("ORVOSceneToLoadName").GetProperty("value").GetString());
        Assert.Equal(250, prefs.GetProperty("TotalCoins").GetProperty("value").GetInt32());
        Assert.Contains(root.GetProperty("interface").EnumerateArray(), e => e.TryGetProperty("text", out var t) && t.GetString() == "PLAY");

        // The store survives the restart.
        var (code2, output2) = GameProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--data-dir", Path.Combine(folder, "data"), "--fixed-dt", "0.05", "--quit-after", "0.5", "--dump-state", dump);
        Assert.True(code2 == 0, output2);
        using var doc2 = JsonDocument.Parse(File.ReadAllText(dump));
        // This run had no script and used the same data folder, so the 250 coins can only have
        // come from what the first run saved. The dump file is reused, so it is parsed again after
        // the second run.
        Assert.Equal(250, doc2.RootElement.GetProperty("preferences").GetProperty("TotalCoins").GetProperty("value").GetInt32());
    }

    [Fact]
    public void The_same_seed_and_script_give_the_same_state_twice()
    {
        using var temp = new TempFolder("repeat-");
        var folder = temp.FolderPath;
        // Through the menus to the proving ground, then a drive: the dump holds the dashboard's readings.
        var script = Write(folder, "repeat.txt", """
            wait-scene MainMenu 10
            click-ui-if OK
            click-ui-if DailyRewardCloseButton
            click-ui LEVELS
            wait-scene LevelSelection 10
            wait 1
            click-ui BACK
            wait-scene MainMenu 10
            click-ui-if LATER
            click-ui PROVING GROUND
            wait-scene ProvingGround 15
            wait 0.5
            press E
            wait 0.5
            hold W
            wait 2
            hold D
            wait 0.7
            release D
            release W
            quit
            """);

        // Everything that could change the outcome is pinned: seed, step, start time and script.
        // Only the name differs, which gives each run an empty data folder, so the second does not
        // start from what the first saved.
        string RunOnce(string name)
        {
            var dump = Path.Combine(folder, name + ".json");
            var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(90), "--headless", "--seed", "42", "--data-dir", Path.Combine(folder, name), "--fixed-dt", "0.02", "--start-time", "2026-06-01T12:00:00", "--script", script, "--dump-state", dump);
            Assert.True(code == 0, output);
            return File.ReadAllText(dump);
        }

        var first = RunOnce("first");
        // Two runs that stopped early would match as well; this one must have driven on the proving ground.
        using (var doc = JsonDocument.Parse(first))
        {
            Assert.Equal("ProvingGround", doc.RootElement.GetProperty("scene").GetString());
        }

        // The runs use different data folders, so the dump must not depend on where the data folder is.
        Assert.DoesNotContain(folder, first);
        // Compares the whole dump as text, so the order of its entries and the formatting of its
        // numbers have to repeat too.
        Assert.Equal(first, RunOnce("second"));
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--fixed-dt", "-1")]
    [InlineData("--seed", "abc")]
    public void A_bad_command_line_is_refused_with_code_2(params string[] args)
    {
        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(30), args);
        // Code 2 sets a refused command line apart from a successful run, which exits with 0.
        Assert.Equal(2, code);
        Assert.Contains("Usage", output);
    }

    [Fact]
    public void An_unwritable_data_folder_does_not_stop_the_game()
    {
        using var temp = new TempFolder("bad-");
        var folder = temp.FolderPath;
        // A folder cannot be created beneath an ordinary file, whatever rights the user has, so
        // this fails even where permissions would be ignored.
        var blocker = Path.Combine(folder, "file");
        File.WriteAllText(blocker, "a file where the data folder should be");
        var script = Write(folder, "s.txt", "wait-scene MainMenu 10\nquit\n");
        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--data-dir", Path.Combine(blocker, "data"), "--fixed-dt", "0.02", "--script", script);
        Assert.True(code == 0, output);
        // The game must reach the menu and exit normally, yet still tell the player that nothing
        // will be kept.
        Assert.Contains("progress will not be saved", output);
    }

    /// <summary>
    /// Returns the full path, ready to pass to --script.
    /// </summary>
    private static string Write(string folder, string name, string text)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }
}
