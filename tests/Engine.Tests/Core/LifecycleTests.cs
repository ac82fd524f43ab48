/*
 * Pins down when components wake, start, run, hide and are destroyed. Tests build objects inside
 * game.Load, step time with Frames or Seconds, then compare a journal list that Recorder
 * components fill with "label.callback" entries. Set has to follow AddComponent within the load
 * callback, because waking waits until that callback returns and the entries need the journal and
 * label by then. Where only the steady state matters, a test runs a first frame and clears the
 * journal before it acts.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Tests.TestSupport;

namespace Crashfield.Engine.Tests.Core;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters here because the current
/// runtime is static state shared by the whole process.
/// </summary>
[Collection("Engine")]
public sealed class LifecycleTests
{
    [Fact]
    public void A_new_scene_awakens_and_enables_everything_before_any_start_then_runs_frames_in_order()
    {
        using var game = new TestGame(frameSeconds: 0.02);
        var journal = new List<string>();
        game.Load("Test", scene =>
        {
            var a = scene.CreateObject("A");
            a.AddComponent<Recorder>().Set(journal, "a");
            var b = scene.CreateObject("B");
            b.AddComponent<Recorder>().Set(journal, "b");
        });

        // Waking and enabling go in pairs, object by object, rather than all awakes first.
        Assert.Equal(["a.awake", "a.enable", "b.awake", "b.enable"], journal);

        game.Frames(1);
        // Starts wait for the first frame and all finish before physics; from there each phase
        // covers both objects before the next phase begins.
        Assert.Equal(
            ["a.awake", "a.enable", "b.awake", "b.enable", "a.start", "b.start", "a.physics", "b.physics", "a.frame", "b.frame", "a.late", "b.late"],
            journal);
    }

    [Fact]
    public void Hiding_an_object_disables_its_components_and_showing_it_enables_them_without_a_second_awake_or_start()
    {
        using var game = new TestGame(frameSeconds: 0.02);
        var journal = new List<string>();
        SceneObject? parent = null;
        game.Load("Test", scene =>
        {
            parent = scene.CreateObject("Parent");
            var child = scene.CreateObject("Child");
            child.Transform.SetParent(parent.Transform);
            child.AddComponent<Recorder>().Set(journal, "c");
        });
        game.Frames(1);
        journal.Clear();

        parent!.SetActive(false);
        game.Frames(1);
        parent.SetActive(true);
        game.Frames(1);

        // The hidden frame adds nothing. Only the parent was switched, so the entries also show
        // that hiding and showing reach a child whose own flag never changed.
        Assert.Equal(["c.disable", "c.enable", "c.physics", "c.frame", "c.late"], journal);
    }

    [Fact]
    public void An_object_built_hidden_is_awakened_only_when_first_shown()
    {
        using var game = new TestGame(frameSeconds: 0.02);
        var journal = new List<string>();
        SceneObject? hidden = null;
        game.Load("Test", scene =>
        {
            hidden = scene.CreateObject("Hidden");
            hidden.AddComponent<Recorder>().Set(journal, "h");
            // Hiding inside the load callback comes before anything wakes, so the component exists
            // but its awake is held back.
            hidden.SetActive(false);
        });
        game.Frames(2);
        Assert.Empty(journal);

        hidden!.SetActive(true);
        game.Frames(1);
        Assert.Equal(["h.awake", "h.enable", "h.start", "h.physics", "h.frame", "h.late"], journal);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_destroy_now_does_not()
    {
        using var game = new TestGame(frameSeconds: 0.02);
        var journal = new List<string>();
        SceneObject? later = null, now = null;
        game.Load("Test", scene =>
        {
            later = scene.CreateObject("Later");
            later.AddComponent<Recorder>().Set(journal, "l");
            now = scene.CreateObject("Now");
            now.AddComponent<Recorder>().Set(journal, "n");
        });
        game.Frames(1);
        journal.Clear();

        // Destroy lets the object live through the coming frame, so its physics, frame and late
        // entries come before disable and destroy. DestroyNow records both within the call.
        SceneObject.Destroy(later);
        Assert.False(later!.IsDestroyed);
        SceneObject.DestroyNow(now);
        Assert.True(now!.IsDestroyed);
        Assert.Equal(["n.disable", "n.destroy"], journal);

        game.Frames(1);
        Assert.True(later.IsDestroyed);
        Assert.Equal(["n.disable", "n.destroy", "l.physics", "l.frame", "l.late", "l.disable", "l.destroy"], journal);
        Assert.Null(SceneObject.Find("Later"));
        Assert.False(later.GetComponent<Recorder>().IsAlive());
    }

    [Fact]
    public void Destroy_after_a_delay_runs_in_game_time()
    {
        using var game = new TestGame(frameSeconds: 0.1);
        SceneObject? target = null;
        game.Load("Test", scene => target = scene.CreateObject("T"));
        // With 0.1 s frames the checks fall at 0.4 s and 0.6 s, one frame either side of the 0.5 s
        // delay, so rounding at the exact moment cannot sway them.
        SceneObject.Destroy(target, 0.5f);
        game.Seconds(0.4);
        Assert.False(target!.IsDestroyed);
        game.Seconds(0.2);
        Assert.True(target.IsDestroyed);
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_with_names_and_the_frame_goes_on()
    {
        using var game = new TestGame();
        var journal = new List<string>();
        game.Load("Test", scene =>
        {
            scene.CreateObject("Bad").AddComponent<Thrower>();
            scene.CreateObject("Good").AddComponent<Recorder>().Set(journal, "g");
        });
        game.Frames(2);

        // Thrower fails once in each of the two frames. Bad was created first, so the two g.frame
        // entries prove that its exception did not cut the frame short.
        Assert.Equal(2, game.Runtime.Lifecycle.ExceptionCount);
        Assert.Contains(game.LogLines.Entries, e => e.Message.StartsWith("Exception in Thrower.OnFrame on 'Bad'", StringComparison.Ordinal));
        Assert.Equal(2, journal.Count(j => j == "g.frame"));
    }

    [Fact]
    public void Execution_order_starts_a_marked_component_before_the_others()
    {
        using var game = new TestGame();
        var journal = new List<string>();
        game.Load("Test", scene =>
        {
            scene.CreateObject("Late").AddComponent<Recorder>().Set(journal, "normal");
            // Created second on purpose: creation order alone would put it last, so only the
            // execution order can bring it forward.
            scene.CreateObject("Early").AddComponent<EarlyRecorder>().Set(journal, "early");
        });
        game.Frames(1);
        Assert.True(journal.IndexOf("early.start") < journal.IndexOf("normal.start"));
        Assert.True(journal.IndexOf("early.frame") < journal.IndexOf("normal.frame"));
    }

    [Fact]
    public void Removing_a_component_cancels_its_invocations_and_routines()
    {
        using var game = new TestGame();
        var journal = new List<string>();
        Recorder? r = null;
        game.Load("Test", scene => r = scene.CreateObject("R").AddComponent<Recorder>().Set(journal, "r"));
        game.Frames(1);
        r!.InvokeLater("Ping", 0.1f);
        // Both the ping, due after 0.1 s, and the routine would write to the journal during the
        // 0.5 s below if the removal left them queued.
        r.StartRoutine(Forever(journal));
        r.SceneObject.RemoveComponent(r);
        // Clearing after the removal drops the entries of the first frame and anything the removal
        // itself records.
        journal.Clear();
        game.Seconds(0.5);
        Assert.Empty(journal);
        Assert.Equal(0, game.Runtime.Invocations.PendingCount);
    }

    [Fact]
    public void A_destroyed_instance_reads_as_absent()
    {
        using var game = new TestGame();
        Recorder? r = null;
        game.Load("Test", scene => r = scene.CreateObject("R").AddComponent<Recorder>());
        Assert.True(r.IsAlive());
        // Loading another scene destroys the objects of this one. The variable still holds a
        // reference, so IsAlive and OrNull must go by the engine's state and not by a plain null
        // check.
        game.Load("Other", _ => { });
        Assert.False(r.IsAlive());
        Assert.Null(r.OrNull());
    }

    [Fact]
    public void In_a_scene_of_many_components_those_of_one_order_wake_and_start_in_hierarchy_order()
    {
        // Beyond a handful of components a plain list sort reorders equals, and each added component reshuffles them.
        using var game = new TestGame();
        var journal = new List<string>();
        game.Load("Many", scene =>
        {
            for (var i = 0; i < 60; i++)
            {
                var o = scene.CreateObject("O" + i);
                o.AddComponent<Recorder>().Set(journal, "n" + i);
                // Picks 3, 10, 17 and so on up to 59, so nine objects carry an early recorder,
                // added after their normal one.
                if (i % 7 == 3)
                {
                    o.AddComponent<EarlyRecorder>().Set(journal, "e" + i);
                }
            }
        });
        game.Frames(1);

        var early = Enumerable.Range(0, 60).Where(i => i % 7 == 3).Select(i => "e" + i).ToList();
        var normal = Enumerable.Range(0, 60).Select(i => "n" + i).ToList();
        foreach (var phase in new[] { "awake", "start" })
        {
            // Cuts each entry at its dot, so "e3.awake" becomes "e3" and the labels can be
            // compared as one sequence.
            var seen = journal.Where(e => e.EndsWith("." + phase, StringComparison.Ordinal)).Select(e => e[..e.IndexOf('.')]).ToList();
            // All nine early labels must precede n0 to n59, with both groups in creation order.
            Assert.Equal([.. early, .. normal], seen);
        }
    }

    private static System.Collections.IEnumerator Forever(List<string> journal)
    {
        while (true)
        {
            // Yielding before the add means that starting the routine writes nothing; an entry
            // needs a later resume.
            yield return null;
            journal.Add("routine");
        }
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnFrame() => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// A negative order runs ahead of components without the attribute; the recording itself is
    /// inherited.
    /// </summary>
    [ExecutionOrder(-10)]
    private sealed class EarlyRecorder : Recorder
    {
    }
}

internal static class RecorderSetup
{
    /// <summary>
    /// Returns the component as its own type, so the call can be chained onto AddComponent and
    /// still be assigned to a variable of that type.
    /// </summary>
    public static T Set<T>(this T r, List<string> journal, string label)
        where T : Recorder
    {
        r.Journal = journal;
        r.Label = label;
        return r;
    }
}
