namespace Crashfield.Game.Gameplay.Help;

/// <summary>Which ramps of a level count as big jumps, and where over them the in-air help zone hangs.</summary>
public sealed record AirHelpZoneFigures(
    float MinimumLipHeightM,
    float ClimbToleranceM,
    float StartPastLipM,
    float LengthM,
    float FloorAboveLipM,
    float ClearOverCourseM,
    float HeightM,
    float SideMarginM)
{
    /// <summary>
    /// A lip at least 1.2 m up is a big jump unless a road carries on from it at its height (a climb onto a raised
    /// road). The zone starts a metre past the lip and runs 14 m on, from 0.3 m over the lip (and at least 2.2 m
    /// over any road beneath, higher than any car stands) to 6 m higher: a car that rolls off the lip drops below
    /// it at once, one that flies goes through it.
    /// </summary>
    public static AirHelpZoneFigures Default { get; } = new(
        MinimumLipHeightM: 1.2f,
        ClimbToleranceM: 0.4f,
        StartPastLipM: 1f,
        LengthM: 14f,
        FloorAboveLipM: 0.3f,
        ClearOverCourseM: 2.2f,
        HeightM: 6f,
        SideMarginM: 2f);
}
