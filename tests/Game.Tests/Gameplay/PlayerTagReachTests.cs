using System.Numerics;
using Crashfield.Engine.Collisions;
using Crashfield.Game.Gameplay;
using Crashfield.Game.Gameplay.Zones;

namespace Crashfield.Game.Tests.Gameplay;

/// <summary>
/// A body reports to a zone once, through whichever of its colliders touched first: the player's vehicle answers to
/// "PlayerCar" and to "Player" from either of its body boxes, and nothing else borrows those tags.
/// </summary>
[Collection("Engine")]
public sealed class PlayerTagReachTests
{
    [Fact]
    public void Either_body_box_of_the_players_vehicle_answers_to_both_tags()
    {
        var world = new GameplayWorld();
        world.Ground();
        var car = world.PlayerVehicle(new Vector3(0f, 0.5f, 0f));
        var crate = world.Box("Crate", new Vector3(10f, 0.5f, 0f), Vector3.One, tag: "col");
        world.Frames(2);

        var boxes = car.SceneObject.GetComponentsInChildren<Collider>().Where(c => !c.IsZone).ToList();
        Assert.Contains(boxes, c => c.SceneObject.CompareTag(GameplayTags.Player));
        Assert.Contains(boxes, c => c.SceneObject.CompareTag(GameplayTags.PlayerCar));
        Assert.All(boxes, c => Assert.True(ZoneReports.Carries(c, GameplayTags.PlayerCar) && ZoneReports.Carries(c, GameplayTags.Player), c.SceneObject.Name));
        var scenery = crate.GetComponent<Collider>()!;
        Assert.False(ZoneReports.Carries(scenery, GameplayTags.PlayerCar));
        Assert.False(ZoneReports.Carries(scenery, GameplayTags.Player));
    }
}
