/*
 * Lines up the whole vehicle roster in one scene and photographs it from computed camera
 * positions, after printing a table of estimated figures. Build runs as the scene's set-up
 * callback and fills the slots list with each vehicle and its X position; Run and its helpers then
 * use that list to aim the camera. Each picture goes through Shoot, which steps a few frames and
 * returns 0 or 1, so callers can add up failures. The scene switch must be applied before slots or
 * the camera is used, since both are empty until then.
 */
using System.Globalization;
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Desktop;
using Crashfield.Engine.Hosting;
using Crashfield.Engine.Persistence;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Vehicles.Roster;

namespace Crashfield.Bench;

/// <summary>
/// Every roster vehicle side by side on a ground plane, in a window: prints each one's figures (the plausibility
/// report: estimated 0-100 km/h, braking distance, top speed the power allows, triangles, draw calls) and writes
/// screenshots of a few vehicles at a time, front and rear, to /work/screens/roster-*.png (or the folder given).
/// With a vehicle number after the folder it writes close-ups of that vehicle alone (roster-close-*.png).
/// </summary>
public static class RosterShowcase
{
    /// <summary>
    /// Clear space in metres between the footprints of neighbouring vehicles.
    /// </summary>
    private const float GapM = 1.6f;
    /// <summary>
    /// Turn about the vertical axis given to each vehicle. A nose along +Z ends up pointing to
    /// about (0.57, 0, -0.82), so the fronts look towards -Z. Build, Footprint and CloseUps all
    /// depend on this same value.
    /// </summary>
    private const float YawDegrees = 145f;

    /// <summary>
    /// Indices into the slots list, which follows registry order. Each group has to be in
    /// ascending, unbroken order, because Frame takes its first and last entries as the left and
    /// right ends. An index past the end of the roster would throw, so this table must change with
    /// the roster.
    /// </summary>
    private static readonly int[][] Groups =
    [
        [0, 1, 2], [3, 4, 5], [6, 7, 8], [9, 10, 11], [12, 13, 14], [15, 16, 17], [18, 19, 20], [21, 22],
    ];

    public static int Run(string[] args)
    {
        var folder = Path.GetFullPath(args.Length > 0 ? args[0] : "/work/screens");
        Directory.CreateDirectory(folder);
        PrintReport();

        EngineRuntime.ResetAll();
        Engine.Diagnostics.Log.AddSink(new Engine.Diagnostics.ConsoleLogSink());
        var data = Path.Combine(Path.GetTempPath(), "crashfield-roster-" + Environment.ProcessId);
        var runtime = new EngineRuntime(new EngineOptions
        {
            Paths = new EnginePaths(data, data, data),
            Preferences = PreferencesStore.InMemory(),
        });

        using var backend = new DesktopBackend("Crashfield roster", 1280, 720);
        var host = new GameHost(runtime, backend, new FixedFrameTimer(1.0 / 60.0));
        var slots = new List<(VehicleProfile Profile, float X)>();
        runtime.Scenes.Registry.Register("Roster", scene => Build(scene, runtime, slots));
        runtime.Scenes.Load("Roster");
        runtime.Scenes.ApplyPendingSwitch();
        var camera = Camera.Main!;
        var failures = 0;
        // An index that is missing, not a number or outside the roster falls through to the group
        // pictures instead of stopping the run.
        if (args.Length > 1 && int.TryParse(args[1], CultureInfo.InvariantCulture, out var only) && only >= 0 && only < slots.Count)
        {
            return CloseUps(host, runtime, backend, camera, slots[only], folder);
        }

        for (var g = 0; g < Groups.Length; g++)
        {
            foreach (var rear in new[] { false, true })
            {
                Frame(camera, slots, Groups[g], rear);
                failures += Shoot(host, runtime, Path.Combine(folder, $"roster-{g + 1}{(rear ? "-rear" : "")}.png"), backend);
            }
        }

        // The whole line at once.
        Frame(camera, slots, [.. Enumerable.Range(0, slots.Count)], rear: false);
        failures += Shoot(host, runtime, Path.Combine(folder, "roster-all.png"), backend);
        return failures == 0 ? 0 : 1;
    }

