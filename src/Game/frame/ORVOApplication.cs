using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;

namespace Crashfield.Game.Frame;

/// <summary>The one way the game changes scene: through the animated loading scene.</summary>
public static class ORVOApplication
{
    private static readonly ClassState<ApplicationRunState> State = ClassState.Of(static () => new ApplicationRunState());

    /// <summary>How many times the main menu has been shown in this run.</summary>
    public static int MainMenuDisplayCount
    {
        get => State.Value.MainMenuDisplayCount;
        set => State.Value.MainMenuDisplayCount = value;
    }

    /// <summary>Stores the target under "ORVOSceneToLoadName" and enters the loading scene at once.</summary>
    public static void LoadLevel(string sceneName)
    {
        Prefs.SetString(PreferenceKeys.SceneToLoadName, sceneName);
        EngineRuntime.Current.Scenes.Load(SceneNames.Loading);
    }

    /// <summary>
    /// The scene the loading scene should go on to. An empty or unknown target, or the loading scene itself,
    /// would strand the player behind a screen that blocks input, so those go on to the main menu instead.
    /// </summary>
    public static string ResolveLoadTarget(string? requested)
    {
        var scenes = EngineRuntime.Current.Scenes;
        if (string.IsNullOrEmpty(requested) || !scenes.IsRegistered(requested) || scenes.Registry.Resolve(requested) == SceneNames.Loading)
        {
            Log.Warning($"Scene to load '{requested}' is not a scene the loader can go to; going on to {SceneNames.MainMenu}.");
            return SceneNames.MainMenu;
        }

        return requested;
    }
}
