using System.Diagnostics;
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
        Assert.True(File.ReadAllText(Path.Combine(data, "logs", "crashfield.log")).Contains("Use --headless", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void A_window_asked_bigger_than_the_screen_opens_at_the_screen_size()
    {
        var xvfb = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, "xvfb-run")).FirstOrDefault(File.Exists);
        Skip.If(xvfb is null, "xvfb-run is not installed");
        var data = Directory.CreateTempSubdirectory("crashfield-bigwindow-").FullName;

        var (code, output) = Run(xvfb!, Environment.GetEnvironmentVariable("DISPLAY"), ["-a", "-s", "-screen 0 1024x768x24", "dotnet", GameProcess.GameDll, "--data-dir", data, "--size", "4000x3000", "--quit-after", "0.5"]);

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.Contains("Window opened: 1024x768", output, StringComparison.Ordinal);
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

        if (display is null)
        {
            info.Environment.Remove("DISPLAY");
        }
        else
        {
            info.Environment["DISPLAY"] = display;
        }

        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            return (-1, "did not end within two minutes");
        }

        p.WaitForExit();
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
