/*
 * Pending calls sit in one unsorted list, timed against the game clock, so they stand still while
 * game time does. Schedule turns an operation name into a delegate, and RunDue then picks the
 * earliest due entry again and again, calling it through Lifecycle, which catches and logs
 * exceptions. Destroying a component cancels its entries.
 */
using Crashfield.Engine.Diagnostics;

namespace Crashfield.Engine.Core;

/// <summary>
/// Timed invocations of a component's own operation by name, in game time. A repeating invocation that
/// falls due several times within one frame runs that many times. Invocations end with their component.
/// </summary>
public sealed class InvocationScheduler
{
    private readonly GameClock time;
    private readonly List<Entry> entries = [];
    /// <summary>
    /// Type and operation pairs already logged as missing, so a repeated bad request logs one
    /// error.
    /// </summary>
    private readonly HashSet<(Type, string)> reportedMissing = [];
    private long sequence;

    internal InvocationScheduler(GameClock time)
    {
        this.time = time;
    }

    public int PendingCount => entries.Count;

    internal void Schedule(Component owner, string operation, float delaySeconds, float repeatSeconds)
    {
        var action = ComponentTypeInfo.Get(owner.GetType()).Operation(operation);
        if (action is null)
        {
            if (reportedMissing.Add((owner.GetType(), operation)))
            {
                Log.Error($"Trying to Invoke method: {owner.GetType().Name}.{operation} couldn't be called.");
            }

            return;
        }

        // Due counts from the current game time, and a negative delay counts as zero.
        entries.Add(new Entry
        {
            Owner = owner,
            Operation = operation,
            Action = action,
            Due = time.Time + Math.Max(0f, delaySeconds),
            Repeat = repeatSeconds,
            Sequence = sequence++,
        });
    }

    /// <summary>
    /// A null operation matches all of the owner's entries. Walking backwards keeps RemoveAt from
    /// skipping one.
    /// </summary>
    internal void Cancel(Component owner, string? operation)
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (ReferenceEquals(e.Owner, owner) && (operation is null || e.Operation == operation))
            {
                e.Cancelled = true;
                entries.RemoveAt(i);
            }
        }
    }

    internal bool IsPending(Component owner, string? operation)
    {
        foreach (var e in entries)
        {
            if (ReferenceEquals(e.Owner, owner) && (operation is null || e.Operation == operation))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Runs every invocation that is due by now, earliest first.</summary>
    internal void RunDue(Lifecycle lifecycle)
    {
        var now = time.Time;
        while (true)
        {
            // The list is searched afresh for each call because a callback may schedule or cancel
            // entries.
            Entry? next = null;
            var nextIndex = -1;
            for (var i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                if (e.Due <= now && (next is null || e.Due < next.Due || (e.Due == next.Due && e.Sequence < next.Sequence)))
                {
                    next = e;
                    nextIndex = i;
                }
            }

            if (next is null)
            {
                return;
            }

            // The entry is moved on or removed before its callback runs, so the callback can
            // cancel its own repeat. With Due 1.0, Repeat 0.5 and now 2.2, it runs for 1.0, 1.5
            // and 2.0, then waits at 2.5.
            if (next.Repeat > 0f)
            {
                next.Due += next.Repeat;
                // A fresh number puts the repeat behind entries already waiting for the same time.
                next.Sequence = sequence++;
            }
            else
            {
                // A zero repeat rate behaves as a single call, rather than an endless loop inside one frame.
                entries.RemoveAt(nextIndex);
            }

            if (next.Owner.IsDestroyed)
            {
                // Only a repeating entry is still listed here.
                entries.Remove(next);
                continue;
            }

            lifecycle.Call(next.Owner, next.Action, next.Operation);
        }
    }

    internal void Clear() => entries.Clear();

    private sealed class Entry
    {
        public required Component Owner { get; init; }

        public required string Operation { get; init; }

        public required Action<Component> Action { get; init; }

        public double Due { get; set; }

        public float Repeat { get; init; }

        /// <summary>
        /// Breaks ties between equal due times: lower runs first.
        /// </summary>
        public long Sequence { get; set; }

        public bool Cancelled { get; set; }
    }
}
