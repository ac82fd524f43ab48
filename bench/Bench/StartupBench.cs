/*
 * Measures two costs a player would notice: starting the game, and saving preferences. The start
 * is timed from outside, by launching the built game as a child process with a script and watching
 * its output for a marker line. Preference writes are timed in this process on a store backed by a
 * temporary file, first in memory, then flushed one by one, then handed to the background writer.
 * The two measurements share no state.
 */
using System.Diagnostics;
using System.Globalization;
using Crashfield.Engine.Persistence;

namespace Crashfield.Bench;

/// <summary>
/// Time from process start to the main menu (headless, real frame time), and preference writes per second:
/// plain writes, and writes each made durable on disk as the end of a frame does.
/// </summary>
public static class StartupBench
{
    public static void Run()
    {
        MeasureStartToMenu();
        MeasurePreferenceWrites();
    }

    private static void MeasureStartToMenu()
    {
        var game = Path.Combine(AppContext.BaseDirectory, "crashfield.dll");
        if (!File.Exists(game))
        {
            Console.WriteLine("startup-bench: crashfield.dll not found next to the benchmarks; build src/Game.App first");
            return;
        }

        var folder = Directory.CreateTempSubdirectory("crashfield-startup-").FullName;
        var script = Path.Combine(folder, "menu.txt");
        // The logged text is the marker the reading loop searches for, so the two must stay the
        // same; quit ends the process and with it the output stream.
        File.WriteAllText(script, "wait-scene MainMenu 30\nlog reached-main-menu\nquit\n");
        var samples = new List<double>();
        for (var run = 0; run < 5; run++)
        {
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            // Each run gets its own data folder, so none starts from files an earlier run saved.
            foreach (var a in new[] { game, "--headless", "--data-dir", Path.Combine(folder, "data" + run), "--script", script })
            {
                info.ArgumentList.Add(a);
            }

            // The clock starts before the process does, so loading the .NET runtime is part of the
            // figure.
            var watch = Stopwatch.StartNew();
            using var p = Process.Start(info)!;
            double? reached = null;
            // Reading goes on to the end of the stream after the marker is found, which keeps the
            // child from blocking on a full pipe before it can exit. Only the first match sets the
            // time.
            while (p.StandardOutput.ReadLine() is { } line)
            {
                if (reached is null && line.Contains("reached-main-menu", StringComparison.Ordinal))
                {
                    reached = watch.Elapsed.TotalMilliseconds;
                }
            }

            p.WaitForExit();
            // A run that ends without the marker adds no sample, so the count printed can be below
            // five.
            if (reached is { } ms)
            {
                samples.Add(ms);
            }
        }

        samples.Sort();
        if (samples.Count == 0)
        {
            Console.WriteLine("startup-bench: the main menu was never reached");
            return;
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"startup-bench: process start to main menu: min {samples[0]:0} ms, median {samples[samples.Count / 2]:0} ms, max {samples[^1]:0} ms over {samples.Count} runs (includes the start scene's 1.2 s animation)"));
    }

    private static void MeasurePreferenceWrites()
    {
        var folder = Directory.CreateTempSubdirectory("crashfield-prefs-").FullName;
        var store = PreferencesStore.OpenFile(Path.Combine(folder, "preferences.json"));
        // Filler keys give the file a realistic size, because a durable write's cost depends on
        // it. The flush below keeps them out of the timed part.
        for (var i = 0; i < 200; i++)
        {
            store.SetInt("Key" + i, i);
        }

        store.Flush();
        const int plain = 1_000_000;
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < plain; i++)
        {
            store.SetInt("TotalCoins", i);
        }

        var plainRate = plain / watch.Elapsed.TotalSeconds;
        const int durable = 300;
        watch.Restart();
        for (var i = 0; i < durable; i++)
        {
            // Negative values differ from the last one stored (999,999) and from each other, so
            // each flush has a real change to write.
            store.SetInt("TotalCoins", -i - 1);
            store.Flush();
        }

        var durableRate = durable / watch.Elapsed.TotalSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"prefs-bench: {plainRate:0} writes/s in memory; {durableRate:0} durable writes/s (write + fsync + rename, 200 keys in the file)"));

        // What the frame loop pays at the end of a frame that changed a preference: the hand-over to the writer.
        const int frames = 2000;
        var costs = new double[frames];
        for (var i = 0; i < frames; i++)
        {
            store.SetInt("TotalCoins", i);
            // Timing starts after SetInt, so only the hand-over is counted and not the change
            // itself.
            var start = Stopwatch.GetTimestamp();
            store.SaveInBackground();
            costs[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        // Waits for pending writes before WritesFlushed is read for the report.
        store.Flush();
        Array.Sort(costs);
        // With 2,000 sorted costs the 99th percentile is the entry at index 1980, which leaves 19
        // above it.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"prefs-bench: main-thread cost of a changed frame's save: median {costs[frames / 2]:0.000} ms, 99th percentile {costs[frames * 99 / 100]:0.000} ms, max {costs[^1]:0.000} ms; {store.WritesFlushed} writes reached the disk"));
    }
}
