namespace Crashfield.Vehicles.Physics;

/// <summary>
/// Everything that sets how one vehicle drives, in units named on each figure (which wheels steer and which the
/// engine drives is the wheels' business, see <see cref="WheelSetup"/>). <see cref="Sized"/> makes a
/// consistent set from the handful of figures a catalogue gives (mass, power, top speed, grip): gearing that
/// reaches the top speed just below the red line in top gear and drag that the engine can still beat there. The
/// springs are worked out by the controller from the mass each wheel carries.
/// </summary>
public sealed record VehicleTuning
{
    public float MassKg { get; init; } = 1300f;

    /// <summary>The speed the engine drives the vehicle to on the flat and no further.</summary>
    public float TopSpeedKmh { get; init; } = 180f;

    /// <summary>The rolling radius the gearing is worked out for (the driven tyres').</summary>
    public float WheelRadiusM { get; init; } = 0.33f;

    /// <summary>Air drag: force in newtons per (metre per second) squared.</summary>
    public float DragNPerMps2 { get; init; } = 0.4f;

    /// <summary>Downforce pressing the vehicle onto the road, same unit as the drag.</summary>
    public float DownforceNPerMps2 { get; init; } = 0.15f;

    /// <summary>
    /// The centre of mass is moved this far down from the middle of the body's collider: a lower centre keeps an
    /// arcade car on its wheels in hard corners.
    /// </summary>
    public float CentreOfMassDropM { get; init; } = 0.25f;

    /// <summary>Where the centre of mass sits in the vehicle's own frame, when known; it overrides the drop above.</summary>
    public System.Numerics.Vector3? CentreOfMassM { get; init; }

    /// <summary>
    /// Steers by driving the two sides at different speeds (tracks, skid-steer loaders) instead of turning wheels.
    /// </summary>
    public bool SkidSteer { get; init; }

    /// <summary>
    /// Tyre forces act this share of the way up from the contact patch to the centre of mass's height. Real cars
    /// roll more than is fun; 0 is fully real, 1 never rolls.
    /// </summary>
    public float TyreForceLiftShare { get; init; } = 0.45f;

    public EngineFigures Engine { get; init; } = new();

    public GearboxFigures Gearbox { get; init; } = new();

    public BrakeFigures Brakes { get; init; } = new();

    public SteeringFigures Steering { get; init; } = new();

    public SuspensionFigures Suspension { get; init; } = new();

    public TyreFigures Tyres { get; init; } = new();

    /// <summary>How asphalt, grass, sand and snow change the tyres.</summary>
    public SurfaceGripFigures Surfaces { get; init; } = new();

    public AirControlFigures AirControl { get; init; } = new();

    /// <summary>Share of the top-gear power at top speed that the drag takes (the rest is held back by the governor).</summary>
    public const float DragShareAtTopSpeed = 0.6f;

    /// <summary>Top gear reaches the red line at this multiple of the top speed, so the governor, not the engine, ends the run.</summary>
    public const float RedlineSpeedMargin = 1.08f;

    /// <summary>A consistent tuning from catalogue figures.</summary>
    public static VehicleTuning Sized(float massKg, float powerKw, float topSpeedKmh, float grip = 1f, float wheelRadiusM = 0.33f)
    {
        massKg = Positive(massKg, 1300f);
        powerKw = Positive(powerKw, 100f);
        topSpeedKmh = Positive(topSpeedKmh, 160f);
        grip = Positive(grip, 1f);
        wheelRadiusM = Positive(wheelRadiusM, 0.33f);
        var baseline = new VehicleTuning();
        var top = topSpeedKmh / 3.6f;
        var drag = DragShareAtTopSpeed * powerKw * 1000f * baseline.Gearbox.Efficiency / (top * top * top);
        return new VehicleTuning
        {
            MassKg = massKg,
            TopSpeedKmh = topSpeedKmh,
            WheelRadiusM = wheelRadiusM,
            DragNPerMps2 = drag,
            DownforceNPerMps2 = drag * 0.4f,
            Engine = baseline.Engine with { PeakPowerKw = powerKw },
            Tyres = baseline.Tyres with { Grip = grip },
        }.WithGearingFor(wheelRadiusM);
    }

    /// <summary>A copy whose final drive puts the red line in top gear at <see cref="RedlineSpeedMargin"/> × the top speed.</summary>
    public VehicleTuning WithGearingFor(float wheelRadiusM)
    {
        wheelRadiusM = Positive(wheelRadiusM, WheelRadiusM);
        var ratios = Gearbox.ForwardRatios;
        var topGear = ratios.Count > 0 ? ratios[^1] : 1f;
        var redlineRadPerS = Engine.RedlineRpm * MathF.Tau / 60f;
        var wheelRadPerS = TopSpeedKmh / 3.6f * RedlineSpeedMargin / wheelRadiusM;
        var finalDrive = redlineRadPerS / (wheelRadPerS * topGear);
        return this with { WheelRadiusM = wheelRadiusM, Gearbox = Gearbox with { FinalDriveRatio = finalDrive } };
    }

    private static float Positive(float value, float fallback) => float.IsFinite(value) && value > 0f ? value : fallback;
}
