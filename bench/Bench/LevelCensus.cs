using System.Globalization;
using Crashfield.Engine.Core;
using Crashfield.Engine.Hosting;
using Crashfield.Engine.Persistence;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.VirtualInput;
using Crashfield.Game;
using Crashfield.Game.Frame;
using Crashfield.Vehicles.Controls;

namespace Crashfield.Bench;

/// <summary>
/// The stunt levels played headless: how many meshes each one puts in its scene (to pick the heaviest), and the
/// cost of one frame of a level, cruising, with the managed bytes each steady frame allocates.
/// </summary>
internal static class LevelCensus
{
    public const string SceneName = "GamePlay";
    public const int LevelCount = 10;
    private const int MeasuredFrames = 3000;

    public sealed record Count(int Level, int Meshes, long Triangles);

    public static Count CountLevel(int level)
    {
        var (_, host) = Boot(level);
        var renderers = SceneObject.FindAllOfType<MeshRenderer>();
        var triangles = renderers.Sum(r => (long)(r.Mesh?.TriangleCount ?? 0));
        GC.KeepAlive(host);
        return new Count(level, renderers.Count, triangles);
    }

    public static void MeasureFrameCost(int level)
    {
        var (runtime, host) = Boot(level);
        var input = VirtualInput.Of(runtime);
        input.SetAxis(DrivingControlNames.Throttle, 0.3f, new object());
        AlternatingLoops.WarmUp(AlternatingLoops.DefaultWarmUp, 100, host.RunFrame);
        var figures = AlternatingLoops.Measure(MeasuredFrames, 100, host.RunFrame)[0];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  headless frame of level {level} at 0.02 s a frame, scene '{runtime.Scenes.Active.Name}', {SceneObject.FindAllOfType<Crashfield.Vehicles.Physics.VehicleController>().Count} vehicle(s) at {SceneObject.FindFirstOfType<Crashfield.Vehicles.Physics.VehicleController>()?.SpeedKmh ?? 0f:0} km/h: {figures} (aim: 0 bytes per frame)"));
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
