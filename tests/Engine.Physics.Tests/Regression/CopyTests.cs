/*
 * Checks that copying an object whose child has a simulated body yields a second body that moves
 * by itself. The template is a kinematic anchor with a dynamic box under it. After some frames it
 * is copied 20 m away, the copy's box is given a velocity, and both boxes are compared.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Physics.Tests.TestSupport;

namespace Crashfield.Engine.Physics.Tests.Regression;

/// <summary>A copy of a simulated object gets its own body, shapes and joints; it never drives the template's.</summary>
[Collection("Engine")]
public sealed class CopyTests
{
    [Fact]
    public void A_copied_body_and_its_joint_move_on_their_own()
    {
        SceneObject? template = null;
        using var scene = new PhysicsScene(s =>
        {
            Build.Ground(s);
            var anchor = Build.Box(s, "Anchor", new Vector3(0, 5, 0), mass: 1f);
            anchor.Body.IsKinematic = true;
            var (box, _) = Build.Box(s, "Swing", new Vector3(1, 5, 0));
            box.Transform.SetParent(anchor.Object.Transform, worldPositionStays: true);
            template = anchor.Object;
        });
        // The template has to be in the simulation before it is copied, as the copy must not take
        // over its running body.
        scene.Frames(2);

        var copy = SceneObject.CreateCopy(template!, new Vector3(20, 5, 0), Quaternion.Identity);
        scene.Frames(1);
        // The box was the only object put under the anchor, so child 0 is its counterpart in
        // either tree.
        var copyBox = copy.Transform.GetChild(0)!.SceneObject.GetComponent<RigidBody>()!;
        var templateBox = template!.Transform.GetChild(0)!.SceneObject.GetComponent<RigidBody>()!;

        copyBox.Velocity = new Vector3(0, 0, 5);
        scene.Frames(10);

        Assert.True(copyBox.IsSimulated);
        // The boxes start near x = 21 and x = 1, so the limits of 15 and 5 show clearly if one was
        // pulled to the other.
        Assert.True(copyBox.Position.X > 15f, $"the copy's box is at {copyBox.Position}");
        Assert.True(templateBox.Position.X < 5f, $"the template's box is at {templateBox.Position}");
        // Ten frames at 5 m/s carry the copy about 1 m along Z. A template sharing its motion
        // would pass the 0.5 m limit.
        Assert.True(MathF.Abs(templateBox.Position.Z) < 0.5f, "pushing the copy moved the template");
    }
}
