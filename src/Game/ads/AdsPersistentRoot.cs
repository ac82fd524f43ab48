using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;

namespace Crashfield.Game.Ads;

/// <summary>
/// Keeps the advertising object (the facade, the rating prompt and their templates) alive across scene switches,
/// so the settings fetch started in the start scene outlives it. A second copy, should the start scene run again,
/// removes itself.
/// </summary>
public sealed class AdsPersistentRoot : Component
{
    private static AdsPersistentRoot? instance;

    static AdsPersistentRoot()
    {
        ClassLevelState.Register(static () => instance = null);
    }

    /// <summary>True once the advertising object of this run exists.</summary>
    public static bool Exists => instance.IsAlive();

    protected override void OnAwake()
    {
        if (instance.IsAlive() && !ReferenceEquals(instance, this))
        {
            Log.Info("Destroying " + SceneObject.Name);
            SceneObject.DestroyNow(SceneObject);
            return;
        }

        instance = this;
        SceneObject.PersistAcrossScenes();
    }
}
