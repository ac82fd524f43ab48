namespace Crashfield.Engine.Tweening;

/// <summary>How a tween that plays more than once repeats.</summary>
public enum TweenLoop
{
    /// <summary>Back and forth: every second play runs the motion backwards, returning to the start.</summary>
    PingPong,

    /// <summary>Each play jumps back to the start and runs forwards again.</summary>
    Restart,
}
