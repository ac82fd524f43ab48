using System.Diagnostics;
using System.Text.Json;
using Crashfield.Game.Tests.TestSupport;

namespace Crashfield.Game.Tests.Scenarios;

/// <summary>
/// Clicks from the X server itself (xdotool) into the real window: a click whose press and release arrive together,
/// as a touchpad tap or an automated click does, works the buttons like any other.
/// </summary>
public sealed class PointerTapWindowTests
{
    [SkippableFact]
    public void Quick_clicks_with_no_hold_accept_the_privacy_notice_and_open_the_level_selection()
    {
        Skip.If(WindowRun.Xvfb is null, "xvfb-run is not installed (.ci/run installs it)");
        Skip.If(FindOnPath("xdotool") is null, "xdotool is not installed");

        var folder = Directory.CreateTempSubdirectory("crashfield-taps-").FullName;
        var dump = Path.Combine(folder, "state.json");
        var driver = Path.Combine(folder, "driver.sh");

        // The game runs for a while on its own; the driver taps where OK (privacy notice) and LEVELS show, again and
        // again, each tap a press and a release sent at once. Once the level selection is open the taps hit nothing.
        File.WriteAllText(driver, $$"""
            dotnet '{{GameProcess.GameDll}}' --data-dir '{{Path.Combine(folder, "data")}}' --ad-networks 'admob.fill=0;unityad.fill=0;adcolony.fill=0;applovin.fill=0;chartboost.fill=0;vungle.fill=0' --quit-after 25 --dump-state '{{dump}}' &
            game=$!
            for i in $(seq 1 30); do
              xdotool mousemove 510 470 click 1
              sleep 0.2
              xdotool mousemove 235 330 click 1
              sleep 0.3
            done
            wait $game
            """);
        var info = new ProcessStartInfo(WindowRun.Xvfb!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in (string[])[.. XvfbDisplay.ServerNumberArguments(), "-s", "-screen 0 1280x720x24", "sh", driver])
        {
            info.ArgumentList.Add(a);
        }

        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            p.Kill(entireProcessTree: true);
        }

        p.WaitForExit();
        Assert.True(File.Exists(dump), output.Result + errors.Result);
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal("LevelSelection", doc.RootElement.GetProperty("scene").GetString());
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);
}
