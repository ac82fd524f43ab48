/*
 * Checks that a CharacterJoint keeps a limb within its swing and twist limits while a load keeps
 * pushing it. In both tests the joint has no connected body, so it ties the top end of a 2 m rod
 * to a fixed point in the world. The load is applied anew before every frame, and the angle is
 * worked out from the limb's transform rather than read from the joint.
 */
using System.Numerics;
using Crashfield.Engine.Physics.Tests.TestSupport;

namespace Crashfield.Engine.Physics.Tests.Constraints;

[Collection("Engine")]
public sealed class CharacterJointTests
{
    [Theory]
    [InlineData(20f)]
    [InlineData(60f)]
    public void A_hanging_limb_pushed_sideways_swings_no_further_than_its_limit(float swing)
    {
        RigidBody limb = null!;
        using var scene = new PhysicsScene(s =>
        {
            // A 2 m rod hanging from the world at its top end.
            (_, limb) = Build.Box(s, "Limb", new Vector3(0f, 4f, 0f), new Vector3(0.2f, 2f, 0.2f));
            var joint = limb.SceneObject.AddComponent<CharacterJoint>();
            joint.Anchor = new Vector3(0f, 1f, 0f);
            joint.TwistAxis = new Vector3(0f, 1f, 0f);
            joint.SwingLimitDegrees = swing;
        });
        scene.Frames(1);

        var widest = 0f;
        for (var i = 0; i < 100; i++)
        {
            limb.AddForceAtPosition(new Vector3(40f, 0f, 20f), limb.Transform.TransformPoint(new Vector3(0f, -1f, 0f)));
            scene.Frames(1);
            var down = Vector3.Normalize(limb.Transform.TransformDirection(-new Vector3(0f, 1f, 0f)));
            // The angle between the rod and straight down, from the dot product of two unit
            // vectors: 0.5 gives 60°. The clamp is needed because rounding can push the product
            // just past 1, where Acos returns NaN.
            widest = MathF.Max(widest, MathF.Acos(Math.Clamp(Vector3.Dot(down, -new Vector3(0f, 1f, 0f)), -1f, 1f)) * 180f / MathF.PI);
            var top = limb.Transform.TransformPoint(new Vector3(0f, 1f, 0f));
            // The rod's centre at 4 plus the 1 m anchor puts the joint at 5, and it may drift by
            // less than 5 cm.
            Assert.True(Vector3.Distance(top, new Vector3(0f, 5f, 0f)) < 0.05f, $"the ball joint slipped to {top}");
        }

        // The lower bound matters as well: for a limit of 20° the widest swing must lie in 15° to
        // 24°, which proves that the push really reached the limit.
        Assert.InRange(widest, swing - 5f, swing + 4f);
    }

    [Fact]
    public void A_twist_beyond_the_limit_is_held_back()
    {
        RigidBody limb = null!;
        using var scene = new PhysicsScene(s =>
        {
            (_, limb) = Build.Box(s, "Limb", new Vector3(0f, 4f, 0f), new Vector3(0.2f, 2f, 0.2f));
            limb.UseGravity = false;
            var joint = limb.SceneObject.AddComponent<CharacterJoint>();
            joint.Anchor = new Vector3(0f, 1f, 0f);
            joint.TwistMinDegrees = -15f;
            joint.TwistMaxDegrees = 15f;
        });
        scene.Frames(1);

        for (var i = 0; i < 100; i++)
        {
            limb.AddTorque(new Vector3(0f, 2f, 0f));
            scene.Frames(1);
        }

        var side = limb.Transform.TransformDirection(Vector3.UnitX);
        // A positive turn about +Y takes the X axis towards -Z, hence the minus sign. At 15° the
        // side vector is (0.966, 0, -0.259), which gives 15 back.
        var twist = MathF.Atan2(-side.Z, side.X) * 180f / MathF.PI;
        Assert.InRange(MathF.Abs(twist), 12f, 19f);
    }
}
