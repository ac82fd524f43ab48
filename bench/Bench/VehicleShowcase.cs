/*
 * Drives one car through a fixed script in a real window and captures a picture at each stage. Run
 * creates the runtime, window and host, and Build fills the scene and hands back the objects the
 * script needs. The script then alternates between setting inputs or placing objects and running a
 * number of frames, so that physics, camera and controls have settled before each capture. The
 * stages share one car and one camera, so each starts from the state the one before it left, and
 * their order matters.
 */
using System.Globalization;
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Desktop;
using Crashfield.Engine.Desktop.Interface;
using Crashfield.Engine.Hosting;
using Crashfield.Engine.Persistence;
using Crashfield.Engine.Physics;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Controls;
using Crashfield.Game.Vehicles.Roster;
using Crashfield.Vehicles.Camera;
using Crashfield.Vehicles.Controls;
using Crashfield.Vehicles.Dashboard;
using Crashfield.Vehicles.Physics;

namespace Crashfield.Bench;

/// <summary>
/// Opens a window on a test track with a driven car, its driving camera, dashboard and on-screen controls, and
/// writes screenshots into a folder (default /work/screens): each camera view while driving, the car dented by
/// a wall, and the on-screen controls of each of the three schemes in use.
/// </summary>
public static class VehicleShowcase
{
    /// <summary>
    /// The first argument is the output folder and the second the name of a VEHICLE_LIST entry;
    /// both are optional. Enum.Parse is case-sensitive here and throws on an unknown name, before
    /// any window opens.
    /// </summary>
    public static int Run(string[] args)
    {
        var folder = Path.GetFullPath(args.Length > 0 ? args[0] : "/work/screens");
        var entry = args.Length > 1 ? Enum.Parse<VEHICLE_LIST>(args[1]) : VEHICLE_LIST.Lamborghini;
        Directory.CreateDirectory(folder);
        EngineRuntime.ResetAll();
        Engine.Diagnostics.Log.AddSink(new Engine.Diagnostics.ConsoleLogSink());
        var data = Path.Combine(Path.GetTempPath(), "crashfield-vehicle-showcase-" + Environment.ProcessId);
        var runtime = new EngineRuntime(new EngineOptions
        {
            Paths = new EnginePaths(data, data, data),
            Preferences = PreferencesStore.InMemory(),
        });
        GameControls.Install(runtime);

        using var backend = new DesktopBackend("Crashfield vehicle showcase", 1280, 720);
        using var drawer = new RaylibInterfaceDrawer(FindFonts());
        backend.Overlays.Add(drawer);
        var pointer = new ScriptedInputSource { PointerPosition = new Vector2(640f, 360f) };
        // The timer steps 1/60 s per frame whatever the real frame rate, so Frames(60) is one
        // simulated second. Pointer input comes from the scripted source, which starts at the
        // middle of the 1280 x 720 window.
        var host = new GameHost(runtime, backend, new FixedFrameTimer(1.0 / 60.0)) { InputOverride = pointer };
        Parts parts = default;
        // The callback is the only place where parts is filled, so parts may be read only after
        // the scene has been loaded and the switch applied.
        runtime.Scenes.Registry.Register("VehicleShowcase", scene => parts = Build(scene, runtime, entry));
        runtime.Scenes.Load("VehicleShowcase");
        runtime.Scenes.ApplyPendingSwitch();
        var (car, camera, controls) = (parts.Car, parts.Camera, parts.Controls);
        var shots = 0;

        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                host.RunFrame();
            }
        }

        void Shot(string name)
        {
            var path = Path.Combine(folder, "vehicle-" + name + ".png");
            var ok = ScreenCapture.Of(runtime).Capture(path);
            // A failed capture is reported and the script goes on; it only lowers the count that
            // decides the exit code.
            shots += ok ? 1 : 0;
            Console.WriteLine(ok
                ? string.Create(CultureInfo.InvariantCulture, $"vehicle-showcase: wrote {path} ({car.SpeedKmh:0} km/h, gear {car.GearLabel}, view {camera.CurrentView})")
                : $"vehicle-showcase: capture of {name} failed: {ScreenCapture.Of(runtime).LastError}");
        }

        SteeringSettings.ApplyScheme((int)DrivingControlScheme.Buttons);
        controls.Hide();
        Frames(60);
        // Full throttle for 150 frames, 2.5 simulated seconds, gets the car moving before the
        // views are taken; the gentler input that follows keeps it going in a slight turn.
        car.InputOverride = new DriverInputs(1f, 0f, 0f, false);
        Frames(150);
        car.InputOverride = new DriverInputs(0.35f, 0f, 0.25f, false);
        string[] names = ["view-chase", "view-far-chase", "view-bumper", "view-wheel"];
        // The view number also indexes names, so a view added to DrivingCamera needs a file name
        // here too.
        for (var v = 0; v < DrivingCamera.ViewCount; v++)
        {
            camera.ViewMode = v;
            // Snapping puts the camera at its new place at once, so the picture doesn't show it
            // still travelling from the previous view.
            camera.SnapToTarget();
            Frames(40);
            Shot(names[v]);
        }

        // The on-screen controls of each scheme, in use.
        camera.ViewMode = 0;
        camera.SnapToTarget();
        // With the override gone the car listens to the on-screen controls again, so the buttons
        // held below really drive it.
        car.InputOverride = null;
        controls.Show();
        SteeringSettings.ApplyScheme((int)DrivingControlScheme.Buttons);
        Frames(2);
        Hold(controls, "Accelerator", true);
        Hold(controls, "Right Button", true);
        Frames(45);
        Shot("controls-buttons");
        Hold(controls, "Right Button", false);

        SteeringSettings.ApplyScheme((int)DrivingControlScheme.SteeringWheel);
        Frames(2);
        controls.SceneObject.GetComponentInChildren<SteeringWheelControl>()!.SetAngle(-65f);
        Frames(1);
        // The angle is set again after one frame, so that the wheel is still turned if that frame
        // moved it; the remaining 44 frames then run up to the picture.
        controls.SceneObject.GetComponentInChildren<SteeringWheelControl>()!.SetAngle(-65f);
        Frames(44);
        Shot("controls-wheel");

        SteeringSettings.ApplyScheme((int)DrivingControlScheme.Tilt);
        // The accelerator has been held since the buttons scheme. It is released and, two frames
        // later, pressed again, so the hold is made anew under the tilt scheme.
        Hold(controls, "Accelerator", false);
        Frames(2);
        // The pointer moves 260 pixels right of and 60 above the window's middle, where it has
        // rested so far.
        pointer.PointerPosition = new Vector2(900f, 300f);
        Hold(controls, "Accelerator", true);
        Frames(45);
        Shot("controls-tilt");
        Hold(controls, "Accelerator", false);
        controls.Hide();

        // A crash into the wall, then the car pulled back and looked at from the front.
        car.InputOverride = new DriverInputs(0f, 0f, 0f, false);
        var wall = parts.Wall;
        // The wall stands at (-120, 2, 0), so the car lands at (-120, 0, -30): on the ground, 30 m
        // short of the wall and facing it along +Z. Its velocity is cleared next, or it would
        // carry on with the motion of the earlier stages.
        car.Transform.SetPositionAndRotation(wall.Transform.Position - new Vector3(0f, 2f, 30f), Quaternion.Identity);
        car.Body!.Velocity = Vector3.Zero;
        Frames(20);
        // 95 km/h is about 26.4 m/s, which covers 30 m in some 1.1 s. The 90 frames below last 1.5
        // s, enough to reach the wall and take the impact.
        car.SpeedKmh = 95f;
        car.InputOverride = new DriverInputs(1f, 0f, 0f, false);
        Frames(90);
        var deformation = car.GetComponent<VehicleDeformation>()!;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"vehicle-showcase: the crash moved {deformation.TotalMovedVertices} vertices, last damage report {deformation.LastReportedDamage:0.0000}"));
        car.InputOverride = new DriverInputs(0f, 1f, 0f, true);
        // Moved 5 m back from the wall and turned by 0.35 rad, about 20 degrees, to make room for
        // a view of the front. The inputs set just before hold the car there.
        car.Transform.SetPositionAndRotation(car.Transform.Position - new Vector3(0f, 0f, 5f), Quaternion.CreateFromAxisAngle(new Vector3(0f, 1f, 0f), 0.35f));
        car.Body.Velocity = Vector3.Zero;
        Frames(40);
        // The driving camera is switched off first, because it would otherwise go on following the
        // car and move away from the position set below.
        camera.Enabled = false;
        // The point is in the car's own space, to one side, above and ahead of it, so the view
        // stays on the nose however the car came to rest.
        var front = car.Transform.TransformPoint(new Vector3(2.2f, 1.4f, 4.6f));
        camera.Transform.Position = front;
        camera.Transform.LookAt(car.Transform.TransformPoint(new Vector3(0f, 0.5f, 1.4f)));
        Frames(5);
        Shot("dented");
        return shots == 7 ? 0 : 1;
    }

    /// <summary>
    /// Presses or releases the buttons found under the controls by exact name. A name that matches
    /// nothing is passed over silently, so renaming a button in the builder changes the pictures
    /// without any error.
    /// </summary>
    private static void Hold(DrivingControls controls, string name, bool pressed)
    {
        foreach (var button in controls.SceneObject.GetComponentsInChildren<DrivingButton>())
        {
            if (button.Name == name)
            {
                button.Hold(pressed);
            }
        }
    }

    private readonly record struct Parts(VehicleController Car, DrivingCamera Camera, DrivingControls Controls, SceneObject Wall);

    /// <summary>
    /// Runs as the scene's load callback. The car has to exist before the camera can follow it and
    /// the dashboard can bind to it, which sets the order of the second half.
    /// </summary>
    private static Parts Build(Scene scene, EngineRuntime runtime, VEHICLE_LIST entry)
    {
        var env = RenderEnvironment.Of(runtime);
        env.Reset();
        env.FogEnabled = true;
        // Fog takes the colour of the horizon and is complete at 320 m, so the ground fades into
        // the sky well before its edge, 600 m from the middle.
        env.FogColor = env.SkyMaterial.HorizonColor;
        env.FogStart = 60f;
        env.FogEnd = 320f;
        env.AmbientColor = new Color(0.38f, 0.4f, 0.46f);
        var sun = scene.CreateObject("Sun").AddComponent<DirectionalLight>();
        sun.Intensity = 1.1f;
        sun.Transform.EulerAngles = new Vector3(50f, 35f, 0f);

        var ground = scene.CreateObject("Ground");
        var groundRenderer = ground.AddComponent<MeshRenderer>();
        groundRenderer.Mesh = PrimitiveMeshes.CreatePlane(1200f, 1200f, 120);
        groundRenderer.Material = new Material("Tarmac", new Color(0.42f, 0.44f, 0.46f)) { Texture = Checker(), TextureScale = new Vector2(150f, 150f) };
        var groundBox = ground.AddComponent<BoxCollider>();
        groundBox.Size = new Vector3(1200f, 1f, 1200f);
        groundBox.Center = new Vector3(0f, -0.5f, 0f);

        Block(scene, "Marker A", new Vector3(-9f, 1f, 60f), new Vector3(2f, 2f, 2f), new Color(0.85f, 0.3f, 0.2f));
        Block(scene, "Marker B", new Vector3(12f, 1.5f, 110f), new Vector3(3f, 3f, 3f), new Color(0.2f, 0.45f, 0.85f));
        Block(scene, "Marker C", new Vector3(-20f, 2f, 160f), new Vector3(4f, 4f, 4f), new Color(0.95f, 0.75f, 0.15f));
        // Set 120 m to the side of the start, out of the way of the opening drive; the crash stage
        // brings the car to it. At y = 2 with a height of 4 its foot touches the ground.
        var wall = Block(scene, "Wall", new Vector3(-120f, 2f, 0f), new Vector3(10f, 4f, 0.6f), new Color(0.75f, 0.72f, 0.68f));

        var profile = VehicleRegistry.ByEntry(entry)!;
        var root = VehicleModelBuilder.Build(scene, profile, VehicleModelVariant.Driving);
        root.Transform.Position = new Vector3(0f, 0.05f, 0f);
        var car = VehicleAssembly.MakeDrivable(root, profile);
        car.CanControl = true;
        // The message finds its method by a string, so the compiler won't notice if that method is
        // renamed.
        car.SceneObject.SendMessage("StartEngine");

        var cameraObject = scene.CreateObject("Driving Camera");
        cameraObject.Tag = RenderWorld.MainCameraTag;
        var lens = cameraObject.AddComponent<Engine.Rendering.Camera>();
        lens.FarClip = 600f;
        var camera = cameraObject.AddComponent<DrivingCamera>();
        camera.Follow(root);

        var dashboard = DashboardBuilder.Build(scene);
        dashboard.Bind(car);
        var controls = DrivingControlsBuilder.Build(scene, GameControlNames.Exit);
        return new Parts(car, camera, controls, wall);
    }

    private static SceneObject Block(Scene scene, string name, Vector3 position, Vector3 size, Color colour)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        // The scale gives the cube mesh its size, and the collider, added without a size of its
        // own, relies on the same scale.
        obj.Transform.LocalScale = size;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Cube;
        renderer.Material = new Material(name, colour);
        obj.AddComponent<BoxCollider>();
        return obj;
    }

    private static Texture Checker()
    {
        const int size = 64;
        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Squares are 32 pixels wide, so the 64-pixel tile holds two by two and repeats
                // without a seam. Pixel (40, 10) gives 1 + 0, which is odd, so it gets the darker
                // 222.
                var light = ((x / 32) + (y / 32)) % 2 == 0;
                var v = (byte)(light ? 255 : 222);
                var i = ((y * size) + x) * 4;
                px[i] = v;
                px[i + 1] = v;
                px[i + 2] = v;
                px[i + 3] = 255;
            }
        }

        return Texture.FromRgba("Track checker", size, size, px);
    }

    /// <summary>
    /// Picks the first folder that really holds DejaVuSans.ttf. The second candidate is relative
    /// and depends on the working directory. If none matches, the folder beside the program is
    /// returned although the font isn't there.
    /// </summary>
    private static string FindFonts()
    {
        foreach (var candidate in new[] { Path.Combine(AppContext.BaseDirectory, "assets", "fonts"), "src/Game/assets/fonts", "/work/main/src/Game/assets/fonts" })
        {
            if (File.Exists(Path.Combine(candidate, "DejaVuSans.ttf")))
            {
                return candidate;
            }
        }

        return Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
    }
}
