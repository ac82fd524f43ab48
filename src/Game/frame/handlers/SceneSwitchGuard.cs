using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;

namespace Crashfield.Game.Frame.Handlers;

/// <summary>
/// One scene switch per scene: a second press while the first switch is under way (a double click, a key and a
/// click in the same frame) is logged and ignored, so no ad is asked for twice and no second load is queued. The
/// guard lives on an object of the scene it protects, so the next scene starts with a fresh one.
/// </summary>
public sealed class SceneSwitchGuard : Component
{
    public const string ObjectName = "SceneSwitchGuard";

    /// <summary>The scene this scene is leaving for, or empty while it stays.</summary>
    public string LeavingFor = "";

    /// <summary>The scene the active scene is leaving for, or empty while it stays.</summary>
    public static string LeavingTarget => SceneObject.FindFirstOfType<SceneSwitchGuard>(includeHidden: true)?.LeavingFor ?? "";

    /// <summary>True (and the target noted) when no switch was asked for yet in this scene.</summary>
    public static bool TryLeave(string target)
    {
        var guard = SceneObject.FindFirstOfType<SceneSwitchGuard>(includeHidden: true)
            ?? EngineRuntime.Current.Scenes.Active.CreateObject(ObjectName).AddComponent<SceneSwitchGuard>();
        if (guard.LeavingFor.Length > 0)
        {
            Log.Warning($"Scene switch to {target} ignored: already leaving for {guard.LeavingFor}");
            return false;
        }

        guard.LeavingFor = target;
        return true;
    }

    /// <summary>Loads a scene through the loading scene, once per scene.</summary>
    public static bool Load(string target)
    {
        if (!TryLeave(target))
        {
            return false;
        }

        ORVOApplication.LoadLevel(target);
        return true;
    }

    /// <summary>Switches straight to a scene (no loading scene), once per scene.</summary>
    public static bool SwitchDirectly(string target)
    {
        if (!TryLeave(target))
        {
            return false;
        }

        EngineRuntime.Current.Scenes.Load(target);
        return true;
    }
}
