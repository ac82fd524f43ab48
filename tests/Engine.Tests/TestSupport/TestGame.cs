using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Hosting;
using Crashfield.Engine.Persistence;
using Crashfield.Engine.Scenes;

namespace Crashfield.Engine.Tests.TestSupport;

/// <summary>A fresh headless runtime and host with an in-memory store and a log capture; one per test.</summary>
internal sealed class TestGame
{
    public TestGame(double frameSeconds = 1.0 / 60.0)
    {
        EngineRuntime.ResetAll();
        Log.AddSink(LogLines);
        var folder = Path.Combine(Path.GetTempPath(), "crashfield-tests", Guid.NewGuid().ToString("N"));
        Runtime = new EngineRuntime(new EngineOptions
        {
            Paths = new EnginePaths(folder, folder, folder),
            Preferences = PreferencesStore.InMemory(),
            Headless = true,
            Clock = new ManualLocalClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local)),
        });
        Backend = new HeadlessBackend();
        Host = new GameHost(Runtime, Backend, new FixedFrameTimer(frameSeconds));
    }

    public EngineRuntime Runtime { get; }

    public HeadlessBackend Backend { get; }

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

    /// <summary>Runs frames until the game clock has moved on by the given seconds.</summary>
    public void Seconds(double seconds)
    {
        var end = Runtime.Time.Time + seconds - 1e-9;
        var guard = 0;
        while (Runtime.Time.Time < end && guard++ < 1_000_000)
        {
            Host.RunFrame();
        }
    }
}
