using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Collisions;
using Crashfield.Engine.Physics;

namespace Crashfield.Game.Gameplay.Zones;

/// <summary>A failure surface: every hit of the player's vehicle fails the level.</summary>
public sealed class DesertCollision : Engine.Core.Component
{
    public bool flag = true;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (flag && ZoneReports.Carries(collision.Collider, GameplayTags.PlayerCar))
        {
            Log.Info("desert collision");
            GameController.Tagged(nameof(DesertCollision))?.GameFailed();
        }
    }
}
