/*
 * Runs the game as a separate process on a virtual display and judges it from what it leaves
 * behind. The test writes an input script, starts the game through xvfb-run, waits for it to quit,
 * then reads the exit code, the picture files and the dumped state. Everything is written under
 * one temporary folder, which is removed at the end whether the checks pass or not.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Text.Json;
using Crashfield.Game.Tests.TestSupport;

namespace Crashfield.Game.Tests.Showroom;

/// <summary>The showroom in a real window under Xvfb, with the screenshot camera switched on: walk in, buy, drive, and two numbered pictures.</summary>
[Collection("Engine")]
public sealed class ShowroomWindowTests
{
    [SkippableFact]
    public void The_showroom_buys_and_drives_in_a_window_and_the_screenshot_camera_writes_numbered_pictures()
    {
        // Takes the first xvfb-run found along PATH; without one the test is skipped, not failed.
        var xvfb = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, "xvfb-run")).FirstOrDefault(File.Exists);
        Skip.If(xvfb is null, "xvfb-run is not installed");

        var folder = Directory.CreateTempSubdirectory("crashfield-showroom-window-").FullName;
        try
        {
            var data = Path.Combine(folder, "data");
            var dump = Path.Combine(folder, "state.json");
            var script = Path.Combine(folder, "showroom.txt");
            // F is pressed twice, once before the purchase and once while driving, hence two
            // pictures. The final quit matters: without it the process would run into the time
            // limit below.
            File.WriteAllText(script, """
                wait-scene Showroom 20
                set-pref TotalCoins int 1000
                wait 1
                hold W
                wait 2.5
                release W
                wait 0.5
                press F
                wait-frames 5
                click-ui PurchaseButton
                wait 0.3
                click-ui YES
                wait 0.3
                click-ui SELECT
                wait 2
                press F
                wait-frames 5
                quit
                """);

            var info = new ProcessStartInfo(xvfb!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // Each entry is passed as an argument of its own, so paths need no quoting.
            foreach (var a in (string[])[.. XvfbDisplay.ServerArguments("1920x1080x24"), "dotnet", GameProcess.GameDll, "--size", "800x600", "--scene", "Showroom", "--screenshot-camera", "--data-dir", data, "--script", script, "--dump-state", dump])
            {
                info.ArgumentList.Add(a);
            }

            using var process = Process.Start(info)!;
            // Both streams are read from the start, because a child process blocks once a
            // redirected pipe that nobody reads is full.
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(120_000))
            {
                // The process started here is xvfb-run, and the game runs beneath it, so the whole
                // tree has to be killed.
                process.Kill(entireProcessTree: true);
                Assert.Fail("the window run did not finish");
            }

            process.WaitForExit();
            Assert.True(process.ExitCode == 0, output.Result + errors.Result);
            var pictures = Path.Combine(data, "screenshots");
            // The directory listing has no promised order, so the names are sorted before
            // comparing; the exact list also rules out a third picture.
            Assert.Equal(["Image 1.png", "Image 2.png"], Directory.GetFiles(pictures).Select(p => Path.GetFileName(p)).Order(StringComparer.Ordinal));
            foreach (var picture in Directory.GetFiles(pictures))
            {
                // Four times the window each way, as the tool's default asks; the PNG header holds the size.
                var header = File.ReadAllBytes(picture).AsSpan(16, 8);
                // In a PNG, width and height are big-endian integers at bytes 16 and 20. The
                // 800x600 window gives 3200x2400, larger than the virtual screen itself.
                Assert.Equal((3200, 2400), (BinaryPrimitives.ReadInt32BigEndian(header), BinaryPrimitives.ReadInt32BigEndian(header[4..])));
            }

            using var state = JsonDocument.Parse(File.ReadAllText(dump));
            var prefs = state.RootElement.GetProperty("preferences");
            Assert.Equal(200, prefs.GetProperty("TotalCoins").GetProperty("value").GetInt32());
            Assert.Equal(1, prefs.GetProperty("ChevroletCamaro").GetProperty("value").GetInt32());
            // The stored counter equals the number of the last picture written.
            Assert.Equal(2, prefs.GetProperty("ImageName").GetProperty("value").GetInt32());
            Assert.Equal(0, state.RootElement.GetProperty("exceptions").GetInt32());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
