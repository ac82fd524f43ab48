/*
 * Measures what a frame of the real game costs without a window, in two situations played one
 * after the other in the same host. The game boots into the proving ground, settles, and is
 * measured on foot; then virtual input presses Enter and holds some throttle, and it is measured
 * again. Each measurement therefore depends on the state the steps before it left behind.
 */
using System.Diagnostics;
using System.Globalization;
using Crashfield.Engine.Core;
using Crashfield.Engine.Hosting;
using Crashfield.Engine.Persistence;
using Crashfield.Engine.VirtualInput;
using Crashfield.Game;
using Crashfield.Game.Controls;
using Crashfield.Game.Scenes.Proving;
using Crashfield.Vehicles.Controls;

namespace Crashfield.Bench;

/// <summary>
/// The real game, headless, on the proving ground: time and managed bytes per frame, on foot in front of the first
/// car and then at its wheel, cruising. Steady frames should allocate nothing.
/// </summary>
public static class ProvingFrameCost
{
    /// <summary>
    /// At 0.02 s a frame this is 30 s of game time for each situation.
    /// </summary>
    private const int Frames = 1500;
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static void Run()
    {
        Console.WriteLine();
        Console.WriteLine("proving ground frames, headless, 0.02 s a frame (aim: 0 bytes per steady frame)");
        EngineRuntime.ResetAll();
        var folder = Directory.CreateTempSubdirectory("crashfield-proving-bench-").FullName;
        var runtime = new EngineRuntime(new EngineOptions
        {
            Paths = new EnginePaths(folder, AppContext.BaseDirectory, Path.Combine(AppContext.BaseDirectory, "assets")),
            Preferences = PreferencesStore.InMemory(),
            Headless = true,
            Clock = new ManualLocalClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local)),
        });
        var host = new GameHost(runtime, new HeadlessBackend(), new FixedFrameTimer(0.02));
        host.Boot(new CrashfieldGame(GameLaunchOptions.Default with { StartScene = ProvingGroundScene.Name }));
        // The scene is not active straight after booting, so frames are run until it is, up to 300
        // (6 s of game time).
        for (var i = 0; i < 300 && runtime.Scenes.Active.Name != ProvingGroundScene.Name; i++)
        {
            host.RunFrame();
        }

        // Three seconds of game time let start-up work finish outside the measurement.
        Run(host, 150);
        Measure(host, "on foot in front of a car");

        var input = VirtualInput.Of(runtime);
        var pad = new object();
        input.SetButtonDown(GameControlNames.Enter, pad);
        // One frame has to run between press and release, or the game would have no frame in which
        // to see the button down.
        Run(host, 1);
        input.SetButtonUp(GameControlNames.Enter, pad);
        // The throttle is not released afterwards, so it still holds through the measured frames.
        input.SetAxis(DrivingControlNames.Throttle, 0.3f, pad);
        Run(host, 150);
        Measure(host, "at the wheel, cruising");
    }

    private static void Measure(GameHost host, string situation)
    {
        // This counter covers the calling thread only; allocations made on other threads do not
        // show in the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        Run(host, Frames);
        var microseconds = clock.Elapsed.TotalMilliseconds * 1000.0 / Frames;
        // Dividing as double keeps small leaks visible: 750 bytes over 1500 frames is 0.5, not 0.
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
        Console.WriteLine(string.Create(Inv, $"  {situation,-28} {microseconds,8:0.0} µs per frame {bytes,8:0.0} bytes per frame"));
    }

    private static void Run(GameHost host, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            host.RunFrame();
        }
    }
}
