using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.VirtualInput;
using Crashfield.Game.Controls;
using Crashfield.Vehicles.Camera;
using Crashfield.Vehicles.Dashboard;
using Crashfield.Vehicles.Physics;
using Crashfield.Vehicles.Walking;

namespace Crashfield.Game.Scenes.Proving;

/// <summary>
/// Switches the proving ground between walking and driving. On foot, the walker's look ray finds a vehicle straight
/// ahead within <see cref="ReachM"/>; the enter prompt shows, and "Enter" released gets in. Getting in hides the
/// walker and its controls (its camera goes dark with it), shows the driving camera following the vehicle from its
/// first view, the dashboard bound to it and the driving controls, lets the vehicle obey the controls and starts
/// its engine. "Exit" released gets out: the walker stands up beside the vehicle's left side, upright on the ground
/// however the vehicle lies, the vehicle is parked with its engine off and the driving screens go away.
/// Only one vehicle is driven at a time; the others stand parked.
/// </summary>
public sealed class ProvingEnterExit : Component
{
    public WalkingCharacter? Walker;
    public WalkingControls? WalkingControls;
    public DrivingCamera? DrivingCamera;
    public VehicleDashboard? Dashboard;

    /// <summary>Shown while driving, hidden on foot (driving controls, the exit and view buttons).</summary>
    public List<SceneObject> ShowWhileDriving = [];

    /// <summary>How far ahead of the walker a vehicle can be got into.</summary>
    public float ReachM = 2.4f;

    /// <summary>Heights above the feet the look ray is cast at: a low sports car and a tall truck both answer.</summary>
    public float[] LookHeightsM = [1.0f, 0.55f, 1.6f];

    /// <summary>The vehicle being driven, or null on foot.</summary>
    public VehicleController? Current { get; private set; }

    /// <summary>The vehicle the walker faces within reach (null when none, or while driving).</summary>
    public VehicleController? InReach { get; private set; }

    public bool IsDriving => Current.IsAlive();

    /// <summary>Raised after every switch between walking and driving.</summary>
    public event Action? Switched;

    protected override void OnStart()
    {
        if (Current.IsAlive())
        {
            GetIn(Current!);
        }
        else
        {
            ShowDriving(false);
        }
    }

    protected override void OnFrame()
    {
        var input = VirtualInput.Of(Runtime);
        if (Current is not null)
        {
            if (!Current.IsAlive())
            {
                // The vehicle went away under the player (replaced from the picker, say): back on foot where it was.
                Current = null;
                ToFoot(null);
                return;
            }

            if (input.GetButtonUp(GameControlNames.Exit))
            {
                GetOut();
            }

            return;
        }

        InReach = FindVehicleAhead();
        WalkingControls?.ShowEnterPrompt(InReach is not null);
        if (InReach is not null && input.GetButtonUp(GameControlNames.Enter))
        {
            GetIn(InReach);
        }
    }

    /// <summary>Puts the player into <paramref name="vehicle"/> (from the walker, or from another vehicle).</summary>
    public void GetIn(VehicleController vehicle)
    {
        if (!vehicle.IsAlive())
        {
            Log.Warning("Proving ground: asked to get into a vehicle that is gone");
            return;
        }

        if (Current.IsAlive() && !ReferenceEquals(Current, vehicle))
        {
            Park(Current!);
        }

        Current = vehicle;
        InReach = null;
        WalkingControls?.ShowEnterPrompt(false);

        // Hiding the walker switches its camera's ear off at once, before the driving camera's comes on.
        Walker?.Hide();
        WalkingControls?.Hide();
        if (DrivingCamera is { } camera)
        {
            camera.SceneObject.SetActive(true);

            // Written past the last view and advanced: the camera always starts in its first view.
            camera.ViewMode = 10;
            camera.ChangeView();
            camera.Follow(vehicle.SceneObject);
        }

        vehicle.CanControl = true;
        if (Dashboard is { } dashboard)
        {
            dashboard.Show();
            dashboard.Bind(vehicle);
        }

        ShowDriving(true);
        vehicle.SceneObject.SendMessage("StartEngine");
        Log.Info($"Proving ground: got into '{vehicle.Name}'");
        Switched?.Invoke();
    }

    /// <summary>Gets out of the vehicle being driven, if any.</summary>
    public void GetOut()
    {
        if (!Current.IsAlive())
        {
            return;
        }

        var vehicle = Current!;
        Current = null;
        Park(vehicle);
        ToFoot(vehicle);
        Log.Info($"Proving ground: got out of '{vehicle.Name}'");
    }

    /// <summary>Where the walker stands up when leaving <paramref name="vehicle"/>: beside its left side, clear of its body.</summary>
    public static Vector3 GetOutPoint(VehicleController vehicle)
    {
        var side = MathF.Max(3f, (vehicle.BodySizeM.X * 0.5f) + 1.2f);
        return vehicle.Transform.TransformPoint(new Vector3(-side, 0f, 0f));
    }

    private static void Park(VehicleController vehicle)
    {
        vehicle.CanControl = false;
        vehicle.EngineRunning = false;
    }

    private void ToFoot(VehicleController? leaving)
    {
        // The driving camera lets go of the ear before the walker's camera takes it: never two at once.
        DrivingCamera?.SceneObject.SetActive(false);
        if (Walker is { } walker)
        {
            if (leaving is not null)
            {
                walker.MoveTo(GetOutPoint(leaving), leaving.Transform.Rotation, leaving.SceneObject);
            }

            walker.Show();
        }

        WalkingControls?.Show();
        Dashboard?.Hide();
        ShowDriving(false);
        Switched?.Invoke();
    }

    private void ShowDriving(bool show)
    {
        foreach (var obj in ShowWhileDriving)
        {
            if (obj.IsAlive())
            {
                obj.SetActive(show);
            }
        }

        if (!show)
        {
            Dashboard?.Hide();
            DrivingCamera?.SceneObject.SetActive(false);
        }
    }

    private VehicleController? FindVehicleAhead()
    {
        if (Walker is not { IsShown: true } walker)
        {
            return null;
        }

        foreach (var height in LookHeightsM)
        {
            // The controller must sit on the object hit: a collider of scenery near a vehicle does not count.
            if (walker.LookAhead(ReachM, height, out var hit) && hit.SceneObject.GetComponent<VehicleController>() is { } vehicle)
            {
                return vehicle;
            }
        }

        return null;
    }
}
