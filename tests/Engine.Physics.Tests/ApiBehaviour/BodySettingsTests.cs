/*
 * Checks how rigid body settings shape the simulated motion: centre of mass, off-centre forces,
 * frozen axes, damping, layer pairs and switched-off colliders. Each test fills a scene in the
 * PhysicsScene callback, keeps the bodies it needs in captured locals, advances time with Frames
 * or Seconds, then reads the result. A frame is 0.02 s, so expected values follow from plain
 * mechanics. Changes made between steps are judged by the motion that follows.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Physics.Tests.TestSupport;

namespace Crashfield.Engine.Physics.Tests.ApiBehaviour;

[Collection("Engine")]
public sealed class BodySettingsTests
{
    [Fact]
    public void The_centre_of_mass_of_a_compound_lies_between_its_colliders_by_volume_unless_set()
    {
        RigidBody body = null!;
        using var scene = new PhysicsScene(s =>
        {
            var o = Build.Object(s, "Dumbbell", new Vector3(0f, 10f, 0f));
            body = o.AddComponent<RigidBody>();
            // A 1 m cube at x = 0 and a 2 m cube (8 times the volume) at x = 3.
            o.AddComponent<BoxCollider>();
            var big = Build.Object(s, "Big", new Vector3(3f, 0f, 0f), o.Transform);
            big.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        });
        scene.Frames(1);

        // Weights are volumes: (1·0 + 8·3) / 9 ≈ 2.667 m along X, measured from the body's own
        // origin.
        Assert.Equal(3f * 8f / 9f, body.CenterOfMass.X, 3);
        body.CenterOfMass = new Vector3(0f, -0.5f, 0f);
        scene.Frames(1);
        Assert.Equal(new Vector3(0f, -0.5f, 0f), body.CenterOfMass);
        // Gravity has moved the body since it was built at 10 m, so the world centre is compared
        // with its present height, not with a fixed number.
        Assert.Equal(body.Position.Y - 0.5f, body.WorldCenterOfMass.Y, 3);
    }

    [Fact]
    public void A_force_off_the_centre_of_mass_turns_the_body_and_torque_turns_it_about_its_axis()
    {
        RigidBody pushed = null!, twisted = null!;
        using var scene = new PhysicsScene(s =>
        {
            (_, pushed) = Build.Box(s, "Pushed", new Vector3(0f, 10f, 0f));
            (_, twisted) = Build.Box(s, "Twisted", new Vector3(5f, 10f, 0f));
            pushed.UseGravity = twisted.UseGravity = false;
        });

        // The lever arm is 0.5 m along +X and the force 50 N along +Z, so the torque is (0.5, 0,
        // 0) × (0, 0, 50) = (0, -25, 0): a negative yaw.
        pushed.AddForceAtPosition(new Vector3(0f, 0f, 50f), new Vector3(0.5f, 10f, 0f));
        twisted.AddTorque(new Vector3(0f, 10f, 0f));
        scene.Frames(1);

        Assert.True(pushed.Velocity.Z > 0.9f);
        Assert.True(pushed.AngularVelocity.Y < -1f, $"pushed on its right side it yaws, {pushed.AngularVelocity}");
        Assert.True(twisted.AngularVelocity.Y > 1f);
        // A pure torque must leave the centre of mass where it is; with gravity off, nothing else
        // can add speed.
        Assert.Equal(0f, twisted.Velocity.Length(), 4);
    }

    [Fact]
    public void Frozen_rotation_axes_keep_a_body_upright()
    {
        RigidBody walker = null!;
        using var scene = new PhysicsScene(s =>
        {
            Build.Ground(s);
            var o = Build.Object(s, "Walker", new Vector3(0f, 1f, 0f));
            o.AddComponent<CapsuleCollider>();
            walker = o.AddComponent<RigidBody>();
            // Rotation about Y stays free, so the body can still turn on the spot.
            walker.FrozenAxes = FrozenAxes.RotationX | FrozenAxes.RotationZ;
        });

        for (var i = 0; i < 100; i++)
        {
            // Pushing 0.9 m above the body's position gives a tipping torque on every one of the
            // 100 frames, which the frozen axes must absorb.
            walker.AddForceAtPosition(new Vector3(30f, 0f, 10f), walker.Position + new Vector3(0f, 0.9f, 0f));
            scene.Frames(1);
        }

        Assert.True(Vector3.Dot(walker.Transform.Up, new Vector3(0f, 1f, 0f)) > 0.999f, $"tilted to {walker.Transform.Up}");
        // Shows that the freeze stops rotation only; the same push still carries the body along.
        Assert.True(walker.Position.X > 2f);
    }

    [Fact]
    public void Damping_slows_a_body_by_its_rate_per_second()
    {
        RigidBody body = null!;
        using var scene = new PhysicsScene(s =>
        {
            (_, body) = Build.Ball(s, "Puck", Vector3.Zero);
            // Without gravity, damping is the only thing that changes the velocity.
            body.UseGravity = false;
            body.LinearDamping = 1f;
            body.Velocity = new Vector3(10f, 0f, 0f);
        });

        scene.Seconds(1);

        // v·(1/(1 + 0.02))^50 ≈ 3.7 m/s, close to e^-1 of 10 m/s.
        Assert.InRange(body.Velocity.X, 3.5f, 3.9f);
    }

    [Fact]
    public void Layers_that_do_not_collide_pass_through_each_other_but_still_meet_the_rest()
    {
        RigidBody ghost = null!, crate = null!;
        using var scene = new PhysicsScene(s =>
        {
            Build.Ground(s);
            (_, crate) = Build.Box(s, "Crate", new Vector3(0f, 0.5f, 0f));
            (_, ghost) = Build.Box(s, "Ghost", new Vector3(0f, 3f, 0f));
            ghost.SceneObject.Layer = 9;
        });
        scene.World.Layers.SetCollide(9, 0, false);
        // Only the pair 9 and 0 is off; crate and ground must go on meeting each other.
        scene.World.Layers.SetCollide(9, 9, true);

        scene.Seconds(2);

        // Had it met the crate, the ghost would have come to rest on top, well above zero.
        Assert.True(ghost.Position.Y < -1f, "the ghost fell through crate and ground alike");
        Assert.InRange(crate.Position.Y, 0.45f, 0.55f);
        // The pair was set as (9, 0) and is asked as (0, 9): order must not matter.
        Assert.False(scene.World.Layers.Collide(0, 9));
    }

    [Fact]
    public void A_switched_off_collider_leaves_the_simulation_and_comes_back_when_switched_on()
    {
        BoxCollider floor = null!;
        RigidBody crate = null!;
        using var scene = new PhysicsScene(s =>
        {
            floor = Build.Ground(s).GetComponent<BoxCollider>()!;
            (_, crate) = Build.Box(s, "Crate", new Vector3(0f, 0.5f, 0f));
        });
        scene.Frames(10);

        floor.Enabled = false;
        scene.Seconds(0.5);
        // Half a second of free fall is about 1.2 m, which takes the crate's centre from 0.5 m to
        // about -0.7 m.
        Assert.True(crate.Position.Y < 0f);
        Assert.False(floor.IsSimulated);

        floor.Enabled = true;
        // The crate has sunk below the surface, so it is lifted clear before it can land again.
        crate.Transform.Position = new Vector3(0f, 2f, 0f);
        scene.Seconds(2);
        Assert.InRange(crate.Position.Y, 0.45f, 0.55f);
    }
}
