using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Crashfield.Engine.Collisions;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Crashfield.Engine.Physics.Bridge;

/// <summary>
/// Zone and collision reports. During Jitter's step they are only noted (filters may run on worker threads, and
/// Jitter's contact memory is reused); after it they are sorted and told on the calling thread, both sides of each,
/// skipping any collider that was hidden or switched off earlier in the same dispatch.
/// </summary>
internal sealed class ContactReports
{
    private readonly Dictionary<ulong, ShapeCollider> shapeOwners = [];
    private readonly object sightingLock = new();
    private readonly List<(ShapeCollider Zone, ShapeCollider Other)> zoneSightings = [];
    private readonly Dictionary<long, ZonePair> zonePairs = [];
    private readonly List<ZonePair> zoneEnters = [];
    private readonly List<ZonePair> zoneExits = [];
    // Touching collider pairs and how many Jitter contacts (one per triangle of a mesh) each has. A pair that lost
    // its last contact is kept for a few steps, so sliding from one triangle to the next is not a new collision.
    private const int ContactGraceSteps = 2;
    private readonly Dictionary<long, (int Count, long LostAtStep)> contactPairs = [];
    private readonly List<long> lostPairs = [];
    private readonly List<ContactReport> contactReports = [];
    private readonly List<ContactPoint> reportPoints = [];
    private readonly List<long> keyBuffer = [];
    // Pairs that left their zone, kept to be used again: a car sweeping through coins and gates would otherwise
    // leave one behind for the collector at every zone it crosses.
    private readonly Stack<ZonePair> sparePairs = [];
    // The orders made into delegates once: a comparer handed to a span's sort is boxed and wrapped afresh on every sort.
    private readonly Comparison<(ShapeCollider Zone, ShapeCollider Other)> sightingOrder = default(ReportOrder).Compare;
    private readonly Comparison<ContactReport> reportOrder = default(ReportOrder).Compare;
    private Arbiter? lastBegun;
    private Arbiter? lastEnded;
    private long zoneStep;
    private long step;

    public ContactReports()
    {
        OnBeginCollide = BeginCollide;
        OnEndCollide = EndCollide;
    }

    /// <summary>Subscribed to every body's begin-collide event.</summary>
    public Action<Arbiter> OnBeginCollide { get; }

    /// <summary>Subscribed to every body's end-collide event.</summary>
    public Action<Arbiter> OnEndCollide { get; }

    /// <summary>
    /// Called by the narrow-phase filter, which runs on Jitter's worker threads when the world steps on several; hence
    /// the lock. Begin and end collide come on the stepping thread, once Jitter's parallel phase is over.
    /// </summary>
    public void NoteZoneOverlap(ShapeCollider zone, ShapeCollider other)
    {
        lock (sightingLock)
        {
            zoneSightings.Add((zone, other));
        }
    }

    /// <summary>Before Jitter's step: <paramref name="stepCount"/> is the number of steps run so far.</summary>
    public void BeginCollection(long stepCount)
    {
        step = stepCount;
        lastBegun = lastEnded = null;
        zoneSightings.Clear();
    }

    public void EndCollection()
    {
        // Both sides of a pair raise the same arbiter back to back; a pooled arbiter may come back next step.
        lastBegun = lastEnded = null;
        ExpireLostPairs();
        zoneStep++;
        CollectionsMarshal.AsSpan(zoneSightings).Sort(sightingOrder);
        foreach (var (zone, other) in zoneSightings)
        {
            if (zone.Record is not { } zoneRecord || other.Record is not { } otherRecord)
            {
                continue;
            }

            var key = ((long)zone.Id << 32) | (uint)otherRecord.Id;
            if (!zonePairs.TryGetValue(key, out var pair))
            {
                pair = sparePairs.TryPop(out var spare) ? spare.Reuse(key, zone, other, zoneRecord, otherRecord) : new ZonePair(key, zone, other, zoneRecord, otherRecord);
                zonePairs.Add(key, pair);
                zoneEnters.Add(pair);
            }

            pair.SeenStep = zoneStep;
        }

        zoneSightings.Clear();
        foreach (var pair in zonePairs.Values)
        {
            // Two resting bodies are not tested at all: their overlap stands until one of them moves.
            if (pair.SeenStep != zoneStep && (pair.ZoneRecord.Body.IsActive || pair.OtherRecord.Body.IsActive))
            {
                zoneExits.Add(pair);
            }
        }

        foreach (var pair in zoneExits)
        {
            zonePairs.Remove(pair.Key);
        }
    }

