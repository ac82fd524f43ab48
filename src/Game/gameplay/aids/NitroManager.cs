using System.Globalization;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Input;
using Crashfield.Engine.Collisions;
using Crashfield.Engine.Physics;
using Crashfield.Engine.VirtualInput;
using Crashfield.Game.Controls;
using Crashfield.Vehicles.Physics;

namespace Crashfield.Game.Gameplay.Aids;

/// <summary>
/// The speed boost on the Q key (or the "Nitro" control: Shift, the pad's west button): pressing it raises the vehicle's top speed by half (again on a second press), and
/// the engine's own pull then carries the vehicle faster; letting go gives back the vehicle's own top speed. The
/// boost never sets the vehicle's velocity: the "speed" it reports after a press is a readout of the new top speed.
/// </summary>
public sealed class NitroManager : Component
{
    private static ClassState state = new();

    static NitroManager()
    {
        ClassLevelState.Register(static () => state = new ClassState());
    }

    public VehicleController? carController;

    public SceneObject? currentCar;

    /// <summary>The vehicle's own top speed, km/h, saved when the vehicle is set.</summary>
    public float maxSpeed;

    public RigidBody? rigidBody;

    public DrivingAidFigures Figures = DrivingAidFigures.Default;

    public Key BoostKey = Key.Q;

    public static NitroManager? Instance => state.Instance;

    /// <summary>The boosted top speed shown after a press, km/h (a readout; the vehicle's speed is its own).</summary>
    public float BoostReadoutKmh { get; private set; }

    public void setCurrentCar(SceneObject vehicle)
    {
        currentCar = vehicle;
        carController = vehicle.GetComponent<VehicleController>();
        rigidBody = vehicle.GetComponent<RigidBody>();
        if (carController is null)
        {
            Log.Warning($"NitroManager: '{vehicle.Name}' has no vehicle controller; the boost stays off");
            return;
        }

        maxSpeed = carController.TopSpeedKmh;
        Log.Info("max speed is :" + maxSpeed.ToString(CultureInfo.InvariantCulture));
    }

    public void turnNosOn()
    {
    }

    public void turnNosOff()
    {
    }

    protected override void OnAwake() => state.Instance = this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(state.Instance, this))
        {
            state.Instance = null;
        }
    }

    protected override void OnFrame()
    {
        var car = carController.OrNull();
        if (car is null)
        {
            return;
        }

        // Q, or the "Nitro" control (Shift, the pad's west button) for players who keep their hands there.
        var input = Runtime.Input;
        var controls = VirtualInput.Of(Runtime);
        if (input.WasPressed(BoostKey) || controls.GetButtonDown(GameControlNames.Nitro))
        {
            StartBoost();
        }
        else if (input.WasReleased(BoostKey) || controls.GetButtonUp(GameControlNames.Nitro))
        {
            EndBoost();
        }
    }

    /// <summary>Raises the vehicle's top speed by the boost factor (the boost key's press, or the on-screen switch).</summary>
    public void StartBoost()
    {
        if (carController.OrNull() is not { } car)
        {
            return;
        }

        car.TopSpeedKmh *= Figures.BoostTopSpeedFactor;
        Log.Info("SPEED " + car.SpeedKmh.ToString(CultureInfo.InvariantCulture));
        BoostReadoutKmh = car.TopSpeedKmh;
        Log.Info("SPEED " + BoostReadoutKmh.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Puts the top speed back to the vehicle's own.</summary>
    public void EndBoost()
    {
        if (carController.OrNull() is not { } car)
        {
            return;
        }

        Log.Info("Key up");
        car.TopSpeedKmh = maxSpeed;
    }

    private sealed class ClassState
    {
        public NitroManager? Instance { get; set; }
    }
}
