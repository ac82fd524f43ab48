/*
 * Times the tween pass by itself and inside a full headless frame, under a steady load of endless
 * tweens. The scene callback fills a shared list of objects when the switch is applied, and two
 * tweens are then started on each. The two actions go to AlternatingLoops first to warm up and
 * then to be measured, and the figures come back in the order the actions were passed.
 */
using System.Globalization;
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Hosting;
using Crashfield.Engine.Persistence;
using Crashfield.Engine.Tweening;

namespace Crashfield.Bench;

/// <summary>
/// Cost of the tween pass with 1,000 objects each moving and turning for ever (ping-pong, mixed curves):
/// mean and 99th-percentile time and managed bytes allocated, of the pass alone and of the whole frame, measured in turns.
/// </summary>
public static class TweenBench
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
        const int objectCount = 1000;
        var objects = new List<SceneObject>();
        runtime.Scenes.Registry.Register("Bench", scene =>
        {
            for (var i = 0; i < objectCount; i++)
            {
                objects.Add(scene.CreateObject("Prop" + i));
            }
        });
        runtime.Scenes.Load("Bench");
        runtime.Scenes.ApplyPendingSwitch();
        // One frame runs with the objects in place but no tweens, so first-frame work is done
        // before the load starts.
        host.RunFrame();

        for (var i = 0; i < objects.Count; i++)
        {
            var ease = Easing.All[i % Easing.All.Count];
            // Durations run from 0.5 to 1.1 s in seven steps, so the moves do not all turn round
            // in the same frame. Looping for ever keeps the number of tweens constant during the
            // measurement.
            Tweens.MoveTo(objects[i], new Vector3(i, 5f, 0f), 0.5f + (i % 7 * 0.1f), ease).SetLoops(Tween.Forever);
            Tweens.RotateTo(objects[i], new Vector3(0f, 90f + i, 0f), 1.3f).SetLoops(Tween.Forever);
        }

        var tweens = Tweens.Of(runtime);
        Action pass = () => tweens.RunFrame(runtime);
        Action frame = () => host.RunFrame();
        var warmTurns = AlternatingLoops.WarmUp(AlternatingLoops.DefaultWarmUp, 50, pass, frame);
        var figures = AlternatingLoops.Measure(3000, 50, pass, frame);
        // Each warm-up turn runs 50 calls of each action, hence the multiplication; the 50 must
        // match the one passed to WarmUp.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"tween-bench: {tweens.RunningCount} running tweens on {objectCount} objects, warmed up for {AlternatingLoops.DefaultWarmUp.TotalSeconds:0} s ({warmTurns * 50} passes and frames)"));
        Console.WriteLine($"tween-bench: pass alone: {figures[0]}");
        Console.WriteLine($"tween-bench: whole frame: {figures[1]}");
    }
}
