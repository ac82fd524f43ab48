/*
 * Checks the rotation convention and the parenting rules of transforms. The angle tests are pure
 * calculations on EulerAngles, one with fixed directions and one with random samples from CsCheck.
 * The parenting test needs a loaded scene and moves one child in and out of a turned and scaled
 * parent.
 */
using System.Numerics;
using CsCheck;
using Crashfield.Engine.Core;
using Crashfield.Engine.Tests.TestSupport;

namespace Crashfield.Engine.Tests.Core;

[Collection("Engine")]
public sealed class TransformTests
{
    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)] // positive yaw turns forward to the right
    [InlineData(-90f, 0f, 0f, 0f, 1f, 0f)] // negative pitch looks up
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void Euler_angles_follow_the_left_handed_convention(float x, float y, float z, float fx, float fy, float fz)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, EulerAngles.ToQuaternion(new Vector3(x, y, z)));
        Assert.Equal(fx, forward.X, 4);
        Assert.Equal(fy, forward.Y, 4);
        Assert.Equal(fz, forward.Z, 4);
    }

    [Fact]
    public void Euler_angles_read_back_what_was_written_in_the_documented_range()
    {
        var angle = Gen.Float[-720f, 720f];
        Gen.Select(angle, Gen.Float[-89f, 89f], angle).Sample((x, yaw, roll) =>
        {
            var written = new Vector3(x, yaw, roll);
            var back = EulerAngles.FromQuaternion(EulerAngles.ToQuaternion(written));
            // Angles come back wrapped into this range, so a written -30 on a single axis reads as
            // 330; the numbers themselves cannot be compared with the input.
            Assert.InRange(back.X, 0f, 360f);
            Assert.InRange(back.Y, 0f, 360f);
            Assert.InRange(back.Z, 0f, 360f);
            var again = EulerAngles.ToQuaternion(back);
            var original = EulerAngles.ToQuaternion(written);
            // A quaternion and its negative are the same rotation, hence the absolute value; a dot
            // product near 1 means the two rotations agree.
            Assert.True(MathF.Abs(Quaternion.Dot(again, original)) > 0.9999f, $"{written} read back as {back}");
        });
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_or_the_local_values_as_asked()
    {
        using var game = new TestGame();
        SceneObject? parent = null, child = null;
        game.Load("T", scene =>
        {
            parent = scene.CreateObject("Parent");
            parent.Transform.Position = new Vector3(10, 0, 0);
            parent.Transform.EulerAngles = new Vector3(0, 90, 0);
            parent.Transform.LocalScale = new Vector3(2, 2, 2);
            child = scene.CreateObject("Child");
            child.Transform.Position = new Vector3(1, 2, 3);
        });

        child!.Transform.SetParent(parent!.Transform, worldPositionStays: true);
        AssertClose(new Vector3(1, 2, 3), child.Transform.Position);
        // Keeping a world scale of 1 under a parent scaled by 2 requires a local scale of 0.5.
        AssertClose(Vector3.One, child.Transform.LossyScale);

        // Leaving the parent with the world pose kept makes the local values (1, 2, 3) with no
        // turn and scale 1 again, which the next call reinterprets in the parent's space.
        child.Transform.SetParent(null, worldPositionStays: true);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // Local (1,2,3) under a parent turned right and scaled by 2: x' = 10 + 2*3, z' = -2*1.
        AssertClose(new Vector3(16, 4, -2), child.Transform.Position);
        Assert.Same(parent.Transform, child.Transform.Parent);
        Assert.Equal("Parent/Child", child.Transform.Parent!.SceneObject.Name + "/" + parent.Transform.Find("Child")!.SceneObject.Name);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        // The tolerance absorbs float rounding from going through rotation and scale and back.
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
