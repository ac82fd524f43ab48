using Crashfield.Engine.Collisions;
using Crashfield.Engine.Core;
using Crashfield.Game.Gameplay.Zones;
using Crashfield.Game.Vehicles.Props;

namespace Crashfield.Game.Scenes.Gameplay;

/// <summary>
/// The zone over a spring plate: the player's vehicle rolling in pops the spring under it. The vehicle is heard
/// through whichever of its body boxes touched first, so the lower box counts as well as the upper one.
/// </summary>
public sealed class SpringKickZone : Component
{
    public SpringBehavior? Spring;

    protected override void OnZoneEnter(Collider other)
    {
        if (ZoneReports.Carries(other, GameplayTags.PlayerCar))
        {
            Spring.OrNull()?.Move();
        }
    }
}
