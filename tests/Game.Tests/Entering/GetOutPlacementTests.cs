/*
 * Each case seats the player in a vehicle, freezes the vehicle in a given pose and taps Exit. The
 * walker's pose must depend only on the vehicle's position and heading, not on its pitch, roll or
 * height.
 */
using System.Numerics;
using Crashfield.Game.Controls;
using Crashfield.Engine.Physics;
using Crashfield.Vehicles.Walking;

namespace Crashfield.Game.Tests.Entering;

/// <summary>Where the walker stands after getting out, however the vehicle lies.</summary>
[Collection("Engine")]
public sealed class GetOutPlacementTests
{
    private const float CarYawDeg = 30f;

    /// <summary>
    /// Angles are pitch, yaw and roll in degrees; the yaw stays the same, so one expected heading
    /// serves all the poses.
    /// </summary>
    public static TheoryData<string, Vector3> Poses => new()
    {
        { "on its wheels", new Vector3(0f, CarYawDeg, 0f) },
        { "on its roof", new Vector3(0f, CarYawDeg, 180f) },
        { "on its left side", new Vector3(0f, CarYawDeg, 90f) },
        { "on its right side", new Vector3(0f, CarYawDeg, -90f) },
        { "nose down", new Vector3(60f, CarYawDeg, 0f) },
        { "tail down, rolled", new Vector3(-50f, CarYawDeg, 140f) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void The_walker_gets_out_upright_on_the_ground_beside_the_vehicle_facing_its_heading(string pose, Vector3 eulerDeg)
    {
        using var w = new EnteringWorld([(new Vector3(0f, 0f, 10f), CarYawDeg)]);
        var car = w.Cars[0];
        w.Frames(2);
        car.GetIn();
        // Kinematic before it is posed, so the vehicle neither falls nor rolls back before Exit.
        car.GetComponent<RigidBody>()!.IsKinematic = true;
        car.Transform.Position = new Vector3(0f, 1.2f, 10f);
        car.Transform.EulerAngles = eulerDeg;
        w.Frames(2);

        w.Tap(GameControlNames.Exit);

        var walker = w.Walker.Transform;
        var up = Vector3.Transform(new Vector3(0f, 1f, 0f), walker.Rotation);
        Assert.True(up.Y > 0.999f, $"{pose}: the walker stands upright (up {up})");
        // The ground is at y = 0 while the vehicle's origin is at 1.2, so a walker placed at the
        // vehicle's height would fail.
        Assert.InRange(walker.Position.Y, -0.01f, 0.2f);
        var away = new Vector2(walker.Position.X - car.Transform.Position.X, walker.Position.Z - car.Transform.Position.Z).Length();
        Assert.True(away > 2.5f, $"{pose}: clear of the vehicle ({away:0.00} m from its centre)");
        var yawDeg = WalkerPlacement.YawOf(walker.Rotation) * 180f / MathF.PI;
        Assert.True(MathF.Abs(yawDeg - CarYawDeg) < 1f, $"{pose}: faces the vehicle's heading ({yawDeg:0.0}°)");
    }
}
