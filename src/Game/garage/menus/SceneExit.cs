using Crashfield.Engine.Diagnostics;
using Crashfield.Game.Frame;

namespace Crashfield.Game.Garage.Menus;

/// <summary>
/// Leaves a screen once: the first request goes through the loading scene, and clicks that arrive while the switch
/// is under way (a double click, a key and a button in the same frame) are logged and do nothing.
/// </summary>
public sealed class SceneExit
{
    private string? leavingFor;

    public bool IsLeaving => leavingFor is not null;

    /// <summary>True when this call started the switch.</summary>
    public bool Leave(string sceneName)
    {
        if (leavingFor is not null)
        {
            Log.Info($"Already leaving for {leavingFor}; ignoring the request for {sceneName}");
            return false;
        }

        leavingFor = sceneName;
        ORVOApplication.LoadLevel(sceneName);
        return true;
    }
}
