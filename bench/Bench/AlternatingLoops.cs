using System.Diagnostics;

namespace Crashfield.Bench;

/// <summary>
/// Measures loops fairly against each other. The runtime compiles hot code again in the background, a while
/// after it first runs, so a warm-up counted in frames can end before that is done; this one runs for a time.
/// The loops then run in short turns, so none is measured on code the other has just warmed or left cold.
/// </summary>
internal static class AlternatingLoops
{
    public static readonly TimeSpan DefaultWarmUp = TimeSpan.FromSeconds(3);

    /// <summary>Runs the loops in turns for <paramref name="duration"/>; returns how many turns that took.</summary>
    public static int WarmUp(TimeSpan duration, int turnRuns, params Action[] loops)
    {
        var clock = Stopwatch.StartNew();
        var turns = 0;
        while (clock.Elapsed < duration)
        {
            foreach (var loop in loops)
            {
                for (var i = 0; i < turnRuns; i++)
                {
                    loop();
                }
            }

            turns++;
        }

        return turns;
    }

    /// <summary>Times each run of each loop, <paramref name="turnRuns"/> runs of one loop, then the next, until each has run <paramref name="runs"/> times.</summary>
    public static LoopFigures[] Measure(int runs, int turnRuns, params Action[] loops)
    {
        var times = loops.Select(_ => new double[runs]).ToArray();
        var bytes = new long[loops.Length];
        var collections = new int[loops.Length];
        GC.Collect();
        for (var done = 0; done < runs; done += turnRuns)
        {
            var count = Math.Min(turnRuns, runs - done);
            for (var l = 0; l < loops.Length; l++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                var gen0 = GC.CollectionCount(0);
                for (var i = 0; i < count; i++)
                {
                    var start = Stopwatch.GetTimestamp();
                    loops[l]();
                    times[l][done + i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                }

                bytes[l] += GC.GetAllocatedBytesForCurrentThread() - before;
                collections[l] += GC.CollectionCount(0) - gen0;
            }
        }

        return [.. loops.Select((_, l) => Figures(times[l], bytes[l], collections[l]))];
    }

    private static LoopFigures Figures(double[] times, long bytes, int collections)
    {
        Array.Sort(times);
        return new LoopFigures(times.Average(), times[(int)(times.Length * 0.99)], bytes / (double)times.Length, collections, times.Length);
    }
}
