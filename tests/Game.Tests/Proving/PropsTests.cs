/*
 * Checks the moving props by running the real physics in a ProvingSession and reading positions,
 * joints and flags afterwards. The hitch and the glass are each tested from both sides: a load
 * they must withstand and one that must break them. The pendulum is instead sampled after every
 * frame, since its path matters and not just where it ends. Frames last 0.02 s, so the loop
 * lengths and speeds below translate directly into seconds and metres.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Physics;
using Crashfield.Engine.VirtualInput;
using Crashfield.Game.Scenes.Proving;
using Crashfield.Vehicles.Controls;
using Crashfield.Vehicles.Physics;
using Crashfield.Vehicles.Walking;

namespace Crashfield.Game.Tests.Proving;

/// <summary>The proving ground's moving props: the trailer's hitch, the wrecking ball, the glass wall.</summary>
[Collection("Engine")]
public sealed class PropsTests
{
    [Fact]
    public void The_truck_tows_its_trailer_but_a_hard_snatch_breaks_the_hitch()
    {
        using var s = new ProvingSession();
        var truck = SceneObject.FindAllOfType<VehicleController>().Single(v => v.Name == "AmericanTruck");
        var trailer = SceneObject.Find("Trailer")!;
        var hitch = trailer.GetComponent<TrailerHitch>()!;
        // Puts the driver straight into the truck, without the walk and the Enter key, which have
        // no bearing on the hitch.
        s.Flow.GetIn(truck);

        // A steady pull: the trailer comes along.
        var before = trailer.Transform.Position;
        s.Hold(DrivingControlNames.Throttle, 0.6f);
        s.Seconds(4);
        s.Hold(DrivingControlNames.Throttle, 0f);
        Assert.False(hitch.Broken);
        Assert.NotNull(trailer.GetComponent<FixedJoint>());
        Assert.True(trailer.Transform.Position.Z > before.Z + 5f, "the trailer was towed forward");

        // A snatch far beyond anything towing asks of the hitch.
        var body = trailer.GetComponent<RigidBody>()!;
        // Each pass pushes the trailer away from the truck for one frame, up to five times, and
        // stops as soon as the hitch gives. The pushes therefore add up to 60,000 at most.
        for (var i = 0; i < 5 && !hitch.Broken; i++)
        {
            body.AddImpulse(-truck.Transform.Forward * 12_000f);
            s.Frames(1);
        }

        // One more frame runs before the joint is looked for, so its removal need not happen in
        // the same frame as the break.
        s.Frames(1);
        Assert.True(hitch.Broken);
        // The recorded force must reach the hitch's limit; the upper bound only rules out an
        // infinite value.
        Assert.InRange(hitch.BrokeAtN, TrailerBuilder.BreakForceN, float.MaxValue);
        Assert.Null(trailer.GetComponent<FixedJoint>());
        s.Seconds(1);
        var gap = Vector3.Distance(trailer.Transform.Position, truck.Transform.Position);
        Assert.True(gap > 10f, $"the trailer is loose ({gap:0.0} m behind the truck)");
        Assert.Empty(s.Problems);
    }

    [Fact]
    public void The_wrecking_ball_swings_across_its_lane_and_back_on_its_rod()
    {
        using var s = new ProvingSession();
        var ball = SceneObject.Find("WreckingBall")!.Transform;
        var pivot = ProvingLayout.PendulumLane + new Vector3(0f, PendulumBuilder.PivotHeightM, 0f);
        var lane = ProvingLayout.PendulumLane.X;
        Assert.True(ball.Position.X - lane > 3f, "it starts pulled aside");

        // Both extremes start at the opposite end of the float range, so the first sample taken
        // replaces them.
        var farSide = float.MaxValue;
        var backAgain = float.MinValue;
        var crossed = false;
        // 300 frames make 6 s, enough for the full swing there and back of about 5.2 s.
        for (var i = 0; i < 300; i++)
        {
            s.Frames(1);
            var x = ball.Position.X - lane;
            Assert.InRange(Vector3.Distance(ball.Position, pivot), PendulumBuilder.RodM - 0.05f, PendulumBuilder.RodM + 0.05f);
            Assert.InRange(ball.Position.Z - pivot.Z, -0.05f, 0.05f);
            farSide = MathF.Min(farSide, x);
            // Once set, this stays set. The return is measured only from then on, because the ball
            // starts more than 3 m out on that same side and its first position would otherwise
            // pass as a return.
            crossed |= x < -3f;
            if (crossed)
            {
                backAgain = MathF.Max(backAgain, x);
            }
        }

        // A 6.8 m pendulum swings over in about 2.6 s and is back in about 5.2 s; it barely loses height doing so.
        Assert.InRange(farSide, -4.5f, -3.8f);
        Assert.InRange(backAgain, 3.8f, 4.5f);
    }

    [Fact]
    public void A_fast_crate_bursts_through_a_pane_but_the_walker_only_bumps_into_one()
    {
        using var s = new ProvingSession();
        var panes = SceneObject.FindAllOfType<GlassPane>();
        var target = panes[2];
        var neighbour = panes[3];

        var crate = s.Game.Runtime.Scenes.Active.CreateObject("TestCrate");
        // From 6 m away at 15 m/s the crate meets the glass after about 0.4 s. That leaves about
        // 0.6 s of the second below to travel the 5 m beyond that the test asks for.
        crate.Transform.Position = target.Transform.Position + new Vector3(0f, 0f, -6f);
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.8f);
        var body = crate.AddComponent<RigidBody>();
        body.Mass = 200f;
        // Without gravity the crate flies level at the pane's height and gains no speed from
        // falling.
        body.UseGravity = false;
        body.Velocity = new Vector3(0f, 0f, 15f);
        s.Seconds(1);

        Assert.True(target.Shattered);
        Assert.False(neighbour.Shattered);
        // Every cell of the shard grid must have a living shard: 4 columns by 5 rows, say, would
        // need 20.
        Assert.Equal(target.ShardColumns * target.ShardRows, target.Shards.Count(o => o.IsAlive()));
        Assert.True(crate.Transform.Position.Z > target.Transform.Position.Z + 5f, "it went through");
        Assert.True(body.Velocity.Z > 13f, $"and hardly slowed ({body.Velocity.Z:0.0} m/s)");

        // The walker walks into the next pane and stops against it.
        s.Walker.MoveTo(neighbour.Transform.Position with { Y = 0f } + new Vector3(0f, 0f, -3f), Quaternion.Identity);
        s.Frames(2);
        s.Hold(WalkingControlNames.Vertical, 1f);
        s.Seconds(2.5);
        Assert.False(neighbour.Shattered);
        // The walker has to stop short of the pane's centre by more than 0.3 m, so an unbroken
        // pane that let the walker pass through would still fail.
        Assert.True(s.Walker.Transform.Position.Z < neighbour.Transform.Position.Z - 0.3f, "the glass held the walker back");
        Assert.Empty(s.Problems);
    }
}
