namespace Crashfield.Vehicles.Physics;

/// <summary>
/// A tyre's grip. Lateral force grows with the slip angle up to <see cref="PeakSlipAngleDeg"/> and falls to the
/// sliding grip beyond; longitudinal and lateral forces share one friction circle of radius grip × load.
/// </summary>
public sealed record TyreFigures
{
    /// <summary>Peak friction coefficient on the default surface.</summary>
    public float Grip { get; init; } = 1.0f;

    /// <summary>Grip left when sliding (a locked wheel, a drift, wheelspin), as a share of the peak.</summary>
    public float SlidingGripShare { get; init; } = 0.75f;

    public float PeakSlipAngleDeg { get; init; } = 8f;

    /// <summary>Slip ratio reported at the peak of longitudinal grip.</summary>
    public float PeakSlipRatio { get; init; } = 0.1f;

    /// <summary>
    /// Traction control: the drive asks at most this share of the grip cornering leaves (like anti-lock for the
    /// brakes). Above 1 the driven wheels can spin and slide, which costs grip and can swing the tail out.
    /// </summary>
    public float TractionControlShare { get; init; } = 1f;

    /// <summary>Rolling resistance coefficient.</summary>
    public float RollingResistance { get; init; } = 0.012f;

    /// <summary>
    /// Below this forward speed the tyre holds like static friction instead of following its slip curve (a slip
    /// angle means nothing when standing), so parked cars stay put, even on a slope.
    /// </summary>
    public float StaticHoldSpeedMps { get; init; } = 1.2f;

    /// <summary>
    /// Share of the force that would stop a contact's slip within one step that the tyre may apply; below 1 so
    /// four tyres acting together on one body never overshoot and shake.
    /// </summary>
    public float HoldGain { get; init; } = 0.8f;
}
