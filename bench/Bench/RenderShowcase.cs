/*
 * Renders one scene in a real window and uses its own screenshot to test that the picture is not
 * mirrored. Run sets up the runtime, window and scene, steps the frames and captures a PNG, then
 * projects two known world points to the screen and samples the saved file at those places. The
 * scene has to be switched in before the frames run, and the capture has to succeed before the
 * file is read back. The exit code is 0 when colours and sides agree and 1 otherwise.
 */
using System.Globalization;
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Desktop;
using Crashfield.Engine.Hosting;
using Crashfield.Engine.Persistence;
using Crashfield.Engine.Rendering;

namespace Crashfield.Bench;

/// <summary>
/// Opens a window on the showcase scene, runs a second of frames and writes a screenshot (default
/// /work/screens/render-showcase.png, or the path given), then checks that +X landed on the right of the picture.
/// </summary>
public static class RenderShowcase
{
    public static int Run(string[] args)
    {
        var path = Path.GetFullPath(args.Length > 0 ? args[0] : "/work/screens/render-showcase.png");
        var scale = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
        EngineRuntime.ResetAll();
        Engine.Diagnostics.Log.AddSink(new Engine.Diagnostics.ConsoleLogSink());
        var folder = Path.Combine(Path.GetTempPath(), "crashfield-showcase-" + Environment.ProcessId);
        var runtime = new EngineRuntime(new EngineOptions
        {
            Paths = new EnginePaths(folder, folder, folder),
            Preferences = PreferencesStore.InMemory(),
        });

        using var backend = new DesktopBackend("Crashfield render showcase", 1280, 720);
        var host = new GameHost(runtime, backend, new FixedFrameTimer(1.0 / 60.0));
        runtime.Scenes.Registry.Register("Showcase", scene => RenderScenes.Showcase(scene, runtime));
        runtime.Scenes.Load("Showcase");
        // Load only asks for the switch; applying it here builds the scene before the first frame
        // and before Camera.Main is read.
        runtime.Scenes.ApplyPendingSwitch();
        for (var i = 0; i < 90; i++)
        {
            host.RunFrame();
        }

        var ok = ScreenCapture.Of(runtime).Capture(path, scale);
        Console.WriteLine(ok ? $"render-showcase: wrote {path}" : $"render-showcase: capture failed: {ScreenCapture.Of(runtime).LastError}");

        var camera = Camera.Main!;
        var red = camera.WorldToScreenPoint(new Vector3(4f, 1f, 2f), backend.Renderer.Width, backend.Renderer.Height);
        var blue = camera.WorldToScreenPoint(new Vector3(-4f, 1.2f, 2f), backend.Renderer.Width, backend.Renderer.Height);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"render-showcase: red (+X) projects to x={red.X:0}, blue (-X) to x={blue.X:0} of {backend.Renderer.Width}; {backend.RaylibRenderer.DrawCallsLastFrame} draw calls"));
        if (!ok)
        {
            return 1;
        }

        // Read the picture back where the two shapes should be: red on the right, blue on the left.
        var image = Raylib_cs.Raylib.LoadImage(path);
        // The projection is in window pixels while the capture is scale times larger, so x = 900
        // at scale 2 is sampled at 1800.
        var redPixel = Raylib_cs.Raylib.GetImageColor(image, (int)(red.X * scale), (int)(red.Y * scale));
        var bluePixel = Raylib_cs.Raylib.GetImageColor(image, (int)(blue.X * scale), (int)(blue.Y * scale));
        Raylib_cs.Raylib.UnloadImage(image);
        // The margin of 60 demands a clear tint, not an exact colour, because lighting changes the
        // shade: 200,70,60 counts as red, 120,110,100 does not.
        var sidesRight = redPixel.R > redPixel.B + 60 && bluePixel.B > bluePixel.R + 60 && red.X > blue.X;
        Console.WriteLine($"render-showcase: pixel at the red cube {redPixel.R},{redPixel.G},{redPixel.B}; at the blue sphere {bluePixel.R},{bluePixel.G},{bluePixel.B}: {(sidesRight ? "+X is on the right" : "MIRRORED")}");
        return sidesRight ? 0 : 1;
    }
}
