/*
 * Checks that GroundRecovery puts a fallen or overturned car, and a walker, back on good ground.
 * Each test first lets its subject stand or move on the ground, then takes it off the edge or
 * rolls it over, and waits for ResetCount to reach 1. A further stretch of time lets it settle
 * before its place and attitude are checked. Falling triggers the recovery by itself, while the
 * reset key starts a countdown first.
 */
using System.Numerics;
using Crashfield.Engine.Input;
using Crashfield.Game.Vehicles.Roster;
using Crashfield.Vehicles.Physics;
using Crashfield.Vehicles.Recovery;
using Crashfield.Vehicles.Walking;

namespace Crashfield.Game.Tests.VehiclePhysics;

/// <summary>
/// Nothing falls for ever and nothing stays on its roof: off the edge of the ground, below the scene's kill height,
/// or with the reset key, a vehicle or the walker comes back where it last stood properly.
/// </summary>
[Collection("Engine")]
public sealed class RecoveryTests
{
    /// <summary>
    /// A null height leaves KillHeight out of the scene, so the same test also covers a level
    /// without that rule.
    /// </summary>
    public static TheoryData<string, float?> Edges() => new()
    {
        { "off the edge into nothing", null },
        { "into a pit below the scene's kill height", -5f },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void A_car_that_drives_off_the_ground_comes_back_on_its_wheels(string what, float? killHeightM)
    {
        using var world = new VehicleTestWorld();
        world.Ground(sizeM: 60f);
        if (killHeightM is { } height)
        {
            // The floor far below means there is ground under the car all through this fall,
            // unlike in the case with nothing beneath.
            world.Wall(new Vector3(0f, -40f, 0f), new Vector3(2000f, 1f, 2000f), "Pit floor");
            world.Scene.CreateObject("Level rules").AddComponent<KillHeight>().HeightM = height;
        }

        var car = world.Vehicle(VEHICLE_LIST.PlymouthGTX, new Vector3(0f, 0.3f, 0f));
        car.InputOverride = new DriverInputs(1f, 0f, 0f, false);
        Assert.True(world.RunUntil(() => car.Transform.Position.Y < -2f, 10f), what);
        // The accelerator is released and the handbrake set during the fall, or the car could
        // drive off the edge again after being put back.
        car.InputOverride = new DriverInputs(0f, 0f, 0f, true);

        var recovery = car.GetComponent<GroundRecovery>()!;
        Assert.True(world.RunUntil(() => recovery.ResetCount == 1, 10f), $"{what}: still falling at {car.Transform.Position}");
        world.Seconds(1f);

        var up = Vector3.Transform(new Vector3(0f, 1f, 0f), car.Transform.Rotation);
        Assert.True(car.AllWheelsGrounded && up.Y > 0.95f, $"{what}: not back on its wheels ({up})");
        // The ground is 60 m across and ends at z = 30, so the car must return to the last 10 m it
        // drove over and not to its start at z = 0.
        Assert.InRange(car.Transform.Position.Z, 20f, 30f);
        Assert.True(car.SpeedKmh < 5f, $"{what}: still moving at {car.SpeedKmh:0} km/h");
    }

    [Fact]
    public void The_reset_key_puts_an_overturned_car_back_where_it_last_drove_on_all_wheels_after_a_short_count()
    {
        using var world = new VehicleTestWorld();
        world.Ground();
        var car = world.Vehicle(VEHICLE_LIST.PlymouthGTX, new Vector3(0f, 0.3f, 0f));
        car.InputOverride = new DriverInputs(0f, 1f, 0f, true);
        world.Seconds(1f);
        var goodPlace = car.Transform.Position;

        // Something rolls it over ten metres on.
        car.Transform.SetPositionAndRotation(new Vector3(0f, 2f, 10f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI));
        world.Seconds(2f);
        Assert.True(Vector3.Transform(new Vector3(0f, 1f, 0f), car.Transform.Rotation).Y < -0.5f);

        var recovery = car.GetComponent<GroundRecovery>()!;
        world.Input.Tap(Key.R);
        // Two frames after the tap the countdown is running but no reset has happened yet, which
        // shows that the key does not act at once.
        world.Frames(2);
        Assert.NotNull(recovery.CountdownSecondsLeft);
        Assert.Equal(0, recovery.ResetCount);
        Assert.True(world.RunUntil(() => recovery.ResetCount == 1, 3f));
        world.Seconds(1f);

        var up = Vector3.Transform(new Vector3(0f, 1f, 0f), car.Transform.Rotation);
        Assert.True(car.AllWheelsGrounded && up.Y > 0.95f, $"not back on its wheels ({up})");
        // The car was turned over at z = 10, so being within half a metre of the earlier place
        // shows it was not just righted where it lay.
        Assert.Equal(goodPlace.Z, car.Transform.Position.Z, 0.5f);
        Assert.Null(recovery.CountdownSecondsLeft);
    }

    [Fact]
    public void A_walker_who_walks_off_the_edge_is_put_back_on_the_ground()
    {
        using var world = new VehicleTestWorld();
        world.Ground(sizeM: 20f);
        var walker = WalkerBuilder.Build(world.Scene, new Vector3(0f, 0f, 0f), 0f);
        world.Input.Hold(Key.W);
        Assert.True(world.RunUntil(() => walker.Transform.Position.Y < -2f, 15f));
        // The key is let go before the recovery, as otherwise the walker would set off for the
        // edge again.
        world.Input.Release(Key.W);

        var recovery = walker.GetComponent<GroundRecovery>()!;
        Assert.True(world.RunUntil(() => recovery.ResetCount == 1, 10f), $"still falling at {walker.Transform.Position}");
        world.Seconds(0.5f);
        Assert.True(walker.IsGrounded);
        Assert.InRange(walker.Transform.Position.Y, -0.1f, 0.5f);
    }
}
