/*
 * Checks how tweens are stopped, delayed, slowed, refused and pooled. Each test builds a
 * TweenScene, starts tweens through Tweens, runs a counted number of frames and then reads
 * positions, handles or the log. The counts carry the timing: the first frame after a tween is
 * made takes its start value and later frames advance it by 1/60 s, so a one-second tween ends on
 * frame 61. A different frame rate would break these numbers.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Tweening;

namespace Crashfield.Engine.Tests.Tweening;

[Collection("Engine")]
public sealed class TweenControlTests
{
    private static readonly Vector3 Target = new(8f, 0f, 0f);

    [Fact]
    public void Stopping_an_objects_tweens_leaves_it_where_it_is_without_the_completion_call()
    {
        using var s = new TweenScene();
        var completed = false;
        Tweens.MoveTo(s.Block, Target, 1f).OnComplete(() => completed = true);
        Tweens.RotateTo(s.Block, new Vector3(0f, 90f, 0f), 1f);
        // Frame 31 is half a second into both tweens, so the block is between start and target and
        // a later change would show.
        s.Frames(31);
        var halted = s.Position;
        var turned = s.Block.Transform.LocalRotation;

        // Stop returns how many tweens it ended: the move and the turn here, and 0 when it is
        // called again below.
        Assert.Equal(2, Tweens.Stop(s.Block));
        // Sixty more frames would carry both tweens past their end if either had survived the
        // stop.
        s.Frames(60);

        Assert.Equal(halted, s.Position);
        Assert.Equal(turned, s.Block.Transform.LocalRotation);
        Assert.False(completed);
        Assert.False(Tweens.HasRunningTween(s.Block));
        Assert.Equal(0, Tweens.Stop(s.Block));
    }

    [Fact]
    public void A_handle_stops_its_own_tween_only()
    {
        using var s = new TweenScene();
        var move = Tweens.MoveTo(s.Block, Target, 1f);
        Tweens.RotateTo(s.Block, new Vector3(0f, 90f, 0f), 1f);

        // The turn on the same object must survive, which separates stopping by handle from
        // Tweens.Stop, which ends both kinds.
        move.Stop();

        Assert.False(move.IsRunning);
        Assert.True(Tweens.HasRunningTween(s.Block));
    }

    [Fact]
    public void A_delayed_tween_is_running_while_it_waits_and_starts_from_where_the_object_is_when_the_wait_ends()
    {
        using var s = new TweenScene();
        Tweens.MoveTo(s.Block, Target, 1f, Ease.Linear).SetDelay(0.5f);
        // Twenty frames are less than the 0.5 s wait, so the tween counts as running although the
        // block has not moved.
        s.Frames(20);
        Assert.True(Tweens.HasRunningTween(s.Block));
        Assert.Equal(Vector3.Zero, s.Position);

        // Moving the block during the wait shows when the start is read. Taken at creation it
        // would be the origin, and the half-way Y would be 0 instead of 2.
        var laterStart = new Vector3(0f, 4f, 0f);
        s.Block.Transform.Position = laterStart;
        // Frame 31 ends the wait and takes the start; 30 more frames make half of the linear
        // second, which gives (4, 2, 0).
        s.Frames(11 + 30); // the delay ends, then half the move

        Assert.Equal(Vector3.Lerp(laterStart, Target, 0.5f).X, s.Position.X, 1e-3f);
        Assert.Equal(Vector3.Lerp(laterStart, Target, 0.5f).Y, s.Position.Y, 1e-3f);
    }

    [Fact]
    public void Tweens_run_in_game_time_unless_they_use_real_time()
    {
        using var s = new TweenScene();
        var other = s.Game.Active.CreateObject("Menu");
        // At half speed a game-time second needs 120 advancing frames, so the block's move ends on
        // frame 121, while the real-time move still ends on frame 61.
        s.Game.Runtime.Time.TimeScale = 0.5f;
        Tweens.MoveTo(s.Block, Target, 1f);
        Tweens.MoveTo(other, Target, 1f).UseRealTime();

        s.Frames(61);
        Assert.Equal(Target, other.Transform.Position);
        Assert.True(Tweens.HasRunningTween(s.Block));

        // This reaches frame 120, one short of the end; the single frame after it must finish the
        // move.
        s.Frames(59);
        Assert.True(Tweens.HasRunningTween(s.Block));
        s.Frames(1);
        Assert.Equal(Target, s.Position);
    }

    [Fact]
    public void A_frozen_game_holds_game_time_tweens()
    {
        using var s = new TweenScene();
        Tweens.MoveTo(s.Block, Target, 1f);
        // Ten advancing frames take the block off its start, so holding still differs from never
        // having begun.
        s.Frames(11);
        var before = s.Position;
        s.Game.Runtime.Time.TimeScale = 0f;

        s.Frames(120);

        Assert.Equal(before, s.Position);
        Assert.True(Tweens.HasRunningTween(s.Block));
    }

    [Fact]
    public void The_tween_of_a_destroyed_object_ends_quietly()
    {
        using var s = new TweenScene();
        var completed = false;
        Tweens.MoveTo(s.Block, Target, 1f).OnComplete(() => completed = true);
        // The object dies in mid-move, and the 70 frames that follow run past the time at which
        // the move would have completed.
        s.Frames(10);

        SceneObject.Destroy(s.Block);
        s.Frames(70);

        Assert.False(completed);
        Assert.Equal(0, Tweens.Of(s.Game.Runtime).RunningCount);
        Assert.DoesNotContain(s.Game.LogLines.Entries, e => e.Level != LogLevel.Info);
        // Asking for a tween on a destroyed object gives back a handle that is not running, not an
        // exception.
        Assert.False(Tweens.MoveTo(s.Block, Target, 1f).IsRunning);
    }

    [Fact]
    public void A_failing_completion_call_is_logged_and_the_other_tweens_go_on()
    {
        using var s = new TweenScene();
        var other = s.Game.Active.CreateObject("Other");
        // This tween ends on frame 7 and the other on frame 31, so the exception is thrown while
        // the second is still under way.
        Tweens.MoveTo(s.Block, Target, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
        Tweens.MoveTo(other, Target, 0.5f);

        s.Frames(40);

        Assert.True(s.Game.LogLines.ContainsFragment("Tween: completion call on 'Block' failed: InvalidOperationException: boom"));
        Assert.Equal(Target, other.Transform.Position);
    }

    /// <summary>
    /// NaN and infinity stand beside zero and the negative speed because a plain test for "speed
    /// &lt;= 0" would let both through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_move_at_a_speed_that_is_not_positive_is_refused_with_an_error_and_leaves_a_running_move_alone(float speed)
    {
        using var s = new TweenScene();
        Tweens.MoveTo(s.Block, Target, 1f);

        // An accepted move would replace the running one. The block reaching Target on frame 61
        // proves that the refused call left the first move in place.
        var refused = Tweens.MoveAtSpeed(s.Block, Vector3.One, speed, Ease.Linear);

        Assert.False(refused.IsRunning);
        Assert.True(s.Game.LogLines.ContainsFragment("Tween: move of 'Block' needs a speed above 0"));
        s.Frames(61);
        Assert.Equal(Target, s.Position);
    }

    [Fact]
    public void A_move_of_no_time_jumps_to_the_target_in_the_next_pass_even_when_looping_for_ever()
    {
        using var s = new TweenScene();
        var completed = false;
        // With no duration there is no play to repeat, so the endless loop must not keep the tween
        // alive or hold back its completion call.
        Tweens.MoveTo(s.Block, Target, 0f).SetLoops(Tween.Forever).OnComplete(() => completed = true);

        s.Frames(1);

        Assert.Equal(Target, s.Position);
        Assert.True(completed);
    }

    [Fact]
    public void Frames_that_run_and_remake_pooled_tweens_allocate_nothing()
    {
        using var s = new TweenScene();
        var objects = Enumerable.Range(0, 100).Select(i => s.Game.Active.CreateObject("P" + i)).ToArray();
        // Starts 200 tweens, runs them and stops them. Thirty frames advance 29/60 s, about 0.48
        // s: the turn passes its restart at 0.3 s, yet neither tween ends by itself, so Stop has
        // both to end on each object.
        void Round()
        {
            foreach (var o in objects)
            {
                Tweens.MoveTo(o, Target, 0.5f, Ease.InOutElastic).SetLoops(Tween.Forever);
                Tweens.RotateTo(o, new Vector3(0f, 120f, 0f), 0.3f).SetLoops(4, TweenLoop.Restart);
            }

            s.Frames(30);

            foreach (var o in objects)
            {
                Tweens.Stop(o);
            }

            s.Frames(1);
        }

        Round(); // fills the pool and the lists
        // The counter covers the current thread only, so work done on another thread would not
        // show in the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Round();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
