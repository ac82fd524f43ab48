/*
 * Checks the path and the end of moves and turns: curves, speed, loops, replacement and chaining.
 * Each test starts tweens in a fresh TweenScene, runs to a chosen frame and compares the block
 * with a value worked out by hand. A tween of n advancing frames ends on frame n + 1, because its
 * first frame only takes the start. Points on the way are compared within a tolerance, while final
 * positions must match exactly.
 */
using System.Numerics;
using Crashfield.Engine.Tweening;

namespace Crashfield.Engine.Tests.Tweening;

[Collection("Engine")]
public sealed class TweenMotionTests
{
    private static readonly Vector3 Target = new(10f, 0f, -4f);

    [Fact]
    public void A_linear_move_is_half_way_at_half_time_and_lands_exactly_on_the_target_at_its_time()
    {
        using var s = new TweenScene();
        Tweens.MoveTo(s.Block, Target, 1f, Ease.Linear);

        s.Frames(31); // the first frame takes the start, the next 30 make half a second
        Assert.Equal(Target * 0.5f, s.Position, new Vector3Near(1e-4f));

        // This is frame 60, or 59/60 of the move, so the tween must still be short of the target;
        // the next frame lands on it.
        s.Frames(29);
        Assert.True(Tweens.HasRunningTween(s.Block));
        Assert.NotEqual(Target, s.Position);

        s.Frames(1);
        Assert.Equal(Target, s.Position);
        Assert.False(Tweens.HasRunningTween(s.Block));
    }

    [Fact]
    public void A_move_without_a_named_curve_eases_in_quadratically()
    {
        using var s = new TweenScene();
        Tweens.MoveTo(s.Block, Target, 1f);

        // Half the time has passed, and 0.5² = 0.25 of the way gives (2.5, 0, -1).
        s.Frames(31);

        Assert.Equal(Target * 0.25f, s.Position, new Vector3Near(1e-4f));
    }

    [Fact]
    public void A_move_at_a_speed_takes_the_distance_over_the_speed()
    {
        using var s = new TweenScene();
        s.Block.Transform.Position = new Vector3(0f, 6f, 0f);
        Tweens.MoveAtSpeed(s.Block, Vector3.Zero, 3f, "linear"); // 6 units at 3 per second: 2 s

        // One of the two seconds has passed, so 3 of the 6 units are covered. The move then ends
        // on frame 121.
        s.Frames(61);
        Assert.Equal(new Vector3(0f, 3f, 0f), s.Position, new Vector3Near(1e-4f));

        s.Frames(59);
        Assert.True(Tweens.HasRunningTween(s.Block));

        s.Frames(1);
        Assert.Equal(Vector3.Zero, s.Position);
        Assert.False(Tweens.HasRunningTween(s.Block));
    }

    [Fact]
    public void A_turn_eases_in_and_out_cubically_and_ping_pong_for_ever_keeps_swinging_between_start_and_target()
    {
        using var s = new TweenScene();
        var start = new Vector3(0f, 0f, 20f);
        var target = new Vector3(0f, 90f, 20f);
        s.Block.Transform.LocalEulerAngles = start;
        var completions = 0;
        Tweens.RotateTo(s.Block, target, 1f).SetLoops(Tween.Forever).OnComplete(() => completions++);

        s.Frames(16); // a quarter of the way in time: in-out cubic has covered 4 * 0.25³ = 1/16 of the 90 degrees
        Assert.Equal(90f / 16f, s.DegreesFrom(start), 0.05f);

        for (var second = 1; second <= 6; second++)
        {
            // The 16 frames already run plus 45 make frame 61, exactly one second; from there 60
            // frames make each further second.
            s.Frames(second == 1 ? 45 : 60);
            // Odd seconds end a play at the target and even ones end the way back at the start. No
            // loop kind is passed to SetLoops, so this also pins ping-pong as its default.
            Assert.True(s.DegreesFrom(second % 2 == 1 ? target : start) < 0.05f, $"after {second} s");
        }

        Assert.True(Tweens.HasRunningTween(s.Block));
        Assert.Equal(0, completions);
    }