    private void BeginCollide(Arbiter arbiter)
    {
        if (ReferenceEquals(arbiter, lastBegun) || arbiter.Handle.IsZero)
        {
            return;
        }

        lastBegun = arbiter;
        ref var data = ref arbiter.Handle.Data;
        var a = ColliderOf(arbiter.Body1, data.Key.Key1);
        var b = ColliderOf(arbiter.Body2, data.Key.Key2);
        if (a is null || b is null)
        {
            return;
        }

        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(contactPairs, PairKey(a, b), out var known);
        pair.Count++;
        if (pair.Count != 1 || (known && step - pair.LostAtStep <= ContactGraceSteps))
        {
            return;
        }

        var start = reportPoints.Count;
        var p1 = arbiter.Body1.Position;
        var p2 = arbiter.Body2.Position;
        var mask = data.UsageMask;
        if ((mask & ContactData.MaskContact0) != 0)
        {
            AddPoint(data.Contact0, p1, p2);
        }

        if ((mask & ContactData.MaskContact1) != 0)
        {
            AddPoint(data.Contact1, p1, p2);
        }

        if ((mask & ContactData.MaskContact2) != 0)
        {
            AddPoint(data.Contact2, p1, p2);
        }

        if ((mask & ContactData.MaskContact3) != 0)
        {
            AddPoint(data.Contact3, p1, p2);
        }

        contactReports.Add(new ContactReport(a, b, arbiter.Body1.Velocity.ToNumerics(), arbiter.Body2.Velocity.ToNumerics(), start, reportPoints.Count - start));
    }

    private void AddPoint(in ContactData.Contact contact, Jitter2.LinearMath.JVector body1, Jitter2.LinearMath.JVector body2)
    {
        var onA = (body1 + contact.RelativePosition1).ToNumerics();
        var onB = (body2 + contact.RelativePosition2).ToNumerics();
        var normal = contact.Normal.ToNumerics();
        reportPoints.Add(new ContactPoint((onA + onB) * 0.5f, normal, Vector3.Dot(onB - onA, normal)));
    }

    private void EndCollide(Arbiter arbiter)
    {
        if (ReferenceEquals(arbiter, lastEnded) || arbiter.Handle.IsZero)
        {
            return;
        }

        lastEnded = arbiter;
        ref var data = ref arbiter.Handle.Data;
        var a = ColliderOf(arbiter.Body1, data.Key.Key1);
        var b = ColliderOf(arbiter.Body2, data.Key.Key2);
        if (a is null || b is null)
        {
            return;
        }

        var key = PairKey(a, b);
        ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(contactPairs, key);
        if (Unsafe.IsNullRef(ref pair) || pair.Count == 0)
        {
            return;
        }

        if (--pair.Count == 0)
        {
            pair.LostAtStep = step;
            lostPairs.Add(key);
        }
    }

    private void ExpireLostPairs()
    {
        for (var i = lostPairs.Count - 1; i >= 0; i--)
        {
            var key = lostPairs[i];
            if (!contactPairs.TryGetValue(key, out var pair))
            {
                lostPairs.RemoveAt(i);
            }
            else if (pair.Count > 0)
            {
                lostPairs.RemoveAt(i);
            }
            else if (step - pair.LostAtStep > ContactGraceSteps)
            {
                contactPairs.Remove(key);
                lostPairs.RemoveAt(i);
            }
        }
    }

    private ShapeCollider? ColliderOf(JBody body, ulong shapeId)
    {
        if (body.Tag is not BodyRecord record || record.Colliders.Count == 0)
        {
            return null;
        }

        if (record.Colliders.Count == 1)
        {
            return record.Colliders[0];
        }

        return shapeOwners.TryGetValue(shapeId, out var owner) ? owner : null;
    }

    private static long PairKey(ShapeCollider a, ShapeCollider b)
    {
        var low = Math.Min(a.Id, b.Id);
        var high = Math.Max(a.Id, b.Id);
        return ((long)low << 32) | (uint)high;
    }

