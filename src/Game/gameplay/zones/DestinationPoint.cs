using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Collisions;
using Crashfield.Engine.Physics;

namespace Crashfield.Game.Gameplay.Zones;

/// <summary>The finish zone: the player's vehicle entering it completes the level, once per load.</summary>
public sealed class DestinationPoint : Engine.Core.Component
{
    /// <summary>Still armed.</summary>
    public bool flag = true;

    protected override void OnZoneEnter(Collider other)
    {
        if (ZoneReports.IsScenery(this, other))
        {
            return;
        }

        Log.Info("on trigger enter");
        if (!flag || !ZoneReports.Carries(other, GameplayTags.PlayerCar))
        {
            return;
        }

        flag = false;
        Log.Info("triggered with player car");
        GameController.Tagged(nameof(DestinationPoint))?.GameComplete();
    }
}
