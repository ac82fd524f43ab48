using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Physics;

namespace Crashfield.Vehicles.Physics;

/// <summary>
/// Drives a vehicle body: one suspension ray per wheel each physics step, spring and damper, tyre forces with a
/// friction circle at the contact points, an engine with an automatic gearbox, brakes, handbrake, speed-sensitive
/// steering, anti-roll bars, drag and control in the air. Put it on the object that carries the
/// <see cref="RigidBody"/> and give it a tuning and its wheels with <see cref="Configure"/>.
/// <para>Only while <see cref="CanControl"/> is set does it obey the driving controls; otherwise it stays parked,
/// brakes and handbrake on. The engine runs between the messages "StartEngine" and "StopEngine". The game reads
/// and writes <see cref="SpeedKmh"/> and <see cref="TopSpeedKmh"/> (the boost raises both) and reads
/// <see cref="AllWheelsGrounded"/>, the revs, gear, direction and indicators.</para>
/// </summary>
public sealed partial class VehicleController : Component
{
    private VehicleTuning tuning = new();
    private WheelSetup[] setups = [];
    private WheelState[] wheels = [];
    private Powertrain powertrain = new(new VehicleTuning());
    private SpeedSensitiveSteering steering = new(new SteeringFigures());
    private RigidBody? body;
    private float topSpeedKmh = new VehicleTuning().TopSpeedKmh;
    private float? pendingSpeedKmh;
    private bool wheelsResolved;
    private int lastAxle;
    private float wheelbaseM = 2.6f;
    private float trackM = 1.6f;
    private bool throttleHeldFromGround;
    private TyreFigures[] tyresBySurface = [];
    private bool brakeHeldFromGround;

    /// <summary>How this vehicle drives; change it with <see cref="Configure"/>.</summary>
    public VehicleTuning Tuning => tuning;

    public IReadOnlyList<WheelState> Wheels => wheels;

    /// <summary>The input switch: the vehicle obeys the driving controls only while it is set.</summary>
    public bool CanControl { get; set; }

    public bool EngineRunning
    {
        get => powertrain.EngineRunning;
        set => powertrain.EngineRunning = value;
    }

    /// <summary>
    /// The speed the engine drives the vehicle to and no further, km/h; starts at the tuning's figure and may be
    /// raised or lowered at run time (a boost). A non-positive or broken value is refused with a warning.
    /// </summary>
    public float TopSpeedKmh
    {
        get => topSpeedKmh;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                Log.Warning($"Vehicle '{Name}': ignored top speed {value} km/h; it stays {topSpeedKmh}");
                return;
            }

