/*
 * Keeps a warning object hidden except between the player's entry into the zone and the player's
 * exit.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Collisions;
using Crashfield.Engine.Physics;

namespace Crashfield.Game.Gameplay.Zones;

/// <summary>Shows a warning while the player is inside the zone.</summary>
public sealed class Warning : Component
{
    public SceneObject? WarningText;

    /// <summary>
    /// Hidden at start, so the scene may leave it visible without it showing before the first
    /// entry.
    /// </summary>
    protected override void OnStart() => WarningText?.SetActive(false);

    protected override void OnZoneEnter(Collider other)
    {
        if (ZoneReports.IsScenery(this, other))
        {
            return;
        }

        if (ZoneReports.Carries(other, GameplayTags.Player))
        {
            WarningText?.SetActive(true);
            Log.Info("player is detected");
        }
    }

    /// <summary>
    /// Applies the same two tests as the entry, so scenery or an untagged body leaving does not
    /// clear the player's warning.
    /// </summary>
    protected override void OnZoneExit(Collider other)
    {
        if (ZoneReports.IsScenery(this, other))
        {
            return;
        }

        if (ZoneReports.Carries(other, GameplayTags.Player))
        {
            WarningText?.SetActive(false);
            Log.Info("player is escaped");
        }
    }
}
