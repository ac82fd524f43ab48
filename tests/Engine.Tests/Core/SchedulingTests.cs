/*
 * Tests the two ways a component can put work off: invocations by method name and routines written
 * as iterators. Spawn gives a test a Pinger that has already lived through one frame, together
 * with the journal it writes to. Tests then queue work, step frames of a known length and count or
 * compare the entries. The iterators at the end are the routines under test, and ManualOperation
 * lets a test decide when a wait is over.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Tests.TestSupport;

namespace Crashfield.Engine.Tests.Core;

[Collection("Engine")]
public sealed class SchedulingTests
{
    [Fact]
    public void Timed_invocations_run_in_game_time_and_follow_the_time_scale()
    {
        using var game = new TestGame(frameSeconds: 0.1);
        var (r, journal) = Spawn(game);
        r.InvokeLater("Ping", 1f);
        Assert.True(r.IsInvocationPending("Ping"));

        game.Runtime.Time.TimeScale = 0.5f;
        game.Frames(15); // 1.5 s real = 0.75 s game
        Assert.Empty(journal);
        game.Runtime.Time.TimeScale = 1f;
        // Three full-speed frames bring game time to 0.75 + 0.3 = 1.05 s, just past the 1 s delay.
        game.Frames(3);
        Assert.Equal(["r.ping"], journal);
        Assert.False(r.IsInvocationPending("Ping"));
    }

    [Fact]
    public void A_repeating_invocation_due_several_times_in_one_frame_runs_that_many_times()
    {
        using var game = new TestGame(frameSeconds: 0.25);
        var (r, journal) = Spawn(game);
        // 0.25 and 0.0625 are exact in binary, so the call due right at the frame's end is not
        // lost to rounding.
        r.InvokeRepeating("Ping", 0f, 0.0625f);
        game.Frames(1);
        Assert.Equal(5, journal.Count); // at 0, 0.0625, ..., 0.25
        r.CancelInvocation("Ping");
        game.Frames(2);
        Assert.Equal(5, journal.Count);
    }

    [Fact]
    public void Invoking_an_unknown_operation_is_one_error_line()
    {
        using var game = new TestGame();
        var (r, _) = Spawn(game);
        r.InvokeLater("NoSuchThing", 0f);
        // The same failure twice must leave one line. No frame runs after the calls, so the error
        // is written by the call itself and not when the invocation falls due.
        r.InvokeLater("NoSuchThing", 0f);
        Assert.Equal(1, game.LogLines.Count("Trying to Invoke method: Pinger.NoSuchThing couldn't be called."));
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.001f, 1)]
    [InlineData(0.25f, 15)]
    public void A_routine_wait_lasts_at_least_one_frame(float seconds, int framesExpected)
    {
        using var game = new TestGame(frameSeconds: 1.0 / 60.0);
        var (r, journal) = Spawn(game);
        r.StartRoutine(WaitThenPing(journal, seconds));
        var frames = 0;
        // The limit of 100 turns a routine that never resumes into a failed assertion instead of
        // an endless loop.
        while (journal.Count == 0 && frames < 100)
        {
            game.Frames(1);
            frames++;
        }

        Assert.Equal(framesExpected, frames);
    }

    [Fact]
    public void A_very_short_repeated_wait_resumes_once_per_frame()
    {
        using var game = new TestGame(frameSeconds: 0.1);
        var (r, journal) = Spawn(game);
        // The next wait begins only when the routine resumes, so missed time is not made up: five
        // frames give 5 ticks, not 500.
        r.StartRoutine(PingEvery(journal, 0.001f));
        game.Frames(5);
        Assert.Equal(5, journal.Count);
    }

    [Fact]
    public void Routines_wait_for_operations_end_of_frame_and_nested_routines()
    {
        using var game = new TestGame();
        var (r, journal) = Spawn(game);
        var op = new ManualOperation();
        r.StartRoutine(Sequence(journal, op));
        // StartRoutine runs the body up to its first yield at once, before any frame.
        Assert.Equal(["begin"], journal);

        game.Frames(1);
        Assert.Equal(["begin", "end-of-frame"], journal);
        // Three frames are enough for the two empty yields in Nested; the outer routine then stays
        // at Wait.Until while IsDone is false.
        game.Frames(3);
        Assert.Equal(["begin", "end-of-frame", "nested"], journal);
        op.IsDone = true;
        game.Frames(1);
        Assert.Equal(["begin", "end-of-frame", "nested", "operation done"], journal);
    }

    [Fact]
    public void Hiding_the_object_ends_its_routines_but_not_its_invocations()
    {
        using var game = new TestGame(frameSeconds: 0.1);
        var (r, journal) = Spawn(game);
        r.StartRoutine(PingEvery(journal, 0f));
        r.InvokeLater("Ping", 0.5f);
        // The routine would tick in every frame if it lived on, so a lone ping shows that it ended
        // while the invocation still fired on a hidden object.
        r.SceneObject.SetActive(false);
        game.Seconds(1);
        Assert.Equal(["r.ping"], journal);
    }

    private static (Pinger, List<string>) Spawn(TestGame game)
    {
        Pinger? r = null;
        game.Load("S", scene => r = scene.CreateObject("R").AddComponent<Pinger>());
        game.Frames(1);
        return (r!, r!.Journal);
    }

    private sealed class Pinger : Component
    {
        public List<string> Journal { get; } = [];

        public void Ping() => Journal.Add("r.ping");
    }

    private static System.Collections.IEnumerator WaitThenPing(List<string> journal, float seconds)
    {
        yield return Wait.Seconds(seconds);
        journal.Add("ping");
    }

    private static System.Collections.IEnumerator PingEvery(List<string> journal, float seconds)
    {
        while (true)
        {
            yield return Wait.Seconds(seconds);
            journal.Add("tick");
        }
    }

    private static System.Collections.IEnumerator Sequence(List<string> journal, ManualOperation op)
    {
        journal.Add("begin");
        yield return Wait.EndOfFrame;
        journal.Add("end-of-frame");
        yield return Nested(journal);
        yield return Wait.Until(op);
        journal.Add("operation done");
    }

    private static System.Collections.IEnumerator Nested(List<string> journal)
    {
        yield return null;
        yield return null;
        journal.Add("nested");
    }

    private sealed class ManualOperation : IAsyncOperation
    {
        public bool IsDone { get; set; }

        public float Progress => IsDone ? 1 : 0;
    }
}
