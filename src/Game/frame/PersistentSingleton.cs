using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;

namespace Crashfield.Game.Frame;

/// <summary>A component of which one instance lives for the whole run, surviving scene switches.</summary>
public sealed class PersistentSingleton : Component
{
    // The one live instance of this run; a reset forgets it so the next run finds or makes its own.
    private static readonly ClassState<PersistentSingleton?> Registered = ClassState.Of<PersistentSingleton?>(static () => null);

    /// <summary>The registered instance; found in the loaded scenes or created on first use when there is none.</summary>
    public static PersistentSingleton Instance
    {
        get
        {
            if (Registered.Value.IsAlive())
            {
                return Registered.Value;
            }

            var found = SceneObject.FindFirstOfType<PersistentSingleton>(includeHidden: true)
                ?? SceneObject.Create(nameof(PersistentSingleton)).AddComponent<PersistentSingleton>();
            Registered.Value = found;
            return found;
        }
    }

    protected override void OnStart()
    {
        // The instance that Instance found or created is this very component; only a second one steps aside.
        if (Registered.Value.IsAlive() && !ReferenceEquals(Registered.Value, this))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        Log.Info("This Will Get Called One Time Only, No Matter What Happens");
        Registered.Value = this;
        SceneObject.PersistAcrossScenes();
    }
}
