using Crashfield.Engine.Diagnostics;

namespace Crashfield.Engine.Interface;

/// <summary>
/// What both callback lists are made of: the entries, their mirror in the owner's wiring, safe running and
/// template adoption. <typeparamref name="TValue"/> is what a run passes along (nothing, for the plain list).
/// </summary>
internal sealed class CallbackListCore<TValue>
{
    private readonly List<object?>? wiring;
    private Entry[] entries = [];

    public CallbackListCore(List<object?>? wiring)
    {
        this.wiring = wiring;
        wiring?.Clear();
    }

    public int Count => entries.Length;

    public void Add(Entry entry) => SetEntries([.. entries, entry]);

    /// <summary>Makes <paramref name="entry"/> the only entry.</summary>
    public void Replace(Entry entry) => SetEntries([entry]);

    public void Clear() => SetEntries([]);

    /// <summary>Removes the first entry that calls <paramref name="action"/>; false when there is none.</summary>
    public bool Remove(Delegate action)
    {
        var index = Array.FindIndex(entries, e => Equals(e.Callback, action));
        if (index < 0)
        {
            return false;
        }

        SetEntries([.. entries[..index], .. entries[(index + 1)..]]);
        return true;
    }

    /// <summary>Runs every entry in order; one that throws is logged and the rest still run.</summary>
    public void Invoke(TValue value)
    {
        var snapshot = entries;
        foreach (var entry in snapshot)
        {
            try
            {
                entry.Invoke(value);
            }
            catch (Exception ex)
            {
                CallbackFailure.Report(entry.Callback, ex);
            }
        }
    }

    public IReadOnlyList<string> Describe() => entries.Select(e => CallbackFailure.Describe(e.Callback)).ToArray();

    /// <summary>
    /// Null when this core was made for <paramref name="ownerWiring"/>; otherwise a new core for a template's copy
    /// whose targets come from the copied wiring.
    /// </summary>
    public CallbackListCore<TValue>? AdoptFor(List<object?> ownerWiring)
    {
        if (ReferenceEquals(wiring, ownerWiring))
        {
            return null;
        }

        // Read the copied targets before the new core takes the wiring over (it rewrites it from its entries).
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

        var copy = new CallbackListCore<TValue>(ownerWiring);
        copy.SetEntries(copied);
        return copy;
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

    /// <summary>One action of the list and how it is called.</summary>
    internal abstract class Entry
    {
        public abstract Delegate Callback { get; }

        public virtual object? Argument => null;

        public static Entry Plain(Action action) => new PlainEntry(Checked(action));

        public static Entry Value(Action<TValue> action) => new ValueEntry(Checked(action));

        public static Entry WithArgument<TArg>(Action<TArg> action, TArg argument) => new ArgumentEntry<TArg>(Checked(action), argument);

        public abstract void Invoke(TValue value);

        public abstract Entry Retarget(object? target, object? argument);

        private static TAction Checked<TAction>(TAction action)
            where TAction : Delegate
        {
            ArgumentNullException.ThrowIfNull(action);
            return action;
        }
    }

    private sealed class PlainEntry(Action action) : Entry
    {
        public override Delegate Callback => action;

        public override void Invoke(TValue value) => action();

        public override Entry Retarget(object? target, object? argument) => new PlainEntry(CallbackFailure.Rebind(action, target));
    }

    private sealed class ValueEntry(Action<TValue> action) : Entry
    {
        public override Delegate Callback => action;

        public override void Invoke(TValue value) => action(value);

        public override Entry Retarget(object? target, object? argument) => new ValueEntry(CallbackFailure.Rebind(action, target));
    }

    private sealed class ArgumentEntry<TArg>(Action<TArg> action, TArg argument) : Entry
    {
        public override Delegate Callback => action;

        public override object? Argument => argument;

        public override void Invoke(TValue value) => action(argument);

        public override Entry Retarget(object? target, object? newArgument) =>
            new ArgumentEntry<TArg>(CallbackFailure.Rebind(action, target), newArgument is TArg t ? t : argument);
    }
}
