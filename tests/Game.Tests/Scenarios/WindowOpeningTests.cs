/*
 * Starts the built game as a child process and judges it by its exit code, printed output, log
 * file and state dump. Run launches a program with a chosen DISPLAY and collects its output;
 * RunInWindow wraps it with xvfb-run and a 1024x768 virtual screen, skipping the test when that
 * tool is missing. Runs given the same data folder share stored preferences, which the quality
 * test relies on. One theory needs no process and checks the choice of the first quality level
 * directly.
 */
using System.Diagnostics;
using System.Text.Json;
using Crashfield.App;
using Crashfield.Engine.Hosting;
using Crashfield.Engine.Rendering;
using Crashfield.Game.Tests.TestSupport;

namespace Crashfield.Game.Tests.Scenarios;

/// <summary>Opening the window: without a display the game says what to do instead of crashing; a window never outgrows the screen.</summary>
[Collection("Engine")]
public sealed class WindowOpeningTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(":977")]
    public void Without_a_reachable_display_the_game_says_to_use_headless_and_exits_with_code_3(string? display)
    {
        var data = Directory.CreateTempSubdirectory("crashfield-nodisplay-").FullName;
        var (code, output) = Run("dotnet", display, [GameProcess.GameDll, "--data-dir", data, "--quit-after", "0.5"]);

        Assert.True(code == 3, $"exit code {code}:\n{output}");
        Assert.Contains("Use --headless", output, StringComparison.Ordinal);
        // The advice must also reach the log file in the data folder, not just the console.
        Assert.True(File.ReadAllText(Path.Combine(data, "logs", "crashfield.log")).Contains("Use --headless", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void A_window_asked_bigger_than_the_screen_opens_at_the_screen_size()
    {
        var data = Directory.CreateTempSubdirectory("crashfield-bigwindow-").FullName;

        var (code, output) = RunInWindow(data, "--size", "4000x3000", "--quit-after", "0.5");

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        // The virtual screen made by RunInWindow is 1024x768, so the 4000x3000 request is cut in
        // both directions.
        Assert.Contains("Window opened: 1024x768", output, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void The_window_opens_with_the_stored_quality_levels_multisampling_and_a_first_run_on_a_software_renderer_without()
    {
        var data = Directory.CreateTempSubdirectory("crashfield-quality-").FullName;
        var dump = Path.Combine(data, "state.json");

        // Xvfb draws with Mesa on the processor: the first run chooses the best level without multisampling.
        var (code, output) = RunInWindow(data, "--quit-after", "0.5", "--dump-state", dump);
        Assert.True(code == 0, output);
        Assert.Contains("Graphics renderer: '", output, StringComparison.Ordinal);
        Assert.Contains("anti-aliasing 0x", output, StringComparison.Ordinal);
        // The dump holds the level the game itself stored on its first run, compared here with
        // what the chooser gives for a software renderer.
        Assert.Equal(StartupQuality.FirstRunLevel(QualitySettings.DefaultLevels(), softwareRenderer: true), StoredQualityLevel(dump));

        // The player picks the level with multisampling: the next start opens the window with it.
        var script = Path.Combine(data, "high.txt");
        // This run only stores level 2 and quits. The run after it uses the same data folder, so
        // it finds the level at startup, before its window opens.
        File.WriteAllText(script, "set-pref QualityLevel int 2\nquit\n");
        Assert.Equal(0, RunInWindow(data, "--script", script).Code);
        var (code3, output3) = RunInWindow(data, "--quit-after", "0.5");
        Assert.True(code3 == 0, output3);
        Assert.Contains("anti-aliasing 4x", output3, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", 1)]
    [InlineData("softpipe", 1)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", 2)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", 2)]
    [InlineData("", 2)]
    public void A_first_run_chooses_a_level_without_multisampling_only_on_a_software_renderer(string renderer, int expectedLevel)
    {
        // Software names such as llvmpipe and softpipe lead to level 1; hardware names, and an
        // empty name, lead to level 2.
        Assert.Equal(expectedLevel, StartupQuality.FirstRunLevel(QualitySettings.DefaultLevels(), GraphicsRenderers.IsSoftware(renderer)));
    }

    private static int StoredQualityLevel(string dump)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        return doc.RootElement.GetProperty("preferences").GetProperty("QualityLevel").GetProperty("value").GetInt32();
    }

    private static (int Code, string Output) RunInWindow(string data, params string[] args)
    {
        var xvfb = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, "xvfb-run")).FirstOrDefault(File.Exists);
        // Skipping works by throwing, so the callers must be marked SkippableFact for it to count
        // as a skip and not a failure.
        Skip.If(xvfb is null, "xvfb-run is not installed");
        // The game gets a subfolder named data, which keeps its files apart from the dump and
        // script that the tests place in the parent folder.
        return Run(xvfb!, Environment.GetEnvironmentVariable("DISPLAY"), [.. XvfbDisplay.ServerArguments("1024x768x24"), "dotnet", GameProcess.GameDll, "--data-dir", Path.Combine(data, "data"), .. args]);
    }

    private static (int Code, string Output) Run(string program, string? display, string[] args)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        // Null removes the variable from the child's environment, while an empty string is passed
        // on as a set value; the display theory covers both.
        if (display is null)
        {
            info.Environment.Remove("DISPLAY");
        }
        else
        {
            info.Environment["DISPLAY"] = display;
        }

        using var p = Process.Start(info)!;
        // Both streams are read from the start, because a child that fills an unread pipe would
        // block and never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            // The code -1 matches neither 0 nor 3, so a run that hangs fails the caller's
            // assertion with this text as its message.
            return (-1, "did not end within two minutes");
        }

        p.WaitForExit();
        // Result waits until each stream has ended. Error text follows all standard output, so the
        // joined text is not in time order.
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
