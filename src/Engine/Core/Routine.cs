/*
 * Keeps the state of one routine between steps: the scheduler writes the wait fields when a step
 * yields and reads them to decide when to resume.
 */
using System.Collections;

namespace Crashfield.Engine.Core;

/// <summary>A running step-wise routine; stop it, or ask whether it is still running.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        Stack.Push(steps);
    }

    public Component Owner { get; }

    public bool IsRunning { get; internal set; } = true;

    /// <summary>
    /// The top enumerator is being stepped; those below wait for it to end.
    /// </summary>
    internal Stack<IEnumerator> Stack { get; } = new();

    internal RoutineWaitKind WaitKind { get; set; }

    internal double ResumeTime { get; set; }

    internal long ResumeFrame { get; set; }

    internal IAsyncOperation? WaitOperation { get; set; }

    internal Func<bool>? WaitCondition { get; set; }

    public void Stop() => IsRunning = false;
}
