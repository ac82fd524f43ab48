namespace Crashfield.Engine.Interface;

/// <summary>
/// An ordered list of actions run together: a button's click, or any scene-wired callback of a component.
/// Code can add to it, remove from it, clear it and replace its contents. An action that throws is logged and
/// the actions after it still run. Changing the list while it runs takes effect from the next run.
/// <para>Copies of templates: a component that owns a list keeps a plain <c>List&lt;object?&gt;</c> field (its
/// "wiring") and reads the list through <see cref="Adopt"/>. The template copier redirects the components in
/// that field to the copy's components, so the copy's callbacks call the copy's operations (wire with method
/// groups such as <c>dialogue.Close</c>; a lambda's hidden target cannot be redirected).</para>
/// </summary>
public sealed class CallbackList
{
    private readonly CallbackListCore<object?> core;

    public CallbackList()
        : this(new CallbackListCore<object?>(null))
    {
    }

    /// <summary>A list that mirrors its targets into <paramref name="wiring"/>, a field of the owning component.</summary>
    public CallbackList(List<object?> wiring)
        : this(new CallbackListCore<object?>(wiring))
    {
    }

    private CallbackList(CallbackListCore<object?> core) => this.core = core;

    public int Count => core.Count;

    public void Add(Action action) => core.Add(CallbackListCore<object?>.Entry.Plain(action));

    /// <summary>Adds an action that is always called with the same argument (a level button passing its level number).</summary>
    public void Add<T>(Action<T> action, T fixedArgument) => core.Add(CallbackListCore<object?>.Entry.WithArgument(action, fixedArgument));

    /// <summary>Removes the first entry that calls <paramref name="action"/>; false when there is none.</summary>
    public bool Remove(Action action) => core.Remove(action);

    /// <summary>Removes the first entry that calls <paramref name="action"/>, whatever its fixed argument.</summary>
    public bool Remove<T>(Action<T> action) => core.Remove(action);

    public void Clear() => core.Clear();

    /// <summary>Makes <paramref name="action"/> the only entry.</summary>
    public void Replace(Action action) => core.Replace(CallbackListCore<object?>.Entry.Plain(action));

    public void Replace<T>(Action<T> action, T fixedArgument) => core.Replace(CallbackListCore<object?>.Entry.WithArgument(action, fixedArgument));

    /// <summary>Runs every entry in order.</summary>
    public void Invoke() => core.Invoke(null);

    /// <summary>"Type.Operation" of each entry, in order, for logs and state dumps.</summary>
    public IReadOnlyList<string> Describe() => core.Describe();

    /// <summary>
    /// This list when it was made for <paramref name="ownerWiring"/>; otherwise (the owner is a copy of a template and still
    /// shares the template's list) a new list for the copy whose targets come from the copied wiring.
    /// </summary>
    public CallbackList Adopt(List<object?> ownerWiring) => core.AdoptFor(ownerWiring) is { } copy ? new CallbackList(copy) : this;
}
