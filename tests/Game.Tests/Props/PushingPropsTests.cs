/*
 * Tests props that act on rigid bodies: a spring plate under a car, a pendulum against a crate,
 * and particle wind on a balloon. Each test builds its own physics world. Most props are assembled
 * on an inactive object and activated last, so that their components start with the final
 * settings. Results are read from positions and velocities after a stretch of simulated time, and
 * the pendulum and the wind each have a counter-case in which nothing may be pushed.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Physics;
using Crashfield.Engine.Rendering;
using Crashfield.Game.Tests.VehiclePhysics;
using Crashfield.Game.Vehicles.Props;
using Crashfield.Game.Vehicles.Roster;

namespace Crashfield.Game.Tests.Props;

/// <summary>The props that push: the spring and the pendulum against real bodies and a real vehicle, and the particle wind.</summary>
[Collection("Engine")]
public sealed class PushingPropsTests
{
    /// <summary>
    /// Also the plate's thickness: its centre is placed at half this height, so it spans 0 to 0.3 m
    /// and its upper face is where the car rests.
    /// </summary>
    private const float PlateTopM = 0.3f;

    [Fact]
    public void An_enabled_spring_pops_up_throws_the_vehicle_on_it_and_settles_back_where_it_woke()
    {
        using var world = new VehicleTestWorld();
        world.Ground();
        var (plate, spring) = SpringPlate(world, new Vector3(0f, PlateTopM * 0.5f, 0f), new Vector3(5f, PlateTopM, 7f));
        var car = world.Vehicle(VEHICLE_LIST.AudiR8, new Vector3(0f, PlateTopM + 0.2f, 0f), driven: false);
        // The car starts 0.2 m above the plate and needs this time to drop and settle. Its rest
        // height is the baseline for the throw, so reading it earlier would measure the fall
        // instead.
        world.Seconds(2f);
        var restY = car.Transform.Position.Y;
        Assert.Equal(new Vector3(0f, PlateTopM * 0.5f, 0f), spring.InitialPosition);

        spring.Enabled = true;
        // The peak is tracked frame by frame because the car is falling again by the time the
        // plate has settled.
        var highest = restY;
        for (var i = 0; i < 60; i++)
        {
            world.Frames(1);
            highest = MathF.Max(highest, car.Transform.Position.Y);
        }

        Assert.True(highest > restY + 0.5f, $"the car rose only to {highest - restY:0.00} m above its rest");
        world.Seconds(2f);
        // The plate must be back at the height it recorded on waking, to four decimals, although
        // it carried a car on the way.
        Assert.Equal(spring.InitialPosition.Y, plate.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_spring_switched_off_mid_way_stops_where_it_is_and_jumps_again_when_switched_back_on()
    {
        using var world = new VehicleTestWorld();
        var (plate, spring) = SpringPlate(world, new Vector3(0f, 1f, 0f), Vector3.One);
        spring.yDisplacement = 2f;
        spring.Speed = 1f;

        spring.Enabled = true;
        // No frame runs between switching on and this check, so the setter itself moves the plate:
        // 1 + 2 = 3.
        Assert.Equal(3f, plate.Transform.Position.Y, 5);
        world.Seconds(1f);
        var stoppedAt = plate.Transform.Position.Y;
        // The bounds keep clear of both ends, 1 and 3, so the plate is known to be part of the way
        // down when it is switched off.
        Assert.InRange(stoppedAt, 1.05f, 2.95f);

        spring.Enabled = false;
        world.Seconds(1f);
        // Compared without tolerance: a spring that is off may not drift at all.
        Assert.Equal(stoppedAt, plate.Transform.Position.Y);

        spring.Enabled = true;
        // The second jump is measured from the recorded height of 1 and not from where the plate
        // stopped, or it would end above 3.
        Assert.Equal(3f, plate.Transform.Position.Y, 5);
        world.Seconds(3f);
        Assert.Equal(1f, plate.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_swinging_pendulum_knocks_a_crate_out_of_its_path_and_one_with_speed_zero_leaves_it_alone()
    {
        // Speed 0 is the control run: it shows that the crate stays put unless the arm swings.
        // Each speed gets a new world, so nothing carries over from the run before.
        foreach (var speed in (ReadOnlySpan<float>)[0f, 0.004f])
        {
            using var world = new VehicleTestWorld();
            world.Ground();

            // An arm reaching to 0.2 m above the ground from a pivot at 6 m, pulled 60 degrees aside, swinging about z across x = 0.
            var pivot = world.Scene.CreateObject("Pendulum");
            pivot.SetActive(false);
            pivot.Transform.Position = new Vector3(0f, 6f, 0f);
            pivot.Transform.EulerAngles = new Vector3(0f, 0f, -60f);
            // The arm's centre hangs 4.8 m below the pivot and its half height is 1 m, so it
            // reaches down 5.8 m and clears the ground by 0.2 m.
            var arm = SceneObject.Create("Arm", pivot.Transform, new Vector3(0f, -4.8f, 0f));
            arm.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 2f, 0.6f);
            var body = pivot.AddComponent<RigidBody>();
            body.IsKinematic = true;
            var pendulum = pivot.AddComponent<PendulumHandler>();
            (pendulum.speed, pendulum.x, pendulum.y, pendulum.z, pendulum.lowerLimit, pendulum.upperLimit) = (speed, 0f, 0f, 1f, 120f, 0f);
            pivot.SetActive(true);

            // The crate is a 1 m cube standing on the ground right below the pivot, so the lowest
            // point of the swing passes through its upper 0.8 m.
            var crate = Crate(world, new Vector3(0f, 0.5f, 0f));
            world.Seconds(6f);

            // Height is dropped so that only sliding across the ground counts. The crate began at
            // x = 0 and z = 0, so the distance from the origin is how far it moved.
            var moved = Vector3.Distance(crate.Transform.Position with { Y = 0f }, Vector3.Zero);
            if (speed == 0f)
            {
                Assert.True(moved < 0.05f, $"a still pendulum moved the crate {moved:0.00} m");
            }
            else
            {
                Assert.True(moved > 1f, $"the swing moved the crate only {moved:0.00} m");
            }
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Particle_wind_hands_the_particle_forces_to_the_body_and_without_forces_leaves_its_velocity_alone(bool windBlows)
    {
        using var world = new VehicleTestWorld();
        if (windBlows)
        {
            var zone = world.Scene.CreateObject("Wind").AddComponent<ParticleForceZone>();
            // Large enough to hold the balloon at a height of 10 m for the whole run, so the force
            // never stops part of the way through.
            zone.Size = new Vector3(100f, 100f, 100f);
            zone.Force = new Vector3(3f, 0f, 0f);
        }

        var balloon = world.Scene.CreateObject("Balloon");
        balloon.SetActive(false);
        balloon.Transform.Position = new Vector3(0f, 10f, 0f);
        balloon.AddComponent<SphereCollider>().Radius = 0.5f;
        // With gravity and damping off, only the wind can change the velocity.
        var body = balloon.AddComponent<RigidBody>();
        (body.UseGravity, body.LinearDamping) = (false, 0f);
        var particles = balloon.AddComponent<ParticleSystem>();
        var wind = balloon.AddComponent<RigidbodyParticleWind>();
        balloon.SetActive(true);
        world.Frames(1);
        // The speed along z is a marker: the wind blows along x, so this component must come
        // through unchanged in both cases.
        body.Velocity = new Vector3(0f, 0f, 1f);

        // One frame and one physics step every 0.02 s: the particle gains force × 0.02 a frame and hands it over
        // at the next step, so after a second the body has gained about force × 1 s.
        world.Frames(50);

        Assert.Equal(1, particles.ParticleCount);
        Assert.Equal(ParticleSpace.World, particles.SimulationSpace);
        Assert.Same(body, wind.rigidbody);
        var expectedX = windBlows ? 3f : 0f;
        // One step of wind is worth 3 × 0.02 = 0.06, so a tolerance of 0.1 forgives the hand-over
        // being a step late but not two.
        Assert.InRange(body.Velocity.X, expectedX - 0.1f, expectedX + 0.1f);
        Assert.Equal(1f, body.Velocity.Z, 3);
        Assert.Equal(0f, body.Velocity.Y, 3);
        Assert.True(Vector3.Distance(particles.Particles[0].Position, body.Position) < 0.2f, "the particle rides with the body");
    }

    /// <summary>
    /// The spring is switched off before the plate is activated, so it wakes and records its place
    /// without jumping. Callers get it at rest and start it themselves.
    /// </summary>
    private static (SceneObject Plate, SpringBehavior Spring) SpringPlate(VehicleTestWorld world, Vector3 centre, Vector3 size)
    {
        var plate = world.Scene.CreateObject("SpringPlate");
        plate.SetActive(false);
        plate.Transform.Position = centre;
        plate.AddComponent<BoxCollider>().Size = size;
        plate.AddComponent<RigidBody>().IsKinematic = true;
        var spring = plate.AddComponent<SpringBehavior>();
        spring.Enabled = false;
        plate.SetActive(true);
        return (plate, spring);
    }

    /// <summary>
    /// An 80 kg cube with a side of 1 m, left non-kinematic so that collisions can move it.
    /// </summary>
    private static SceneObject Crate(VehicleTestWorld world, Vector3 position)
    {
        var crate = world.Scene.CreateObject("Crate");
        crate.Transform.Position = position;
        crate.AddComponent<BoxCollider>().Size = Vector3.One;
        crate.AddComponent<RigidBody>().Mass = 80f;
        return crate;
    }
}
