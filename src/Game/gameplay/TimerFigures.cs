namespace Crashfield.Game.Gameplay;

/// <summary>When the level clock's hurry message shows and for how long.</summary>
public sealed record TimerFigures(float HurryFromUnits, float HurryToUnits, float HurryShownSeconds, float HurryHoldBackSeconds)
{
    /// <summary>The message shows between 700 and 650 timer units left, for 5 s, and never in the first 5 s.</summary>
    public static TimerFigures Default { get; } = new(650f, 700f, 5f, 5f);
}
