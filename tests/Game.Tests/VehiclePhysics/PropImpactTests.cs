/*
 * Measures how much speed a coasting car loses by hitting a crate. Each case drives the same
 * stretch twice, without and with the crate, so that ordinary drag is in both figures.
 * SpeedPastTheCrateKmh makes a fresh world for each run and returns the speed once the car is past
 * the crate's place.
 */
using System.Numerics;
using Crashfield.Engine.Physics;
using Crashfield.Game.Vehicles.Roster;
using Crashfield.Vehicles.Physics;

namespace Crashfield.Game.Tests.VehiclePhysics;

/// <summary>Driving through a crate costs speed: a little for a light one, more for a heavy one.</summary>
[Collection("Engine")]
public sealed class PropImpactTests
{
    [Theory]
    [InlineData(15f, 0.05f, 0.2f)]
    [InlineData(400f, 0.35f, 0.7f)]
    public void Hitting_a_loose_crate_takes_speed_off(float crateMassKg, float leastLossShare, float mostLossShare)
    {
        var clear = SpeedPastTheCrateKmh(crateMassKg: null);
        var hit = SpeedPastTheCrateKmh(crateMassKg);

        // Share of the clear run's speed that was lost: 50 km/h clear and 30 km/h after a hit give
        // 0.4.
        var loss = 1f - (hit / clear);
        Assert.InRange(loss, leastLossShare, mostLossShare);
    }

    private static float SpeedPastTheCrateKmh(float? crateMassKg)
    {
        using var world = new VehicleTestWorld();
        world.Ground();
        if (crateMassKg is { } mass)
        {
            var crate = world.Scene.CreateObject("Crate");
            crate.Transform.Position = new Vector3(0f, 0.5f, 20f);
            crate.AddComponent<BoxCollider>().Size = Vector3.One;
            crate.AddComponent<RigidBody>().Mass = mass;
        }

        var car = world.Vehicle(VEHICLE_LIST.PlymouthGTX, new Vector3(0f, 0.3f, 0f));
        car.InputOverride = new DriverInputs(0f, 0f, 0f, false);
        world.Seconds(0.5f);
        car.SpeedKmh = 60f;
        // Both runs read the speed at the same place, 6 m past the crate's starting centre; a car
        // stopped by the crate fails here.
        Assert.True(world.RunUntil(() => car.Transform.Position.Z > 26f, 5f));
        return car.SpeedKmh;
    }
}
