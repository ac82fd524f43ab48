/*
 * Checks that the stunt zones and the jump meter find GameControllerTwo when no GameController is
 * there, and that the splashes follow the vehicle's speed. The first test lets a car fly through a
 * launch zone and waits for the meter to end the level; the second calls the failure methods
 * directly, with a level and without one. Where a test brings its own vehicle, it inserts it at
 * index 0 before Start, because that is the vehicle the set-up picks when nothing is stored.
 */
using System.Numerics;
using Crashfield.Engine.Collisions;
using Crashfield.Engine.Physics;
using Crashfield.Game.Frame;
using Crashfield.Game.Gameplay.Zones;
using Crashfield.Game.Tests.Gameplay;

namespace Crashfield.Game.Tests.Ramp;

/// <summary>The stunt level's zones in a ramp level, which has no stunt controller, and the splashes of a fast vehicle.</summary>
[Collection("Engine")]
public sealed class RampLevelZoneTests
{
    [Fact]
    public void The_jump_meter_completes_the_ramp_level_thirteen_seconds_after_the_launch_zone()
    {
        var world = new GameplayWorld();
        var level = new RampLevel(world);
        var car = world.Create("Probe Car", GameplayTags.PlayerCar);
        car.AddComponent<SphereCollider>().Radius = 0.3f;
        var body = car.AddComponent<RigidBody>();
        // Without gravity the car keeps flying straight along z at 10 units a second, so it needs
        // no ground.
        body.UseGravity = false;
        body.Velocity = new Vector3(0f, 0f, 10f);
        level.Controller.Vehicles.Insert(0, car);
        var meter = car.AddComponent<TargetCols>();
        // The set-up places the car at z = -40, 3 units before the middle of this zone, so it gets
        // there in about 0.3 seconds, well inside the first second run below.
        var launch = world.Box("Launch", new Vector3(0f, 0f, -37f), new Vector3(6f, 6f, 1f), zone: true, tag: GameplayTags.JumpStart);
        meter.FirstPoint = launch.Transform;
        meter.LastPoint = world.Create("Meter End").Transform;
        meter.LastPoint.Position = launch.Transform.Position;
        level.Start();

        world.Seconds(1);
        Assert.True(meter.isFirstCollided);
        world.Seconds(13);

        Assert.Equal("GameComplete", level.Controller.Ending);
        // The range is the upper part of the second tier, which is why exactly Coins2 must be in
        // the store.
        Assert.InRange(level.Controller.Distance, 131, 250);
        Assert.Equal(RampLevel.Coins2, world.Prefs.GetInt(PreferenceKeys.TotalCoins));
    }

    [Fact]
    public void A_failure_surface_fails_the_ramp_level_and_without_any_level_it_logs_and_does_nothing()
    {
        var level = new RampLevel().Start();
        var fail = level.World.Create("Fail").AddComponent<GameFail>();
        var failForPlayer = level.World.Create("Fail For Player").AddComponent<GameFailForPlayer>();

        fail.GameFailNow();
        Assert.Equal("GameFailed", level.Controller.Ending);
        Assert.True(level.Controller.gameFailedScreen!.ActiveSelf);
        // The level has already failed, so this call only adds a log line; that line also proves
        // that the second zone type reaches the same controller.
        failForPlayer.GameFailNow();
        Assert.True(level.World.LogLines.ContainsFragment("GameFailed: ramp level 0 already ended"));

        var empty = new GameplayWorld();
        empty.Create("Fail").AddComponent<GameFail>().GameFailNow();
        empty.Create("Meter").AddComponent<TargetCols>().ShowStatesNow();
        Assert.True(empty.LogLines.ContainsFragment("GameFail: no started GameController or GameControllerTwo"));
        Assert.True(empty.LogLines.ContainsFragment("TargetCols: no started GameController or GameControllerTwo"));
    }

    [Theory]
    [InlineData(110f, true)]
    [InlineData(40f, false)]
    public void Splashes_show_exactly_while_the_vehicle_is_faster_than_70_kmh(float speedKmh, bool shown)
    {
        var world = new GameplayWorld();
        world.Ground();
        var level = new RampLevel(world);
        var vehicle = world.PlayerVehicle(new Vector3(0f, 0.6f, 0f));
        level.Controller.Vehicles.Insert(0, vehicle.SceneObject);
        // Without start poses the set-up has nowhere to move the vehicle, which should stay on the
        // ground where it was placed.
        level.Controller.levelInfo.ForEach(l => l.vehiclePosition = null);
        level.Start();
        // The vehicle gets half a second to settle, and the splashes must be hidden while it
        // stands. Only then is a speed on one side of the limit set.
        world.Seconds(0.5);
        Assert.False(level.Controller.Splashes!.ActiveSelf);

        vehicle.SpeedKmh = speedKmh;
        world.Frames(2);

        Assert.Equal(shown, level.Controller.Splashes.ActiveSelf);
    }
}
