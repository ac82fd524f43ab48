using System.Diagnostics;
using System.Text.Json;
using Crashfield.Game.Tests.TestSupport;

namespace Crashfield.Game.Tests.Scenarios;

/// <summary>
/// The real game in a window under Xvfb with a script of its own, a data folder of its own and a state dump; the
/// simulated ad networks never fill, so no interstitial stands between the script and the menus.
/// </summary>
internal sealed class WindowRun
{
    private const string NoAds = "admob.fill=0;unityad.fill=0;adcolony.fill=0;applovin.fill=0;chartboost.fill=0;vungle.fill=0";

    private readonly Process process;
    private readonly Task<string> stdout;
    private readonly Task<string> stderr;

    private WindowRun(string folder, Process process)
    {
        Folder = folder;
        this.process = process;
        stdout = process.StandardOutput.ReadToEndAsync();
        stderr = process.StandardError.ReadToEndAsync();
    }

    public string Folder { get; }

    public string DumpPath => Path.Combine(Folder, "state.json");

    public static string? Xvfb => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
        .Select(d => Path.Combine(d, "xvfb-run")).FirstOrDefault(File.Exists);

    /// <summary>Starts the game on the script's lines (made for the run's folder); it runs while the caller goes on.</summary>
    public static WindowRun Start(string name, Func<string, IEnumerable<string>> scriptInFolder, double fixedFrameSeconds, params string[] moreArguments)
    {
        var folder = Directory.CreateTempSubdirectory("crashfield-window-" + name + "-").FullName;
        var script = Path.Combine(folder, "script.txt");
        File.WriteAllLines(script, scriptInFolder(folder));
        var info = new ProcessStartInfo(Xvfb!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        string[] args =
        [
            .. XvfbDisplay.ServerArguments("1280x720x24"), "dotnet", GameProcess.GameDll,
            "--data-dir", Path.Combine(folder, "data"), "--ad-networks", NoAds,
            "--fixed-dt", fixedFrameSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--script", script, "--dump-state", Path.Combine(folder, "state.json"), .. moreArguments,
        ];
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        return new WindowRun(folder, Process.Start(info)!);
    }

    /// <summary>Waits for the end (bounded) and returns the exit code and everything the game printed.</summary>
    public (int ExitCode, string Output) Finish(TimeSpan limit)
    {
        if (!process.WaitForExit((int)limit.TotalMilliseconds))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "timed out");
        }

        process.WaitForExit();
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>The "memory" block of the state dump written at exit.</summary>
    public JsonElement Memory()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(DumpPath));
        return doc.RootElement.GetProperty("memory").Clone();
    }
}
