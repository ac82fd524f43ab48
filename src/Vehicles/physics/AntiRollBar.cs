namespace Crashfield.Vehicles.Physics;

/// <summary>
/// Ties the two wheels of an axle: when one side compresses more than the other, the bar pushes that side up and
/// the other down by the same amount, which resists body roll without stiffening straight-line bumps.
/// </summary>
public static class AntiRollBar
{
    /// <summary>The extra push on the left wheel (the right gets the opposite); 0 unless both wheels touch the ground.</summary>
    public static float LeftForce(float leftCompressionM, float rightCompressionM, bool leftGrounded, bool rightGrounded, float rateNPerM)
        => leftGrounded && rightGrounded ? (leftCompressionM - rightCompressionM) * rateNPerM : 0f;
}
