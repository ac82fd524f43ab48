/*
 * Logs a successful stunt on the first entry by the player's vehicle and stays silent afterwards.
 */
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Collisions;
using Crashfield.Engine.Physics;

namespace Crashfield.Game.Gameplay.Zones;

/// <summary>Says once that the player's vehicle made the stunt.</summary>
public sealed class StuntSuccessful : Engine.Core.Component
{
    /// <summary>Not yet reported.</summary>
    public bool status = true;

    protected override void OnZoneEnter(Collider other)
    {
        if (ZoneReports.IsScenery(this, other))
        {
            return;
        }

        // Other objects entering leave status set, so they do not use up the single report.
        if (status && ZoneReports.Carries(other, GameplayTags.PlayerCar))
        {
            Log.Info("Stunt Successful");
            status = false;
        }
    }
}
