/*
 * Puts roster vehicles into a running physics world and checks how they answer pedals, steering,
 * engine messages and written speeds. Many tests set InputOverride, run the world for a time or
 * until a condition holds, and compare position, speed or gear. An override stays in force until
 * it is replaced, so a test sets a new one at each stage. The parked-car test writes to the
 * virtual axes instead. Later tests look at flight, the visible wheels, copies of a vehicle and
 * the load its wheels put on what they stand on.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.VirtualInput;
using Crashfield.Game.Vehicles.Roster;
using Crashfield.Vehicles.Controls;
using Crashfield.Vehicles.Physics;

namespace Crashfield.Game.Tests.VehiclePhysics;

/// <summary>A roster car on flat ground under the real rigid-body world: what pedals, steering and messages do.</summary>
[Collection("Engine")]
public sealed class VehicleControllerTests
{
    private static readonly DriverInputs Idle = new(0f, 0f, 0f, false);

    [Theory]
    [InlineData(VEHICLE_LIST.AudiR8)]
    [InlineData(VEHICLE_LIST.TeslaModel3)]
    [InlineData(VEHICLE_LIST.Z130_DUMMY_SHOWROOM)]
    public void Holding_the_accelerator_drives_straight_ahead(VEHICLE_LIST entry)
    {
        using var world = new VehicleTestWorld();
        world.Ground();
        var car = world.Vehicle(entry, Vector3.Zero);
        world.Seconds(0.5f);

        car.InputOverride = new(1f, 0f, 0f, false);
        world.Seconds(3f);

        var p = car.Transform.Position;
        Assert.True(p.Z > 8f, $"moved only {p.Z:0.00} m forward");
        Assert.True(car.ForwardSpeedMps > 5f);
        // The car sets off along +Z, so X is its sideways drift: at most 30 cm while it covers
        // more than 8 m.
        Assert.InRange(p.X, -0.3f, 0.3f);
        Assert.True(car.AllWheelsGrounded);
        Assert.DoesNotContain(world.LogLines.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_brakes_stop_the_car_and_it_stays_stopped_without_creeping_into_reverse()
    {
        using var world = new VehicleTestWorld();
        world.Ground();
        var car = world.Vehicle(VEHICLE_LIST.AudiR8, Vector3.Zero);
        car.InputOverride = new(1f, 0f, 0f, false);
        Assert.True(world.RunUntil(() => car.SpeedKmh > 60f, 10f));

        car.InputOverride = new(0f, 1f, 0f, false);
        // The wait ends as soon as the speed falls below 0.3 km/h, so that the pedal can be let go
        // at once; holding it on at a standstill would select reverse.
        Assert.True(world.RunUntil(() => car.SpeedKmh < 0.3f, 5f), $"still at {car.SpeedKmh:0.0} km/h");
        var stoppedAt = car.Transform.Position.Z;

        // Letting go of the brake pedal after the stop: no reverse was asked for, so nothing moves.
        car.InputOverride = Idle;
        world.Seconds(2f);
        Assert.Equal(stoppedAt, car.Transform.Position.Z, 0.05f);
        Assert.Equal(1, car.Direction);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Positive_steering_turns_right_and_negative_turns_left(float steer)
    {
        using var world = new VehicleTestWorld();
        world.Ground();
        var car = world.Vehicle(VEHICLE_LIST.PorscheCyanne, Vector3.Zero);
        car.InputOverride = new(1f, 0f, 0f, false);
        Assert.True(world.RunUntil(() => car.SpeedKmh > 40f, 10f));

        car.InputOverride = new(0.3f, 0f, steer, false);
        world.Seconds(1.5f);

        var heading = car.Transform.Forward;
        var yawRate = car.Body!.AngularVelocity.Y;
        // A positive turn about the upward Y axis swings +Z towards +X, which is right, so heading
        // and yaw rate must both carry the sign of the steering.
        Assert.Equal(MathF.Sign(steer), MathF.Sign(heading.X));
        Assert.Equal(MathF.Sign(steer), MathF.Sign(yawRate));
        Assert.True(MathF.Abs(heading.X) > 0.3f, $"heading {heading} barely turned");
        Assert.True(car.SteerAngleDeg * steer > 0f);
    }

    [Fact]
    public void Holding_the_brake_at_a_standstill_reverses()
    {
        using var world = new VehicleTestWorld();
        world.Ground();
        var car = world.Vehicle(VEHICLE_LIST.TeslaModel3, Vector3.Zero);
        world.Seconds(0.5f);

        car.InputOverride = new(0f, 1f, 0f, false);
        world.Seconds(3f);

        Assert.Equal(-1, car.Direction);
        Assert.Equal("R", car.GearLabel);
        Assert.True(car.Transform.Position.Z < -2f, $"at z = {car.Transform.Position.Z:0.00}");
        Assert.True(car.ForwardSpeedMps < -1f);
    }

    /// <summary>
    /// Runs head-on into a post, lets go of the pedals for a while, then holds the brake: the vehicle must back away.
    /// The monster truck's high body used to rock on the tyres' standing grip until all of it went sideways, so it
    /// showed gear R at 0 km/h and did not move.
    /// </summary>
    [Theory]
    [InlineData(VEHICLE_LIST.MonsterTruck_DUMMY, 3f)]
    [InlineData(VEHICLE_LIST.MonsterTruck_DUMMY, 0.5f)]
    [InlineData(VEHICLE_LIST.AudiR8, 3f)]
    [InlineData(VEHICLE_LIST.AmericanTruck, 3f)]
    public void After_a_head_on_stop_against_a_post_it_reverses(VEHICLE_LIST entry, float idleSeconds)
    {
        var world = new VehicleTestWorld();
        world.Ground();
        world.Wall(new Vector3(0f, 1.5f, 30f), new Vector3(0.3f, 3f, 0.3f), "Post");
        var vehicle = world.Vehicle(entry, Vector3.Zero);
        world.Seconds(0.5f);
        vehicle.InputOverride = new(1f, 0f, 0f, false);
        var fastest = 0f;
        // The drop from the highest speed so far marks the impact. While the vehicle accelerates
        // the difference stays near 0; a peak of 15 m/s followed by 11.9 gives 3.1 and ends the
        // wait. The maximum is updated inside the condition, before the subtraction.
        Assert.True(world.RunUntil(() => (fastest = MathF.Max(fastest, vehicle.ForwardSpeedMps)) - vehicle.ForwardSpeedMps > 3f, 15f), "never reached the post");
        vehicle.InputOverride = Idle;
        // The pause differs between cases because a tall body may still be rocking after half a
        // second but has longer to settle in three.
        world.Seconds(idleSeconds);

        vehicle.InputOverride = new(0f, 1f, 0f, false);
        world.Seconds(3f);

        Assert.Equal("R", vehicle.GearLabel);
        Assert.True(vehicle.ForwardSpeedMps < -2f, $"stuck in R at {vehicle.SpeedKmh:0.0} km/h");
    }

    [Fact]
    public void Cars_nobody_drives_stay_parked_whatever_the_player_presses()
    {
        using var world = new VehicleTestWorld();
        world.Ground();
        var parked = world.Vehicle(VEHICLE_LIST.ChevroletCamaro, Vector3.Zero, driven: false);
        // The engine runs so that staying still cannot be put down to a dead engine.
        parked.EngineRunning = true;
        world.Seconds(1f);
        var start = parked.Transform.Position;

        var input = VirtualInput.Of(world.Runtime);
        // These are axes the on-screen controls write, held at full for ten seconds; a car that
        // nobody drives must not act on them.
        input.SetAxis(DrivingControlNames.Throttle, 1f);
        input.SetAxis(DrivingControlNames.Steer, 1f);
        world.Seconds(10f);

        Assert.True(Vector3.Distance(start, parked.Transform.Position) < 0.01f, $"drifted {Vector3.Distance(start, parked.Transform.Position) * 100f:0.00} cm");
        Assert.True(parked.Inputs.Handbrake);
        Assert.Equal(1, parked.Direction);
    }

    [Fact]
    public void The_engine_answers_its_messages_and_a_stopped_engine_does_not_drive()
    {
        using var world = new VehicleTestWorld();
        world.Ground();
        var car = world.Vehicle(VEHICLE_LIST.AudiR8, Vector3.Zero);
        car.EngineRunning = false;
        car.InputOverride = new(1f, 0f, 0f, false);
        world.Seconds(1f);
        Assert.True(car.SpeedKmh < 0.5f);
        Assert.Equal("N", car.GearLabel);

        // The receiver is found by the message's name, so renaming the method behind it would
        // still compile and show up only at run time.
        car.SceneObject.SendMessage("StartEngine", receiverRequired: true);
        Assert.True(car.EngineRunning);
        world.Seconds(1f);
        Assert.True(car.SpeedKmh > 10f);
        Assert.True(car.EngineRpm > car.Tuning.Engine.IdleRpm);
        Assert.True(car.EngineSound.IsPlaying);

        car.SceneObject.SendMessage("StopEngine", receiverRequired: true);
        world.Frames(2);
        Assert.False(car.EngineRunning);
        Assert.False(car.EngineSound.IsPlaying);
    }

    [Fact]
    public void Speed_and_top_speed_can_be_written_as_the_boost_does()
    {
        using var world = new VehicleTestWorld();
        world.Ground();
        var car = world.Vehicle(VEHICLE_LIST.AudiR8, Vector3.Zero);
        world.Seconds(0.5f);
        var own = car.TopSpeedKmh;

        // The limit is raised before the speed is written, so the new speed sits at the limit and
        // not above it.
        car.TopSpeedKmh = own * 1.5f;
        car.SpeedKmh = car.TopSpeedKmh;
        Assert.Equal(own * 1.5f, car.SpeedKmh, 1f);
        world.Frames(1);
        // One frame later the body must really move that fast: with an own top speed of 300 km/h,
        // 450 is written and more than 420 must be left.
        Assert.True(car.ForwardSpeedMps * 3.6f > own * 1.4f);

        car.TopSpeedKmh = -5f;
        // A negative limit is refused with a warning, and the value set before it stays.
        Assert.Equal(own * 1.5f, car.TopSpeedKmh);
        Assert.Contains(world.LogLines.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("top speed", StringComparison.Ordinal));
        car.TopSpeedKmh = own;
        Assert.Equal(own, car.ConfiguredTopSpeedKmh);
    }

    [Fact]
    public void In_the_air_no_wheel_is_grounded_and_the_accelerator_noses_down()
    {
        using var world = new VehicleTestWorld();
        world.Ground();
        var car = world.Vehicle(VEHICLE_LIST.AudiR8, Vector3.Zero);
        world.Seconds(0.5f);
        Assert.True(car.AllWheelsGrounded);

        // From 30 m the car falls only about 1.2 m in half a second, so no wheel can meet the
        // ground while the spin builds up.
        car.Transform.Position = new Vector3(0f, 30f, 0f);
        car.InputOverride = new(1f, 0f, 0f, false);
        world.Seconds(0.5f);

        Assert.False(car.AnyWheelGrounded);
        Assert.False(car.AllWheelsGrounded);
        // The body's spin is given in world axes; the inverse rotation brings it into the car's
        // own, where a positive X rate tips the nose down.
        var localSpin = Vector3.Transform(car.Body!.AngularVelocity, Quaternion.Conjugate(car.Body.Rotation));
        Assert.True(localSpin.X > 0.3f, $"pitch rate {localSpin.X:0.00} rad/s");
        Assert.True(car.Transform.Forward.Y < -0.05f, "the nose goes down");
    }

    [Fact]
    public void The_wheels_steer_and_roll_on_screen()
    {
        using var world = new VehicleTestWorld();
        world.Ground();
        var car = world.Vehicle(VEHICLE_LIST.AudiR8, Vector3.Zero);
        car.InputOverride = new(0.5f, 0f, 1f, false);
        world.Seconds(1f);

        var frontLeft = car.Wheels.First(w => w.Setup.VisualName == "Wheel FL");
        var rearLeft = car.Wheels.First(w => w.Setup.VisualName == "Wheel RL");
        Assert.NotNull(frontLeft.Visual);
        // Undoing the car's rotation leaves only how the wheel is turned against the body, so the
        // car's own turn does not pass for steering. Positive X is to the right.
        var steerSeen = Vector3.Transform(Vector3.UnitZ, Quaternion.Conjugate(car.Transform.Rotation) * frontLeft.Visual!.Rotation);
        Assert.True(steerSeen.X > 0.1f, $"the front wheel faces {steerSeen}");
        Assert.True(frontLeft.SpinRadPerSecond > 1f);
        // Rolling is read from the tyre child and steering from its parent, so the two rotations
        // are checked apart.
        var tyre = frontLeft.Visual.Find("Tyre")!;
        Assert.NotEqual(Quaternion.Identity, tyre.LocalRotation);
        Assert.Equal(0f, rearLeft.SteerAngleDeg);
    }

    [Fact]
    public void A_copy_of_a_vehicle_has_its_own_wheels_engine_body_and_dents()
    {
        using var world = new VehicleTestWorld();
        world.Ground();
        var template = world.Vehicle(VEHICLE_LIST.AudiR8, Vector3.Zero, driven: false);
        world.Frames(2);
        var templateMeshes = template.GetComponent<VehicleDeformation>()!.BodyMeshes.ToArray();
        // The vertices are cloned because the check at the end compares them with the live arrays;
        // without clones, a dent that reached the template would change both sides alike.
        var templatePositions = templateMeshes.Select(m => (Vector3[])m.Positions.Clone()).ToArray();

        var copyObject = SceneObject.CreateCopy(template.SceneObject, new Vector3(10f, 0f, 0f), Quaternion.Identity);
        var copy = copyObject.GetComponent<VehicleController>()!;
        world.Frames(1);
        var dents = copy.GetComponent<VehicleDeformation>()!;
        // A push straight back, at a point 2.3 m ahead of the copy's origin and 0.6 m up, is given
        // to the copy alone.
        dents.Deform(new Vector3(0f, 0f, -25f), [new Engine.Collisions.ContactPoint(copy.Transform.TransformPoint(new Vector3(0f, 0.6f, 2.3f)), -Vector3.UnitZ, 0f)]);

        Assert.NotSame(template.Wheels[0], copy.Wheels[0]);
        Assert.NotSame(template.Powertrain, copy.Powertrain);
        Assert.Same(copyObject.GetComponent<Engine.Physics.RigidBody>(), copy.Body);
        Assert.Same(copyObject.Transform.Find("Wheel FL"), copy.Wheels[0].Visual);
        Assert.DoesNotContain(dents.BodyMeshes, m => templateMeshes.Contains(m));
        for (var i = 0; i < templateMeshes.Length; i++)
        {
            Assert.Equal(templatePositions[i], templateMeshes[i].Positions);
        }
    }

    [Fact]
    public void The_wheels_weigh_down_the_body_they_stand_on()
    {
        using var world = new VehicleTestWorld();
        var raft = world.Scene.CreateObject("Raft");
        // With its centre half a metre down and a height of 1 m, the raft has its top at y = 0,
        // just under the car.
        raft.Transform.Position = new Vector3(0f, -0.5f, 0f);
        raft.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(8f, 1f, 10f);
        var raftBody = raft.AddComponent<Engine.Physics.RigidBody>();
        raftBody.Mass = 4000f;
        // Without gravity the raft would hang still by itself, so its downward speed has to come
        // from the car standing on it.
        raftBody.UseGravity = false;
        var car = world.Vehicle(VEHICLE_LIST.AudiR8, new Vector3(0f, 0.02f, 0f), driven: false);

        world.Seconds(1f);

        Assert.True(raftBody.Velocity.Y < -1f, $"the raft moves at {raftBody.Velocity}");
        Assert.True(car.AnyWheelGrounded);
        Assert.Same(raft, car.Wheels[0].Ground);
    }
}
