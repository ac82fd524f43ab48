/*
 * Checks how a transform and its rigid body keep each other up to date when either is moved,
 * parented, hidden, or shown between two physics steps. The tests build their objects in the
 * callback given to PhysicsScene and keep them in captured locals, which start as null! because
 * the callback fills them in. They then change a transform or a flag from outside, run frames, and
 * compare the simulated pose (body.Position) with the shown one (Transform.Position). Without a
 * frameSeconds argument one frame runs one 0.02 s step, and the expected numbers rest on that.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Physics.Tests.TestSupport;

namespace Crashfield.Engine.Physics.Tests.ApiBehaviour;

[Collection("Engine")]
public sealed class TransformSyncTests
{
    [Fact]
    public void Moving_a_transform_from_a_script_teleports_its_body_and_keeps_its_velocity()
    {
        RigidBody body = null!;
        using var scene = new PhysicsScene(s =>
        {
            body = Build.Ball(s, "Ball", new Vector3(0f, 10f, 0f)).Body;
            body.UseGravity = false;
            body.Velocity = new Vector3(1f, 0f, 0f);
        });
        scene.Frames(5);

        // Written between frames, so the next step has to start from the new place and still use
        // the old velocity.
        body.Transform.Position = new Vector3(50f, 3f, 0f);
        scene.Frames(1);

        // One step at 1 m/s adds 0.02 m to the 50 m written above. With gravity off, Y stays
        // exactly where it was put.
        Assert.Equal(50.02f, body.Position.X, 3);
        Assert.Equal(3f, body.Position.Y, 3);
        Assert.Equal(1f, body.Velocity.X, 3);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_shoves_what_is_in_its_way()
    {
        SceneObject pusher = null!;
        RigidBody crate = null!;
        using var scene = new PhysicsScene(s =>
        {
            Build.Ground(s);
            pusher = Build.Box(s, "Pusher", new Vector3(-3f, 0.5f, 0f)).Object;
            pusher.GetComponent<RigidBody>()!.IsKinematic = true;
            crate = Build.Box(s, "Crate", new Vector3(0f, 0.5f, 0f), mass: 5f).Body;
        });

        for (var i = 0; i < 50; i++)
        {
            // The move adds to the transform's own position, so the 50 moves reach -3 + 50 · 0.1 =
            // 2 only if the engine doesn't write an older pose back in between.
            pusher.Transform.Position += new Vector3(0.1f, 0f, 0f);
            scene.Frames(1);
        }

        Assert.Equal(2f, pusher.GetComponent<RigidBody>()!.Position.X, 3);
        // The pusher's centre ends at 2, so two boxes 1 m wide that touch put the crate's centre
        // at 3. The limit of 2.9 leaves 0.1 m for overlap.
        Assert.True(crate.Position.X > 2.9f, $"the crate was pushed to {crate.Position.X}");
    }

    [Fact]
    public void A_kinematic_body_that_becomes_dynamic_falls_from_where_it_was_carried()
    {
        RigidBody hook = null!;
        using var scene = new PhysicsScene(s => hook = Build.Box(s, "Load", new Vector3(0f, 20f, 0f)).Body);
        hook.IsKinematic = true;
        scene.Seconds(1);
        Assert.Equal(20f, hook.Position.Y, 3);

        // A 4 m jump within one 0.02 s step amounts to 200 m/s. The X check at the end fails if
        // the body keeps such a speed when it turns dynamic.
        hook.Transform.Position = new Vector3(4f, 20f, 0f);
        scene.Frames(1);
        hook.IsKinematic = false;
        scene.Seconds(1);

        Assert.Equal(4f, hook.Position.X, 1);
        // Falling for 1 s covers 0.5 · 9.81 = 4.9 m, or about 5.0 m when summed over 50 steps. The
        // range accepts drops from 4.6 to 5.2 m.
        Assert.InRange(hook.Position.Y, 20f - 5.2f, 20f - 4.6f);
    }

    [Fact]
    public void A_simulated_body_put_under_a_moving_object_stays_simulated_in_world_space()
    {
        SceneObject carrier = null!;
        RigidBody load = null!;
        using var scene = new PhysicsScene(s =>
        {
            Build.Ground(s);
            carrier = Build.Object(s, "Carrier", new Vector3(0f, 3f, 0f));
            load = Build.Box(s, "Load", new Vector3(0f, 0.5f, 0f)).Body;
        });
        scene.Frames(10);

        // Keeping the world position means the load doesn't jump when it gets its parent, so later
        // differences come from the carrier's moves alone.
        load.Transform.SetParent(carrier.Transform, worldPositionStays: true);
        scene.Frames(1);
        for (var i = 0; i < 50; i++)
        {
            carrier.Transform.Position += new Vector3(0.2f, 0f, 0f);
            scene.Frames(1);
        }

        // The carrier went 10 m; the load lay still on the ground where it was, its transform under the carrier.
        Assert.Equal(0f, load.Position.X, 2);
        Assert.Equal(0f, load.Transform.Position.X, 2);
        // The local position has to absorb the carrier's travel: 0 in the world minus 10 for the
        // parent gives -10.
        Assert.Equal(-10f, load.Transform.LocalPosition.X, 2);
        Assert.InRange(load.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void A_hidden_body_leaves_the_simulation_and_comes_back_where_its_transform_is()
    {
        RigidBody body = null!;
        using var scene = new PhysicsScene(s =>
        {
            Build.Ground(s);
            body = Build.Box(s, "Crate", new Vector3(0f, 0.5f, 0f)).Body;
        });
        scene.Frames(10);
        // Taken as a baseline because the ground may count as well; only the difference of one
        // matters below.
        var count = scene.World.BodyCount;

        body.SceneObject.SetActive(false);
        scene.Frames(1);
        Assert.False(body.IsSimulated);
        Assert.Equal(count - 1, scene.World.BodyCount);

        // Moved while out of the simulation. Ten frames of free fall would lower it by about 0.2
        // m, so an unchanged Y shows that no step touched it.
        body.Transform.Position = new Vector3(5f, 10f, 0f);
        scene.Frames(10);
        Assert.Equal(10f, body.Transform.Position.Y, 3);

        body.SceneObject.SetActive(true);
        scene.Frames(1);
        Assert.True(body.IsSimulated);
        Assert.Equal(5f, body.Position.X, 3);
        // Back in the simulation it falls for one step, about 0.004 m. A body that returned to its
        // old pose would be near 0.5 instead.
        Assert.InRange(body.Position.Y, 9.9f, 10f);
    }

    [Fact]
    public void Between_steps_the_transform_shows_the_body_carried_forward_to_the_frame_time()
    {
        RigidBody body = null!;
        // 60 frames a second against 50 steps: most frames end between two steps.
        using var scene = new PhysicsScene(s =>
        {
            body = Build.Ball(s, "Ball", Vector3.Zero).Body;
            body.UseGravity = false;
            body.Velocity = new Vector3(6f, 0f, 0f);
        }, frameSeconds: 1.0 / 60.0);
        scene.Frames(1);

        var shown = new List<float>();
        // Thirty samples give 29 gaps to compare; the frame run before the loop isn't sampled.
        for (var i = 0; i < 30; i++)
        {
            scene.Frames(1);
            shown.Add(body.Transform.Position.X);
        }

        // Evenly spaced like the frames (6 m/s ÷ 60 = 0.1 m), not in uneven 0.12 m jumps with repeats.
        for (var i = 1; i < shown.Count; i++)
        {
            Assert.InRange(shown[i] - shown[i - 1], 0.099f, 0.101f);
        }

        // The simulated pose itself only moves in whole steps.
        Assert.Equal(0f, (body.Position.X / 0.12f) - MathF.Round(body.Position.X / 0.12f), 3);
    }

    [Fact]
    public void Game_code_in_a_physics_step_reads_the_simulated_pose()
    {
        RigidBody body = null!;
        PoseProbe probe = null!;
        using var scene = new PhysicsScene(s =>
        {
            body = Build.Ball(s, "Ball", new Vector3(0f, 50f, 0f)).Body;
            body.Velocity = new Vector3(5f, 0f, 0f);
            probe = body.SceneObject.AddComponent<PoseProbe>();
        });

        scene.Frames(30);

        // Thirty frames of one step each give 30 entries. The count also matters because
        // Assert.All would pass on an empty list.
        Assert.Equal(30, probe.Seen.Count);
        Assert.All(probe.Seen, pair => Assert.Equal(pair.Simulated, pair.Shown));
    }

    [Fact]
    public void Before_the_steps_of_a_frame_the_smoothed_poses_give_way_to_the_simulated_ones()
    {
        RigidBody body = null!;
        using var scene = new PhysicsScene(s =>
        {
            body = Build.Ball(s, "Ball", Vector3.Zero).Body;
            body.UseGravity = false;
            body.Velocity = new Vector3(6f, 0f, 0f);
        }, frameSeconds: 1.0 / 60.0);
        // Five frames last 0.0833 s: four whole steps and 0.0033 s left over, which puts the shown
        // pose about 0.02 m ahead. Six frames would end exactly on a step, and the two poses could
        // not be told apart.
        scene.Frames(5);
        Assert.NotEqual(body.Position, body.Transform.Position);

        // Called directly, so the poses are put back without a step that would move the body too.
        scene.World.BeforeSteps();

        Assert.Equal(body.Position, body.Transform.Position);
    }

    [Fact]
    public void A_static_collider_put_under_a_body_becomes_part_of_it()
    {
        SceneObject plate = null!;
        RigidBody body = null!;
        using var scene = new PhysicsScene(s =>
        {
            plate = Build.Object(s, "Plate", new Vector3(3f, 10f, 0f));
            plate.AddComponent<BoxCollider>();
            (_, body) = Build.Box(s, "Body", new Vector3(0f, 10f, 0f));
        });
        scene.Frames(1);
        // The plate has a collider but no body above it yet, so there is nothing to attach to.
        Assert.Null(plate.GetComponent<BoxCollider>()!.AttachedBody);

        plate.Transform.SetParent(body.Transform, worldPositionStays: true);
        scene.Seconds(0.5);

        Assert.Same(body, plate.GetComponent<BoxCollider>()!.AttachedBody);
        // Two equal boxes with centres 3 m apart balance halfway, at 1.5 m from the body's origin.
        // This shows that the plate's mass counts, not just its shape.
        Assert.Equal(1.5f, body.CenterOfMass.X, 3);
        Assert.True(plate.Transform.Position.Y < 9f, "the plate falls with its body");
    }

    /// <summary>
    /// Notes both poses from inside the physics step, where game code would read them. It looks up
    /// the RigidBody at every step, so it must sit on the same object as the body.
    /// </summary>
    private sealed class PoseProbe : Component
    {
        public List<(Vector3 Simulated, Vector3 Shown)> Seen { get; } = [];

        protected override void OnPhysicsStep() => Seen.Add((GetComponent<RigidBody>()!.Position, Transform.Position));
    }
}
