using Crashfield.Engine.Diagnostics;

namespace Crashfield.Engine.Interface;

/// <summary>
/// An ordered list of actions run together with a value (a toggle's new state, a slider's new value).
/// Entries may take the value, ignore it, or take a fixed argument of their own. Same rules as
/// <see cref="CallbackList"/>: failures are logged and the rest still run; template copies go through <see cref="Adopt"/>.
/// </summary>
public sealed class CallbackList<T>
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

    /// <summary>Adds an action that receives the value.</summary>
    public void Add(Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Append(new ValueEntry(action));
    }

    /// <summary>Adds an action that does not need the value.</summary>
    public void Add(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Append(new PlainEntry(action));
    }

    /// <summary>Adds an action that is always called with the same argument instead of the value.</summary>
    public void Add<TArg>(Action<TArg> action, TArg fixedArgument)
    {
        ArgumentNullException.ThrowIfNull(action);
        Append(new ArgumentEntry<TArg>(action, fixedArgument));
    }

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

    public void Clear() => SetEntries([]);

    public void Replace(Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        SetEntries([new ValueEntry(action)]);
    }

    public void Invoke(T value)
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

    /// <summary>See <see cref="CallbackList.Adopt"/>.</summary>
    public CallbackList<T> Adopt(List<object?> ownerWiring)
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

        var copy = new CallbackList<T>(ownerWiring);
        copy.SetEntries(copied);
        return copy;
    }

    private void Append(Entry entry) => SetEntries([.. entries, entry]);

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

        public virtual object? Argument => null;

        public abstract void Invoke(T value);

        public abstract Entry Retarget(object? target, object? argument);
    }

    private sealed class ValueEntry(Action<T> action) : Entry
    {
        public override Delegate Callback => action;

        public override void Invoke(T value) => action(value);

        public override Entry Retarget(object? target, object? argument) => new ValueEntry(CallbackFailure.Rebind(action, target));
    }

    private sealed class PlainEntry(Action action) : Entry
    {
        public override Delegate Callback => action;

        public override void Invoke(T value) => action();

        public override Entry Retarget(object? target, object? argument) => new PlainEntry(CallbackFailure.Rebind(action, target));
    }

    private sealed class ArgumentEntry<TArg>(Action<TArg> action, TArg argument) : Entry
    {
        public override Delegate Callback => action;

        public override object? Argument => argument;

        public override void Invoke(T value) => action(argument);

        public override Entry Retarget(object? target, object? newArgument) =>
            new ArgumentEntry<TArg>(CallbackFailure.Rebind(action, target), newArgument is TArg t ? t : argument);
    }
}
