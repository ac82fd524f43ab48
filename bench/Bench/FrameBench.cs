using System.Diagnostics;
using System.Globalization;
using Crashfield.Engine.Core;
using Crashfield.Engine.Hosting;
using Crashfield.Engine.Persistence;

namespace Crashfield.Bench;

/// <summary>
/// Headless frame cost with 2,000 objects that update every frame, 200 pending timed invocations and
/// 200 running routines: mean and 99th-percentile time per frame, and managed bytes allocated per frame.
/// </summary>
public static class FrameBench
{
    public static void Run()
    {
        EngineRuntime.ResetAll();
        var folder = Path.Combine(Path.GetTempPath(), "crashfield-bench-" + Environment.ProcessId);
        var runtime = new EngineRuntime(new EngineOptions
        {
            Paths = new EnginePaths(folder, folder, folder),
            Preferences = PreferencesStore.InMemory(),
            Headless = true,
        });
        var host = new GameHost(runtime, new HeadlessBackend(), new FixedFrameTimer(1.0 / 60.0));
        runtime.Scenes.Registry.Register("Bench", scene =>
        {
            for (var i = 0; i < 2000; i++)
            {
                var obj = scene.CreateObject("Spinner" + i);
                obj.AddComponent<Spinner>();
            }
        });
        runtime.Scenes.Load("Bench");
        runtime.Scenes.ApplyPendingSwitch();
        host.RunFrame();

        var holders = SceneObject.FindAllOfType<Spinner>();
        for (var i = 0; i < 200; i++)
        {
            // Far enough ahead that they stay pending for the whole measurement.
            holders[i].InvokeLater(nameof(Spinner.Tick), 10_000f + i);
            holders[i + 200].StartRoutine(Spinner.Forever());
        }

        for (var i = 0; i < 600; i++)
        {
            host.RunFrame();
        }

        const int frames = 5000;
        var times = new double[frames];
        GC.Collect();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var gen0 = GC.CollectionCount(0);
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.RunFrame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        var mean = times.Average();
        var p99 = times[(int)(frames * 0.99)];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frame-bench: 2000 updating objects, {runtime.Invocations.PendingCount} pending invocations, {runtime.Routines.RunningCount} routines"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frame-bench: mean {mean:0.0000} ms, p99 {p99:0.0000} ms, {allocated / (double)frames:0.0} bytes allocated per frame, {GC.CollectionCount(0) - gen0} gen-0 collections over {frames} frames"));
    }

    private sealed class Spinner : Component
    {
        private float angle;

        protected internal override void OnFrame() => angle += Runtime.Time.DeltaTime * 90f;

        public void Tick() => angle = 0;

        public static System.Collections.IEnumerator Forever()
        {
            while (true)
            {
                yield return null;
            }
        }
    }
}
