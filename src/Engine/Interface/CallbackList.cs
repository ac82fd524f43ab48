using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;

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
    private readonly List<object?>? wiring;
    private Entry[] entries = [];

    public CallbackList()
    {
    }

    /// <summary>A list that mirrors its targets into <paramref name="wiring"/>, a field of the owning component.</summary>
    public CallbackList(List<object?> wiring)
    {
        this.wiring = wiring;
        wiring.Clear();
    }

    public int Count => entries.Length;

    public void Add(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Append(new PlainEntry(action));
    }

    /// <summary>Adds an action that is always called with the same argument (a level button passing its level number).</summary>
    public void Add<T>(Action<T> action, T fixedArgument)
    {
        ArgumentNullException.ThrowIfNull(action);
        Append(new ArgumentEntry<T>(action, fixedArgument));
    }

    /// <summary>Removes the first entry that calls <paramref name="action"/>; false when there is none.</summary>
    public bool Remove(Action action) => RemoveWhere(action);

    /// <summary>Removes the first entry that calls <paramref name="action"/>, whatever its fixed argument.</summary>
    public bool Remove<T>(Action<T> action) => RemoveWhere(action);

    public void Clear() => SetEntries([]);

    /// <summary>Makes <paramref name="action"/> the only entry.</summary>
    public void Replace(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        SetEntries([new PlainEntry(action)]);
    }

    public void Replace<T>(Action<T> action, T fixedArgument)
    {
        ArgumentNullException.ThrowIfNull(action);
        SetEntries([new ArgumentEntry<T>(action, fixedArgument)]);
    }

    /// <summary>Runs every entry in order.</summary>
    public void Invoke()
    {
        var snapshot = entries;
        foreach (var entry in snapshot)
        {
            try
            {
                entry.Invoke();
            }
            catch (Exception ex)
            {
                CallbackFailure.Report(entry.Callback, ex);
            }
        }
    }

    /// <summary>"Type.Operation" of each entry, in order, for logs and state dumps.</summary>
    public IReadOnlyList<string> Describe() => entries.Select(e => CallbackFailure.Describe(e.Callback)).ToArray();

    /// <summary>
    /// This list when it was made for <paramref name="ownerWiring"/>; otherwise (the owner is a copy of a template and still
    /// shares the template's list) a new list for the copy whose targets come from the copied wiring.
    /// </summary>
    public CallbackList Adopt(List<object?> ownerWiring)
    {
        if (ReferenceEquals(wiring, ownerWiring))
        {
            return this;
        }

        // Read the copied targets before the new list takes the wiring over (it rewrites it from its entries).
        var remapped = ownerWiring.Count == entries.Length * 2;
        if (!remapped)
        {
            Log.Warning($"Callback list copied from a template changed after the copy was made; its {entries.Length} entries keep their original targets.");
        }

        var copied = new Entry[entries.Length];
        for (var i = 0; i < entries.Length; i++)
        {
            copied[i] = remapped ? entries[i].Retarget(ownerWiring[2 * i], ownerWiring[(2 * i) + 1]) : entries[i];
        }

        var copy = new CallbackList(ownerWiring);
        copy.SetEntries(copied);
        return copy;
    }

    private void Append(Entry entry) => SetEntries([.. entries, entry]);

    private bool RemoveWhere(Delegate action)
    {
        var index = Array.FindIndex(entries, e => Equals(e.Callback, action));
        if (index < 0)
        {
            return false;
        }

        SetEntries([.. entries[..index], .. entries[(index + 1)..]]);
        return true;
    }

    // The array is replaced, never changed in place, so a run in progress keeps the entries it started with.
    private void SetEntries(Entry[] next)
    {
        entries = next;
        if (wiring is null)
        {
            return;
        }

        wiring.Clear();
        foreach (var e in next)
        {
            wiring.Add(e.Callback.Target);
            wiring.Add(e.Argument);
        }
    }

    private abstract class Entry
    {
        public abstract Delegate Callback { get; }

        public abstract object? Argument { get; }

        public abstract void Invoke();

        public abstract Entry Retarget(object? target, object? argument);
    }

    private sealed class PlainEntry(Action action) : Entry
    {
        public override Delegate Callback => action;

        public override object? Argument => null;

        public override void Invoke() => action();

        public override Entry Retarget(object? target, object? argument) =>
            new PlainEntry(CallbackFailure.Rebind(action, target));
    }

    private sealed class ArgumentEntry<T>(Action<T> action, T argument) : Entry
    {
        public override Delegate Callback => action;

        public override object? Argument => argument;

        public override void Invoke() => action(argument);

        public override Entry Retarget(object? target, object? newArgument) =>
            new ArgumentEntry<T>(CallbackFailure.Rebind(action, target), newArgument is T t ? t : argument);
    }
}