    /// <summary>
    /// Photographs one vehicle from four sides by circling the camera round a point a little below
    /// half its height, and returns the exit code for the set.
    /// </summary>
    private static int CloseUps(GameHost host, EngineRuntime runtime, DesktopBackend backend, Camera camera, (VehicleProfile Profile, float X) slot, string folder)
    {
        var failures = 0;
        // Height counts double so that tall, short vehicles still fit: 5 m long and 3 m high gives
        // a size of 6, while 4.4 m by 1.3 m stays at 4.4.
        var size = MathF.Max(slot.Profile.Body.LengthM, slot.Profile.Body.HeightM * 2f);
        var centre = new Vector3(slot.X, slot.Profile.Body.HeightM * 0.45f, 0f);
        var yaw = YawDegrees * MathF.PI / 180f;
        var views = new (string Name, float Azimuth, float Elevation)[] { ("front", 0.5f, 0.3f), ("side", 1.5708f, 0.12f), ("rear", 3.4f, 0.35f), ("top", 0.8f, 1.1f) };
        foreach (var (name, azimuth, elevation) in views)
        {
            // Adding the vehicle's own yaw measures the azimuth from its nose: 0 is straight
            // ahead, 1.5708 is square to the side and 3.4 is just past the tail.
            var a = yaw + azimuth;
            var d = size * 1.25f;
            // Azimuth and elevation become a direction of length 1, so d alone sets how far away
            // the camera stands.
            var dir = new Vector3(MathF.Sin(a) * MathF.Cos(elevation), MathF.Sin(elevation), MathF.Cos(a) * MathF.Cos(elevation));
            camera.FieldOfViewDegrees = 45f;
            camera.Transform.Position = centre + (dir * d);
            camera.Transform.LookAt(centre);
            failures += Shoot(host, runtime, Path.Combine(folder, $"roster-close-{name}.png"), backend);
        }

        return failures == 0 ? 0 : 1;
    }

