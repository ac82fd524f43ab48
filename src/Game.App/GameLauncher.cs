using Crashfield.Engine.Automation;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Hosting;
using Crashfield.Game;

namespace Crashfield.App;

/// <summary>
/// Starts the game from a command line: picks the desktop or the headless backend, boots the game, plays a
/// script if one is given, and writes the state dump at exit. Tests call <see cref="Run"/> in-process.
/// </summary>
public static class GameLauncher
{
    public const string DataFolderName = "crashfield";

    /// <summary>Exit codes: 0 fine, 1 the run logged exceptions or a script step failed, 2 bad command line, 3 crash.</summary>
    public static int Run(string[] args, Func<string, int, int, string, IHostBackend>? desktopFactory = null)
    {
        var settings = LaunchSettings.Parse(args, out var error);
        if (error is not null)
        {
            Console.Error.WriteLine("crashfield: " + error);
            Console.Error.WriteLine(LaunchSettings.Usage);
            return 2;
        }

        if (settings.Help)
        {
            Console.Out.WriteLine(LaunchSettings.Usage);
            return 0;
        }

        EngineRuntime.ResetAll();
        Log.AddSink(new ConsoleLogSink());
        var dataFolder = Path.GetFullPath(settings.DataDir ?? EnginePaths.DefaultDataFolder(DataFolderName));
        AddFileLog(settings.LogFile ?? Path.Combine(dataFolder, "logs", "crashfield.log"));

        var assets = EnginePaths.DefaultAssetsFolder();
        EngineRuntime? created = null;
        ILocalClock clock = settings.StartTime is { } start
            ? new SteppedLocalClock(start, () => created?.Time.UnscaledTime ?? 0)
            : new SystemLocalClock();
        var runtime = created = new EngineRuntime(new EngineOptions
        {
            Paths = new EnginePaths(dataFolder, AppContext.BaseDirectory, assets),
            Seed = settings.Seed ?? 1,
            Headless = settings.Headless,
            Clock = clock,
            Product = CrashfieldGame.Product,
        });

        IHostBackend backend;
        try
        {
            backend = settings.Headless
                ? new HeadlessBackend()
                : (desktopFactory ?? DesktopBackendFactory.Create)("Crashfield", settings.Width, settings.Height, assets);
        }
        catch (Exception ex)
        {
            Log.Error($"The window could not be opened: {ex.Message}. Use --headless to run without one.");
            return 3;
        }

        using (backend)
        {
            IFrameTimer timer = settings.FixedDt is { } dt ? new FixedFrameTimer(dt) : new MeasuredFrameTimer();
            var host = new GameHost(runtime, backend, timer);
            var exitCode = RunHost(host, settings);
            return exitCode;
        }
    }

    private static int RunHost(GameHost host, LaunchSettings settings)
    {
        var runtime = host.Runtime;
        var crashed = false;
        ScriptRunner? runner = null;
        try
        {
            host.Boot(new CrashfieldGame(new GameLaunchOptions
            {
                AdsServerBaseAddress = settings.AdsServer,
                AdNetworkOverrides = settings.AdNetworks,
                StartScene = settings.Scene,
            }));

            if (settings.Script is { } scriptPath)
            {
                runner = StartScript(host, scriptPath);
                if (runner is null)
                {
                    return 2;
                }
            }

            host.Run(() => settings.QuitAfter is not { } limit || runtime.Time.UnscaledTime < limit);
        }
        catch (Exception ex)
        {
            crashed = true;
            Log.Error($"Unhandled error: {ex}");
        }
        finally
        {
            runtime.Preferences.Flush();
            if (settings.DumpState is { } dumpPath)
            {
                try
                {
                    StateDump.Write(runtime, dumpPath);
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    Log.Error($"State dump could not be written to {dumpPath}: {ex.Message}");
                }
            }
        }

        if (crashed)
        {
            return 3;
        }

        if (runner is { Failed: true } || runtime.ExitCode != 0)
        {
            return Math.Max(1, runtime.ExitCode);
        }

        if (settings.Headless && runtime.Lifecycle.ExceptionCount > 0)
        {
            Log.Error($"This run logged {runtime.Lifecycle.ExceptionCount} exception(s).");
            return 1;
        }

        return 0;
    }

    private static ScriptRunner? StartScript(GameHost host, string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Script {path} could not be read: {ex.Message}");
            return null;
        }

        var script = AutomationScript.Parse(text, out var errors);
        foreach (var e in errors)
        {
            Log.Error($"Script {path}, {e}");
        }

        if (errors.Count > 0)
        {
            return null;
        }

        ScriptedInputSource input;
        if (host.Backend is HeadlessBackend headless)
        {
            input = headless.ScriptedInput;
        }
        else
        {
            input = new ScriptedInputSource();
            host.InputOverride = input;
        }

        return new ScriptRunner(host, input, script);
    }

    private static void AddFileLog(string path)
    {
        try
        {
            Log.AddSink(new FileLogSink(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Error($"Log file {path} could not be opened: {ex.Message}. Logging to the console only.");
        }
    }
}
