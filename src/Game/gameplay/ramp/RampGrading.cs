namespace Crashfield.Game.Gameplay.Ramp;

/// <summary>
/// How a ramp jump's distance (whole distance units of the jump meter) turns into coins, and the timings of the
/// ramp level's endings and result panel.
/// </summary>
public sealed record RampGrading(
    int NoJumpRewardCoins,
    int SecondTierFromDistance,
    int SecondTierUpToDistance,
    float SplashesAboveKmh,
    float CountersDelaySeconds,
    float SliderDelaySeconds,
    float TryAgainTimeScale,
    float CompleteAfterInvokeDelaySeconds)
{
    /// <summary>
    /// No jump pays 50; below 130 the first tier, 130 to 250 the second (so a jump of exactly 130 pays as its
    /// neighbour 131 does, not nothing), above 250 the third.
    /// </summary>
    public static RampGrading Default { get; } = new(50, 130, 250, 70f, 0.1f, 1.5f, 0.01f, 2.5f);

    /// <summary>The tier of a jump: 0 for no jump, else 1 to 3.</summary>
    public int Tier(int distance) =>
        distance <= 0 ? 0 : distance < SecondTierFromDistance ? 1 : distance <= SecondTierUpToDistance ? 2 : 3;
}
