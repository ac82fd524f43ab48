namespace Crashfield.Game.Gameplay;

/// <summary>
/// How a completed level's damage score (per cent) turns into stars and a coin tier, and how the endings slow
/// the game behind their screens.
/// </summary>
public sealed record LevelGrading(
    float OneStarUpToPercent,
    float TwoStarsUpToPercent,
    float FirstCoinTierBelowPercent,
    float SecondCoinTierUpToPercent,
    float EndingTimeScale,
    float CompleteAfterInvokeDelaySeconds)
{
    /// <summary>
    /// Up to 50 one star, up to 70 two, above three; below 40 the first coin tier, up to 70 the second (so a
    /// score of exactly 70 pays as its two stars do), above the third. The ending screens run at 0.01.
    /// </summary>
    public static LevelGrading Default { get; } = new(50f, 70f, 40f, 70f, 0.01f, 2.5f);

    public int Stars(float score) => score <= OneStarUpToPercent ? 1 : score <= TwoStarsUpToPercent ? 2 : 3;

    /// <summary>The coin tier, 1 to 3.</summary>
    public int CoinTier(float score) => score < FirstCoinTierBelowPercent ? 1 : score <= SecondCoinTierUpToPercent ? 2 : 3;
}
