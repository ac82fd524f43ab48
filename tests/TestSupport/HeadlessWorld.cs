using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Hosting;
using Crashfield.Engine.Persistence;
using Crashfield.Engine.Scenes;

namespace Crashfield.Tests.Support;

/// <summary>
/// A fresh headless runtime and host for one test: class-level state reset, a log capture, frames of a fixed
/// length. Disposing it resets the engine again and deletes the temporary folder it made.
/// </summary>
public sealed class HeadlessWorld : IDisposable
{
    private readonly bool ownsFolder;

    public HeadlessWorld(HeadlessWorldSetup? setup = null)
    {
        setup ??= new HeadlessWorldSetup();
        EngineRuntime.ResetAll();
        Log.AddSink(LogLines);
        ownsFolder = setup.Folder is null;
        Folder = setup.Folder ?? Path.Combine(Path.GetTempPath(), "crashfield-tests", Guid.NewGuid().ToString("N"));
        var paths = setup.Paths?.Invoke(Folder) ?? new EnginePaths(Folder, Folder, Folder);
        Clock = setup.Clock ?? new ManualLocalClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local));
        Backend = setup.Backend ?? new HeadlessBackend();
        Runtime = new EngineRuntime(new EngineOptions
        {
            Paths = paths,
            Preferences = setup.PreferencesOnDisk
                ? PreferencesStore.OpenFile(Path.Combine(paths.PersistentDataFolder, "preferences.json"))
                : PreferencesStore.InMemory(),
            Headless = true,
            Seed = setup.Seed,
            Clock = Clock,
            UrlOpener = setup.UrlOpener,
        });
        Host = new GameHost(Runtime, Backend, new FixedFrameTimer(setup.FrameSeconds));
    }

    /// <summary>The folder that holds the world's files.</summary>
    public string Folder { get; }

    public ILocalClock Clock { get; }

    public EngineRuntime Runtime { get; }

    public IHostBackend Backend { get; }

    /// <summary>The backend when it is the plain headless one (the default), with its scripted input.</summary>
    public HeadlessBackend Headless => Backend as HeadlessBackend ?? throw new InvalidOperationException("this world runs on another backend");

    public GameHost Host { get; }

    public CapturingLogSink LogLines { get; } = new();

    public Scene Active => Runtime.Scenes.Active;

    /// <summary>Registers a one-step scene and switches to it at once.</summary>
    public Scene Load(string name, Action<Scene> build)
    {
        Runtime.Scenes.Registry.Register(name, build);
        Runtime.Scenes.Load(name);
        Runtime.Scenes.ApplyPendingSwitch();
        return Runtime.Scenes.Active;
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Host.RunFrame();
        }
    }

    public void Dispose()
    {
        Runtime.Web.Dispose();
        EngineRuntime.ResetAll();
        if (ownsFolder && Directory.Exists(Folder))
        {
            Directory.Delete(Folder, recursive: true);
        }
    }
}
