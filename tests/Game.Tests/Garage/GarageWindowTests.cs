/*
 * Runs the garage as a separate process inside a virtual X display and checks it from the outside.
 * The test writes a script of key presses and clicks, starts the game on the CarSelection scene
 * with its own data folder, and waits for it to quit. It then judges the run by three things the
 * process leaves behind: its exit code, the size of the screenshot, and the state dump with the
 * stored preferences and the exception count.
 */
using System.Diagnostics;
using System.Text.Json;
using Crashfield.Game.Tests.TestSupport;

namespace Crashfield.Game.Tests.Garage;

/// <summary>The garage in a real window under Xvfb, at a wide and a small window size: bought, painted and captured.</summary>
[Collection("Engine")]
public sealed class GarageWindowTests
{
    [SkippableTheory]
    [InlineData("1280x720")]
    [InlineData("800x600")]
    public void The_garage_draws_and_buys_and_paints_by_keyboard_in_a_real_window(string size)
    {
        // Takes the first PATH folder that holds xvfb-run; a missing PATH or no match gives null,
        // and the test is then skipped rather than failed.
        var xvfb = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, "xvfb-run")).FirstOrDefault(File.Exists);
        Skip.If(xvfb is null, "xvfb-run is not installed");

        var folder = Directory.CreateTempSubdirectory("crashfield-garage-window-").FullName;
        var shot = Path.Combine(folder, "garage.png");
        var dump = Path.Combine(folder, "state.json");
        var script = Path.Combine(folder, "garage.txt");
        // The pauses between presses let the game see separate key events; two presses of Right
        // move from vehicle 0 to vehicle 2.
        File.WriteAllText(script, $"""
            wait-scene CarSelection 20
            set-pref TotalCoins int 800
            wait 1
            press Right
            wait-frames 3
            press Right
            wait-frames 3
            press Enter
            wait 0.3
            press Enter
            wait 0.3
            press Digit2
            wait 0.3
            click-ui Color0
            wait 0.6
            screenshot {shot}
            quit
            """);

        var info = new ProcessStartInfo(xvfb!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in (string[])[.. XvfbDisplay.ServerArguments("1920x1080x24"), "dotnet", GameProcess.GameDll, "--size", size, "--scene", "CarSelection", "--data-dir", Path.Combine(folder, "data"), "--script", script, "--dump-state", dump])
        {
            info.ArgumentList.Add(a);
        }

        using var process = Process.Start(info)!;
        // Both pipes are drained while the process runs, since a child that fills an unread pipe
        // would block and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the window run did not finish");
        }

        process.WaitForExit();
        Assert.True(process.ExitCode == 0, output.Result + errors.Result);
        Assert.True(new FileInfo(shot).Length > 20_000, "a drawn garage compresses to more than a blank screen");
        using var state = JsonDocument.Parse(File.ReadAllText(dump));
        var prefs = state.RootElement.GetProperty("preferences");
        // Vehicle 2 takes 500 of the 800 coins, so 300 shows that painting with Color0 took none.
        Assert.Equal(300, prefs.GetProperty("TotalCoins").GetProperty("value").GetInt32());
        Assert.Equal(2, prefs.GetProperty("SelectedCar").GetProperty("value").GetInt32());
        Assert.Equal(0, state.RootElement.GetProperty("exceptions").GetInt32());
    }
}
