using Crashfield.Engine.Collisions;
using Crashfield.Engine.Physics;

namespace Crashfield.Game.Gameplay.Zones;

/// <summary>A zone that fails the level 1 s after the player enters it (each entry schedules one).</summary>
public sealed class GameFailForPlayer : Engine.Core.Component
{
    public float FailDelaySeconds = 1f;

    protected override void OnZoneEnter(Collider other)
    {
        if (ZoneReports.IsScenery(this, other))
        {
            return;
        }

        if (ZoneReports.Carries(other, GameplayTags.Player))
        {
            InvokeLater(nameof(GameFailNow), FailDelaySeconds);
        }
    }

    public void GameFailNow() => Ramp.LevelEnding.Fail(nameof(GameFailForPlayer));
}
