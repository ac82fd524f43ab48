using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;

namespace Crashfield.Vehicles.Physics;

/// <summary>
/// Where the player's vehicle reports the damage its body took in a collision, for the damage manager to plug
/// into. The amount is (relative speed of the collision, metres per second) × (vertices the collision moved) /
/// <see cref="VerticesPerDamagePoint"/>; collisions that dent nothing report nothing. A failing listener is
/// logged and the others still hear.
/// </summary>
public static class VehicleDamageHook
{
    /// <summary>The divisor of the damage amount: 20 m/s moving 3000 vertices makes 0.1.</summary>
    public const float VerticesPerDamagePoint = 600000f;

    private static readonly List<Action<VehicleDeformation, float>> Listeners = [];

    // Copied when a listener comes or goes, not on every report, so a crash makes no garbage.
    private static Action<VehicleDeformation, float>[] snapshot = [];

    static VehicleDamageHook()
    {
        ClassLevelState.Register(static () =>
        {
            lock (Listeners)
            {
                Listeners.Clear();
                snapshot = [];
            }
        });
    }

    /// <summary>Heard for every damage report: the body that was dented and the amount.</summary>
    public static event Action<VehicleDeformation, float> DamageReported
    {
        add
        {
            lock (Listeners)
            {
                Listeners.Add(value);
                snapshot = [.. Listeners];
            }
        }

        remove
        {
            lock (Listeners)
            {
                Listeners.Remove(value);
                snapshot = [.. Listeners];
            }
        }
    }

    public static float Amount(float relativeSpeedMps, int movedVertices) => relativeSpeedMps * movedVertices / VerticesPerDamagePoint;

    internal static void Report(VehicleDeformation source, float amount)
    {
        var listeners = Volatile.Read(ref snapshot);
        foreach (var listener in listeners)
        {
            try
            {
                listener(source, amount);
            }
            catch (Exception ex)
            {
                Log.Error($"Vehicle damage hook: a listener failed on '{source.Name}': {ex.GetType().Name}: {ex.Message}");
            }
        }
    }
}
