namespace Crashfield.Game.Gameplay.Help;

/// <summary>When the commentator speaks: how often the small moments may interrupt, and how a landing is judged.</summary>
public sealed record CommentaryFigures(
    float ChatterGapSeconds,
    IReadOnlyList<float> DamageMilestonesPercent,
    float LandingWatchSeconds,
    float UprightMinimumUpY,
    float OverturnedBelowUpY)
{
    /// <summary>
    /// A row of panes smashed in a second gets one remark, not one a pane; a quarter, half and three quarters of
    /// the damage score each get praise; a landing counts when all wheels touch within 2.5 s with the car no more
    /// than about 45 degrees from upright, and is a crash once the car lies past about 70 degrees.
    /// </summary>
    public static CommentaryFigures Default { get; } = new(
        ChatterGapSeconds: 4f,
        DamageMilestonesPercent: [25f, 50f, 75f],
        LandingWatchSeconds: 2.5f,
        UprightMinimumUpY: 0.7f,
        OverturnedBelowUpY: 0.35f);
}
