using System.Diagnostics;
using Crashfield.Engine.Rendering;

namespace Crashfield.Engine.Hosting;

/// <summary>
/// Keeps a run without a window (which nothing else slows down) at the game's frame rate instead of spinning a
/// processor core. Frames are due on a steady beat; a run that fell far behind starts a new beat rather than
/// racing to catch up.
/// </summary>
public sealed class FramePacer(IFrameWaiter waiter, Func<double> monotonicSeconds)
{
    /// <summary>Used when the game asks for no frame rate, or for vertical sync that a run without a display lacks.</summary>
    public const int DefaultFramesPerSecond = 60;

    /// <summary>No single wait lasts longer than this, whatever the frame rate asked for.</summary>
    public const double LongestWaitSeconds = 1.0;

    private double nextFrameDue = double.NaN;

    public FramePacer(IFrameWaiter waiter)
        : this(waiter, static () => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency)
    {
    }

    /// <summary>The rate a headless run keeps: the target frame rate, or the refresh beat that vertical sync would give.</summary>
    public static int FramesPerSecondFor(QualitySettings quality) => quality.VSyncCount switch
    {
        > 0 => DefaultFramesPerSecond / quality.VSyncCount,
        _ => quality.TargetFrameRate > 0 ? quality.TargetFrameRate : DefaultFramesPerSecond,
    };

    /// <summary>The beat starts now, as the first frame begins.</summary>
    public void Start() => nextFrameDue = monotonicSeconds();

    /// <summary>Called once a frame has ended: waits until the next one is due.</summary>
    public void FrameEnded(int framesPerSecond)
    {
        var period = 1.0 / Math.Max(1, framesPerSecond);
        var now = monotonicSeconds();
        if (double.IsNaN(nextFrameDue))
        {
            nextFrameDue = now;
            return;
        }

        nextFrameDue += period;
        if (nextFrameDue < now - period)
        {
            nextFrameDue = now;
        }

        var wait = Math.Min(nextFrameDue - now, LongestWaitSeconds);
        if (wait > 0)
        {
            waiter.Wait(wait);
        }
    }
}
