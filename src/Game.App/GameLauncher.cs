/*
 * Turns command-line arguments into one run of the game and an exit code. Run parses the
 * arguments, checks the scene and the script before a window can open, builds the runtime, opens a
 * backend and passes both to RunHost, which boots, loops, flushes preferences and picks the exit
 * code. The order matters: the console log sink has to exist before the scene and script checks
 * report through it, and the runtime is made current before the backend is created. Helpers signal
 * failure by logging the reason and returning null or false, which Run maps to 2 or 3.
 */
using Crashfield.Engine.Automation;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Hosting;
using Crashfield.Engine.Scenes;
using Crashfield.Game;
using Crashfield.Game.Scenes;

namespace Crashfield.App;

/// <summary>
/// Starts the game from a command line: picks the desktop or the headless backend, boots the game, plays a
/// script if one is given, and writes the state dump at exit. Tests call <see cref="Run"/> in-process.
/// </summary>
public static class GameLauncher
{
    /// <summary>
    /// Part of the default data path when --data-dir is absent; a changed name makes such runs look
    /// for preferences and logs in another folder.
    /// </summary>
    public const string DataFolderName = "crashfield";

    /// <summary>Exit codes: 0 fine, 1 the run logged exceptions or a script step failed, 2 bad command line, 3 crash.</summary>
    public static int Run(string[] args, Func<string, int, int, int, string, IHostBackend>? desktopFactory = null)
    {
        var settings = LaunchSettings.Parse(args, out var error);
        if (error is not null)
        {
            Console.Error.WriteLine("crashfield: " + error);
            Console.Error.WriteLine(LaunchSettings.Usage);
            return 2;
        }

        // Checked after the error, so --help next to an unknown option still ends with code 2.
        if (settings.Help)
        {
            Console.Out.WriteLine(LaunchSettings.Usage);
            return 0;
        }

        EngineRuntime.ResetAll();
        // Added before the checks below because they report through Log; the parse errors above go
        // straight to Console.Error.
        Log.AddSink(new ConsoleLogSink());
        if (!CheckStartScene(settings.Scene))
        {
            return 2;
        }

        AutomationScript? script = null;
        if (settings.Script is { } scriptPath && (script = LoadScript(scriptPath)) is null)
        {
            return 2;
        }

        // A relative --data-dir is resolved here against the current directory, so the paths built
        // from it do not shift later.
        var dataFolder = Path.GetFullPath(settings.DataDir ?? EnginePaths.DefaultDataFolder(DataFolderName));
        AddFileLog(settings.LogFile ?? Path.Combine(dataFolder, "logs", "crashfield.log"));

        var assets = EnginePaths.DefaultAssetsFolder();
        var runtime = CreateRuntime(settings, dataFolder, assets);
        var backend = OpenBackend(runtime, settings, assets, desktopFactory);
        if (backend is null)
        {
            return 3;
        }

        using (backend)
        {
            // With --fixed-dt 0.02 each frame counts as 0.02 seconds however long it took;
            // otherwise real time is measured.
            IFrameTimer timer = settings.FixedDt is { } dt ? new FixedFrameTimer(dt) : new MeasuredFrameTimer();
            var host = new GameHost(runtime, backend, timer);
            if (settings.Headless && settings.FixedDt is null)
            {
                // A window is paced by its frame-rate cap or vertical sync; a headless run in real time is paced here.
                host.Pacer = new FramePacer(new BlockingFrameWaiter());
            }

            // Runs inside the using block, so the preferences flush and the state dump happen
            // while the backend is still open.
            var exitCode = RunHost(host, settings, script);
            return exitCode;
        }
    }

    private static EngineRuntime CreateRuntime(LaunchSettings settings, string dataFolder, string assets)
    {
        // The clock is needed to build the options before the runtime exists, so its lambda
        // captures this variable and reads 0 elapsed seconds until the assignment below. Passing
        // the value instead of the variable would leave the clock stuck at the start time.
        EngineRuntime? created = null;
        ILocalClock clock = settings.StartTime is { } start
            ? new SteppedLocalClock(start, () => created?.Time.UnscaledTime ?? 0)
            : new SystemLocalClock();
        created = new EngineRuntime(new EngineOptions
        {
            Paths = new EnginePaths(dataFolder, AppContext.BaseDirectory, assets),
            Seed = settings.Seed ?? 1,
            Headless = settings.Headless,
            Clock = clock,
            Product = CrashfieldGame.Product,
        });

        // Current before the window opens: a window factory may reach the runtime through it.
        created.MakeCurrent();
        return created;
    }

