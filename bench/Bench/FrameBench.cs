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

        Action frame = () => host.RunFrame(); // one delegate for warm-up and measurement: the same compiled call
        var warmTurns = AlternatingLoops.WarmUp(AlternatingLoops.DefaultWarmUp, 100, frame);
        var figures = AlternatingLoops.Measure(5000, 100, frame)[0];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frame-bench: 2000 updating objects, {runtime.Invocations.PendingCount} pending invocations, {runtime.Routines.RunningCount} routines, warmed up for {AlternatingLoops.DefaultWarmUp.TotalSeconds:0} s ({warmTurns * 100} frames)"));
        Console.WriteLine($"frame-bench: {figures}");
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
