namespace Crashfield.Game.Gameplay.Help;

/// <summary>The moments of a level that the commentator speaks up at.</summary>
public enum CommentaryCue
{
    GlassBroken,
    DamageMilestone,
    NearFinish,
    TakeOff,
    DangerAhead,
    HurryUp,
    Falling,
    Landed,
    CrashLanded,
}