    /// <summary>The headless backend, or a window with the stored quality level's multisampling; null when no window opens.</summary>
    private static IHostBackend? OpenBackend(EngineRuntime runtime, LaunchSettings settings, string assets, Func<string, int, int, int, string, IHostBackend>? desktopFactory)
    {
        // Done before the headless check, so a headless run also gets the stored quality level
        // although it ignores the sample count.
        var antiAliasingSamples = StartupQuality.ApplyStoredLevel(runtime);
        if (settings.Headless)
        {
            return new HeadlessBackend();
        }

        IHostBackend backend;
        // Whatever the factory throws, a native library that fails to load included, becomes a
        // logged error and null, which Run turns into exit code 3.
        try
        {
            backend = (desktopFactory ?? DesktopBackendFactory.Create)("Crashfield", settings.Width, settings.Height, antiAliasingSamples, assets);
        }
        catch (Exception ex)
        {
            Log.Error($"The window could not be opened: {ex.Message}. Use --headless to run without one.");
            return null;
        }

        // The renderer is known only now that the window exists, so the first-run quality level is
        // chosen here; a backend without this interface skips that step.
        if (backend is IGraphicsDeviceInfo device)
        {
            StartupQuality.WindowOpened(runtime, device);
        }

        return backend;
    }

    /// <summary>
    /// Boots and loops until the run ends, then ranks the outcomes: a crash wins, then a failed
    /// script or the runtime's own exit code, then exceptions logged in a headless run. Boot sits
    /// inside the try too, so a failed boot still flushes preferences and writes the dump.
    /// </summary>
    private static int RunHost(GameHost host, LaunchSettings settings, AutomationScript? script)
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
            if (settings.ScreenshotCamera)
            {
                Game.Ui.Capture.ScreenShotCameraOption.Install(runtime);
            }

            if (script is not null)
            {
                runner = StartScript(host, script);
            }

            // The predicate says whether to go on: without --quit-after it stays true, and with a
            // limit of 5 it turns false once unscaled time reaches 5.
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
                // A dump that fails with one of these exceptions is logged and leaves the exit
                // code as it was.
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
            // Max keeps a failure from being reported as 0: a failed script with runtime code 0
            // gives 1, while runtime code 5 stays 5.
            return Math.Max(1, runtime.ExitCode);
        }

        if (settings.Headless && runtime.Lifecycle.ExceptionCount > 0)
        {
            Log.Error($"This run logged {runtime.Lifecycle.ExceptionCount} exception(s).");
            return 1;
        }

        return 0;
    }

    /// <summary>A start scene that the game does not have is a mistake on the command line, found before anything opens.</summary>
    private static bool CheckStartScene(string? scene)
    {
        if (scene is null)
        {
            return true;
        }

        // No runtime exists yet, so a throwaway registry is filled by the same RegisterAll that
        // the game calls when it registers, which keeps both lists of names equal.
        var registry = new SceneRegistry();
        GameScenes.RegisterAll(registry);
        if (registry.Resolve(scene) is not null)
        {
            return true;
        }

        Log.Error($"crashfield: --scene '{scene}' is not a scene of this game; its scenes are {string.Join(", ", registry.Names.Order(StringComparer.Ordinal))}.");
        return false;
    }

    private static AutomationScript? LoadScript(string path)
    {
        var script = AutomationScript.Load(path, out var errors);
        const int shown = 10;
        // Caps the output: 13 malformed lines give ten messages and one saying 3 more. The list
        // decides what is logged; a null script is what makes Run stop.
        foreach (var e in errors.Take(shown))
        {
            Log.Error($"--script {path} {e}");
        }

        if (errors.Count > shown)
        {
            Log.Error($"--script {path}: {errors.Count - shown} more malformed line(s).");
        }

        return script;
    }

    /// <summary>
    /// The runner and the host have to share one input source. A headless backend brings its own;
    /// for a window a new one is created and set as the host's override.
    /// </summary>
    private static ScriptRunner StartScript(GameHost host, AutomationScript script)
    {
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

    /// <summary>
    /// A log file that cannot be opened does not stop the run, and the console sink added earlier
    /// shows the message.
    /// </summary>
    private static void AddFileLog(string path)
    {
        try
        {
            Log.AddSink(new FileLogSink(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Error($"Log file {path} could not be opened: {ex.Message.TrimEnd('.')}. Logging to the console only.");
        }
    }
}
