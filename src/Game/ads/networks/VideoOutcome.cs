namespace Crashfield.Game.Ads.Networks;

/// <summary>How a video ad ended: watched to the end, skipped, or not shown at all.</summary>
public enum VideoOutcome
{
    Finished,
    Skipped,
    Failed,
}
