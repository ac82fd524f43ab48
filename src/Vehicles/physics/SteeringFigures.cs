namespace Crashfield.Vehicles.Physics;

/// <summary>
/// Speed-sensitive steering: full lock when parking, less and less with speed, so a flick of the stick at
/// motorway speed does not spin the car.
/// </summary>
public sealed record SteeringFigures
{
    public float LockDeg { get; init; } = 34f;

    /// <summary>The lock left at <see cref="HighSpeedKmh"/> and above.</summary>
    public float HighSpeedLockDeg { get; init; } = 7f;

    public float HighSpeedKmh { get; init; } = 180f;

    /// <summary>How fast the front wheels turn towards the asked angle.</summary>
    public float SteerRateDegPerSecond { get; init; } = 160f;

    /// <summary>How fast they come back to straight when the input is released (faster, like a self-centring wheel).</summary>
    public float ReturnRateDegPerSecond { get; init; } = 220f;

    /// <summary>
    /// Stability assist: the body may yaw at most this multiple of the rate the grip can hold on the current
    /// path (grip × g / speed); faster, a yaw torque takes the excess away, as an electronic stability programme
    /// would. The handbrake switches it off for the moment, so handbrake turns and drifts still work. 0 turns it off.
    /// </summary>
    public float StabilityYawShare { get; init; } = 1.2f;

    /// <summary>How quickly the stability assist takes away an excess yaw rate.</summary>
    public float StabilityResponseSeconds { get; init; } = 0.12f;
}
