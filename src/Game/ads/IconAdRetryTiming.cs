namespace Crashfield.Game.Ads;

/// <summary>
/// How long an icon ad waits after a download failed before it asks again: the first wait, doubled after each
/// further failure in a row up to the longest. A success starts the count again.
/// </summary>
public sealed record IconAdRetryTiming(float FirstWaitSeconds, float LongestWaitSeconds)
{
    /// <summary>A few seconds at first, at most a minute: a dead icon address costs one request a minute.</summary>
    public static IconAdRetryTiming Default { get; } = new(3f, 60f);

    /// <summary>The wait after the given number of failures in a row (1 for the first).</summary>
    public float WaitSecondsAfter(int failuresInARow)
    {
        var wait = FirstWaitSeconds;
        for (var i = 1; i < failuresInARow && wait < LongestWaitSeconds; i++)
        {
            wait *= 2f;
        }

        return MathF.Min(wait, LongestWaitSeconds);
    }
}
