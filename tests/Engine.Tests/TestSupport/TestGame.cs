using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Hosting;
using Crashfield.Engine.Scenes;
using Crashfield.Tests.Support;

namespace Crashfield.Engine.Tests.TestSupport;

/// <summary>A fresh headless runtime and host with an in-memory store and a log capture; one per test.</summary>
internal sealed class TestGame : IDisposable
{
    private readonly HeadlessWorld world;

    public TestGame(double frameSeconds = 1.0 / 60.0)
    {
        world = new HeadlessWorld(new HeadlessWorldSetup { FrameSeconds = frameSeconds });
    }

    public EngineRuntime Runtime => world.Runtime;

    public HeadlessBackend Backend => world.Headless;

    public GameHost Host => world.Host;

    public CapturingLogSink LogLines => world.LogLines;

    public Scene Active => world.Active;

    /// <summary>Registers a one-step scene and switches to it at once.</summary>
    public Scene Load(string name, Action<Scene> build) => world.Load(name, build);

    public void Frames(int count) => world.Frames(count);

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

    public void Dispose() => world.Dispose();
}
