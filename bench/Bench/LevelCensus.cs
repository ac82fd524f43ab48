using System.Globalization;
using Crashfield.Engine.Core;
using Crashfield.Engine.Hosting;
using Crashfield.Engine.Persistence;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.VirtualInput;
using Crashfield.Game;
using Crashfield.Engine.Physics;
using Crashfield.Game.Frame;
using Crashfield.Game.Vehicles.Props;
using Crashfield.Vehicles.Controls;

namespace Crashfield.Bench;

/// <summary>
/// The stunt levels played headless: how many meshes each one puts in its scene and how much of it moves (bodies,
/// joints, moving props and particle systems, to pick the busiest), and the cost of one frame of a level,
/// cruising, with the managed bytes each steady frame allocates.
/// </summary>
internal static class LevelCensus
{
    public const string SceneName = "GamePlay";
    public const int LevelCount = 10;
    // 15 s of the level after the start lights: inside every level's clock, before the car reaches a finish.
    private const int MeasuredFrames = 750;
    private const int StartLightsFrames = 250;

    public sealed record Count(int Level, int Meshes, long Triangles, int Bodies, int Joints, int MovingProps, int ParticleSystems)
    {
        /// <summary>What the level asks of each frame beyond drawing: every simulated body, joint, prop and emitter.</summary>
        public int Busy => Bodies + Joints + MovingProps + ParticleSystems;
    }

    public static Count CountLevel(int level)
    {
        var (_, host) = Boot(level);
        var renderers = SceneObject.FindAllOfType<MeshRenderer>();
        var triangles = renderers.Sum(r => (long)(r.Mesh?.TriangleCount ?? 0));
        var bodies = SceneObject.FindAllOfType<RigidBody>().Count(b => !b.IsKinematic);
        var moving = SceneObject.FindAllOfType<Component>().Count(c => c.GetType().Namespace == typeof(PendulumHandler).Namespace);
        GC.KeepAlive(host);
        return new Count(level, renderers.Count, triangles, bodies, SceneObject.FindAllOfType<Joint>().Count, moving, SceneObject.FindAllOfType<ParticleSystem>().Count);
    }

    /// <summary>
    /// A steady frame of the level with the car parked after the start lights (the props, the clock and the
    /// physics going on around it), then frames of it driven at a third of the throttle through the glass and coins.
    /// </summary>
    public static void MeasureFrameCost(int level)
    {
        MeasureFrameCost(level, 0f, "parked");
        MeasureFrameCost(level, 0.3f, "driven");
    }

    private static void MeasureFrameCost(int level, float throttle, string what)
    {
        // The code is warmed on one playing of the level; a fresh one is measured while it is still being played
        // (a warm-up in time would run a headless level far past its end, into the quiet of its ending screen).
        var (_, warm) = Boot(level);
        AlternatingLoops.WarmUp(AlternatingLoops.DefaultWarmUp, 100, warm.RunFrame);
        var (runtime, host) = Boot(level);
        var input = VirtualInput.Of(runtime);
        input.SetAxis(DrivingControlNames.Throttle, throttle, new object());
        for (var i = 0; i < StartLightsFrames; i++)
        {
            host.RunFrame();
        }

        var figures = AlternatingLoops.Measure(MeasuredFrames, 100, host.RunFrame)[0];
        var vehicle = SceneObject.FindFirstOfType<Crashfield.Vehicles.Physics.VehicleController>();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  headless frame of level {level}, {what}, at 0.02 s a frame, scene '{runtime.Scenes.Active.Name}', {SceneObject.FindAllOfType<Crashfield.Vehicles.Physics.VehicleController>().Count} vehicle(s), {vehicle?.SpeedKmh ?? 0f:0} km/h {vehicle?.Transform.Position.Z ?? 0f:0} m up the course at the end, time scale {runtime.Time.TimeScale}: {figures} (aim: 0 bytes per steady frame)"));
    }

    private static (EngineRuntime Runtime, GameHost Host) Boot(int level)
    {
        EngineRuntime.ResetAll();
        var folder = Directory.CreateTempSubdirectory("crashfield-level-bench-").FullName;
        var preferences = PreferencesStore.InMemory();
        var runtime = new EngineRuntime(new EngineOptions
        {
            Paths = new EnginePaths(folder, AppContext.BaseDirectory, Path.Combine(AppContext.BaseDirectory, "assets")),
            Preferences = preferences,
            Headless = true,
            Clock = new ManualLocalClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local)),
        });
        runtime.Preferences.SetInt(PreferenceKeys.SelectedLevel, level);
        runtime.Preferences.SetInt(PreferenceKeys.UnlockedLevelsCount, LevelCount);
        var host = new GameHost(runtime, new HeadlessBackend(), new FixedFrameTimer(0.02));
        host.Boot(new CrashfieldGame(GameLaunchOptions.Default with { StartScene = SceneName }));
        for (var i = 0; i < 300 && runtime.Scenes.Active.Name != SceneName; i++)
        {
            host.RunFrame();
        }

        for (var i = 0; i < 50; i++)
        {
            host.RunFrame();
        }

        return (runtime, host);
    }
}
