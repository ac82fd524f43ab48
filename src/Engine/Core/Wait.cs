namespace Crashfield.Engine.Core;

/// <summary>
/// What a step-wise routine yields to say when it wants to go on. Yielding null waits one frame.
/// </summary>
public static class Wait
{
    /// <summary>Resume on the next frame.</summary>
    public static readonly object? NextFrame = null;

    /// <summary>Resume after drawing, at the end of this frame.</summary>
    public static readonly EndOfFrameWait EndOfFrame = new();

    /// <summary>Resume once this many seconds of game time have passed (at least one frame later).</summary>
    public static SecondsWait Seconds(float seconds) => new(seconds, scaled: true);

    /// <summary>Resume once this many seconds of real time have passed, whatever the time scale.</summary>
    public static SecondsWait RealSeconds(float seconds) => new(seconds, scaled: false);

    /// <summary>Resume once the operation is done.</summary>
    public static IAsyncOperation Until(IAsyncOperation operation) => operation;

    /// <summary>Resume on the first frame on which the condition holds.</summary>
    public static ConditionWait Until(Func<bool> condition) => new(condition);
}