            topSpeedKmh = value;
        }
    }

    /// <summary>The top speed of the tuning, whatever a boost did to <see cref="TopSpeedKmh"/>.</summary>
    public float ConfiguredTopSpeedKmh => tuning.TopSpeedKmh;

    /// <summary>
    /// What the speedometer shows, km/h (never negative). Setting it sends the vehicle along its heading at that
    /// speed at once (its vertical motion kept).
    /// </summary>
    public float SpeedKmh
    {
        get => Body is { } b ? b.Velocity.Length() * 3.6f : 0f;
        set
        {
            if (!float.IsFinite(value))
            {
                Log.Warning($"Vehicle '{Name}': ignored speed {value} km/h");
                return;
            }

            if (Body is not { IsSimulated: true } b)
            {
                pendingSpeedKmh = value;
                return;
            }

            SetSpeed(b, value);
        }
    }

    /// <summary>Speed along the vehicle's heading, metres per second, negative when reversing.</summary>
    public float ForwardSpeedMps => Body is { } b ? Vector3.Dot(b.Velocity, Vector3.Transform(Vector3.UnitZ, b.Rotation)) : 0f;

    /// <summary>Every wheel is on the ground with its suspension carrying load.</summary>
    public bool AllWheelsGrounded { get; private set; }

    public bool AnyWheelGrounded { get; private set; }

    public int GroundedWheelCount { get; private set; }

    /// <summary>Revs as the rev counter shows them.</summary>
    public float EngineRpm => powertrain.EngineRpm;

    /// <summary>The red line.</summary>
    public float MaxEngineRpm => tuning.Engine.RedlineRpm;

    /// <summary>-1 reverse, 1 and up the forward gears.</summary>
    public int Gear => powertrain.Gearbox.Gear;

    /// <summary>"R", "N" with the engine off, otherwise the forward gear's number.</summary>
    public string GearLabel => !EngineRunning ? "N" : Gear < 0 ? "R" : Gear.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>1 driving forward, -1 in reverse.</summary>
    public int Direction => powertrain.Gearbox.Direction;

    public bool IsShifting => powertrain.Gearbox.IsShifting;

    /// <summary>
    /// What the indicators show. The driver sets them; with the engine off and the vehicle left standing they
    /// read <see cref="TurnIndicatorState.Off"/> unless set to hazard.
    /// </summary>
    public TurnIndicatorState Indicators { get; set; }

    /// <summary>The front wheels' steering angle, positive to the right.</summary>
    public float SteerAngleDeg => steering.AngleDeg;

    /// <summary>The inputs applied in the last physics step.</summary>
    public DriverInputs Inputs { get; private set; } = DriverInputs.Parked;

    /// <summary>
    /// Inputs to use instead of the devices while <see cref="CanControl"/> is set (tests, benchmarks, a script);
    /// null reads the virtual input.
    /// </summary>
    public DriverInputs? InputOverride { get; set; }

    /// <summary>The body's box (width, height, length), for the inertia air control works against.</summary>
    public Vector3 BodySizeM { get; set; } = new(1.8f, 1.4f, 4.4f);

    public RigidBody? Body => body.IsAlive() ? body : body = GetComponent<RigidBody>();

    public Powertrain Powertrain => powertrain;

    /// <summary>Sets the tuning and the wheels; the rigid body's mass and centre of mass follow at once.</summary>
    public void Configure(VehicleTuning newTuning, IReadOnlyList<WheelSetup> newWheels)
    {
        if (newTuning is null || newWheels is null)
        {
            Log.Error($"Vehicle '{Name}': a configuration needs a tuning and a wheel list; kept the old one");
            return;
        }
        var running = EngineRunning;
        tuning = newTuning;
        setups = [.. newWheels];
        topSpeedKmh = newTuning.TopSpeedKmh;
        powertrain = new Powertrain(newTuning) { EngineRunning = running };
        steering = new SpeedSensitiveSteering(newTuning.Steering);
        lastAxle = 0;
        foreach (var s in setups)
        {
            lastAxle = Math.Max(lastAxle, s.Axle);
        }

        wheels = new WheelState[setups.Length];
        var shares = StaticLoadShares(setups, newTuning);
        for (var i = 0; i < setups.Length; i++)
        {
            wheels[i] = new WheelState(setups[i], SuspensionSpring.ForCorner(newTuning.MassKg * shares[i], newTuning.Suspension))
            {
                StaticLoadN = newTuning.MassKg * shares[i] * 9.81f,
            };
        }

        MeasureWheelbase();
        var kinds = Enum.GetValues<SurfaceKind>();
        tyresBySurface = new TyreFigures[kinds.Length];
        foreach (var kind in kinds)
        {
            tyresBySurface[(int)kind] = newTuning.Surfaces.On(kind, newTuning.Tyres);
        }

        wheelsResolved = false;
        ApplyBodyFigures();
    }

    /// <summary>
    /// A controller copied from a template starts with its own wheels, engine and steering state rather than the
    /// template's (a component copy shares plain objects).
    /// </summary>
    protected override void OnAwake()
    {
        body = null;
        ForgetEngineSound();
        if (setups.Length > 0)
        {
            Configure(tuning, setups);
        }
    }

    /// <summary>Starts the engine (the message "StartEngine").</summary>
    public void StartEngine() => EngineRunning = true;

    /// <summary>Stops the engine (the message "StopEngine").</summary>
    public void StopEngine() => EngineRunning = false;

    protected override void OnStart()
    {
        if (setups.Length == 0)
        {
            Log.Warning($"Vehicle '{Name}' has no wheels configured; it will not drive");
        }

        if (Body is null)
        {
            Log.Warning($"Vehicle '{Name}' has no rigid body; it will not drive");
        }

        ApplyBodyFigures();
        ResolveWheelVisuals();
    }

    protected override void OnPhysicsStep()
    {
        if (Body is not { IsSimulated: true, IsKinematic: false } b || wheels.Length == 0)
        {
            return;
        }

        if (pendingSpeedKmh is { } pending)
        {
            pendingSpeedKmh = null;
            SetSpeed(b, pending);
        }

        var input = ReadInputs();
        Inputs = input;
        var parked = !CanControl || (input.Throttle <= 0f && input.Brake <= 0f && input.Handbrake);
        if (b.IsSleeping && parked)
        {
            // Resting vehicles cost nothing until something touches them.
            return;
        }

        ResolveWheelVisuals();
        Simulate(b, input, Runtime.Time.DeltaTime);
    }

    protected override void OnAfterFrame()
    {
        PoseWheelVisuals();
        UpdateEngineSound();
    }

    protected override void OnDisabled() => StopEngineSound();

    private void SetSpeed(RigidBody b, float kmh)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, b.Rotation);
        var up = Vector3.Transform(new Vector3(0f, 1f, 0f), b.Rotation);
        var keepUp = Vector3.Dot(b.Velocity, up) * up;
        b.Velocity = (forward * (kmh / 3.6f)) + keepUp;
    }

    private void ApplyBodyFigures()
    {
        if (Body is not { } b)
        {
            return;
        }

        if (MathF.Abs(b.Mass - tuning.MassKg) > 1e-3f)
        {
            b.Mass = tuning.MassKg;
        }

        if (tuning.CentreOfMassM is { } com)
        {
            b.CenterOfMass = com;
        }
        else if (!b.HasCustomCenterOfMass)
        {
            var worked = b.CenterOfMass;
            b.CenterOfMass = worked - new Vector3(0f, tuning.CentreOfMassDropM, 0f);
        }
    }

    /// <summary>Front axle to rear axle and the front track, for the steering geometry.</summary>
    private void MeasureWheelbase()
    {
        if (setups.Length == 0)
        {
            return;
        }

        float front = float.MinValue, rear = float.MaxValue, left = 0f, right = 0f;
        foreach (var s in setups)
        {
            front = MathF.Max(front, s.RestPositionM.Z);
            rear = MathF.Min(rear, s.RestPositionM.Z);
        }

        foreach (var s in setups)
        {
            if (s.RestPositionM.Z >= front - 0.01f)
            {
                left = MathF.Min(left, s.RestPositionM.X);
                right = MathF.Max(right, s.RestPositionM.X);
            }
        }

        wheelbaseM = MathF.Max(0.5f, front - rear);
        trackM = MathF.Max(0.3f, right - left);
    }

    /// <summary>
    /// How the weight spreads over the wheels at rest: a straight line along the length that puts the centre of
    /// mass where the tuning says (the lever rule for two axles), shared by the two sides.
    /// </summary>
    private static float[] StaticLoadShares(WheelSetup[] wheels, VehicleTuning tuning)
    {
        var n = wheels.Length;
        var shares = new float[n];
        if (n == 0)
        {
            return shares;
        }

        var meanZ = 0f;
        foreach (var w in wheels)
        {
            meanZ += w.RestPositionM.Z;
        }

        meanZ /= n;
        var spread = 0f;
        foreach (var w in wheels)
        {
            spread += (w.RestPositionM.Z - meanZ) * (w.RestPositionM.Z - meanZ);
        }

        var comZ = tuning.CentreOfMassM?.Z ?? meanZ;
        var total = 0f;
        for (var i = 0; i < n; i++)
        {
            var tilt = spread > 1e-6f ? (wheels[i].RestPositionM.Z - meanZ) * (comZ - meanZ) / spread : 0f;
            shares[i] = MathF.Max(0.15f / n, (1f / n) + tilt);
            total += shares[i];
        }

        for (var i = 0; i < n; i++)
        {
            shares[i] /= total;
        }

        return shares;
    }
}
