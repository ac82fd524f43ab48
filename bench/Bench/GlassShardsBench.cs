using System.Globalization;
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Hosting;
using Crashfield.Engine.Persistence;
using Crashfield.Game.Gameplay;

namespace Crashfield.Bench;

/// <summary>
/// Cost of 20 broken panes' shards in flight at once (kept flying for the whole measurement): mean and
/// 99th-percentile time and managed bytes allocated, of the whole frame.
/// </summary>
public static class GlassShardsBench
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
        const int paneCount = 20;
        runtime.Scenes.Registry.Register("Bench", _ => { });
        runtime.Scenes.Load("Bench");
        runtime.Scenes.ApplyPendingSwitch();
        host.RunFrame();
        for (var i = 0; i < paneCount; i++)
        {
            // Thrown from high up, so the shards are still falling while the frames are measured.
            GlassShards.Burst(null, new Vector3(i * 10f, 5000f, 0f), new Vector3(8f, 2.4f, 0.1f), Quaternion.Identity).LifetimeSeconds = float.MaxValue;
        }

        Action frame = () => host.RunFrame();
        var warmTurns = AlternatingLoops.WarmUp(AlternatingLoops.DefaultWarmUp, 50, frame);
        var figures = AlternatingLoops.Measure(1000, 50, frame);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"shards-bench: {paneCount * GlassShards.ShardCount} shards of {paneCount} panes in flight, warmed up for {AlternatingLoops.DefaultWarmUp.TotalSeconds:0} s ({warmTurns * 50} frames)"));
        Console.WriteLine($"shards-bench: whole frame: {figures[0]}");
    }
}
