/*
 * Two components are tested here against real physics. The theory hangs a body on joints that
 * either snap at once or never break, lets JointsManager watch them, and records each rise of the
 * static damage score frame by frame. The other test checks that AutoConnectJoint ties a link's
 * joint to the body of its parent object.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Physics;
using Crashfield.Game.Gameplay;
using Crashfield.Game.Vehicles.Chains;

namespace Crashfield.Game.Tests.Chains;

/// <summary>Hanging objects holding on to their parents, and broken joints raising the damage score once each.</summary>
[Collection("Engine")]
public sealed class JointsTests
{
    /// <summary>
    /// Increments lists the expected rises of the damage score in order; an empty list means the
    /// score must not move. SameStep also demands that the second rise comes exactly one frame
    /// after the first.
    /// </summary>
    public sealed record BreakCase(string What, bool Hinge, bool HingeBreaks, bool Fixed, bool FixedBreaks, float[] Increments, bool SameStep = false)
    {
        /// <summary>
        /// Replaces the record's generated dump of all properties, so a failing case is named by
        /// its description.
        /// </summary>
        public override string ToString() => What;
    }

    /// <summary>
    /// A broken hinge costs 5 and a broken fixed joint 2.5, so the size of a rise tells which joint
    /// caused it.
    /// </summary>
    public static TheoryData<BreakCase> Breaks => new()
    {
        new BreakCase("a hinge breaks", true, true, false, false, [5f]),
        new BreakCase("a fixed joint breaks", false, false, true, true, [2.5f]),
        new BreakCase("a hinge holds while the fixed joint breaks", true, false, true, true, [2.5f]),
        new BreakCase("both break in one step: hinge first, fixed a step later", true, true, true, true, [5f, 2.5f], SameStep: true),
        new BreakCase("joints that hold", true, false, true, false, []),
        new BreakCase("no joint at all", false, false, false, false, []),
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void Each_broken_joint_adds_its_damage_once(BreakCase c)
    {
        using var w = new ChainWorld((_, scene) =>
        {
            // Hung from the world 3 m up: its weight (490 N) snaps any joint rated at 1 N in the first step.
            var held = ChainWorld.Body(scene, "Sign", new Vector3(0f, 3f, 0f));
            if (c.Hinge)
            {
                var hinge = held.AddComponent<HingeJoint>();
                hinge.Axis = Vector3.UnitX;
                hinge.BreakForce = c.HingeBreaks ? 1f : float.PositiveInfinity;
            }

            if (c.Fixed)
            {
                held.AddComponent<FixedJoint>().BreakForce = c.FixedBreaks ? 1f : float.PositiveInfinity;
            }

            held.AddComponent<JointsManager>();
        });

        var increments = new List<(int Frame, float Amount)>();
        // The ChainWorld constructor resets the static score to 0 after loading, so nothing
        // carries over from an earlier test.
        var last = DamageManager.damageScore;
        // One frame at a time, so that two rises stay separate entries; the frames after the last
        // break show that no joint is counted twice.
        for (var frame = 0; frame < 20; frame++)
        {
            w.Frames(1);
            if (DamageManager.damageScore != last)
            {
                increments.Add((frame, DamageManager.damageScore - last));
                last = DamageManager.damageScore;
            }
        }

        Assert.Equal(c.Increments, increments.Select(i => MathF.Round(i.Amount, 3)).ToArray());
        if (c.SameStep)
        {
            // Both joints are rated at 1 N and snap together, yet the score rises by 5 in frame n
            // and by 2.5 in frame n + 1.
            Assert.Equal(increments[0].Frame + 1, increments[1].Frame);
        }
    }

    /// <summary>
    /// The test never sets ConnectedBody itself. The link is parented to the beam before
    /// AutoConnectJoint is added, so there is a parent body to find when it wakes.
    /// </summary>
    [Fact]
    public void A_hanging_link_holds_on_to_its_parent_body_when_it_wakes()
    {
        CharacterJoint joint = null!;
        RigidBody anchor = null!;
        SceneObject link = null!;
        using var w = new ChainWorld((_, scene) =>
        {
            var beam = ChainWorld.Body(scene, "Beam", new Vector3(0f, 4f, 0f), kinematic: true);
            anchor = beam.GetComponent<RigidBody>()!;
            link = ChainWorld.Body(scene, "Link", new Vector3(0f, 3.4f, 0f), massKg: 10f);
            link.Transform.SetParent(beam.Transform);
            joint = link.AddComponent<CharacterJoint>();
            link.AddComponent<AutoConnectJoint>();
        });

        w.Frames(50);

        Assert.Same(anchor, joint.ConnectedBody);
        // Unheld, the link would drop the 0.4 m from 3.4 to 3 in about 0.3 s, well within the 50
        // frames (1 s).
        Assert.True(link.Transform.Position.Y > 3f, $"the link hangs from the beam (at {link.Transform.Position})");
    }
}
