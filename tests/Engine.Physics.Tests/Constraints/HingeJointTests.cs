/*
 * Checks that a HingeJoint holds its pivot, keeps to its limits, counts its angle in the right
 * direction, and obeys its motor and spring. The hinges have no connected body and so turn against
 * the world. Most scenes use a 2 m bar centred at x = 1 whose anchor at local x = -1 puts the
 * pivot at (0, 5, 0). AngleDegrees is 0 in the pose the hinge was made in, and the limits and the
 * spring target count from there.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Physics.Tests.TestSupport;

namespace Crashfield.Engine.Physics.Tests.Constraints;

[Collection("Engine")]
public sealed class HingeJointTests
{
    [Fact]
    public void A_pendulum_swings_about_its_axis_through_its_anchor_only()
    {
        RigidBody bob = null!;
        HingeJoint hinge = null!;
        using var scene = new PhysicsScene(s =>
        {
            // A bar hanging from the world at its top end, started sideways so it swings.
            (_, bob) = Build.Box(s, "Bar", new Vector3(1f, 5f, 0f), new Vector3(2f, 0.2f, 0.2f));
            hinge = bob.SceneObject.AddComponent<HingeJoint>();
            hinge.Anchor = new Vector3(-1f, 0f, 0f);
            hinge.Axis = Vector3.UnitZ;
        });

        var farthest = 0f;
        // Starts at the largest float so that the first frame's height replaces it.
        var lowest = float.MaxValue;
        for (var i = 0; i < 150; i++)
        {
            scene.Frames(1);
            lowest = MathF.Min(lowest, bob.Position.Y);
            // The anchor carried along by the bar's transform. Its distance from (0, 5, 0) shows
            // how far the joint lets the pivot slip.
            var pivot = bob.Transform.TransformPoint(new Vector3(-1f, 0f, 0f));
            farthest = MathF.Max(farthest, Vector3.Distance(pivot, new Vector3(0f, 5f, 0f)));
            Assert.True(MathF.Abs(bob.Position.Z) < 0.01f, "the bar left its swing plane");
        }

        Assert.True(farthest < 0.03f, $"the pivot wandered {farthest} m");
        // The bar's middle passes 1 m below the pivot at the bottom of the swing.
        Assert.InRange(lowest, 3.98f, 4.05f);
    }

    [Theory]
    [InlineData(-30f, 20f)]
    [InlineData(-60f, 5f)]
    public void A_hinge_stays_inside_its_limits(float min, float max)
    {
        HingeJoint hinge = null!;
        using var scene = new PhysicsScene(s =>
        {
            var (_, bar) = Build.Box(s, "Bar", new Vector3(1f, 5f, 0f), new Vector3(2f, 0.2f, 0.2f));
            hinge = bar.SceneObject.AddComponent<HingeJoint>();
            hinge.Anchor = new Vector3(-1f, 0f, 0f);
            hinge.Axis = Vector3.UnitZ;
            hinge.Limits = new HingeLimits(min, max);
        });

        var low = float.MaxValue;
        var high = float.MinValue;
        // Both extremes are tracked over 4 s because a bar could bounce past a limit and be back
        // inside by the end.
        for (var i = 0; i < 200; i++)
        {
            scene.Frames(1);
            low = MathF.Min(low, hinge.AngleDegrees);
            high = MathF.Max(high, hinge.AngleDegrees);
        }

        // The joint may give by 3° at either end: with limits of -30 and 20 the angle may go from
        // -33 to 23.
        Assert.InRange(low, min - 3f, max);
        Assert.InRange(high, min, max + 3f);
        // Gravity pulls the free end down, which is a negative turn about +Z: it rests on the lower limit.
        Assert.InRange(hinge.AngleDegrees, min - 3f, min + 3f);
    }

    [Fact]
    public void A_hinge_made_outside_its_limits_is_brought_inside()
    {
        HingeJoint hinge = null!;
        using var scene = new PhysicsScene(s =>
        {
            var (_, bar) = Build.Box(s, "Bar", new Vector3(1f, 5f, 0f), new Vector3(2f, 0.2f, 0.2f));
            // With gravity off, only the limit itself can turn the bar, so any movement comes from
            // the joint's correction.
            bar.UseGravity = false;
            hinge = bar.SceneObject.AddComponent<HingeJoint>();
            hinge.Anchor = new Vector3(-1f, 0f, 0f);
            hinge.Axis = Vector3.UnitZ;
            // The hinge starts at 0°, which is 10° short of the range.
            hinge.Limits = new HingeLimits(10f, 60f);
        });

        scene.Seconds(1);

        Assert.InRange(hinge.AngleDegrees, 8f, 62f);
    }

    [Fact]
    public void The_angle_grows_the_way_the_transform_turns_about_the_axis()
    {
        HingeJoint hinge = null!;
        RigidBody wheel = null!;
        using var scene = new PhysicsScene(s =>
        {
            (_, wheel) = Build.Ball(s, "Wheel", new Vector3(0f, 5f, 0f));
            wheel.UseGravity = false;
            // Without damping the wheel keeps its 1 rad/s, so half a second turns it by 0.5 rad.
            wheel.AngularDamping = 0f;
            hinge = wheel.SceneObject.AddComponent<HingeJoint>();
            hinge.Axis = new Vector3(0f, 1f, 0f);
        });
        scene.Frames(1);

        wheel.AngularVelocity = new Vector3(0f, 1f, 0f);
        scene.Seconds(0.5);

        var turned = Transform.LookRotation(wheel.Transform.Forward, new Vector3(0f, 1f, 0f));
        var expected = Quaternion.CreateFromAxisAngle(new Vector3(0f, 1f, 0f), 0.5f);
        // The absolute value is needed because q and -q stand for the same rotation. A turn the
        // other way would be 1 rad off and give cos(0.5) = 0.88, so this also checks the
        // direction.
        Assert.True(MathF.Abs(Quaternion.Dot(turned, expected)) > 0.999f, "the body turned positively about +Y");
        // 0.5 rad is 28.6°.
        Assert.InRange(hinge.AngleDegrees, 27f, 30f);
    }

    [Fact]
    public void A_motor_turns_the_hinge_at_its_speed_within_its_torque()
    {
        HingeJoint hinge = null!;
        RigidBody wheel = null!;
        using var scene = new PhysicsScene(s =>
        {
            (_, wheel) = Build.Ball(s, "Wheel", new Vector3(0f, 5f, 0f), mass: 10f);
            hinge = wheel.SceneObject.AddComponent<HingeJoint>();
            hinge.Axis = Vector3.UnitX;
            hinge.Motor = new HingeMotor(90f, 100f);
        });

        scene.Seconds(1);
        // The motor takes degrees per second while AngularVelocity is in radians: 90°/s is π/2,
        // about 1.57 rad/s.
        Assert.Equal(MathF.PI / 2f, Vector3.Dot(wheel.AngularVelocity, Vector3.UnitX), 1);

        // Retuned at run time, a weak motor spins up slowly.
        hinge.Motor = new HingeMotor(-720f, 0.01f);
        scene.Seconds(0.5);
        // A torque of 0.01 hardly slows the 10 kg wheel in half a second, so it still turns the
        // old way. A motor that ignored its torque would have it spinning backwards at -720°/s.
        Assert.InRange(Vector3.Dot(wheel.AngularVelocity, Vector3.UnitX), 1f, MathF.PI / 2f);
    }

    [Fact]
    public void A_spring_pulls_the_hinge_to_its_target_and_settles_there()
    {
        HingeJoint hinge = null!;
        using var scene = new PhysicsScene(s =>
        {
            var (_, bar) = Build.Box(s, "Flap", new Vector3(1f, 5f, 0f), new Vector3(2f, 0.2f, 0.2f));
            // Gravity would pull the flap below the target, and the spring would settle where the
            // two balance.
            bar.UseGravity = false;
            hinge = bar.SceneObject.AddComponent<HingeJoint>();
            hinge.Anchor = new Vector3(-1f, 0f, 0f);
            hinge.Axis = Vector3.UnitZ;
            hinge.Spring = new HingeSpring(45f, 50f, 5f);
        });

        scene.Seconds(4);

        // Checked only after 4 s, when the swing about the 45° target has to have died down to 3°
        // or less.
        Assert.InRange(hinge.AngleDegrees, 42f, 48f);
    }
}
