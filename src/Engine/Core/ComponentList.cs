namespace Crashfield.Engine.Core;

/// <summary>
/// The components that take one per-frame hook, kept in execution order. Removal during a pass leaves a hole
/// that is swept after the pass; additions during a pass join after it, so a pass never sees a half-changed list.
/// </summary>
internal sealed class ComponentList
{
    private readonly List<Component?> items = [];
    private readonly List<Component> pending = [];
    private int holes;
    private int passDepth;

    public int Count => items.Count - holes + pending.Count;

    public void Add(Component component)
    {
        if (passDepth > 0)
        {
            pending.Add(component);
            return;
        }

        Insert(component);
    }

    public void Remove(Component component)
    {
        var pendingIndex = pending.IndexOf(component);
        if (pendingIndex >= 0)
        {
            pending.RemoveAt(pendingIndex);
            return;
        }

        var index = items.IndexOf(component);
        if (index < 0)
        {
            return;
        }

        if (passDepth > 0)
        {
            items[index] = null;
            holes++;
        }
        else
        {
            items.RemoveAt(index);
        }
    }

    /// <summary>Runs <paramref name="visit"/> on each member that is started, enabled and active.</summary>
    public void ForEach(Action<Component> visit)
    {
        passDepth++;
        try
        {
            for (var i = 0; i < items.Count; i++)
            {
                var c = items[i];
                if (c is not null && c.IsStarted && c.IsEnabledState && !c.IsDestroyed)
                {
                    visit(c);
                }
            }
        }
        finally
        {
            passDepth--;
            if (passDepth == 0)
            {
                Settle();
            }
        }
    }

    public void Clear()
    {
        items.Clear();
        pending.Clear();
        holes = 0;
    }

    private void Settle()
    {
        if (holes > 0)
        {
            items.RemoveAll(c => c is null);
            holes = 0;
        }

        if (pending.Count > 0)
        {
            foreach (var c in pending)
            {
                Insert(c);
            }

            pending.Clear();
        }
    }

    private void Insert(Component component)
    {
        // Stable by execution order: after every member of the same or lower order.
        var i = items.Count;
        while (i > 0 && items[i - 1] is { } prev && prev.ExecutionOrder > component.ExecutionOrder)
        {
            i--;
        }

        items.Insert(i, component);
    }
}
