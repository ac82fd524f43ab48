namespace Crashfield.Vehicles.Physics;

/// <summary>
/// What the engine can do. The torque curve is shaped from these (see <see cref="TorqueCurve"/>): the torque
/// climbs from idle to <see cref="PeakTorqueNm"/> at <see cref="PeakTorqueRpm"/> and holds there until the power
/// reaches <see cref="PeakPowerKw"/>, which then holds until it fades a little towards the red line.
/// </summary>
public sealed record EngineFigures
{
    public float PeakPowerKw { get; init; } = 150f;

    /// <summary>The torque plateau; 0 or less works it out so the power peaks right at <see cref="PeakTorqueRpm"/>.</summary>
    public float PeakTorqueNm { get; init; }

    public float IdleRpm { get; init; } = 900f;

    public float PeakTorqueRpm { get; init; } = 4200f;

    /// <summary>Fuel is cut above this; the gearbox shifts up just below it.</summary>
    public float RedlineRpm { get; init; } = 6800f;

    /// <summary>Where the slipping clutch holds the engine when pulling away at full throttle.</summary>
    public float LaunchRpm { get; init; } = 3200f;

    /// <summary>Drag of a closed throttle as a share of the peak torque (engine braking).</summary>
    public float EngineBrakingShare { get; init; } = 0.12f;

    /// <summary>How fast the rev counter may swing, for a needle that moves like a real one.</summary>
    public float RevSwingRpmPerSecond { get; init; } = 14000f;
}
