namespace Crashfield.Vehicles.Physics;

/// <summary>
/// Brakes as forces at the contact patches. The foot brake is shared over the wheels by the load each carries (an
/// ideal balance) and works like one with anti-lock: it never asks more of a tyre than its grip leaves after
/// cornering. The handbrake locks the rear axle's wheels: moving they slide at the sliding grip, standing they hold.
/// </summary>
public sealed record BrakeFigures
{
    /// <summary>Deceleration the foot brake asks for at full pedal, as a multiple of gravity (the tyres cap it).</summary>
    public float FootBrakeDecelerationG { get; init; } = 1.4f;
}
