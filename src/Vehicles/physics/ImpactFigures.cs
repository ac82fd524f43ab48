namespace Crashfield.Vehicles.Physics;

/// <summary>
/// How much speed a vehicle loses when it hits a loose prop: a light crate costs a little, a heavy one more, in
/// between it grows with the prop's mass. The rigid-body contact alone barely slows a car for a crate a hundredth
/// of its weight, which reads as driving through cardboard.
/// </summary>
public sealed record ImpactFigures
{
    public float LightPropMassKg { get; init; } = 40f;

    public float HeavyPropMassKg { get; init; } = 400f;

    public float LightPropSpeedLossShare { get; init; } = 0.08f;

    public float HeavyPropSpeedLossShare { get; init; } = 0.3f;

    /// <summary>Slower than this and a touch is a nudge, not a hit.</summary>
    public float MinimumHitSpeedKmh { get; init; } = 8f;

    /// <summary>The share of its speed the vehicle loses to a loose prop of <paramref name="propMassKg"/>.</summary>
    public float SpeedLossShare(float propMassKg)
    {
        if (!(propMassKg > 0f))
        {
            return 0f;
        }

        var span = MathF.Max(1e-3f, HeavyPropMassKg - LightPropMassKg);
        var t = Math.Clamp((propMassKg - LightPropMassKg) / span, 0f, 1f);
        return LightPropSpeedLossShare + ((HeavyPropSpeedLossShare - LightPropSpeedLossShare) * t);
    }
}
