/*
 * Runs the flock and a single bird in a bare scene with steps of 0.02 s and compares their paths
 * with a closed formula. Both tests let the first frame pass, work the unknown start angle back
 * out of the current one, and then predict each later position from the components' own OffsetAt.
 * The expected path is thus a difference of two offsets added to the place where the object stood
 * after that first frame. The bird test also counts returns to the choosing state and matches them
 * with the logged picks.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Rendering;
using Crashfield.Game.Vehicles.Props;

namespace Crashfield.Game.Tests.Props;

/// <summary>The bird flock: its scatter, its bob on the physics step, each bird's wobble and its animation picks.</summary>
[Collection("Engine")]
public sealed class FlockTests
{
    private const float Step = 0.02f;

    [Fact]
    public void The_flock_scatters_its_birds_under_itself_inside_its_radius_and_bobs_on_a_sine_of_its_angle()
    {
        using var world = new PropsTestWorld(Step);
        var template = world.Object("Bird");
        // The template is switched off so that the checks below can tell a copy that was activated
        // from one that merely inherited its state, and can see that the template itself was left
        // alone.
        template.SetActive(false);
        var swarmObject = world.Object("Swarm", new Vector3(5f, 20f, -3f));
        var swarm = swarmObject.AddComponent<Swarm>();
        (swarm.bird, swarm.birdsCount, swarm.swarmRadius, swarm.birdsDistance, swarm.amplitude, swarm.speed) = (template, 7, 6f, 1.5f, 2f, 90f);

        world.Frames(1);
        var birds = swarmObject.Transform.Children.Select(c => c.SceneObject).ToList();
        Assert.Equal(7, birds.Count);
        Assert.All(birds, b => Assert.True(b.ActiveInHierarchy, "a copy is a live bird"));
        // The range holds for each local axis separately, so the birds fill a cube with a side of
        // 6 and its corner at the flock, not a ball around it.
        Assert.All(birds, b => Assert.True(b.Transform.LocalPosition is { X: >= 0f and <= 6f, Y: >= 0f and <= 6f, Z: >= 0f and <= 6f }, $"{b.Transform.LocalPosition} is outside the flock"));
        Assert.False(template.ActiveSelf);

        // One physics step a frame. The first step moves by offset(angle) − offset(angle) = 0, then the angle
        // moves on by speed × step; so after n steps the flock stands at offset(a0 + (n − 1) × 1.8) − offset(a0).
        var start = swarmObject.Transform.Position;
        // One step has already moved the angle on by 90 × 0.02 = 1.8 degrees, so taking that off
        // gives the start angle, wrapped in case the angle had passed a full turn.
        var a0 = EulerAngles.Wrap(swarm.Angle - (90f * Step));
        for (var n = 2; n <= 150; n++)
        {
            world.Frames(1);
            var expected = start + Swarm.OffsetAt(a0 + ((n - 1) * 90f * Step), 2f) - Swarm.OffsetAt(a0, 2f);
            Assert.True(Vector3.Distance(expected, swarmObject.Transform.Position) < 1e-3f, $"after {n} steps at {swarmObject.Transform.Position}, expected {expected}");
        }
    }

    [Fact]
    public void A_bird_wobbles_on_three_sines_and_picks_a_new_animation_each_time_it_is_back_in_NewAnim()
    {
        using var world = new PropsTestWorld(Step);
        var obj = world.Object("Bird", new Vector3(1f, 10f, 2f));
        var anim = obj.AddComponent<AnimationController>();
        // Each state lasts 0.1 s, about five frames, so the 100 frames below leave room for well
        // over the five returns that are demanded.
        anim.AddState(Bird.ChoosingState, 0.1f, loop: false);
        anim.AddState("Glide", 0.1f, loop: false);
        anim.AddTransition(Bird.ChoosingState, "Glide").AfterExitTime();
        anim.AddTransition("Glide", Bird.ChoosingState).AfterExitTime();
        var bird = obj.AddComponent<Bird>();
        (bird.animCount, bird.speedX, bird.speedY, bird.speedZ, bird.amplitudeX, bird.amplitudeY, bird.amplitudeZ) = (3, 90f, 45f, 180f, 1f, 0.5f, 2f);
        var amplitudes = new Vector3(1f, 0.5f, 2f);
        var speeds = new Vector3(90f, 45f, 180f);

        world.Frames(1);
        // The first frame has advanced the angles by (1.8, 0.9, 3.6) degrees. Removing that must
        // leave whole degrees from 0 to 359 on each axis.
        var a0 = bird.Angles - (speeds * Step);
        Assert.All(new[] { a0.X, a0.Y, a0.Z }, a => Assert.True(a == MathF.Round(a) && a is >= 0f and <= 359f, $"start angle {a}"));
        var start = obj.Transform.Position;
        var returns = 0;
        for (var n = 2; n <= 100; n++)
        {
            // The state is sampled on both sides of the frame, so only an entry counts and staying
            // in the state does not.
            var wasChoosing = anim.IsInState(Bird.ChoosingState);
            world.Frames(1);
            returns += !wasChoosing && anim.IsInState(Bird.ChoosingState) ? 1 : 0;
            var expected = start + Bird.OffsetAt(a0 + (speeds * (n - 1) * Step), amplitudes) - Bird.OffsetAt(a0, amplitudes);
            Assert.True(Vector3.Distance(expected, obj.Transform.Position) < 1e-3f, $"after {n} frames at {obj.Transform.Position}, expected {expected}");
        }

        // Each return to "NewAnim" is one pick of 0 to animCount and one line; the start in that state is none.
        var picks = world.LogLines.Entries.Select(e => e.Message).Where(m => m.StartsWith("Bird anim: ", StringComparison.Ordinal)).ToList();
        Assert.True(returns >= 5, $"only {returns} returns");
        // Without equal counts, a bird that picked on every frame in the state, or on its start
        // there, would go unnoticed.
        Assert.Equal(returns, picks.Count);
        // Both ends are allowed, so an animCount of 3 gives four possible picks: 0, 1, 2 and 3.
        Assert.All(picks, p => Assert.InRange(int.Parse(p["Bird anim: ".Length..], System.Globalization.CultureInfo.InvariantCulture), 0, 3));
        Assert.Equal(int.Parse(picks[^1]["Bird anim: ".Length..], System.Globalization.CultureInfo.InvariantCulture), anim.GetInteger(Bird.AnimationParameter));
    }
}
