using System.Globalization;
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Desktop;
using Crashfield.Engine.Hosting;
using Crashfield.Engine.Persistence;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Vehicles.Roster;
using Crashfield.Vehicles.Physics;

namespace Crashfield.Bench;

/// <summary>
/// Twenty roster vehicles in view at 1280×720, a few near the camera and most far down a field, drawn with their far
/// models switched in by distance (LOD on) and with the full models only (LOD off), in turns in the same run. Each
/// vehicle carries its dents component, as a drivable one does, so the full models are the finer copies a level draws.
/// Prints fps, mean and p99 frame time and the triangles and draw calls of a frame for both, and writes screenshots
/// of the field and of one far vehicle close up, both ways, to /work/screens/lod-*.png (or the folder given).
/// </summary>
public static class LodBench
{
    private const int VehicleCount = 20;
    private const int Runs = 600;
    private const int TurnRuns = 30;

    public static int Run(string[] args)
    {
        var folder = Path.GetFullPath(args.Length > 0 ? args[0] : "/work/screens");
        Directory.CreateDirectory(folder);
        var threads = Environment.GetEnvironmentVariable("LP_NUM_THREADS");
        Console.WriteLine($"lod: LP_NUM_THREADS={(string.IsNullOrEmpty(threads) ? "(unset: llvmpipe's default)" : threads)}, {Environment.ProcessorCount} processors");

        EngineRuntime.ResetAll();
        Engine.Diagnostics.Log.AddSink(new Engine.Diagnostics.ConsoleLogSink());
        var data = Path.Combine(Path.GetTempPath(), "crashfield-lod-" + Environment.ProcessId);
        var runtime = new EngineRuntime(new EngineOptions
        {
            Paths = new EnginePaths(data, data, data),
            Preferences = PreferencesStore.InMemory(),
        });

        using var backend = new DesktopBackend("Crashfield level of detail", 1280, 720);
        var host = new GameHost(runtime, backend, new FixedFrameTimer(1.0 / 60.0));
        var groups = new List<LevelOfDetail>();
        runtime.Scenes.Registry.Register("Lod", scene => Build(scene, runtime, groups));
        runtime.Scenes.Load("Lod");
        runtime.Scenes.ApplyPendingSwitch();
        var camera = Camera.Main!;
        var renderer = backend.RaylibRenderer;
        Console.WriteLine($"lod: {groups.Count} vehicles, far model beyond {FarModelFigures.Default.SwitchDistanceM} m");

        void Frame(bool lod)
        {
            foreach (var g in groups)
            {
                g.Enabled = lod;
            }

            host.RunFrame();
        }

        var failures = 0;
        foreach (var lod in new[] { true, false })
        {
            Frame(lod);
            Frame(lod);
            var far = groups.Count(g => g.ActiveLevel > 0);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"lod: LOD {(lod ? "on " : "off")}: {renderer.TrianglesDrawnLastFrame,7} triangles, {renderer.DrawCallsLastFrame,4} draw calls a frame, {far} vehicles on the far model"));
            failures += Shoot(runtime, Path.Combine(folder, $"lod-field-{(lod ? "on" : "off")}.png"));
        }

        AlternatingLoops.WarmUp(AlternatingLoops.DefaultWarmUp, TurnRuns, () => Frame(true), () => Frame(false));
        var figures = AlternatingLoops.Measure(Runs, TurnRuns, () => Frame(true), () => Frame(false));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"lod: LOD on : {1000.0 / figures[0].MeanMs,6:0.0} fps, {figures[0]}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"lod: LOD off: {1000.0 / figures[1].MeanMs,6:0.0} fps, {figures[1]}"));

        // One far vehicle through a long lens: what the far model looks like, magnified, beside the full one.
        var target = groups[^4].Transform.Position + new Vector3(0f, 0.8f, 0f);
        camera.FieldOfViewDegrees = 6f;
        camera.Transform.LookAt(target);
        foreach (var lod in new[] { true, false })
        {
            Frame(lod);
            Frame(lod);
            failures += Shoot(runtime, Path.Combine(folder, $"lod-far-vehicle-{(lod ? "on" : "off")}.png"));
        }

        return failures == 0 ? 0 : 1;
    }

    private static void Build(Scene scene, EngineRuntime runtime, List<LevelOfDetail> groups)
    {
        var env = RenderEnvironment.Of(runtime);
        env.Reset();
        env.FogEnabled = true;
        env.FogColor = env.SkyMaterial.HorizonColor;
        env.FogStart = 150f;
        env.FogEnd = 900f;
        env.AmbientColor = new Color(0.4f, 0.42f, 0.48f);

        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Tag = RenderWorld.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FarClip = 1000f;
        camera.Transform.Position = new Vector3(0f, 4f, -6f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 60f));

        var sun = scene.CreateObject("Sun").AddComponent<DirectionalLight>();
        sun.Transform.EulerAngles = new Vector3(50f, 35f, 0f);
        var ground = scene.CreateObject("Ground").AddComponent<MeshRenderer>();
        ground.Mesh = PrimitiveMeshes.CreatePlane(600f, 600f, 20);
        ground.SharedMaterial = new Material("Ground", new Color(0.45f, 0.5f, 0.42f));

        // Down the field, every six metres a vehicle, spread across the view as the field widens.
        for (var i = 0; i < VehicleCount; i++)
        {
            var profile = VehicleRegistry.All[i % VehicleRegistry.All.Count];
            var z = 12f + (i * 6f);
            var x = ((i % 5) - 2) * z * 0.14f;
            var root = VehicleModelBuilder.Build(scene, profile, VehicleModelVariant.Driving);
            root.Transform.SetPositionAndRotation(new Vector3(x, 0f, z), Quaternion.CreateFromAxisAngle(new Vector3(0f, 1f, 0f), (0.6f + (i * 0.9f)) % MathF.Tau));
            root.AddComponent<VehicleDeformation>();
            groups.Add(root.GetComponent<LevelOfDetail>()!);
        }
    }

    private static int Shoot(EngineRuntime runtime, string path)
    {
        var ok = ScreenCapture.Of(runtime).Capture(path);
        Console.WriteLine(ok ? $"lod: wrote {path}" : $"lod: capture failed: {ScreenCapture.Of(runtime).LastError}");
        return ok ? 0 : 1;
    }
}
