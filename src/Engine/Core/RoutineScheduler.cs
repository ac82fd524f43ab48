/*
 * Runs the routines of components. Starting one runs it at once up to its first wait, and later
 * passes resume those whose wait is over. The update pass and the end-of-frame pass share one walk
 * over the running list, and the kind of wait decides which of the two may resume a routine.
 * Stopping only marks a routine; marked ones leave the list when a pass ends.
 */
using System.Collections;

namespace Crashfield.Engine.Core;

/// <summary>
/// Runs step-wise routines. A routine resumes after the frame update (next frame, seconds, operations,
/// conditions) or after drawing (end of frame). A wait never resumes in the frame it was yielded in.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly GameClock time;
    private readonly List<Routine> running = [];
    private readonly List<Routine> added = [];
    private bool inPass;

    internal RoutineScheduler(GameClock time)
    {
        this.time = time;
    }

    public int RunningCount => running.Count + added.Count;

    internal Routine Start(Component owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps);
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            routine.IsRunning = false;
            return routine;
        }

        // The first steps run before the routine is listed, so one that ends without waiting is
        // not listed, and routines it starts outside a pass come ahead of it.
        Advance(routine, owner.Runtime.Lifecycle);
        if (routine.IsRunning)
        {
            // Growing the running list during a pass would let a routine that has just asked for
            // the end of the frame be resumed by that same pass.
            if (inPass)
            {
                added.Add(routine);
            }
            else
            {
                running.Add(routine);
            }
        }

        return routine;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in running)
        {
            if (ReferenceEquals(r.Owner, owner))
            {
                r.IsRunning = false;
            }
        }

        foreach (var r in added)
        {
            if (ReferenceEquals(r.Owner, owner))
            {
                r.IsRunning = false;
            }
        }
    }

    internal void StopAllOnObject(SceneObject obj)
    {
        foreach (var r in running)
        {
            if (ReferenceEquals(r.Owner.SceneObject, obj))
            {
                r.IsRunning = false;
            }
        }

        foreach (var r in added)
        {
            if (ReferenceEquals(r.Owner.SceneObject, obj))
            {
                r.IsRunning = false;
            }
        }
    }

    /// <summary>Resumes the routines waiting on anything but the end of the frame.</summary>
    internal void RunUpdatePhase(Lifecycle lifecycle) => RunPass(lifecycle, endOfFrame: false);

    internal void RunEndOfFramePhase(Lifecycle lifecycle) => RunPass(lifecycle, endOfFrame: true);

    internal void Clear()
    {
        running.Clear();
        added.Clear();
    }

    private void RunPass(Lifecycle lifecycle, bool endOfFrame)
    {
        inPass = true;
        try
        {
            // Each entry is visited once per pass, so a routine that yields another end-of-frame
            // wait here resumes in the next end-of-frame pass.
            for (var i = 0; i < running.Count; i++)
            {
                var r = running[i];
                if (!r.IsRunning || r.Owner.IsDestroyed)
                {
                    r.IsRunning = false;
                    continue;
                }

                if (IsReady(r, endOfFrame))
                {
                    Advance(r, lifecycle);
                }
            }
        }
        finally
        {
            // Reset even when a wait condition throws, so that later starts go straight to the
            // running list again.
            inPass = false;
        }

        running.RemoveAll(static r => !r.IsRunning);
        if (added.Count > 0)
        {
            running.AddRange(added);
            added.Clear();
        }
    }

    // Kept out of the switch above: a lambda capturing a pattern variable there would allocate on every step.
    private static Func<bool> WhenFinished(Routine inner) => () => !inner.IsRunning;

    private bool IsReady(Routine r, bool endOfFrame)
    {
        // A wait yielded in frame 10 stores 11 and is held back until then; an end-of-frame wait
        // stores 10 and gets past this check at once.
        if (r.ResumeFrame > time.FrameCount)
        {
            return false;
        }

        // The order of the first two arms matters: in the end-of-frame pass they accept
        // end-of-frame waits and turn down the others before a time, operation or condition is
        // tested.
        return r.WaitKind switch
        {
            RoutineWaitKind.EndOfFrame => endOfFrame,
            _ when endOfFrame => false,
            RoutineWaitKind.NextFrame => true,
            RoutineWaitKind.ScaledSeconds => time.Time >= r.ResumeTime,
            RoutineWaitKind.RealSeconds => time.UnscaledTime >= r.ResumeTime,
            RoutineWaitKind.Operation => r.WaitOperation!.IsDone,
            RoutineWaitKind.Condition => r.WaitCondition!(),
            _ => true,
        };
    }

    /// <summary>
    /// Steps the top enumerator until it yields a wait or the routine ends. A nested enumerator
    /// starts, and hands back to its caller, within the same call, without costing a frame.
    /// </summary>
    private void Advance(Routine r, Lifecycle lifecycle)
    {
        while (r.IsRunning)
        {
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                Lifecycle.ReportException(r.Owner, "routine", ex);
                // An exception in a nested enumerator ends the whole routine; its callers on the
                // stack are not resumed.
                r.IsRunning = false;
                return;
            }

            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0)
                {
                    r.IsRunning = false;
                    return;
                }

                continue;
            }

            // Every wait lasts at least until the next frame, except end-of-frame, which may resume this frame.
            r.ResumeFrame = time.FrameCount + 1;
            switch (top.Current)
            {
                case null:
                    r.WaitKind = RoutineWaitKind.NextFrame;
                    return;
                case SecondsWait s:
                    r.WaitKind = s.Scaled ? RoutineWaitKind.ScaledSeconds : RoutineWaitKind.RealSeconds;
                    // The clock is read at the yield: 2 seconds yielded at time 5 give a resume
                    // time of 7, met by the first update pass at or past it.
                    r.ResumeTime = (s.Scaled ? time.Time : time.UnscaledTime) + s.Seconds;
                    return;
                case EndOfFrameWait:
                    r.WaitKind = RoutineWaitKind.EndOfFrame;
                    r.ResumeFrame = time.FrameCount;
                    return;
                case IAsyncOperation op:
                    r.WaitKind = RoutineWaitKind.Operation;
                    r.WaitOperation = op;
                    return;
                case ConditionWait c:
                    r.WaitKind = RoutineWaitKind.Condition;
                    r.WaitCondition = c.Condition;
                    return;
                case Routine inner:
                    r.WaitKind = RoutineWaitKind.Condition;
                    // The wait ends once the inner routine is no longer running, whether it
                    // finished, was stopped or failed.
                    r.WaitCondition = WhenFinished(inner);
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                default:
                    r.WaitKind = RoutineWaitKind.NextFrame;
                    return;
            }
        }
    }
}
