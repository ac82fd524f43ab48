namespace Crashfield.Engine.Core;

/// <summary>
/// Holds one class's class-level state object. A reset replaces the object whole with a fresh one from the
/// factory, so no field of it can be forgotten; made with <see cref="ClassState.Of{T}"/>.
/// </summary>
public sealed class ClassState<T>
{
    private readonly Func<T> create;

    internal ClassState(Func<T> create)
    {
        this.create = create;
        Value = create();
        ClassLevelState.Register(Reset);
    }

    /// <summary>The state of this run. Setting it replaces the state until the next reset.</summary>
    public T Value { get; set; }

    private void Reset() => Value = create();
}
