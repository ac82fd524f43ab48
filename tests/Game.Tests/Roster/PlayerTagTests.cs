using System.Numerics;
using Crashfield.Engine.Collisions;
using Crashfield.Engine.Core;
using Crashfield.Engine.Physics;
using Crashfield.Game.Tests.VehiclePhysics;
using Crashfield.Game.Vehicles.Roster;
using Crashfield.Vehicles.Physics;

namespace Crashfield.Game.Tests.Roster;

/// <summary>
/// Zones compare the tag of the other collider's own object: the driven vehicle must bring both a "Player" and a
/// "PlayerCar" collider into a zone, a parked or hidden one neither.
/// </summary>
[Collection("Engine")]
public sealed class PlayerTagTests
{
    public static TheoryData<string, bool, bool, bool, bool> Vehicles() => new()
    {
        // what, has the controls, held for the player, hidden on the way, carries the player's tags
        { "driven", true, false, false, true },
        { "the level's vehicle waiting for the start lights", false, true, false, true },
        { "parked on the proving ground", false, false, false, false },
        { "driven, then hidden and left", true, false, true, false },
    };

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Only_the_players_vehicle_sets_off_a_zone_that_looks_for_the_player(string what, bool driven, bool held, bool hidden, bool expected)
    {
        using var world = new VehicleTestWorld();
        world.Ground();
        // A warning strip lying on the road and a coin hanging at body height, as the levels place them.
        var strip = Zone(world, "Warning strip", new Vector3(0f, 0.2f, 0f), new Vector3(10f, 0.3f, 10f));
        var coin = Zone(world, "Coin", new Vector3(0f, 1.2f, 0f), new Vector3(10f, 0.5f, 10f));

        var car = world.Vehicle(VEHICLE_LIST.PlymouthGTX, new Vector3(0f, 0.3f, 30f), driven);
        car.InputOverride = new DriverInputs(0f, 0f, 0f, true);
        car.GetComponent<PlayerVehicleTags>()!.HeldForPlayer = held;
        world.Seconds(0.5f);
        if (hidden)
        {
            car.SceneObject.SetActive(false);
            world.Frames(1);
            car.SceneObject.SetActive(true);
            car.CanControl = false;
            world.Frames(1);
        }

        car.Transform.Position = new Vector3(0f, 0.3f, 0f);
        world.Seconds(0.5f);

        Assert.True(expected == strip.Seen.Contains("Player"), $"{what}: the strip saw [{string.Join(", ", strip.Seen)}]");
        Assert.True(expected == coin.Seen.Contains("PlayerCar"), $"{what}: the coin saw [{string.Join(", ", coin.Seen)}]");
    }

    private static TagProbe Zone(VehicleTestWorld world, string name, Vector3 centre, Vector3 size)
    {
        var zone = world.Scene.CreateObject(name);
        zone.Transform.Position = centre;
        var box = zone.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsZone = true;
        return zone.AddComponent<TagProbe>();
    }

    private sealed class TagProbe : Component
    {
        public HashSet<string> Seen { get; } = [];

        protected internal override void OnZoneEnter(Collider other) => Seen.Add(other.SceneObject.Tag);
    }
}
