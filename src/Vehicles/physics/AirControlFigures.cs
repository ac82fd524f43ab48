namespace Crashfield.Vehicles.Physics;

/// <summary>
/// Control in the air, so a player can land a stunt: throttle and brake pitch the nose down and up, steering
/// yaws, steering with the handbrake held rolls. Angular accelerations, so every vehicle answers alike.
/// </summary>
public sealed record AirControlFigures
{
    public float PitchDegPerSecondSquared { get; init; } = 160f;

    public float YawDegPerSecondSquared { get; init; } = 120f;

    public float RollDegPerSecondSquared { get; init; } = 200f;

    /// <summary>Spin faster than this about an axis and the control stops adding to it.</summary>
    public float MaxControlledSpinDegPerSecond { get; init; } = 240f;

    /// <summary>
    /// How quickly spin about an axis nobody steers dies away in the air (the time for it to fall to about a
    /// third); zero or less leaves it alone.
    /// </summary>
    public float HandsOffSettleSeconds { get; init; } = 0.6f;

    /// <summary>
    /// A pedal kept down from the ground through the take-off does not pitch the vehicle: only a press made in the
    /// air does. Otherwise every player who holds the accelerator over a ramp dives onto the roof.
    /// </summary>
    public bool PedalsHeldFromTheGroundIgnored { get; init; } = true;
}
