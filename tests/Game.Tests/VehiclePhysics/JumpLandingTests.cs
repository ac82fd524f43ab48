/*
 * Sends vehicles off a ramp and checks how they come down. TakeOff builds the world, the ramp and
 * the vehicle, lets it settle, sets its speed directly, waits until it is airborne and judges its
 * attitude six seconds later. The two theories share the same cases and differ only in the inputs
 * held. The last test uses the same ramp shape but holds the brake in flight and expects the car
 * to turn over.
 */
using System.Numerics;
using Crashfield.Engine.Physics;
using Crashfield.Game.Vehicles.Roster;
using Crashfield.Vehicles.Physics;

namespace Crashfield.Game.Tests.VehiclePhysics;

/// <summary>
/// Straight take-offs from the ramps the levels build: nobody touches the controls and the vehicle comes down on
/// its wheels; with the controls it can still be turned over in the air.
/// </summary>
[Collection("Engine")]
public sealed class JumpLandingTests
{
    private static readonly DriverInputs Hands_off = new(0f, 0f, 0f, false);

    /// <summary>
    /// Pairs each of three vehicles with five combinations of speed and slope, so a theory that
    /// uses it runs 15 times.
    /// </summary>
    public static TheoryData<VEHICLE_LIST, float, float> TakeOffs()
    {
        var cases = new TheoryData<VEHICLE_LIST, float, float>();
        foreach (var entry in (VEHICLE_LIST[])[VEHICLE_LIST.PlymouthGTX, VEHICLE_LIST.MonsterTruck_DUMMY, VEHICLE_LIST.AmericanTruck])
        {
            foreach (var (kmh, degrees) in (ReadOnlySpan<(float, float)>)[(50f, 10f), (70f, 15f), (80f, 20f), (110f, 10f), (110f, 20f)])
            {
                cases.Add(entry, kmh, degrees);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(TakeOffs))]
    public void A_straight_take_off_without_input_lands_on_the_wheels(VEHICLE_LIST entry, float kmh, float rampDeg)
    {
        TakeOff(entry, kmh, rampDeg, Hands_off);
    }

    /// <summary>A new player keeps the accelerator down over the lip and through the flight.</summary>
    [Theory]
    [MemberData(nameof(TakeOffs))]
    public void A_straight_take_off_with_the_accelerator_held_lands_on_the_wheels(VEHICLE_LIST entry, float kmh, float rampDeg)
    {
        TakeOff(entry, kmh, rampDeg, new DriverInputs(1f, 0f, 0f, false));
    }

    private static void TakeOff(VEHICLE_LIST entry, float kmh, float rampDeg, DriverInputs inputs)
    {
        using var world = new VehicleTestWorld();
        world.Ground();
        Ramp(world, startZ: 20f, lengthM: 12f, rampDeg);
        var car = world.Vehicle(entry, new Vector3(0f, 0.3f, 0f));
        car.InputOverride = inputs;
        world.Seconds(0.3f);
        car.SpeedKmh = kmh;

        // Being past z = 25 with no wheel down rules out the drop at the start, at z = 0, and a
        // hop at the ramp's foot, at z = 20.
        var flew = world.RunUntil(() => !car.AnyWheelGrounded && car.Transform.Position.Z > 25f, 4f);
        world.Seconds(6f);

        // The vehicle's own up axis in world space: a Y above 0.9 means it leans less than about
        // 26 degrees.
        var up = Vector3.Transform(new Vector3(0f, 1f, 0f), car.Transform.Rotation);
        Assert.True(flew, "never left the ramp");
        Assert.True(up.Y > 0.9f && car.GroundedWheelCount >= 2, $"came to rest with up {up} and {car.GroundedWheelCount} wheels down at z {car.Transform.Position.Z:0.0}");
    }

    [Fact]
    public void Holding_the_brake_in_the_air_still_flips_the_car_over_backwards()
    {
        using var world = new VehicleTestWorld();
        world.Ground();
        Ramp(world, startZ: 20f, lengthM: 12f, 20f);
        var car = world.Vehicle(VEHICLE_LIST.PlymouthGTX, new Vector3(0f, 0.3f, 0f));
        car.InputOverride = Hands_off;
        world.Seconds(0.3f);
        car.SpeedKmh = 100f;
        Assert.True(world.RunUntil(() => !car.AnyWheelGrounded && car.Transform.Position.Z > 25f, 4f));

        car.InputOverride = new DriverInputs(0f, 1f, 0f, false);
        var mostBackwardDeg = 0f;
        // The condition also does the measuring: each time RunUntil asks, it keeps the largest
        // value so far, and the first wheel to touch ends the run. The result of RunUntil is not
        // checked, since only the angle reached in flight counts.
        world.RunUntil(
            () =>
            {
                var forward = Vector3.Transform(Vector3.UnitZ, car.Transform.Rotation);
                var up = Vector3.Transform(new Vector3(0f, 1f, 0f), car.Transform.Rotation);
                var pitchDeg = MathF.Atan2(-Vector3.Dot(up, Vector3.UnitZ), up.Y) * 180f / MathF.PI;
                mostBackwardDeg = MathF.Max(mostBackwardDeg, MathF.Abs(pitchDeg) > 90f && forward.Y < 0f ? 180f : -pitchDeg);
                return car.AnyWheelGrounded;
            },
            5f);

        Assert.True(mostBackwardDeg > 120f, $"the nose came up only {mostBackwardDeg:0} degrees");
    }

    /// <summary>A static ramp rising along +Z from the ground at <paramref name="startZ"/>.</summary>
    private static void Ramp(VehicleTestWorld world, float startZ, float lengthM, float degrees)
    {
        var ramp = world.Scene.CreateObject("Ramp");
        // A positive turn about X would dip the +Z end, so the angle is negated to make it rise.
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -degrees * MathF.PI / 180f);
        var foot = new Vector3(0f, -0.02f, startZ);
        ramp.Transform.Rotation = rotation;
        // The vector points from the box's centre to the middle of its near top edge; subtracting
        // it after rotation puts that edge at the foot. For 20 degrees, 12 m and a start at z =
        // 20, the centre comes to about y = 1.56 and z = 25.81.
        ramp.Transform.Position = foot - Vector3.Transform(new Vector3(0f, 0.5f, -lengthM * 0.5f), rotation);
        ramp.AddComponent<BoxCollider>().Size = new Vector3(8f, 1f, lengthM);
    }
}
