/*
 * Checks that a FixedJoint carries a load, breaks beyond its BreakForce, accepts a connected body
 * late, and honours ConnectedMassScale. A joint without a connected body holds its object to the
 * world, which the first two tests use to hang a sign in the air. The last test compares two runs
 * of Pull, each in a scene of its own.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Physics.Tests.TestSupport;

namespace Crashfield.Engine.Physics.Tests.Constraints;

[Collection("Engine")]
public sealed class FixedJointTests
{
    [Fact]
    public void A_fixed_joint_holds_a_load_under_its_break_force()
    {
        RigidBody load = null!;
        using var scene = new PhysicsScene(s =>
        {
            (_, load) = Build.Box(s, "Sign", new Vector3(0f, 5f, 0f), mass: 10f);
            load.SceneObject.AddComponent<FixedJoint>().BreakForce = 150f;
        });

        scene.Seconds(2);

        Assert.NotNull(load.GetComponent<FixedJoint>());
        Assert.InRange(load.Position.Y, 4.98f, 5.01f);
        // The joint carries the weight, 10 · 9.81 = 98.1 N, well below the limit of 150.
        Assert.InRange(load.GetComponent<FixedJoint>()!.CurrentForce, 90f, 105f);
    }

    [Fact]
    public void A_fixed_joint_pulled_past_its_break_force_breaks_tells_the_object_and_is_gone()
    {
        RigidBody load = null!;
        ReportRecorder recorder = null!;
        using var scene = new PhysicsScene(s =>
        {
            (_, load) = Build.Box(s, "Sign", new Vector3(0f, 5f, 0f), mass: 10f);
            load.SceneObject.AddComponent<FixedJoint>().BreakForce = 150f;
            recorder = load.SceneObject.AddComponent<ReportRecorder>();
        });
        scene.Seconds(1);

        // Weight and pull add up to about 298 N. The loop stops as soon as the component is gone,
        // so no further pull is added to the free fall, and five frames are the most it may take.
        for (var i = 0; i < 5 && load.GetComponent<FixedJoint>() is not null; i++)
        {
            load.AddForce(new Vector3(0f, -200f, 0f));
            scene.Frames(1);
        }

        Assert.Null(load.GetComponent<FixedJoint>());
        Assert.Equal(["Sign joint broke"], recorder.Journal);
        // Single also demands that the break was reported exactly once, with a force above the
        // limit.
        Assert.True(recorder.JointBreaks.Single() > 150f);
        scene.Seconds(1);
        // One second of fall covers about 4.9 m, from 5 to near 0. A sign that stayed asleep after
        // losing its joint would still hang at 5, so the message prints IsSleeping.
        Assert.True(load.Position.Y < 1f, $"the sign fell once the joint broke, at {load.Position.Y}, sleeping {load.IsSleeping}");
    }

    [Fact]
    public void A_joint_added_at_run_time_takes_its_connected_body_set_afterwards()
    {
        RigidBody truck = null!, trailer = null!;
        using var scene = new PhysicsScene(s =>
        {
            Build.Ground(s);
            (_, truck) = Build.Box(s, "Truck", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 4f), mass: 1000f);
            (_, trailer) = Build.Box(s, "Trailer", new Vector3(0f, 0.5f, -4.5f), new Vector3(2f, 1f, 4f), mass: 500f);
        });
        scene.Seconds(0.5);

        var hitch = truck.SceneObject.AddComponent<FixedJoint>();
        // This frame runs while the joint still has no connected body and so holds the truck to
        // the world. Setting the trailer afterwards must replace that hold, or the truck could not
        // reach z = 5.
        scene.Frames(1);
        hitch.ConnectedBody = trailer;
        for (var i = 0; i < 100; i++)
        {
            truck.AddForce(new Vector3(0f, 0f, 20000f));
            scene.Frames(1);
        }

        Assert.True(truck.Position.Z > 5f, $"the truck moved to {truck.Position.Z}");
        // The centres start 4.5 m apart, and the joint has to keep that distance to the first
        // decimal while pulling.
        Assert.Equal(truck.Position.Z - 4.5f, trailer.Position.Z, 1);
    }

    [Fact]
    public void The_connected_mass_scale_changes_how_much_the_load_holds_the_puller_back()
    {
        var scaled = Pull(connectedMassScale: 0.1f);
        var plain = Pull(connectedMassScale: 1f);

        // Through the joint the puller meets 1000 + 0.1·1000 kg instead of 2000 kg: about 1.8 times the speed.
        Assert.InRange(scaled / plain, 1.6f, 2.0f);
    }

    /// <summary>
    /// Pulls two joined 1000 kg boxes with 1000 N for 50 steps, or 1 s, and returns the puller's
    /// speed. Gravity is off for both, so the force only works against mass: about 0.5 m/s at scale
    /// 1 and 1000 / 1100 = 0.91 m/s at scale 0.1.
    /// </summary>
    private static float Pull(float connectedMassScale)
    {
        RigidBody puller = null!;
        using var scene = new PhysicsScene(s =>
        {
            (_, puller) = Build.Box(s, "Puller", Vector3.Zero, mass: 1000f);
            var (_, load) = Build.Box(s, "Load", new Vector3(0f, 0f, -1.5f), mass: 1000f);
            puller.UseGravity = false;
            load.UseGravity = false;
            var joint = puller.SceneObject.AddComponent<FixedJoint>();
            joint.ConnectedBody = load;
            joint.ConnectedMassScale = connectedMassScale;
        });

        for (var i = 0; i < 50; i++)
        {
            puller.AddForce(new Vector3(0f, 0f, 1000f));
            scene.Frames(1);
        }

        return puller.Velocity.Z;
    }
}
