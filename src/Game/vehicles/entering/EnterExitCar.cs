using System.Collections;
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Physics;
using Crashfield.Engine.VirtualInput;
using Crashfield.Game.Controls;
using Crashfield.Vehicles.Camera;
using Crashfield.Vehicles.Dashboard;
using Crashfield.Vehicles.Physics;
using Crashfield.Vehicles.Walking;

namespace Crashfield.Game.Vehicles.Entering;

/// <summary>
/// On every vehicle the player can get into. Getting in hands the driving camera (in its first view), the
/// dashboard and the vehicle's controls to this vehicle, starts its engine, shows the driver figure and hides the
/// walker with its controls; "Exit" released puts the walker back on its feet beside the vehicle and parks it.
/// </summary>
public sealed class EnterExitCar : Component
{
    /// <summary>Where the walker gets out when the scene sets no point: the vehicle's left side.</summary>
    public static readonly Vector3 DefaultGetOutLocalPosition = new(-3f, 0f, 0f);

    public const string GetOutPositionName = "Get Out Position";

    public VehicleController? carController;

    public SceneObject? carCamera;

    public SceneObject? player;

    public SceneObject? PlayerControls;

    public SceneObject? dashboard;

    public Transform? getOutPosition;

    public SceneObject? InsideDriver;

    public bool isPlayerIn;

    /// <summary>The player's request to get in; the argument (the player's object) is not needed.</summary>
    public void Act(SceneObject? fpsplayer)
    {
        GetIn();
        if (GetComponent<FixedJoint>() is { } joint)
        {
            JointWeights.RefreshAllConnectedMasses();
            joint.ConnectedMassScale = JointWeights.Leading;
        }
    }

    public void GetIn()
    {
        GetCamera();
        isPlayerIn = true;

        // The walker (and its camera's ear) goes before the driving camera comes on: never two ears at once.
        player.OrNull()?.SetActive(false);
        PlayerControls.OrNull()?.SetActive(false);
        if (carCamera.IsAlive())
        {
            carCamera.SetActive(true);
            if (carCamera.GetComponent<DrivingCamera>() is { } camera)
            {
                // Written past the last view and advanced: the camera always starts in its first view.
                camera.ViewMode = 10;
                camera.ChangeView();
                camera.Follow(SceneObject);
            }
        }

        if (carController.IsAlive())
        {
            carController.CanControl = true;
        }

        if (Dashboard is { } shown)
        {
            shown.Show();
            shown.Bind(carController);
        }

        SceneObject.SendMessage("StartEngine");
        InsideDriver.OrNull()?.SetActive(true);
    }

    public void GetOut()
    {
        GetDashboard();
        isPlayerIn = false;
        PlaceWalker();
        PlayerControls.OrNull()?.SetActive(true);
        GetCamera();
        carCamera.OrNull()?.SetActive(false);
        player.OrNull()?.SetActive(true);
        if (carController.IsAlive())
        {
            carController.CanControl = false;
            carController.EngineRunning = false;
        }

        Dashboard?.Hide();
        InsideDriver.OrNull()?.SetActive(false);
    }

    /// <summary>Every vehicle's tow joint to a tenth of the weight (the one entered or hooked then takes full weight).</summary>
    public void RefreshAllConnectedMasses() => JointWeights.RefreshAllConnectedMasses();

    public void GetCamera()
    {
        if (!carCamera.IsAlive())
        {
            carCamera = SceneObject.FindFirstOfType<DrivingCamera>(includeHidden: true)?.SceneObject;
        }
    }

    public void GetDashboard() => dashboard = SceneObject.FindFirstOfType<VehicleDashboard>(includeHidden: true)?.SceneObject;

    private VehicleDashboard? Dashboard => dashboard.IsAlive() ? dashboard.GetComponent<VehicleDashboard>() : null;

    protected override void OnAwake()
    {
        carController = GetComponent<VehicleController>();
        GetDashboard();
        if (getOutPosition is not { SceneObject.IsDestroyed: false })
        {
            var point = SceneObject.Create(GetOutPositionName, Transform, DefaultGetOutLocalPosition);
            point.Transform.LocalRotation = Quaternion.Identity;
            getOutPosition = point.Transform;
        }

        GetCamera();
    }

    protected override void OnStart()
    {
        if (dashboard.IsAlive() && !isPlayerIn)
        {
            StartRoutine(HideDashboardAtEndOfFrame());
        }
    }

    protected override void OnFrame()
    {
        if (isPlayerIn && VirtualInput.Of(Runtime).GetButtonUp(GameControlNames.Exit))
        {
            Log.Info("Get out");
            GetOut();
        }

        if (carController.IsAlive())
        {
            carController.CanControl = isPlayerIn;
        }
    }

    private IEnumerator HideDashboardAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;

        // The dashboard is shared: an idle vehicle must not take it from the one the player sits in.
        if (!AnyVehicleOccupied())
        {
            Dashboard?.Hide();
        }
    }

    private static bool AnyVehicleOccupied() =>
        SceneObject.FindAllOfType<EnterExitCar>(includeHidden: true).Exists(car => car.isPlayerIn);

    /// <summary>
    /// The get-out point laid flat: as far out from the vehicle as it is set, level with the vehicle, so a car on
    /// its roof or its side does not put the walker above it or into the ground. Straight up or down from the
    /// vehicle (a car on its side) turns into its heading's left.
    /// </summary>
    public Vector3 GetOutPoint()
    {
        var origin = Transform.Position;
        var offset = getOutPosition!.Position - origin;
        var flat = new Vector3(offset.X, 0f, offset.Z);
        if (flat.LengthSquared() < 0.25f * offset.LengthSquared() || flat.LengthSquared() < 1e-6f)
        {
            var heading = WalkerPlacement.YawRotation(WalkerPlacement.YawOf(Transform.Rotation));
            flat = Vector3.Transform(-Vector3.UnitX, heading);
        }

        return origin + (Vector3.Normalize(flat) * offset.Length());
    }

    private void PlaceWalker()
    {
        if (!player.IsAlive() || getOutPosition is not { SceneObject.IsDestroyed: false } mount)
        {
            return;
        }

        // The walker takes only the heading and stands upright on the ground, however the vehicle lies.
        var point = GetOutPoint();
        if (player.GetComponent<WalkingCharacter>() is { } walker)
        {
            walker.MoveTo(point, mount.Rotation, SceneObject);
        }
        else
        {
            player.Transform.SetPositionAndRotation(point, WalkerPlacement.Upright(mount.Rotation));
        }
    }
}
