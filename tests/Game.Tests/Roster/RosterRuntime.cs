using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Scenes;
using Crashfield.Tests.Support;

namespace Crashfield.Game.Tests.Roster;

/// <summary>A bare headless runtime with one empty live scene to build vehicles in, and a log capture.</summary>
internal sealed class RosterRuntime : IDisposable
{
    private readonly HeadlessWorld world = new();

    public RosterRuntime()
    {
        world.Load("Roster test", _ => { });
    }

    public EngineRuntime Runtime => world.Runtime;

    public Scene Scene => Runtime.Scenes.Active;

    public CapturingLogSink LogLines => world.LogLines;

    public void Frames(int count) => world.Frames(count);

    public void Dispose() => world.Dispose();
}
