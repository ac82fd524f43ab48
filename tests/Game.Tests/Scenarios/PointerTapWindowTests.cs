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
        var log = Path.Combine(folder, "game.log");

        // No script: scripted input stands in for the devices. The driver watches the game's log and taps once
        // where OK (privacy notice) shows, once on the daily reward's close button, then once where LEVELS shows, each tap a press and a release sent at once.
        File.WriteAllText(driver, $$"""
            dotnet '{{GameProcess.GameDll}}' --data-dir '{{Path.Combine(folder, "data")}}' --ad-networks 'admob.fill=0;unityad.fill=0;adcolony.fill=0;applovin.fill=0;chartboost.fill=0;vungle.fill=0' --log '{{log}}' --quit-after 25 --dump-state '{{dump}}' &
            game=$!
            wait_for() {
              for i in $(seq 1 300); do
                if grep -q "$1" '{{log}}' 2>/dev/null; then return; fi
                sleep 0.1
              done
            }
            tap() { xdotool mousemove $1 $2; sleep 0.5; xdotool click 1; }
            wait_for "Show Privacy Policy"
            sleep 1
            tap 510 470
            wait_for "Showing Daily Reward Screen"
            sleep 1
            tap 1142 148
            wait_for "Game start"
            sleep 1
            tap 235 297
            wait $game
            """);
        var info = new ProcessStartInfo(WindowRun.Xvfb!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in (string[])[.. XvfbDisplay.ServerArguments("1280x720x24"), "sh", driver])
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