    public void Deliver()
    {
        foreach (var pair in zoneExits)
        {
            if (Live(pair.Zone) && Live(pair.Other))
            {
                ShapeCollider.ZoneExit(pair.Zone, pair.Other);
                if (Live(pair.Other))
                {
                    ShapeCollider.ZoneExit(pair.Other, pair.Zone);
                }
            }

            sparePairs.Push(pair);
        }

        zoneExits.Clear();
        foreach (var pair in zoneEnters)
        {
            if (Live(pair.Zone) && Live(pair.Other))
            {
                ShapeCollider.ZoneEnter(pair.Zone, pair.Other);
                if (Live(pair.Other))
                {
                    ShapeCollider.ZoneEnter(pair.Other, pair.Zone);
                }
            }
        }

        zoneEnters.Clear();
        if (contactReports.Count > 1)
        {
            CollectionsMarshal.AsSpan(contactReports).Sort(reportOrder);
        }

        foreach (var report in contactReports)
        {
            if (!Live(report.A) || !Live(report.B))
            {
                continue;
            }

            if (ShapeCollider.Wants(report.A))
            {
                var collision = new Collision(report.B, report.VelocityA - report.VelocityB, Points(report, flip: true));
                ShapeCollider.CollisionEnter(report.A, collision);
            }

            if (Live(report.B) && ShapeCollider.Wants(report.B))
            {
                var collision = new Collision(report.A, report.VelocityB - report.VelocityA, Points(report, flip: false));
                ShapeCollider.CollisionEnter(report.B, collision);
            }
        }

        contactReports.Clear();
        reportPoints.Clear();
    }

    // Jitter's normal points from the pair's first body to its second; each side is told the one that pushes it.
    private ContactPoint[] Points(in ContactReport report, bool flip)
    {
        var points = new ContactPoint[report.PointCount];
        for (var i = 0; i < points.Length; i++)
        {
            var p = reportPoints[report.PointStart + i];
            points[i] = flip ? p with { Normal = -p.Normal } : p;
        }

        return points;
    }

    private static bool Live(ShapeCollider collider) => collider.IsRegistered && collider.IsActiveAndEnabled;

    public void ForgetPairs(ShapeCollider collider)
    {
        keyBuffer.Clear();
        foreach (var (key, pair) in zonePairs)
        {
            if (ReferenceEquals(pair.Zone, collider) || ReferenceEquals(pair.Other, collider))
            {
                keyBuffer.Add(key);
            }
        }

        foreach (var key in keyBuffer)
        {
            zonePairs.Remove(key);
        }

        keyBuffer.Clear();
        foreach (var key in contactPairs.Keys)
        {
            if ((int)(key >> 32) == collider.Id || (int)(uint)key == collider.Id)
            {
                keyBuffer.Add(key);
            }
        }

        foreach (var key in keyBuffer)
        {
            contactPairs.Remove(key);
        }
    }

    public void ForgetPairs(BodyRecord record)
    {
        foreach (var c in record.Colliders)
        {
            ForgetPairs(c);
        }

        keyBuffer.Clear();
        foreach (var (key, pair) in zonePairs)
        {
            if (ReferenceEquals(pair.ZoneRecord, record) || ReferenceEquals(pair.OtherRecord, record))
            {
                keyBuffer.Add(key);
            }
        }

        foreach (var key in keyBuffer)
        {
            zonePairs.Remove(key);
        }
    }

    public void ForgetContactPairs(BodyRecord record)
    {
        keyBuffer.Clear();
        foreach (var key in contactPairs.Keys)
        {
            foreach (var c in record.Colliders)
            {
                if ((int)(key >> 32) == c.Id || (int)(uint)key == c.Id)
                {
                    keyBuffer.Add(key);
                    break;
                }
            }
        }

        foreach (var key in keyBuffer)
        {
            contactPairs.Remove(key);
        }
    }

    /// <summary>Remembers which collider each shape of a body with several colliders belongs to.</summary>
    public void NoteShapeOwners(List<RigidBodyShape> shapes)
    {
        foreach (var shape in shapes)
        {
            shapeOwners[shape.ShapeId] = ((IColliderShape)shape).Collider;
        }
    }

    public void ForgetShapes(JBody body)
    {
        foreach (var shape in body.Shapes)
        {
            shapeOwners.Remove(shape.ShapeId);
        }
    }
}
