/*
 * Turns the stopwatch ticks between successive calls into seconds, so one call per frame gives
 * that frame's length.
 */
using System.Diagnostics;

namespace Crashfield.Engine.Hosting;

/// <summary>Frame time measured with the high-resolution timer.</summary>
public sealed class MeasuredFrameTimer : IFrameTimer
{
    private readonly Stopwatch watch = Stopwatch.StartNew();
    private long last;
    private bool first = true;

    public double NextFrameSeconds()
    {
        var now = watch.ElapsedTicks;
        if (first)
        {
            first = false;
            last = now;
            // The first call has no earlier reading to subtract, so it reports 1/60 s.
            return 1.0 / 60.0;
        }

        var seconds = (now - last) / (double)Stopwatch.Frequency;
        last = now;
        return seconds;
    }
}
