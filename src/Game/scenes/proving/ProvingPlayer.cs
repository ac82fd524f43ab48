using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Game.Vehicles.Entering;
using Crashfield.Vehicles.Camera;
using Crashfield.Vehicles.Dashboard;
using Crashfield.Vehicles.Physics;
using Crashfield.Vehicles.Walking;

namespace Crashfield.Game.Scenes.Proving;

/// <summary>
/// The proving ground's player, who walks and drives through the game's own enter and exit components: the walker
/// carries <see cref="EnterExitPlayer"/>, and every vehicle put on the ground is made enterable with
/// <see cref="MakeEnterable"/>. This component only answers what the screens and the vehicle list ask (which
/// vehicle is driven, which is in reach) and switches straight from one vehicle to another when one is picked.
/// </summary>
public sealed class ProvingPlayer : Component
{
    public WalkingCharacter? Walker;
    public WalkingControls? WalkingControls;
    public DrivingCamera? DrivingCamera;
    public VehicleDashboard? Dashboard;
    public EnterExitPlayer? Look;

    private readonly List<EnterExitCar> cars = [];
    private EnterExitCar? lastDriven;

    /// <summary>The vehicle being driven, or null on foot.</summary>
    public VehicleController? Current => Occupied()?.carController;

    /// <summary>The vehicle the walker faces within reach (null when none, or while driving).</summary>
    public VehicleController? InReach => Walker is { IsShown: true } && Look.IsAlive() ? Look.VehicleAhead : null;

    public bool IsDriving => Current.IsAlive();

    /// <summary>Gives <paramref name="vehicle"/> the game's enter and exit component, wired to this player.</summary>
    public EnterExitCar MakeEnterable(VehicleController vehicle)
    {
        var car = vehicle.GetComponent<EnterExitCar>() ?? vehicle.SceneObject.AddComponent<EnterExitCar>();
        car.player = Walker?.SceneObject;
        car.PlayerControls = WalkingControls?.Root;
        car.carCamera = DrivingCamera?.SceneObject;
        car.dashboard = Dashboard?.SceneObject;

        // Clear of the widest bodies (the crane, the tank): the left side, at least 3 m out.
        var side = MathF.Max(-EnterExitCar.DefaultGetOutLocalPosition.X, (vehicle.BodySizeM.X * 0.5f) + 1.2f);
        car.getOutPosition = SceneObject.Create(EnterExitCar.GetOutPositionName, vehicle.Transform, new Vector3(-side, 0f, 0f)).Transform;
        cars.Add(car);
        return car;
    }

    /// <summary>Puts the player into <paramref name="vehicle"/> (from the walker, or from another vehicle).</summary>
    public void GetIn(VehicleController vehicle)
    {
        if (!vehicle.IsAlive() || vehicle.GetComponent<EnterExitCar>() is not { } car)
        {
            Log.Warning("Proving ground: asked to get into a vehicle that is gone or cannot be entered");
            return;
        }

        if (Occupied() is { } other && !ReferenceEquals(other, car))
        {
            other.GetOut();
        }

        car.Act(Walker?.SceneObject);
        lastDriven = car;
        Log.Info($"Proving ground: got into '{vehicle.Name}'");
    }

    /// <summary>Gets out of the vehicle being driven, if any.</summary>
    public void GetOut()
    {
        if (Occupied() is { } car)
        {
            car.GetOut();
            Log.Info($"Proving ground: got out of '{car.Name}'");
        }
    }

    protected override void OnFrame()
    {
        if (Occupied() is { } car)
        {
            lastDriven = car;
            return;
        }

        // The vehicle went away under the player (replaced from the list, say): back on foot where the walker was.
        if (lastDriven is not null && !lastDriven.IsAlive())
        {
            lastDriven = null;
            DrivingCamera.OrNull()?.SceneObject.SetActive(false);
            Dashboard.OrNull()?.Hide();
            Walker.OrNull()?.Show();
            WalkingControls?.Show();
        }
    }

    // The vehicles made enterable here, looked through without a search of the scene: the screens ask every frame.
    private EnterExitCar? Occupied()
    {
        cars.RemoveAll(static car => !car.IsAlive());
        foreach (var car in cars)
        {
            if (car.isPlayerIn)
            {
                return car;
            }
        }

        return null;
    }
}
