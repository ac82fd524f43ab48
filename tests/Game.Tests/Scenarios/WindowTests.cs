/*
 * Runs the game under a virtual display with a short script that waits for the menu, takes a
 * screenshot and quits, then checks the exit code and the picture file. FindOnPath locates
 * xvfb-run or causes a skip, and RunUnderXvfb starts the process, gathers its output and enforces
 * the time limit.
 */
using Crashfield.Game.Tests.TestSupport;
using Crashfield.Tests.Support;

namespace Crashfield.Game.Tests.Scenarios;

/// <summary>The game in a real window under Xvfb: it opens, draws the menu and writes a screenshot.</summary>
[Collection("Engine")]
public sealed class WindowTests
{
    [SkippableFact]
    public void The_game_opens_a_window_reaches_the_menu_and_captures_it()
    {
        var xvfb = FindOnPath("xvfb-run");
        Skip.If(xvfb is null, "xvfb-run is not installed (.ci/run installs it)");

        using var temp = new TempFolder("window-");
        var folder = temp.FolderPath;
        var shot = Path.Combine(folder, "menu.png");
        var script = Path.Combine(folder, "shot.txt");
        // The closing quit is what ends the process; without it the run would last until the time
        // limit and return -1.
        File.WriteAllText(script, $"wait-scene MainMenu 20\nwait 1\nscreenshot {shot}\nquit\n");

        var (code, output) = RunUnderXvfb(xvfb!, TimeSpan.FromSeconds(120), "--data-dir", Path.Combine(folder, "data"), "--script", script);

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.True(File.Exists(shot), output);
        var png = File.ReadAllBytes(shot);
        // The first four bytes of the PNG signature: 0x89 followed by the letters P, N and G.
        Assert.Equal([0x89, 0x50, 0x4E, 0x47], png[..4]);
        Assert.True(png.Length > 20_000, "a drawn menu compresses to more than a blank screen");
    }

    private static (int, string) RunUnderXvfb(string xvfb, TimeSpan limit, params string[] gameArgs)
    {
        var info = new System.Diagnostics.ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in (string[])[.. XvfbDisplay.ServerArguments("1280x720x24"), "dotnet", GameProcess.GameDll])
        {
            info.ArgumentList.Add(a);
        }

        foreach (var a in gameArgs)
        {
            info.ArgumentList.Add(a);
        }

        using var p = System.Diagnostics.Process.Start(info)!;
        // Reading begins before the wait, since a full pipe would stall the game and turn into a
        // timeout.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit((int)limit.TotalMilliseconds))
        {
            p.Kill(entireProcessTree: true);
            return (-1, "timed out");
        }

        p.WaitForExit();
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>
    /// Returns the first match in PATH order, or null when no folder holds the file.
    /// </summary>
    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);
}
