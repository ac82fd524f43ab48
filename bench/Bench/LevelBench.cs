using System.Diagnostics;
using System.Globalization;

namespace Crashfield.Bench;

/// <summary>
/// The busiest stunt level: picked by counting what moves in each level's scene (bodies, joints, moving props and
/// particle systems; the meshes break a tie), then played by its
/// recorded run in a real 1280×720 window at the default quality (the level the game picks for this machine) and
/// at the highest, each in a process of its own and each beside a bare raylib loop drawing as many meshes and
/// triangles, in turns; then one frame of it headless, in this process. Run under a display, for example
/// xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run -c Release --project bench/Bench -- level
/// (`level --headless [N]` gives only the headless frames of every level, or of level N, without a display).
/// </summary>
public static class LevelBench
{
    private const string ChildMarker = "level-bench:";
    private const int Rounds = 2;

    public static int Run(string[] args)
    {
        if (args.Length == 3 && args[0] == "--window")
        {
            return LevelWindowRun.Run(args[1], args[2]);
        }

        if (args.Length == 4 && args[0] == "--bare")
        {
            return BareMeshLoop.Run(int.Parse(args[1], CultureInfo.InvariantCulture), long.Parse(args[2], CultureInfo.InvariantCulture), int.Parse(args[3], CultureInfo.InvariantCulture));
        }

        if (args is ["--headless", ..])
        {
            // Every level's headless frame (or the one named), without a window: the quick check that no level allocates.
            var levels = args.Length > 1 ? [int.Parse(args[1], CultureInfo.InvariantCulture)] : Enumerable.Range(0, LevelCensus.LevelCount);
            foreach (var level in levels)
            {
                LevelCensus.MeasureFrameCost(level);
            }

            return 0;
        }

        var threads = Environment.GetEnvironmentVariable("LP_NUM_THREADS");
        Console.WriteLine($"level bench: LP_NUM_THREADS={(string.IsNullOrEmpty(threads) ? "(unset: llvmpipe's default)" : threads)}, {Environment.ProcessorCount} processors");
        Console.WriteLine("what each level's scene holds:");
        var counts = Enumerable.Range(0, LevelCensus.LevelCount).Select(LevelCensus.CountLevel).ToList();
        foreach (var c in counts)
        {
            Console.WriteLine($"  level {c.Level}: {c.Meshes,5} meshes, {c.Triangles,8} triangles, {c.Bodies,3} bodies, {c.Joints,3} joints, {c.MovingProps,3} moving props, {c.ParticleSystems,2} particle systems");
        }

        var heaviest = counts.MaxBy(c => (c.Busy * 100_000L) + c.Meshes)!;
        var script = Directory.GetFiles(Path.Combine(RepositoryRoot(), "tests", "Game.Tests", "Gameplay", "Scripts"), $"level-{heaviest.Level}-*.txt").Single();
        Console.WriteLine($"busiest: level {heaviest.Level}, played by {Path.GetFileName(script)}");
        Console.WriteLine("window, 1280x720 (aims: 90 fps mean at default quality, 60 at the highest, p99 under 25 ms):");
        for (var round = 1; round <= Rounds; round++)
        {
            Console.WriteLine($" round {round}");
            RunChild("--window", "default", script);
            RunChild("--bare", heaviest.Meshes.ToString(CultureInfo.InvariantCulture), heaviest.Triangles.ToString(CultureInfo.InvariantCulture), "0");
            RunChild("--window", "highest", script);
            RunChild("--bare", heaviest.Meshes.ToString(CultureInfo.InvariantCulture), heaviest.Triangles.ToString(CultureInfo.InvariantCulture), "4");
        }

        Console.WriteLine("headless:");
        LevelCensus.MeasureFrameCost(heaviest.Level);
        return 0;
    }

    private static void RunChild(params string[] args)
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            start.ArgumentList.Add(typeof(LevelBench).Assembly.Location);
        }

        start.ArgumentList.Add("level");
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var child = Process.Start(start)!;
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        string? line;
        while ((line = child.StandardOutput.ReadLine()) is not null)
        {
            if (line.StartsWith(ChildMarker, StringComparison.Ordinal))
            {
                Console.WriteLine(line[ChildMarker.Length..]);
            }
        }

        child.WaitForExit();
        if (child.ExitCode != 0)
        {
            Console.WriteLine($"  ({string.Join(' ', args)} ended with exit code {child.ExitCode})");
        }
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Crashfield.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("Crashfield.slnx not found above " + AppContext.BaseDirectory);
    }
}
