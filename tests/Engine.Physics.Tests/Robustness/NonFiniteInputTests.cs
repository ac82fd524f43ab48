/*
 * Feeds NaN and infinity into bodies, transforms and ray queries and checks that the damage stays
 * contained. The body tests let a scene run, inject the bad value, look for an error in the
 * captured log and step on to see that the bodies are still finite. Bad input is caught at
 * different moments: at the call for forces and velocities, and while stepping for solver state
 * and transforms. Ray queries report a miss instead.
 */
using System.Numerics;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Physics.Tests.TestSupport;

namespace Crashfield.Engine.Physics.Tests.Robustness;

[Collection("Engine")]
public sealed class NonFiniteInputTests
{
    /// <summary>
    /// Each name selects a case in the test's switch; one without its own case there would fall to
    /// the angular velocity default.
    /// </summary>
    public static TheoryData<string> Inputs => ["force", "torque", "impulse", "velocity", "angular velocity"];

    [Theory]
    [MemberData(nameof(Inputs))]
    public void A_body_given_a_non_finite_input_is_reset_with_an_error_and_the_world_goes_on(string input)
    {
        RigidBody victim = null!, neighbour = null!;
        using var scene = new PhysicsScene(s =>
        {
            Build.Ground(s);
            (_, victim) = Build.Box(s, "Victim", new Vector3(0f, 0.5f, 0f));
            (_, neighbour) = Build.Box(s, "Neighbour", new Vector3(1.01f, 0.5f, 0f));
        });
        // Lets the boxes settle on the ground first, so that later movement comes from the bad
        // input and not from landing.
        scene.Seconds(0.5);
        // A real velocity beforehand makes the zero check below meaningful: the reset has to clear
        // it, not merely ignore the bad value.
        victim.Velocity = new Vector3(2f, 0f, 0f);

        // Mixes NaN, a finite number and infinity, so a check that looked at y alone would let it
        // through.
        var nan = new Vector3(float.NaN, 1f, float.PositiveInfinity);
        switch (input)
        {
            case "force": victim.AddForce(nan); break;
            case "torque": victim.AddTorque(nan); break;
            case "impulse": victim.AddImpulseAtPosition(nan, Vector3.Zero); break;
            case "velocity": victim.Velocity = nan; break;
            default: victim.AngularVelocity = nan; break;
        }

        // No frame has run since the input, so the error and the zeroed velocity must come from
        // the call itself.
        Assert.Contains(scene.LogLines.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Victim", StringComparison.Ordinal));
        Assert.Equal(Vector3.Zero, victim.Velocity);
        scene.Seconds(1);
        AssertFinite(victim);
        AssertFinite(neighbour);
        // A 1 m box resting on the ground at y = 0 has its centre at 0.5.
        Assert.InRange(victim.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void A_body_whose_state_turns_non_finite_in_the_solver_is_put_back_at_its_last_pose()
    {
        RigidBody victim = null!, neighbour = null!;
        using var scene = new PhysicsScene(s =>
        {
            Build.Ground(s);
            (_, victim) = Build.Box(s, "Victim", new Vector3(0f, 0.5f, 0f));
            (_, neighbour) = Build.Box(s, "Neighbour", new Vector3(0f, 1.5f, 0f));
        });
        scene.Seconds(0.5);
        // Taken after settling, so it is the resting pose that the reset must return to within 5
        // cm.
        var before = victim.Position;

        // Nothing public lets a NaN in; poison the solver's own state as a numerical blow-up would.
        victim.Record!.Body.Data.Velocity = new Jitter2.LinearMath.JVector(float.NaN, 0f, 0f);
        scene.Frames(1);

        // The crate resting on it may catch the poison within the same step; it is reset too, and that is all.
        Assert.InRange(scene.World.NonFiniteResets, 1, 2);
        Assert.Contains(scene.LogLines.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("non-finite state", StringComparison.Ordinal));
        scene.Seconds(1);
        AssertFinite(victim);
        AssertFinite(neighbour);
        Assert.True(Vector3.Distance(before, victim.Position) < 0.05f);
    }

    [Fact]
    public void A_transform_moved_to_a_non_finite_position_is_put_back()
    {
        RigidBody body = null!;
        using var scene = new PhysicsScene(s => (_, body) = Build.Box(s, "Crate", new Vector3(0f, 5f, 0f)));
        scene.Frames(5);

        body.Transform.Position = new Vector3(float.NaN, 0f, 0f);
        // The bad transform is noticed during stepping, so frames must run before the checks.
        scene.Frames(5);

        AssertFinite(body);
        Assert.True(float.IsFinite(body.Transform.Position.X));
        Assert.Contains(scene.LogLines.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("non-finite pose", StringComparison.Ordinal));
    }

    [Fact]
    public void Rays_with_bad_arguments_miss_instead_of_throwing()
    {
        using var scene = new PhysicsScene(s => Build.Ground(s));

        // NaN origin, zero direction, negative length and a line without length each miss. An
        // infinite length is valid and hits the ground one metre below. The mask -1 has all bits
        // set, so it excludes no layer.
        Assert.False(scene.World.Raycast(new Vector3(float.NaN), -new Vector3(0f, 1f, 0f), 10f, -1, out _));
        Assert.False(scene.World.Raycast(new Vector3(0f, 1f, 0f), Vector3.Zero, 10f, -1, out _));
        Assert.False(scene.World.Raycast(new Vector3(0f, 1f, 0f), -new Vector3(0f, 1f, 0f), -1f, -1, out _));
        Assert.False(scene.World.Linecast(new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 0f), -1, out _));
        Assert.True(scene.World.Raycast(new Vector3(0f, 1f, 0f), -new Vector3(0f, 1f, 0f), float.PositiveInfinity, -1, out _));
    }

    private static void AssertFinite(RigidBody body)
    {
        Assert.True(float.IsFinite(body.Position.X) && float.IsFinite(body.Position.Y) && float.IsFinite(body.Position.Z), $"{body.Name} at {body.Position}");
        // One check covers three components, since a NaN or infinity in any of them makes the
        // length non-finite.
        Assert.True(float.IsFinite(body.Velocity.Length()), $"{body.Name} moving at {body.Velocity}");
    }
}
