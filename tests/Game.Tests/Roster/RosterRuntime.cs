using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Persistence;
using Crashfield.Engine.Scenes;

namespace Crashfield.Game.Tests.Roster;

/// <summary>A bare headless runtime with one empty live scene to build vehicles in, and a log capture.</summary>
internal sealed class RosterRuntime
{
    public RosterRuntime()
    {
        EngineRuntime.ResetAll();
        Log.AddSink(LogLines);
        var folder = Path.Combine(Path.GetTempPath(), "crashfield-roster-tests", Guid.NewGuid().ToString("N"));
        Runtime = new EngineRuntime(new EngineOptions
        {
            Paths = new EnginePaths(folder, folder, folder),
            Preferences = PreferencesStore.InMemory(),
            Headless = true,
            Clock = new ManualLocalClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local)),
        });
        Runtime.MakeCurrent();
        Runtime.Scenes.Registry.Register("Roster test", _ => { });
        Runtime.Scenes.Load("Roster test");
        Runtime.Scenes.ApplyPendingSwitch();
    }

    public EngineRuntime Runtime { get; }

    public Scene Scene => Runtime.Scenes.Active;

    public CapturingLogSink LogLines { get; } = new();
}
