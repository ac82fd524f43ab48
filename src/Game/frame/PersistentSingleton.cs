using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;

namespace Crashfield.Game.Frame;

/// <summary>A component of which one instance lives for the whole run, surviving scene switches.</summary>
public sealed class PersistentSingleton : Component
{
    private static PersistentSingleton? instance;

    static PersistentSingleton()
    {
        ClassLevelState.Register(static () => instance = null);
    }

    /// <summary>The registered instance; found in the loaded scenes or created on first use when there is none.</summary>
    public static PersistentSingleton Instance
    {
        get
        {
            if (instance.IsAlive())
            {
                return instance;
            }

            instance = SceneObject.FindFirstOfType<PersistentSingleton>(includeHidden: true);
            if (instance is null)
            {
                var obj = SceneObject.Create(nameof(PersistentSingleton));
                instance = obj.AddComponent<PersistentSingleton>();
            }

            return instance;
        }
    }

    protected override void OnStart()
    {
        // The instance that Instance found or created is this very component; only a second one steps aside.
        if (instance.IsAlive() && !ReferenceEquals(instance, this))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        Log.Info("This Will Get Called One Time Only, No Matter What Happens");
        instance = this;
        SceneObject.PersistAcrossScenes();
    }
}
