namespace Crashfield.Engine.Core;

/// <summary>
/// Makes a class's class-level state: one state object, made by <c>create</c> now and again by every
/// <see cref="EngineRuntime.ResetAll"/>. A class declares it once,
/// <c>static readonly ClassState&lt;MyState&gt; state = ClassState.Of(() =&gt; new MyState());</c>, and keeps every
/// class-level field inside <c>MyState</c>; a field added there is reset with the others, with nothing to list twice.
/// </summary>
public static class ClassState
{
    /// <summary>A state holder whose reset is registered with <see cref="ClassLevelState"/>.</summary>
    public static ClassState<T> Of<T>(Func<T> create) => new(create);
}
