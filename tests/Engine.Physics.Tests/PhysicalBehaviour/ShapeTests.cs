/*
 * Checks that the collider shapes behave as their geometry demands: they rest at the right height
 * on a triangle mesh, slide or roll down a ramp, and roll about the right axis. The ground and
 * ramp meshes come from CollisionReportTests.Grid, so a change there affects these tests. The
 * scenes run for a fixed time, and only the end state is checked.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Physics.Tests.ApiBehaviour;
using Crashfield.Engine.Physics.Tests.TestSupport;
using Crashfield.Engine.Rendering;

namespace Crashfield.Engine.Physics.Tests.PhysicalBehaviour;

[Collection("Engine")]
public sealed class ShapeTests
{
    /// <summary>
    /// Pairs a shape name with the height of its centre when it rests on ground at y = 0. The
    /// capsule stands upright and is 2 m tall, hence 1; the others reach 0.5 below their centre.
    /// </summary>
    public static TheoryData<string, float> Resting => new()
    {
        { "box", 0.5f },
        { "sphere", 0.5f },
        { "capsule", 1f },
        { "cylinder", 0.5f },
        { "convex", 0.5f },
    };

    [Theory]
    [MemberData(nameof(Resting))]
    public void Each_shape_lands_and_rests_on_a_triangle_ground_at_its_own_height(string shape, float restHeight)
    {
        RigidBody body = null!;
        using var scene = new PhysicsScene(s =>
        {
            Build.Object(s, "Ground", Vector3.Zero).AddComponent<StaticMeshCollider>().Mesh = CollisionReportTests.Grid(20, 2f);
            var o = Build.Object(s, "Body", new Vector3(0.3f, 3f, 0.2f));
            switch (shape)
            {
                case "box": o.AddComponent<BoxCollider>(); break;
                case "sphere": o.AddComponent<SphereCollider>(); break;
                case "capsule": o.AddComponent<CapsuleCollider>(); break;
                case "cylinder": o.AddComponent<CylinderCollider>(); break;
                // Stands for "convex", but any name not listed above also ends up here, so a new
                // row in Resting needs its own case.
                default: o.AddComponent<ConvexMeshCollider>().Mesh = PrimitiveMeshes.Cube; break;
            }

            // Added after the collider, so the body has to pick up a shape that is already on its
            // object.
            body = o.AddComponent<RigidBody>();
            body.Mass = 5f;
        });

        scene.Seconds(4);

        Assert.InRange(body.Position.Y, restHeight - 0.03f, restHeight + 0.03f);
    }

    [Fact]
    public void A_box_slides_down_a_ramp_mesh_and_a_ball_rolls_down_it_faster()
    {
        RigidBody box = null!, ball = null!;
        using var scene = new PhysicsScene(s =>
        {
            var ramp = Build.Object(s, "Ramp", Vector3.Zero);
            // Turning by -20° about Z lowers the +X side, so downhill means growing X.
            ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -20f * MathF.PI / 180f);
            var surface = ramp.AddComponent<StaticMeshCollider>();
            surface.Mesh = CollisionReportTests.Grid(30, 2f);
            // Both this and the box's 0.2 lie below tan 20° = 0.36, the friction at which a box
            // would stay put on this slope.
            surface.Friction = 0.1f;
            (_, box) = Build.Box(s, "Box", new Vector3(-10f, 4.2f, -3f));
            // At x = -10 the ramp is 10 · tan 20° = 3.64 high. With the same tilt, the box at 4.2
            // starts flat, about 0.03 m above the surface, and doesn't tumble on landing.
            box.Transform.Rotation = ramp.Transform.Rotation;
            box.GetComponent<BoxCollider>()!.Friction = 0.2f;
            (_, ball) = Build.Ball(s, "Ball", new Vector3(-10f, 4.2f, 3f));
        });

        scene.Seconds(2);

        // It must get at least 2 m downhill from x = -10. The ball runs 6 m to the side of it in
        // Z, so the two don't meet.
        Assert.True(box.Position.X > -8f, $"the box slid to {box.Position}");
        Assert.True(ball.Position.X > box.Position.X, $"the ball at {ball.Position}, the box at {box.Position}");
    }

    [Fact]
    public void A_capsule_lying_along_x_rolls_the_way_a_log_would()
    {
        RigidBody log = null!;
        using var scene = new PhysicsScene(s =>
        {
            Build.Ground(s);
            var o = Build.Object(s, "Log", new Vector3(0f, 0.5f, 0f));
            var capsule = o.AddComponent<CapsuleCollider>();
            capsule.Direction = ColliderAxis.X;
            capsule.Height = 4f;
            log = o.AddComponent<RigidBody>();
        });

        // The push goes across the log and names no point to act on, so the rolling has to come
        // from friction with the ground.
        log.AddImpulse(new Vector3(0f, 0f, 3f));
        scene.Seconds(1);

        // The centre stays one radius above the ground, which shows that the log still lies flat.
        Assert.InRange(log.Position.Y, 0.47f, 0.53f);
        Assert.True(log.Position.Z > 1f, "it rolled forward");
        Assert.True(MathF.Abs(log.AngularVelocity.X) > 1f, $"about its long axis, {log.AngularVelocity}");
    }
}
