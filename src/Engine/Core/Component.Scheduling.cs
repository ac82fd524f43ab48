namespace Crashfield.Engine.Core;

public abstract partial class Component
{
    /// <summary>Calls this component's parameterless operation <paramref name="operation"/> after a delay in game time.</summary>
    public void InvokeLater(string operation, float delaySeconds) =>
        Runtime.Invocations.Schedule(this, operation, delaySeconds, repeatSeconds: -1f);

    /// <summary>Calls the operation after a delay, then again every <paramref name="repeatSeconds"/> of game time.</summary>
    public void InvokeRepeating(string operation, float delaySeconds, float repeatSeconds) =>
        Runtime.Invocations.Schedule(this, operation, delaySeconds, repeatSeconds);

    /// <summary>Cancels every pending invocation of this component.</summary>
    public void CancelInvocations() => Runtime.Invocations.Cancel(this, null);

    /// <summary>Cancels the pending invocations of one operation.</summary>
    public void CancelInvocation(string operation) => Runtime.Invocations.Cancel(this, operation);

    public bool IsInvocationPending(string operation) => Runtime.Invocations.IsPending(this, operation);

    public bool IsAnyInvocationPending() => Runtime.Invocations.IsPending(this, null);

    /// <summary>
    /// Starts a step-wise routine. It runs at once up to its first wait, then resumes on later frames.
    /// It ends when it finishes, is stopped, or its component is destroyed or its object hidden.
    /// </summary>
    public Routine StartRoutine(System.Collections.IEnumerator steps) => Runtime.Routines.Start(this, steps);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);
}
