using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Game.Vehicles.Props;

namespace Crashfield.Game.Tests.Props;

/// <summary>The pendulum's and the mover's laws, sampled frame by frame: the eased step, the turn-backs, the short arc.</summary>
[Collection("Engine")]
public sealed class SwingAndSlideTests
{
    // speed 0.25, limits -40 and +40 about y, start 0, frames of 1/64 s. Each frame the angle moves by the share
    // (frame time × fracJourney) of the way left; fracJourney grows by 0.25 a frame, so it turns back every 4 frames.
    [Theory]
    [InlineData(1, -0.15625f)]
    [InlineData(2, -0.46753f)]
    [InlineData(4, -1.54126f)]
    [InlineData(5, -1.37899f)]
    [InlineData(8, 0.05939f)]
    [InlineData(9, -0.09710f)]
    public void The_pendulum_eases_towards_its_lower_limit_first_and_turns_back_every_ceil_one_over_speed_frames(int frames, float expectedYaw)
    {
        using var world = new PropsTestWorld();
        var pendulum = world.Object("Pendulum").AddComponent<PendulumHandler>();
        pendulum.speed = 0.25f;
        pendulum.lowerLimit = -40f;
        pendulum.upperLimit = 40f;

        world.Frames(frames);

        Assert.Equal(expectedYaw, EulerAngles.Signed(pendulum.Transform.LocalEulerAngles.Y), 3);
        Assert.Equal(new Vector3(0f, -40f, 0f), pendulum.lowerLimitRotation);
        Assert.Equal(new Vector3(0f, 40f, 0f), pendulum.upperLimitRotation);
    }

    [Fact]
    public void Limits_more_than_half_a_turn_apart_swing_the_short_way_round()
    {
        using var world = new PropsTestWorld();
        var pendulum = world.Object("Pendulum").AddComponent<PendulumHandler>();
        pendulum.lowerLimit = 0f;
        pendulum.upperLimit = 270f;

        // The default speed 0.5 turns back every 2 frames: two frames at the lower limit (where it starts), then
        // towards 270, which is 90 the other way.
        world.Frames(2);
        Assert.Equal(0f, EulerAngles.Signed(pendulum.Transform.LocalEulerAngles.Y), 4);
        world.Frames(1);
        Assert.Equal(-90f * 0.5f / 64f, EulerAngles.Signed(pendulum.Transform.LocalEulerAngles.Y), 4);
        Assert.True(pendulum.movingToUpperLimit);
    }

    [Fact]
    public void The_mover_slides_to_its_lower_limit_turns_back_after_one_over_speed_times_frame_time_frames_and_reaches_the_upper()
    {
        using var world = new PropsTestWorld();
        var mover = world.Object("Block", new Vector3(3f, 1f, 0f)).AddComponent<MovementHandler>();
        mover.lowerLimit = -2f;
        mover.upperLimit = 2f;

        // speed 0.5 at 1/64 s: the share fracJourney × frame time reaches 1 on frame 128, where the block lands
        // exactly on the limit and turns.
        var heights = new List<float>();
        for (var i = 0; i < 256; i++)
        {
            world.Frames(1);
            heights.Add(mover.Transform.LocalPosition.Y);
        }

        // The step share grows every frame, so the block is all but there long before it turns; the first frame
        // that climbs is the one after the turn.
        var firstClimb = Enumerable.Range(1, heights.Count - 1).First(i => heights[i] > heights[i - 1] + 1e-6f);
        Assert.Equal(128, firstClimb);
        Assert.All(heights.Take(128), h => Assert.InRange(h, -1.00001f, 1f));
        Assert.Equal(-1f, heights[127], 5);
        Assert.True(heights[128] > heights[127], "on its way up after the turn");
        Assert.Equal(3f, heights[255], 5);
        Assert.Equal(3f, mover.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_pendulum_or_mover_with_speed_zero_never_moves_and_never_turns_back()
    {
        using var world = new PropsTestWorld();
        var pendulum = world.Object("Pendulum", euler: new Vector3(0f, 10f, 0f)).AddComponent<PendulumHandler>();
        pendulum.speed = 0f;
        var mover = world.Object("Block", new Vector3(0f, 2f, 0f)).AddComponent<MovementHandler>();
        mover.speed = 0f;
        mover.lowerLimit = -3f;

        world.Frames(200);

        Assert.Equal(10f, pendulum.Transform.LocalEulerAngles.Y, 4);
        Assert.False(pendulum.movingToUpperLimit);
        Assert.Equal(new Vector3(0f, 2f, 0f), mover.Transform.LocalPosition);
        Assert.False(mover.movingToUpperLimit);
    }
}
