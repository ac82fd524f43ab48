using Crashfield.Engine.Core;

namespace Crashfield.Game.Frame;

/// <summary>Shows <see cref="OnLoad"/> (a first-visit hint) only on the very first load of its scene, across runs.</summary>
public sealed class FirstTimeSceneLoad : Component
{
    public SceneObject OnLoad = null!;

    protected override void OnStart()
    {
        var key = SceneObject.Scene.Name;
        if (Prefs.HasKey(key))
        {
            OnLoad.SetActive(false);
        }
        else
        {
            OnLoad.SetActive(true);
            Prefs.SetInt(key, 1);
        }
    }
}
