using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Input;
using Crashfield.Engine.Persistence;
using Crashfield.Engine.Scenes;
using Crashfield.Engine.Web;

namespace Crashfield.Engine.Core;

/// <summary>
/// One running game: its clocks, scenes, lifecycle, schedulers, preferences, input and services.
/// Components reach it through their object; class-level game code reaches it through <see cref="Current"/>.
/// Making one has no effect on any other: the host that runs it makes it current and connects the platform's
/// services (web requests, interface automation, screen capture).
/// </summary>
public sealed class EngineRuntime
{
    private static EngineRuntime? current;
    private readonly Dictionary<Type, object> services = [];
    private WebRequests? web;
    // Kept as arrays replaced on change, so a system added while the others run (a service made on first use
    // inside a pass) joins on the next frame instead of breaking the pass.
    private IFrameSystem[] earlySystems = [];
    private IFrameSystem[] lateSystems = [];

    public EngineRuntime(EngineOptions options)
    {
        Options = options;
        Paths = options.Paths;
        Time = new GameClock();
        Lifecycle = new Lifecycle(this);
        Invocations = new InvocationScheduler(Time);
        Routines = new RoutineScheduler(Time);
        Scenes = new SceneFlow(this);
        Random = new RandomSource(options.Seed);
        Clock = options.Clock;
        Preferences = options.Preferences
            ?? PreferencesStore.OpenFile(Path.Combine(Paths.PersistentDataFolder, "preferences.json"), options.Product.PreferencesFormatName);
        UrlOpener = options.UrlOpener ?? (options.Headless ? new RecordingUrlOpener() : new SystemUrlOpener());
    }

    /// <summary>The runtime of the running game, set by <see cref="MakeCurrent"/>.</summary>
    public static EngineRuntime Current => current ?? throw new InvalidOperationException("No engine runtime is running.");

    public static EngineRuntime? CurrentOrNull => current;

    public EngineOptions Options { get; }

    public EnginePaths Paths { get; }

    public GameClock Time { get; }

    public Lifecycle Lifecycle { get; }

    public InvocationScheduler Invocations { get; }

    public RoutineScheduler Routines { get; }

    public SceneFlow Scenes { get; }

    public RandomSource Random { get; }

    public ILocalClock Clock { get; }

    public PreferencesStore Preferences { get; }

    /// <summary>Web requests, once the host has connected them (<see cref="ConnectWeb"/>).</summary>
    public WebRequests Web => web ?? throw new InvalidOperationException("No host has connected web requests to this runtime.");

    public bool IsWebConnected => web is not null;

    public IUrlOpener UrlOpener { get; }

    public InputState Input { get; } = new();

    public List<IPhysicsSimulation> PhysicsSimulations { get; } = [];

    public bool IsHeadless => Options.Headless;

    /// <summary>Set by <see cref="Quit"/>; the host ends the loop after this frame.</summary>
    public bool QuitRequested { get; private set; }

    public int ExitCode { get; private set; }

    /// <summary>Makes this the runtime that class-level game code reaches through <see cref="Current"/>.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Gives the runtime the web requests its game uses; the host does this when it takes the runtime on.</summary>
    public void ConnectWeb(WebRequests requests) => web = requests;

    /// <summary>Makes the preferences durable and asks the host to exit with code 0 after this frame.</summary>
    public void Quit(int exitCode = 0)
    {
        Preferences.Flush();
        QuitRequested = true;
        ExitCode = exitCode;
    }

    public T? GetService<T>()
        where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The service of that type, made on first use with <paramref name="create"/>.</summary>
    public T GetOrAddService<T>(Func<EngineRuntime, T> create)
        where T : class
    {
        if (!services.TryGetValue(typeof(T), out var s))
        {
            s = create(this);
            services[typeof(T)] = s;
            if (s is IFrameSystem system)
            {
                AddFrameSystem(system, late: system.Order >= 0);
            }
        }

        return (T)s;
    }

    public void SetService<T>(T service)
        where T : class => services[typeof(T)] = service;

    /// <summary>Adds a system run each frame: early ones before the frame update, late ones after the late update.</summary>
    public void AddFrameSystem(IFrameSystem system, bool late)
    {
        var list = (late ? lateSystems : earlySystems).Append(system).OrderBy(s => s.Order).ToArray();
        if (late)
        {
            lateSystems = list;
        }
        else
        {
            earlySystems = list;
        }
    }

    /// <summary>Set by the immediate-mode interface: its pass runs before drawing. Null when no panel uses it.</summary>
    public Action<EngineRuntime>? ImmediateGuiPass { get; set; }

    internal void RunImmediateGuiPass()
    {
        if (Lifecycle.ImmediateGuiList.Count == 0)
        {
            return;
        }

        if (ImmediateGuiPass is { } pass)
        {
            pass(this);
        }
        else
        {
            RunImmediateGuiCallbacks();
        }
    }

    /// <summary>Calls every component's immediate-mode interface hook (the interface's pass wraps this).</summary>
    public void RunImmediateGuiCallbacks() =>
        Lifecycle.ImmediateGuiList.ForEach(static c => c.Runtime.Lifecycle.Call(c, static x => x.OnImmediateGui(), nameof(Component.OnImmediateGui)));

    internal void RunEarlySystems()
    {
        foreach (var s in earlySystems)
        {
            RunSystem(s);
        }
    }

    internal void RunLateSystems()
    {
        foreach (var s in lateSystems)
        {
            RunSystem(s);
        }
    }

    /// <summary>
    /// The one reset entry point for a fresh run inside the same process: forgets the current runtime,
    /// clears the log and every registered class-level state.
    /// </summary>
    public static void ResetAll()
    {
        current = null;
        Log.Reset();
        ClassLevelState.ResetAll();
    }

    private void RunSystem(IFrameSystem s)
    {
        try
        {
            s.RunFrame(this);
        }
        catch (Exception ex)
        {
            Lifecycle.CountException();
            Log.Error($"Exception in engine system {s.GetType().Name}: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
        }
    }
}
