namespace Crashfield.Engine.Interface;

/// <summary>
/// An ordered list of actions run together with a value (a toggle's new state, a slider's new value).
/// Entries may take the value, ignore it, or take a fixed argument of their own. Same rules as
/// <see cref="CallbackList"/>: failures are logged and the rest still run; template copies go through <see cref="Adopt"/>.
/// </summary>
public sealed class CallbackList<T>
{
    private readonly CallbackListCore<T> core;

    public CallbackList()
        : this(new CallbackListCore<T>(null))
    {
    }

    /// <summary>A list that mirrors its targets into <paramref name="wiring"/>, a field of the owning component.</summary>
    public CallbackList(List<object?> wiring)
        : this(new CallbackListCore<T>(wiring))
    {
    }

    private CallbackList(CallbackListCore<T> core) => this.core = core;

    public int Count => core.Count;

    /// <summary>Adds an action that receives the value.</summary>
    public void Add(Action<T> action) => core.Add(CallbackListCore<T>.Entry.Value(action));

    /// <summary>Adds an action that does not need the value.</summary>
    public void Add(Action action) => core.Add(CallbackListCore<T>.Entry.Plain(action));

    /// <summary>Adds an action that is always called with the same argument instead of the value.</summary>
    public void Add<TArg>(Action<TArg> action, TArg fixedArgument) => core.Add(CallbackListCore<T>.Entry.WithArgument(action, fixedArgument));

    /// <summary>Removes the first entry that calls <paramref name="action"/>; false when there is none.</summary>
    public bool Remove(Delegate action) => core.Remove(action);

    public void Clear() => core.Clear();

    /// <summary>Makes <paramref name="action"/> the only entry.</summary>
    public void Replace(Action<T> action) => core.Replace(CallbackListCore<T>.Entry.Value(action));

    /// <summary>Runs every entry in order with <paramref name="value"/>.</summary>
    public void Invoke(T value) => core.Invoke(value);

    /// <summary>"Type.Operation" of each entry, in order, for logs and state dumps.</summary>
    public IReadOnlyList<string> Describe() => core.Describe();

    /// <summary>See <see cref="CallbackList.Adopt"/>.</summary>
    public CallbackList<T> Adopt(List<object?> ownerWiring) => core.AdoptFor(ownerWiring) is { } copy ? new CallbackList<T>(copy) : this;
}