    private static void PrintReport()
    {
        Console.WriteLine("roster: idx name                               kind             mass  kW   0-100 s  100-0 m  vmax(power) km/h  top km/h");
        foreach (var v in VehicleRegistry.All)
        {
            // The estimate is null when there is no time to give for 100 km/h, and the table then
            // shows a dash.
            var t = HandlingEstimate.AccelerationSeconds(v, 100f);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"roster: {v.Index,3} {v.Name,-34} {v.Kind,-16} {v.Handling.MassKg,5:0} {v.Handling.EnginePowerKw,4:0} {(t is { } s ? s.ToString("0.00", CultureInfo.InvariantCulture) : "-"),8} {HandlingEstimate.BrakingDistanceM(v, 100f),8:0.0} {HandlingEstimate.PowerLimitedTopSpeedKmh(v),17:0} {v.Handling.TopSpeedKmh,9:0}"));
        }
    }

    /// <summary>
    /// Fills the scene with camera, two lights, ground and the row of vehicles, and appends one
    /// slot per vehicle in registry order. The caller's list is not cleared here, so building the
    /// scene twice would leave double entries.
    /// </summary>
    private static void Build(Scene scene, EngineRuntime runtime, List<(VehicleProfile Profile, float X)> slots)
    {
        var env = RenderEnvironment.Of(runtime);
        env.Reset();
        env.FogEnabled = true;
        // Fog takes the sky's horizon colour so that the far edge of the ground fades into the sky
        // instead of ending in a hard line.
        env.FogColor = env.SkyMaterial.HorizonColor;
        env.FogStart = 150f;
        env.FogEnd = 900f;
        env.AmbientColor = new Color(0.4f, 0.42f, 0.48f);

        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Tag = RenderWorld.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FarClip = 1500f;

        var sun = scene.CreateObject("Sun").AddComponent<DirectionalLight>();
        sun.Intensity = 1.05f;
        sun.Transform.EulerAngles = new Vector3(50f, 35f, 0f);
        var fill = scene.CreateObject("Fill").AddComponent<DirectionalLight>();
        fill.Intensity = 0.35f;
        fill.Color = new Color(0.75f, 0.82f, 1f);
        fill.Transform.EulerAngles = new Vector3(25f, -150f, 0f);

        var ground = scene.CreateObject("Ground").AddComponent<MeshRenderer>();
        ground.Mesh = PrimitiveMeshes.CreatePlane(2400f, 2400f, 200);
        ground.Transform.Position = new Vector3(60f, 0f, 0f);
        ground.SharedMaterial = new Material("Ground", new Color(0.5f, 0.53f, 0.5f)) { Texture = Checker(), TextureScale = new Vector2(600f, 600f) };

        var x = 0f;
        var yaw = Quaternion.CreateFromAxisAngle(new Vector3(0f, 1f, 0f), YawDegrees * MathF.PI / 180f);
        foreach (var profile in VehicleRegistry.All)
        {
            var footprint = Footprint(profile);
            // Half a footprint is added before placing the vehicle and half after it, plus the
            // gap. With footprints of 4 m and 3 m the centres fall at 2 and at 2 + 2 + 1.6 + 1.5 =
            // 7.1, leaving 1.6 m clear between them.
            x += footprint * 0.5f;
            var root = VehicleModelBuilder.Build(scene, profile, VehicleModelVariant.Driving);
            root.Transform.SetPositionAndRotation(new Vector3(x, 0f, 0f), yaw);

            // Front wheels turned a little, as a parked car's often are: shows the pivots steer.
            var front = profile.Axles[0];
            if (front.SteerFactor > 0f)
            {
                foreach (var left in new[] { true, false })
                {
                    // The wheel is looked up by the name the axle gives it, so the model builder
                    // must name its wheel objects the same way; a missing one throws here.
                    root.Transform.Find(front.WheelName(left))!.LocalEulerAngles = new Vector3(0f, 12f, 0f);
                }
            }

            slots.Add((profile, x));
            x += (footprint * 0.5f) + GapM;
            var (triangles, draws) = Count(root);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"roster: {profile.Name,-34} {triangles,6} triangles {draws,3} draw calls"));
        }
    }

    /// <summary>
    /// Width along X of the vehicle's length-by-width rectangle once turned by the yaw. At 145
    /// degrees a car 4.4 m long and 1.9 m wide takes 0.574 × 4.4 + 0.819 × 1.9, about 4.1 m. The
    /// width is the larger of the body and the widest axle over its tyres, so protruding wheels
    /// count too.
    /// </summary>
    private static float Footprint(VehicleProfile profile)
    {
        var a = YawDegrees * MathF.PI / 180f;
        var width = MathF.Max(profile.Body.WidthM, profile.Axles.Max(x => x.TrackM + x.TyreWidthM));
        return (MathF.Abs(MathF.Sin(a)) * profile.Body.LengthM) + (MathF.Abs(MathF.Cos(a)) * width);
    }

    private static void Frame(Camera camera, List<(VehicleProfile Profile, float X)> slots, int[] group, bool rear)
    {
        // A sphere round the group's footprint on the ground, fitted into the narrower of the two view angles.
        var first = slots[group[0]];
        var last = slots[group[^1]];
        var left = first.X - (Footprint(first.Profile) * 0.5f);
        var right = last.X + (Footprint(last.Profile) * 0.5f);
        var height = group.Max(i => slots[i].Profile.Body.HeightM);
        // The footprint along X stands in for the depth along Z, which is enough for sizing the
        // sphere.
        var depth = group.Max(i => Footprint(slots[i].Profile));
        var centre = new Vector3((left + right) * 0.5f, height * 0.4f, 0f);
        var radius = new Vector3(right - left, height, depth).Length() * 0.5f;
        camera.FieldOfViewDegrees = 40f;
        // Half of the 40 degree view is 20 degrees; widening its tangent by 16:9 gives about 32.9
        // degrees to each side. The aspect is fixed here, so it has to match the 1280 by 720
        // window.
        var halfAcross = MathF.Atan(MathF.Tan(20f * MathF.PI / 180f) * 16f / 9f);
        // Dividing by the sine puts the sphere tangent to the view's edges, and 0.92 moves in
        // slightly closer. Together they come to about 1.69 radii.
        var distance = radius / MathF.Sin(halfAcross) * 0.92f;
        var side = rear ? 1f : -1f;
        // The factors 0.28 and 0.96 are the sides of a right triangle with hypotenuse 1, so the
        // camera stands exactly at the computed distance. The noses point towards -Z, which is why
        // the front view takes the negative side.
        camera.Transform.Position = centre + new Vector3(0f, distance * 0.28f, side * distance * 0.96f);
        camera.Transform.LookAt(centre);
    }

    private static int Shoot(GameHost host, EngineRuntime runtime, string path, DesktopBackend backend)
    {
        // The camera has just been moved, so frames must be drawn before the capture or it would
        // show the previous view.
        for (var i = 0; i < 4; i++)
        {
            host.RunFrame();
        }

        var ok = ScreenCapture.Of(runtime).Capture(path);
        Console.WriteLine(ok
            ? $"roster: wrote {path} ({backend.RaylibRenderer.DrawCallsLastFrame} draw calls)"
            : $"roster: capture failed: {ScreenCapture.Of(runtime).LastError}");
        return ok ? 0 : 1;
    }

    /// <summary>
    /// Adds up triangles and submeshes over the vehicle's whole object tree, taking one draw call
    /// per submesh. Renderers without a mesh add nothing.
    /// </summary>
    private static (int Triangles, int Draws) Count(SceneObject root)
    {
        int triangles = 0, draws = 0;
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.Mesh is { } m)
            {
                triangles += m.TriangleCount;
                draws += m.SubMeshCount;
            }
        }

        return (triangles, draws);
    }

    /// <summary>
    /// Makes a grey-and-white tile of two by two squares, each 32 pixels wide, that repeats without
    /// a seam. Integer division picks the square: pixel (0, 0) gives 0 and is light, (40, 0) gives
    /// 1 and is darker, (40, 40) gives 2 and is light again.
    /// </summary>
    private static Texture Checker()
    {
        const int size = 64;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var light = ((x / 32) + (y / 32)) % 2 == 0;
                var v = (byte)(light ? 255 : 222);
                // Four bytes per pixel, rows one after another: pixel (1, 2) starts at (2 × 64 +
                // 1) × 4 = 516.
                var i = ((y * size) + x) * 4;
                pixels[i] = v;
                pixels[i + 1] = v;
                pixels[i + 2] = v;
                pixels[i + 3] = 255;
            }
        }

        return Texture.FromEncoded("Roster ground", PngWriter.Encode(size, size, pixels), size, size);
    }
}
