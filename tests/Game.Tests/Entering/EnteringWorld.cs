using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Physics;
using Crashfield.Engine.Scenes;
using Crashfield.Engine.VirtualInput;
using Crashfield.Game.Controls;
using Crashfield.Game.Vehicles.Entering;
using Crashfield.Game.Vehicles.Roster;
using Crashfield.Tests.Support;
using Crashfield.Vehicles.Camera;
using Crashfield.Vehicles.Dashboard;
using Crashfield.Vehicles.Physics;
using Crashfield.Vehicles.Walking;
using RenderCamera = Crashfield.Engine.Rendering.Camera;

namespace Crashfield.Game.Tests.Entering;

/// <summary>
/// A headless scene as a walking level lays it out: flat ground (top at y = 0), the walker with its controls and
/// look component, a parked driving camera, the shared dashboard and enterable roster vehicles, 0.02 s a frame.
/// </summary>
internal sealed class EnteringWorld : IDisposable
{
    public const float Step = 0.02f;

    private readonly object pad = new();
    private readonly HeadlessWorld world = new(new HeadlessWorldSetup { FrameSeconds = Step });
    private readonly List<EnterExitCar> cars = [];

    /// <param name="cars">Where each vehicle stands and which way it faces (yaw, degrees); null builds none.</param>
    /// <param name="dashboard">Whether the scene has the shared dashboard.</param>
    /// <param name="occupied">Index of a vehicle the scene starts with the player in, if any.</param>
    public EnteringWorld((Vector3 At, float YawDeg)[]? cars = null, bool dashboard = true, int occupied = -1, Action<Scene>? more = null)
    {
        GameControls.Install(world.Runtime);
        world.Load("EnteringTest", scene =>
        {
            var ground = scene.CreateObject("Ground");
            var box = ground.AddComponent<BoxCollider>();
            box.Size = new Vector3(400f, 1f, 400f);
            box.Center = new Vector3(0f, -0.5f, 0f);

            if (dashboard)
            {
                DashboardBuilder.Build(scene);
            }

            var view = scene.CreateObject("DrivingCamera");
            view.AddComponent<RenderCamera>();
            Camera = view.AddComponent<DrivingCamera>();
            view.SetActive(false);

            Walker = WalkerBuilder.Build(scene, new Vector3(0f, 0f, -4f), 0f);
            var controls = WalkingControlsBuilder.Build(scene, GameControlNames.Enter);
            Controls = controls.Root;
            Look = Walker.SceneObject.AddComponent<EnterExitPlayer>();
            Look.EnterUI = controls.EnterPrompt;
            Look.maxRayDistance = 3f;
            var chest = SceneObject.Create("Ray Start", Walker.Transform, new Vector3(0f, 0.9f, 0f));
            Look.RayStart = chest;

            var index = 0;
            foreach (var (at, yaw) in cars ?? [])
            {
                this.cars.Add(Vehicle(scene, at, yaw, index == occupied));
                index++;
            }

            more?.Invoke(scene);
        });
    }

    public EngineRuntime Runtime => world.Runtime;

    public CapturingLogSink LogLines => world.LogLines;

    public Scene Scene => world.Active;

    public WalkingCharacter Walker { get; private set; } = null!;

    public EnterExitPlayer Look { get; private set; } = null!;

    public SceneObject Controls { get; private set; } = null!;

    public DrivingCamera Camera { get; private set; } = null!;

    public IReadOnlyList<EnterExitCar> Cars => cars;

    public VehicleDashboard? Dashboard => SceneObject.FindFirstOfType<VehicleDashboard>(includeHidden: true);

    public VirtualInput Input => VirtualInput.Of(Runtime);

    public void Frames(int count) => world.Frames(count);

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Step));

    /// <summary>Presses and lets go of a virtual button over two frames, as a tap of its key would.</summary>
    public void Tap(string button)
    {
        Input.SetButtonDown(button, pad);
        Frames(1);
        Input.SetButtonUp(button, pad);
        Frames(1);
    }

    public void Hold(string control, float value) => Input.SetAxis(control, value, pad);

    public void Dispose() => world.Dispose();

    private EnterExitCar Vehicle(Scene scene, Vector3 at, float yawDeg, bool occupiedAtStart)
    {
        var profile = VehicleRegistry.ByIndex(0)!;
        var root = VehicleModelBuilder.Build(scene, profile, VehicleModelVariant.Driving);
        root.Transform.SetPositionAndRotation(at + new Vector3(0f, 0.05f, 0f), WalkerPlacement.YawRotation(yawDeg * (MathF.PI / 180f)));
        var controller = VehicleAssembly.MakeDrivable(root, profile);
        controller.CanControl = false;
        controller.EngineRunning = false;
        var car = root.AddComponent<EnterExitCar>();
        car.player = Walker.SceneObject;
        car.PlayerControls = Controls;
        car.isPlayerIn = occupiedAtStart;
        var driver = SceneObject.Create("Driver", root.Transform, new Vector3(-0.4f, 0.8f, 0f));
        driver.SetActive(false);
        car.InsideDriver = driver;
        return car;
    }
}
