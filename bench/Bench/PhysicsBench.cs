using System.Diagnostics;
using System.Globalization;

namespace Crashfield.Bench;

/// <summary>
/// Physics step cost through our layer beside bare Jitter2 doing the same in the same run: 300, 3,000 and 10,000
/// bodies (a heap of boxes three high and 30 boxes hanging from joints of the three kinds), sleeping off and on,
/// without rays and with 40 downward rays a step, at 0.02 s on one thread. The two worlds are stepped in alternate
/// rounds so that a busy machine slows both alike. Prints mean and 99th-percentile step time, our cost over bare
/// Jitter, managed bytes our layer allocated per step and the bodies awake at the end.
/// Arguments: optional body counts (e.g. <c>physics 300 3000</c>).
/// </summary>
public static class PhysicsBench
{
    private const int WarmupSteps = 300;
    private const int RoundSteps = 50;
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static int Run(string[] args)
    {
        int[] sizes = args.Length > 0 ? [.. args.Select(a => int.Parse(a, Inv))] : [300, 3_000, 10_000];
        Console.WriteLine($"physics: {PhysicsBenchLayout.StepSeconds} s steps on one thread, {WarmupSteps} warm-up steps, then alternate rounds of {RoundSteps} steps; aim ours/bare <= 1.25x");
        Console.WriteLine("  bodies  sleep  rays |  ours mean   bare mean  ratio |  ours p99    bare p99  ratio | ours B/step | awake ours/bare");
        foreach (var bodies in sizes)
        {
            foreach (var sleeping in new[] { false, true })
            {
                foreach (var rays in new[] { false, true })
                {
                    Measure(bodies, sleeping, rays);
                }
            }
        }

        return 0;
    }

    private static void Measure(int bodies, bool sleeping, bool rays)
    {
        var measured = bodies switch
        {
            <= 300 => 1_500,
            <= 3_000 => 600,
            _ => 300,
        };
        using var ours = new OursPhysicsBenchWorld(bodies, sleeping, rays);
        using var bare = new BarePhysicsBenchWorld(bodies, sleeping, rays);
        for (var i = 0; i < WarmupSteps; i++)
        {
            ours.Step();
            bare.Step();
        }

        var oursTimes = new double[measured];
        var bareTimes = new double[measured];
        long oursBytes = 0;
        GC.Collect();
        for (var done = 0; done < measured; done += RoundSteps)
        {
            var count = Math.Min(RoundSteps, measured - done);
            var before = GC.GetAllocatedBytesForCurrentThread();
            TimeSteps(ours, oursTimes, done, count);
            oursBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            TimeSteps(bare, bareTimes, done, count);
        }

        var o = Summary.Of(oursTimes);
        var b = Summary.Of(bareTimes);
        Console.WriteLine(
            $"  {bodies,6}  {(sleeping ? "on " : "off"),5}  {(rays ? PhysicsBenchLayout.RayCount : 0),4} | " +
            $"{Ms(o.Mean)}  {Ms(b.Mean)}  {Ratio(o.Mean, b.Mean)} | {Ms(o.P99)}  {Ms(b.P99)}  {Ratio(o.P99, b.P99)} | " +
            $"{(oursBytes / (double)measured).ToString("F1", Inv),11} | {ours.AwakeBodies}/{bare.AwakeBodies}");
    }

    private static void TimeSteps(IPhysicsBenchWorld world, double[] times, int first, int count)
    {
        for (var i = first; i < first + count; i++)
        {
            var start = Stopwatch.GetTimestamp();
            world.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
    }

    private static string Ms(double ms) => (ms.ToString("F3", Inv) + " ms").PadLeft(10);

    private static string Ratio(double ours, double bare) => ((ours / bare).ToString("F2", Inv) + "x").PadLeft(6);

    private readonly record struct Summary(double Mean, double P99)
    {
        public static Summary Of(double[] times)
        {
            var sorted = (double[])times.Clone();
            Array.Sort(sorted);
            return new Summary(sorted.Average(), sorted[(int)(sorted.Length * 0.99)]);
        }
    }
}
