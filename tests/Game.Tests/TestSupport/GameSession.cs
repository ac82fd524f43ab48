using Crashfield.Engine.Automation;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Hosting;
using Crashfield.Tests.Support;

namespace Crashfield.Game.Tests.TestSupport;

/// <summary>
/// The real game, booted through the headless backend, with a data folder of its own and a log capture.
/// Scenario tests read like a player's session: build, act, assert.
/// </summary>
internal sealed class GameSession : IDisposable
{
    private readonly HeadlessWorld world;

    public GameSession(string? dataFolder = null, GameLaunchOptions? options = null, double frameSeconds = 1.0 / 60.0, ulong seed = 7)
    {
        world = new HeadlessWorld(new HeadlessWorldSetup
        {
            Folder = dataFolder,
            Paths = folder => new EnginePaths(folder, AppContext.BaseDirectory, Path.Combine(AppContext.BaseDirectory, "assets")),
            PreferencesOnDisk = true,
            FrameSeconds = frameSeconds,
            Seed = seed,
            Clock = new ManualLocalClock(new DateTime(2026, 3, 14, 10, 0, 0, DateTimeKind.Local)),
        });
        Host.Boot(new CrashfieldGame(options ?? GameLaunchOptions.Default));
    }

    public string DataFolder => world.Folder;

    public ManualLocalClock Clock => (ManualLocalClock)world.Clock;

    public EngineRuntime Runtime => world.Runtime;

    public HeadlessBackend Backend => world.Headless;

    public GameHost Host => world.Host;

    public CapturingLogSink LogLines => world.LogLines;

    public void Dispose() => world.Dispose();

    public string Scene => Runtime.Scenes.Active.Name;

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Host.RunFrame();
        }
    }

    public void Seconds(double seconds)
    {
        var end = Runtime.Time.UnscaledTime + seconds - 1e-9;
        var guard = 0;
        while (Runtime.Time.UnscaledTime < end && guard++ < 1_000_000)
        {
            Host.RunFrame();
        }
    }

    /// <summary>Runs frames until the named scene is active; false after the time-out (real seconds of the run).</summary>
    public bool RunUntilScene(string name, double timeoutSeconds = 20)
    {
        var end = Runtime.Time.UnscaledTime + timeoutSeconds;
        while (Scene != name && Runtime.Time.UnscaledTime < end)
        {
            Host.RunFrame();
        }

        return Scene == name;
    }

    /// <summary>Reaches the main menu, accepts the dialogues of a first run (privacy, information, update) and closes the daily reward.</summary>
    public void ReachMainMenu()
    {
        if (!RunUntilScene(Frame.SceneNames.MainMenu))
        {
            throw new InvalidOperationException($"the main menu never came; stuck in {Scene}");
        }

        var automation = Runtime.GetService<IInterfaceAutomation>()!;
        var end = Runtime.Time.UnscaledTime + 2.0;
        while (Runtime.Time.UnscaledTime < end)
        {
            if (automation.FindClickPoint("OK") is not null)
            {
                Click("OK");
                end = Runtime.Time.UnscaledTime + 0.5;
            }

            if (automation.FindClickPoint(Crashfield.Game.Rewards.DailyRewardsMenu.CloseButtonName) is not null)
            {
                Click(Crashfield.Game.Rewards.DailyRewardsMenu.CloseButtonName);
                end = Runtime.Time.UnscaledTime + 0.5;
            }

            Host.RunFrame();
        }
    }

    /// <summary>Clicks the interface element with that object name or visible text, as a player would.</summary>
    public void Click(string nameOrText)
    {
        var automation = Runtime.GetService<IInterfaceAutomation>() ?? throw new InvalidOperationException("no interface");
        var point = automation.FindClickPoint(nameOrText);
        for (var i = 0; i < 3 && point is null; i++)
        {
            // A scene that just came to life is laid out on its first frame.
            Host.RunFrame();
            point = automation.FindClickPoint(nameOrText);
        }

        if (point is null)
        {
            throw new InvalidOperationException($"nothing to click named or showing '{nameOrText}' in {Scene}");
        }
        var input = Backend.ScriptedInput;
        input.PointerPosition = point.Value;
        input.HoldPointer();
        Host.RunFrame();
        input.ReleasePointer();
        Host.RunFrame();
    }

    public IReadOnlyList<VisibleElement> Visible() => Runtime.GetService<IInterfaceAutomation>()?.VisibleElements() ?? [];
}
