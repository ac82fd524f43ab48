using JBody = Jitter2.Dynamics.RigidBody;

namespace Crashfield.Engine.Physics.Bridge;

/// <summary>
/// The records one pass visits, each once, in a fixed order: parents before children (a parent's write moves its
/// children's transforms), then by creation. The order never follows Jitter's own lists, whose order may differ
/// from one process to the next. Buffers are kept, so a pass allocates nothing once they have grown.
/// </summary>
internal sealed class RecordVisit
{
    private long[] keys = new long[64];
    private BodyRecord[] items = new BodyRecord[64];
    private int count;
    private int stamp;

    public void Begin()
    {
        Array.Clear(items, 0, count);
        count = 0;
        stamp++;
    }

    public bool Contains(BodyRecord record) => record.VisitStamp == stamp;

    public void Add(BodyRecord record)
    {
        if (record.IsRemoved || record.VisitStamp == stamp)
        {
            return;
        }

        record.VisitStamp = stamp;
        if (count == items.Length)
        {
            Array.Resize(ref items, count * 2);
            Array.Resize(ref keys, count * 2);
        }

        keys[count] = record.OrderKey;
        items[count++] = record;
    }

    /// <summary>Adds the moving (not static) records of Jitter's awake bodies.</summary>
    public void AddAwake(ReadOnlySpan<JBody> awake)
    {
        foreach (var body in awake)
        {
            if (body.Tag is BodyRecord { IsStatic: false } record)
            {
                Add(record);
            }
        }
    }

    public void AddAll(List<BodyRecord> records)
    {
        foreach (var r in records)
        {
            Add(r);
        }
    }

    public ReadOnlySpan<BodyRecord> Sorted()
    {
        if (count > 1)
        {
            keys.AsSpan(0, count).Sort(items.AsSpan(0, count));
        }

        return items.AsSpan(0, count);
    }
}
