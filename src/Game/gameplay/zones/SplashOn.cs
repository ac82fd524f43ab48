/*
 * Hides the splash object at start and shows it when the player's vehicle enters the zone; nothing
 * here hides it again, so later entries change nothing.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Collisions;
using Crashfield.Engine.Physics;

namespace Crashfield.Game.Gameplay.Zones;

/// <summary>Shows the water splash when the player's vehicle drops in.</summary>
public sealed class SplashOn : Component
{
    public SceneObject? WaterSplash;

    protected override void OnStart() => WaterSplash?.SetActive(false);

    protected override void OnZoneEnter(Collider other)
    {
        if (ZoneReports.IsScenery(this, other))
        {
            return;
        }

        if (ZoneReports.Carries(other, GameplayTags.PlayerCar))
        {
            WaterSplash?.SetActive(true);
        }
    }
}
