/*
 * Compares surfaces by letting the same car stop or coast on them. OnSurface builds ground of one
 * kind and gives back a car already rolling with no pedals pressed; StoppingDistanceM and
 * CoastingSpeedKmh take over from there. Each measurement runs in its own world, so nothing
 * carries over between surfaces.
 */
using System.Numerics;
using Crashfield.Game.Vehicles.Roster;
using Crashfield.Vehicles.Physics;

namespace Crashfield.Game.Tests.VehiclePhysics;

/// <summary>Asphalt, grass, sand and snow each grip in their own way, read from the ground under each wheel.</summary>
[Collection("Engine")]
public sealed class SurfaceGripTests
{
    [Fact]
    public void The_same_stop_from_70_kmh_takes_longer_on_grass_than_asphalt_and_longest_on_snow()
    {
        var distances = new Dictionary<SurfaceKind, float>();
        // Every kind in the enum gets a run, so one added later must at least stop within the time
        // limit, although the checks below compare only four.
        foreach (var kind in Enum.GetValues<SurfaceKind>())
        {
            distances[kind] = StoppingDistanceM(kind);
        }

        var shown = string.Join(", ", distances.Select(d => $"{d.Key} {d.Value:0.0} m"));
        // Grass must need over 20 percent more road than asphalt: a 20 m stop on asphalt asks for
        // more than 24 m on grass.
        Assert.True(distances[SurfaceKind.Asphalt] * 1.2f < distances[SurfaceKind.Grass], shown);
        Assert.True(distances[SurfaceKind.Grass] < distances[SurfaceKind.Snow], shown);
        Assert.True(distances[SurfaceKind.Sand] < distances[SurfaceKind.Snow], shown);
        Assert.True(distances[SurfaceKind.Asphalt] * 2f < distances[SurfaceKind.Snow], shown);
    }

    [Fact]
    public void Sand_drags_a_coasting_car_down_sooner_than_asphalt()
    {
        Assert.True(CoastingSpeedKmh(SurfaceKind.Sand) + 5f < CoastingSpeedKmh(SurfaceKind.Asphalt));
    }

    private static float StoppingDistanceM(SurfaceKind kind)
    {
        using var world = new VehicleTestWorld();
        var car = OnSurface(world, kind, 70f);
        var start = car.Transform.Position.Z;
        car.InputOverride = new DriverInputs(0f, 1f, 0f, false);
        Assert.True(world.RunUntil(() => car.SpeedKmh < 1f, 20f), $"{kind}: never stopped");
        return car.Transform.Position.Z - start;
    }

    private static float CoastingSpeedKmh(SurfaceKind kind)
    {
        using var world = new VehicleTestWorld();
        var car = OnSurface(world, kind, 60f);
        world.Seconds(3f);
        return car.SpeedKmh;
    }

    /// <summary>A car rolling along +Z at <paramref name="kmh"/> on ground of the given kind (the mark on a parent).</summary>
    private static VehicleController OnSurface(VehicleTestWorld world, SurfaceKind kind, float kmh)
    {
        var level = world.Scene.CreateObject("Level piece");
        // The mark goes on the parent and the ground is its child, so the surface is found only if
        // the lookup climbs from what the wheel touches.
        level.AddComponent<GroundSurface>().Kind = kind;
        world.Ground().Transform.SetParent(level.Transform);
        var car = world.Vehicle(VEHICLE_LIST.PlymouthGTX, new Vector3(0f, 0.3f, 0f));
        car.InputOverride = new DriverInputs(0f, 0f, 0f, false);
        world.Seconds(0.5f);
        car.SpeedKmh = kmh;
        world.Frames(1);
        return car;
    }
}
