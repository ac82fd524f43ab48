using Crashfield.Engine.Collisions;
using Crashfield.Engine.Physics;

namespace Crashfield.Game.Gameplay.Zones;

/// <summary>A surface that fails the level 3 s after the player hits it (each hit schedules one).</summary>
public sealed class GameFail : Engine.Core.Component
{
    public float FailDelaySeconds = 3f;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (ZoneReports.Carries(collision.Collider, GameplayTags.Player))
        {
            InvokeLater(nameof(GameFailNow), FailDelaySeconds);
        }
    }

    public void GameFailNow() => Ramp.LevelEnding.Fail(nameof(GameFail));
}
