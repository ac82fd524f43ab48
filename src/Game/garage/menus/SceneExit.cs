using Crashfield.Engine.Diagnostics;
using Crashfield.Game.Frame.Handlers;

namespace Crashfield.Game.Garage.Menus;

/// <summary>
/// Leaves a screen once: the first request goes through the loading scene, and clicks that arrive while the switch
/// is under way (a double click, a key and a button in the same frame) are logged and do nothing. The scene's one
/// <see cref="SceneSwitchGuard"/> decides, so a garage screen and the level's own buttons cannot both switch.
/// </summary>
public sealed class SceneExit
{
    /// <summary>True once this scene is leaving, whichever button started it.</summary>
    public bool IsLeaving => SceneSwitchGuard.LeavingTarget.Length > 0;

    /// <summary>True when this call started the switch.</summary>
    public bool Leave(string sceneName)
    {
        if (SceneSwitchGuard.LeavingTarget is { Length: > 0 } leavingFor)
        {
            Log.Info($"Already leaving for {leavingFor}; ignoring the request for {sceneName}");
            return false;
        }

        return SceneSwitchGuard.Load(sceneName);
    }
}
