using System.Diagnostics;
using System.Globalization;

namespace Crashfield.Bench;

/// <summary>Wall time between successive frames, kept in a preallocated array so recording allocates nothing.</summary>
internal sealed class FrameTimeRecorder(int capacity)
{
    private readonly double[] times = new double[capacity];
    private long last;

    public int Count { get; private set; }

    /// <summary>Marks the end of a frame; the first mark only starts the clock.</summary>
    public void Mark()
    {
        var now = Stopwatch.GetTimestamp();
        if (last != 0 && Count < times.Length)
        {
            times[Count++] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
        }

        last = now;
    }

    /// <summary>Forgets the gap after a pause (a scene switch), so it is not counted as a frame.</summary>
    public void Restart() => last = 0;

    public string Summary(int skip)
    {
        var kept = times.AsSpan(Math.Min(skip, Count), Math.Max(0, Count - skip)).ToArray();
        if (kept.Length == 0)
        {
            return "no frames recorded";
        }

        Array.Sort(kept);
        var mean = kept.Average();
        var p99 = kept[Math.Min(kept.Length - 1, (int)(kept.Length * 0.99))];
        return string.Create(CultureInfo.InvariantCulture, $"{1000.0 / mean,7:0.0} fps, mean {mean,6:0.00} ms, p99 {p99,6:0.00} ms over {kept.Length} frames");
    }
}
