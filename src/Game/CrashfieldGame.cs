using Crashfield.Engine.Core;
using Crashfield.Engine.Hosting;
using Crashfield.Game.Ads;
using Crashfield.Game.Controls;
using Crashfield.Game.Frame;
using Crashfield.Game.Frame.Settings;
using Crashfield.Game.Scenes;

namespace Crashfield.Game;

/// <summary>The game as the host sees it: its control map, its scenes, its start scene and its boot-time services.</summary>
public sealed class CrashfieldGame(GameLaunchOptions options) : IGameDefinition
{
    public CrashfieldGame()
        : this(GameLaunchOptions.Default)
    {
    }

    /// <summary>
    /// The game's names as the engine uses them. The preferences format name is what every stored file carries,
    /// so it never changes.
    /// </summary>
    public static ProductIdentity Product { get; } = new("Crashfield", "1.0", "crashfield-preferences");

    public string Title => "Crashfield";

    public GameLaunchOptions Options { get; } = options;

    /// <summary>The scene asked for with "--scene", or the start scene; an unknown name falls back to the start scene.</summary>
    public string StartScene { get; private set; } = SceneNames.Start;

    public void Register(EngineRuntime runtime)
    {
        GameControls.Install(runtime);
        GameScenes.RegisterAll(runtime.Scenes.Registry);
        AdsLaunch.Configure(runtime, Options);
        ApplyDisplayRequests(runtime);
        ApplyFrameRateSettings();
        Ui.Settings.PlayerSettings.ApplyStored(runtime);
        StartScene = SceneNames.Start;
        if (!string.IsNullOrWhiteSpace(Options.StartScene))
        {
            if (runtime.Scenes.IsRegistered(Options.StartScene))
            {
                StartScene = Options.StartScene;
            }
            else
            {
                Engine.Diagnostics.Log.Error($"Scene '{Options.StartScene}' is not a scene of this game; starting in {SceneNames.Start}.");
            }
        }
    }

    /// <summary>
    /// The gameplay settings' frame rate and vertical sync hold from the first frame, whatever scene the game starts
    /// in; the ad start-up applies the same values again when it runs.
    /// </summary>
    private static void ApplyFrameRateSettings()
    {
        DisplayRequests.SetVSyncCount((int)ORVOGameplaySettings.getvSyncType());
        DisplayRequests.SetTargetFrameRate(ORVOGameplaySettings.getTargetFrameRate());
    }

    /// <summary>The framework's start-up asks for a frame rate, vertical sync and a screen that never sleeps.</summary>
    private static void ApplyDisplayRequests(EngineRuntime runtime)
    {
        DisplayRequests.Changed += () =>
        {
            var quality = Engine.Rendering.QualitySettings.Of(runtime);
            quality.VSyncCount = DisplayRequests.VSyncCount;
            quality.TargetFrameRate = DisplayRequests.TargetFrameRate;
            if (DisplayRequests.ScreenNeverSleeps)
            {
                Engine.Platform.PlatformServices.Of(runtime).SetScreenSleep(false);
            }
        };
    }
}