    [Theory]
    [InlineData(2, TweenLoop.PingPong, false)] // there and back
    [InlineData(3, TweenLoop.PingPong, true)]
    [InlineData(3, TweenLoop.Restart, true)]
    public void A_counted_loop_ends_where_its_last_play_ends_and_completes_once(int plays, TweenLoop loop, bool endsAtTarget)
    {
        using var s = new TweenScene();
        var completions = 0;
        Tweens.MoveTo(s.Block, Target, 0.5f, Ease.OutBack).SetLoops(plays, loop).OnComplete(() => completions++);

        // Stops one frame before the end. For two plays that is frame 60, and frame 61 completes
        // the second half-second play.
        s.Frames(1 + (30 * plays) - 1);
        Assert.True(Tweens.HasRunningTween(s.Block));
        Assert.Equal(0, completions);

        s.Frames(1);
        // The match is exact although OutBack overshoots on its way, so the last frame must set
        // the end value itself. An even number of ping-pong plays ends at the start.
        Assert.Equal(endsAtTarget ? Target : Vector3.Zero, s.Position);
        Assert.Equal(1, completions);

        // Another play's worth of frames shows that the completion call does not come again.
        s.Frames(30);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_restarting_loop_jumps_back_to_the_start_for_each_play()
    {
        using var s = new TweenScene();
        Tweens.MoveTo(s.Block, Target, 1f, Ease.Linear).SetLoops(Tween.Forever, TweenLoop.Restart);

        // After the frame that takes the start, 75 frames make 1.25 s: one full play and a quarter
        // of the next. Ping-pong would stand at 0.75 here instead of 0.25.
        s.Frames(1 + 60 + 15);

        Assert.Equal(Target * 0.25f, s.Position, new Vector3Near(1e-3f));
    }

    [Fact]
    public void A_new_move_replaces_the_running_one_while_a_turn_runs_beside_it()
    {
        using var s = new TweenScene();
        var firstCompleted = false;
        Tweens.MoveTo(s.Block, Target, 1f).OnComplete(() => firstCompleted = true);
        Tweens.RotateTo(s.Block, new Vector3(0f, 45f, 0f), 1f);
        s.Frames(10);
        var second = new Vector3(0f, 5f, 0f);
        Tweens.MoveTo(s.Block, second, 0.5f);

        // Frame 72 in all is past the end of the turn and of the replaced move, so a first move
        // that lived on would have set its flag by now.
        s.Frames(62);

        Assert.Equal(second, s.Position);
        Assert.False(firstCompleted);
        Assert.True(s.DegreesFrom(new Vector3(0f, 45f, 0f)) < 0.01f);
    }

    [Fact]
    public void A_completion_call_can_chain_the_next_move()
    {
        using var s = new TweenScene();
        var back = false;
        // The callback starts a new move on the same object while the old one is completing, so
        // the ending tween must not take the new one down with it.
        Tweens.MoveTo(s.Block, Target, 0.5f).OnComplete(() =>
            Tweens.MoveTo(s.Block, Vector3.Zero, 0.5f).OnComplete(() => back = true));

        s.Frames(31);
        // The block still stands exactly on Target, so the chained move has not moved it in the
        // frame that created it.
        Assert.Equal(Target, s.Position);
        Assert.True(Tweens.HasRunningTween(s.Block));

        s.Frames(31);
        Assert.True(back);
        Assert.Equal(Vector3.Zero, s.Position);
    }

    /// <summary>Compares vectors component by component within a tolerance.</summary>
    private sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        /// <summary>
        /// Each axis is checked by itself, so the total distance may exceed the tolerance slightly.
        /// A NaN component makes the vectors unequal.
        /// </summary>
        public bool Equals(Vector3 a, Vector3 b) =>
            MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance && MathF.Abs(a.Z - b.Z) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and must then share a hash code; a constant
        /// is a simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
