/*
 * Builds the benchmark scene straight on Jitter2: a static ground, a heap of boxes, and hanging
 * boxes tied to fixed points in the world. Sizes, masses and positions come from
 * PhysicsBenchLayout, so a change to the scene belongs there. The constructor does the building
 * and works out the ray starts, which leaves Step with just the ray casts and the solver.
 */
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JHinge = Jitter2.Dynamics.Constraints.HingeJoint;

namespace Crashfield.Bench;

/// <summary>
/// The benchmark scene in bare Jitter2 with the settings our layer gives it: two substeps, contacts solved in a
/// repeatable order, the same friction and angular drag.
/// </summary>
internal sealed class BarePhysicsBenchWorld : IPhysicsBenchWorld
{
    private readonly World world;
    private readonly JVector[] rayStarts;

    public BarePhysicsBenchWorld(int bodyCount, bool sleeping, bool rays)
    {
        world = new World
        {
            AllowDeactivation = sleeping,
            SubstepCount = 2,
            SolveMode = SolveMode.Deterministic,
        };
        var ground = world.CreateRigidBody();
        ground.AddShape(new BoxShape(PhysicsBenchLayout.GroundSizeMetres, 1f, PhysicsBenchLayout.GroundSizeMetres));
        // The ground is 1 m thick, so a centre at -0.5 puts its top at y = 0.
        ground.Position = new JVector(0f, -0.5f, 0f);
        ground.MotionType = MotionType.Static;
        ground.Friction = 0.5f;
        var size = PhysicsBenchLayout.BoxSize;
        foreach (var p in PhysicsBenchLayout.HeapBoxes(bodyCount))
        {
            var body = world.CreateRigidBody();
            body.AddShape(new BoxShape(size.X, size.Y, size.Z));
            body.SetMassInertia(PhysicsBenchLayout.BoxMassKg);
            body.Position = new JVector(p.X, p.Y, p.Z);
            body.Friction = 0.5f;
            // Turns a drag of 0.05 per second into the share of spin lost in a step: a step of
            // 0.02 s would give 1 - 1/1.001, about 0.001. Linear damping stays 0.
            body.Damping = (0f, 1f - (1f / (1f + (0.05f * PhysicsBenchLayout.StepSeconds))));
        }

        for (var j = 0; j < PhysicsBenchLayout.HangingCount; j++)
        {
            var p = PhysicsBenchLayout.HangingPosition(j);
            var body = world.CreateRigidBody();
            body.AddShape(new BoxShape(0.5f));
            body.SetMassInertia(PhysicsBenchLayout.HangingMassKg);
            body.Position = new JVector(p.X, p.Y, p.Z);
            body.Friction = 0.5f;
            var anchor = PhysicsBenchLayout.Anchor(j);
            var a = new JVector(anchor.X, anchor.Y, anchor.Z);
            // The joint kinds take turns: j = 3 gets a hinge, j = 4 a weld, j = 5 the group below.
            switch (j % 3)
            {
                case 0:
                    _ = new JHinge(world, world.NullBody, body, a, JVector.UnitZ, AngularLimit.Full);
                    break;
                case 1:
                    _ = new WeldJoint(world, world.NullBody, body, a);
                    break;
                default:
                    // These three act together: the ball socket holds the anchor point, the cone
                    // limits swing to 45 degrees and the twist limit allows 30 degrees either way.
                    world.CreateConstraint<BallSocket>(world.NullBody, body).Initialize(a);
                    world.CreateConstraint<ConeLimit>(world.NullBody, body).Initialize(new JVector(0f, 1f, 0f), AngularLimit.FromDegree(0f, 45f));
                    world.CreateConstraint<TwistAngle>(world.NullBody, body).Initialize(new JVector(0f, 1f, 0f), new JVector(0f, 1f, 0f), AngularLimit.FromDegree(-30f, 30f));
                    break;
            }
        }

        // Without rays the array is empty and the loop in Step does nothing.
        rayStarts = rays
            ? [.. Enumerable.Range(0, PhysicsBenchLayout.RayCount).Select(i => PhysicsBenchLayout.RayStart(bodyCount, i)).Select(v => new JVector(v.X, v.Y, v.Z))]
            : [];
    }

    public int AwakeBodies => world.RigidBodies.Count(b => b.IsActive && b.MotionType == MotionType.Dynamic);

    public void Step()
    {
        // Rays go first, so they meet the bodies where the previous step left them. Hits are
        // discarded because just the cost matters.
        foreach (var start in rayStarts)
        {
            world.DynamicTree.RayCast(start, -new JVector(0f, 1f, 0f), PhysicsBenchLayout.RayLengthMetres, null, null, out _, out _, out _);
        }

        world.Step(PhysicsBenchLayout.StepSeconds, multiThread: false);
    }

    public void Dispose() => world.Dispose();
}
