namespace Crashfield.Game.Gameplay.Help;

/// <summary>The timing of the in-air help and of the commentary line.</summary>
public sealed record HelpFigures(float AirHelpTimeScale, float CommentaryFadeInSeconds, float CommentaryFadeOutSeconds)
{
    /// <summary>Game time almost stands still behind the in-air picture, so the jump waits for the player to read it.</summary>
    public static readonly HelpFigures Default = new(AirHelpTimeScale: 0.0001f, CommentaryFadeInSeconds: 1f, CommentaryFadeOutSeconds: 2f);
}
