namespace Crashfield.Game.Gameplay.Walking;

/// <summary>Figures that set how a walking level feels at its ending.</summary>
public sealed record WalkingLevelFigures(float EndingTimeScale)
{
    /// <summary>Time nearly stops behind the ending screen, as in the stunt levels.</summary>
    public static WalkingLevelFigures Default { get; } = new(EndingTimeScale: 0.01f);
}
