namespace Crashfield.Vehicles.Physics;

/// <summary>
/// One spring and damper per wheel, tuned by feel rather than by rate: the rate comes from the mass each corner
/// carries and <see cref="FrequencyHz"/>, the damper from <see cref="DampingRatio"/>, so every vehicle from a
/// hatchback to a tank settles the same way. The spring is preloaded so a standing vehicle sits with its wheels
/// where the model puts them.
/// </summary>
public sealed record SuspensionFigures
{
    /// <summary>Bounce frequency of the sprung body on its springs.</summary>
    public float FrequencyHz { get; init; } = 1.7f;

    /// <summary>Share of critical damping (1 stops without overshoot).</summary>
    public float DampingRatio { get; init; } = 0.45f;

    /// <summary>How far a wheel can rise above where it sits when standing.</summary>
    public float BumpTravelM { get; init; } = 0.14f;

    /// <summary>How far a wheel can drop below where it sits when standing (a jump's landing uses this).</summary>
    public float DroopTravelM { get; init; } = 0.12f;

    /// <summary>Stiffness of the rubber stop at full bump, as a multiple of the spring rate.</summary>
    public float BumpStopRateMultiple { get; init; } = 12f;

    /// <summary>Anti-roll bar per axle, as a share of the spring rate.</summary>
    public float AntiRollRateShare { get; init; } = 0.8f;
}
