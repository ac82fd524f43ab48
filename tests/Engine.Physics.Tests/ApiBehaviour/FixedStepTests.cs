/*
 * Checks how the fixed step divides time and that motion does not depend on its size. The tests
 * vary FixedDeltaTime and TimeScale, run a number of frames, and compare step counts, substep
 * counts and positions with the values worked out from game time.
 */
using System.Numerics;
using Crashfield.Engine.Physics.Tests.TestSupport;

namespace Crashfield.Engine.Physics.Tests.ApiBehaviour;

[Collection("Engine")]
public sealed class FixedStepTests
{
    [Fact]
    public void The_default_step_is_cut_into_substeps_of_at_most_a_sixtieth_of_a_second()
    {
        using var scene = new PhysicsScene(s => Build.Ball(s, "Ball", Vector3.Zero));
        scene.Frames(1);

        Assert.Equal(0.02f, scene.Runtime.Time.FixedDeltaTime);
        // 0.02 s is 1.2 sixtieths, so it takes two substeps of 0.01 s.
        Assert.Equal(2, scene.World.LastSubstepCount);
    }

    [Fact]
    public void A_step_shortened_at_run_time_for_slow_motion_keeps_the_motion_true_in_game_time()
    {
        RigidBody body = null!;
        using var scene = new PhysicsScene(s =>
        {
            body = Build.Ball(s, "Ball", new Vector3(0f, 100f, 0f)).Body;
            body.UseGravity = false;
            body.Velocity = new Vector3(10f, 0f, 0f);
        });
        scene.Seconds(1);
        var before = body.Position.X;
        var steps = scene.World.StepCount;

        // Slow motion: time runs at a fifth, and the physics step shrinks with it.
        scene.Runtime.Time.TimeScale = 0.2f;
        scene.Runtime.Time.FixedDeltaTime = 0.02f * 0.2f;
        scene.Frames(250); // 5 s of real time = 1 s of game time

        Assert.Equal(before + 10f, body.Position.X, 1);
        // 1 s of game time in steps of 0.004 s is 250; the margin allows for rounding as time adds
        // up.
        Assert.InRange(scene.World.StepCount - steps, 245, 255);
        Assert.Equal(1, scene.World.LastSubstepCount);
    }

    [Fact]
    public void Free_fall_is_the_same_whatever_the_step()
    {
        var coarse = FallFor(seconds: 1f, step: 0.02f);
        var fine = FallFor(seconds: 1f, step: 0.005f);

        // A fall of 1 s is ½ · 9.81 = 4.905 m. The coarse step gets the wider margin because
        // integration error grows with step size.
        Assert.InRange(coarse, 100f - 4.905f - 0.15f, 100f - 4.905f + 0.15f);
        Assert.InRange(fine, 100f - 4.905f - 0.05f, 100f - 4.905f + 0.05f);
    }

    private static float FallFor(float seconds, float step)
    {
        RigidBody body = null!;
        // Frame and physics step have the same length, so each frame should hold one step.
        using var scene = new PhysicsScene(s => body = Build.Ball(s, "Ball", new Vector3(0f, 100f, 0f)).Body, frameSeconds: step);
        scene.Runtime.Time.FixedDeltaTime = step;
        // Rounded, since a float quotient just under 200 would lose a frame if merely cut off.
        scene.Frames((int)MathF.Round(seconds / step));
        return body.Position.Y;
    }
}
