using System.Reflection;

using Crashfield.Engine.Core;

namespace Crashfield.Engine.Collisions;

/// <summary>
/// The shape of an object for collisions and trigger zones. The physics layer supplies the concrete shapes;
/// the engine core only needs to know whether it is a zone and which object carries its rigid body.
/// <para>Reports reach components through the static helpers below, which only a collider type can call: they
/// tell every active, enabled component of the collider's own object and, when that differs, of its rigid
/// body's object. An exception in one component is logged with its names and the others are still told.</para>
/// </summary>
public abstract class Collider : Component
{
    private static readonly CodeDerivedCache<Type, bool> CollisionListeners = new();

    // Reports can nest (a callback may trigger another report), so each depth gets its own snapshot list.
    [ThreadStatic]
    private static List<List<Component>>? snapshots;

    [ThreadStatic]
    private static int snapshotDepth;

    private bool isZone;

    /// <summary>A trigger zone reports enter and exit but never pushes anything.</summary>
    public bool IsZone
    {
        get => isZone;
        set
        {
            if (isZone == value)
            {
                return;
            }

            isZone = value;
            OnColliderChanged();
        }
    }

    /// <summary>The object that carries the rigid body this collider belongs to, or its own object when it has none.</summary>
    public virtual SceneObject BodyObject => SceneObject;

    /// <summary>Called when a setting that shapes the simulation changed (the physics layer rebuilds the shape).</summary>
    protected virtual void OnColliderChanged()
    {
    }

    /// <summary>True when a component of the collider's object (or its body's object) takes collision reports.</summary>
    protected static bool WantsCollisionReports(Collider self)
    {
        if (HasCollisionListener(self.SceneObject))
        {
            return true;
        }

        var body = self.BodyObject;
        return !ReferenceEquals(body, self.SceneObject) && HasCollisionListener(body);
    }

    /// <summary>Tells the components of <paramref name="self"/>'s objects that <paramref name="other"/> entered a zone.</summary>
    protected static void TellZoneEnter(Collider self, Collider other) => Tell(self, ReportKind.ZoneEnter, other, null, 0f);

    protected static void TellZoneExit(Collider self, Collider other) => Tell(self, ReportKind.ZoneExit, other, null, 0f);

    protected static void TellCollisionEnter(Collider self, Collision collision) => Tell(self, ReportKind.CollisionEnter, collision.Collider, collision, 0f);

    /// <summary>Tells every active, enabled component of <paramref name="target"/> that a joint on it broke.</summary>
    protected static void TellJointBroken(SceneObject target, float breakForce)
    {
        var list = TakeSnapshot(target);
        try
        {
            foreach (var c in list)
            {
                if (c.IsActiveAndEnabled)
                {
                    Deliver(c, ReportKind.JointBroken, null, null, breakForce);
                }
            }
        }
        finally
        {
            ReleaseSnapshot(list);
        }
    }

    private static void Tell(Collider self, ReportKind kind, Collider? other, Collision? collision, float force)
    {
        var own = self.SceneObject;
        var body = self.BodyObject;
        TellObject(own, kind, other, collision, force);
        if (!ReferenceEquals(body, own))
        {
            TellObject(body, kind, other, collision, force);
        }
    }

    private static void TellObject(SceneObject target, ReportKind kind, Collider? other, Collision? collision, float force)
    {
        if (target is not { ActiveInHierarchy: true })
        {
            return;
        }

        var list = TakeSnapshot(target);
        try
        {
            foreach (var c in list)
            {
                if (c.IsActiveAndEnabled)
                {
                    Deliver(c, kind, other, collision, force);
                }
            }
        }
        finally
        {
            ReleaseSnapshot(list);
        }
    }

    private static void Deliver(Component c, ReportKind kind, Collider? other, Collision? collision, float force)
    {
        try
        {
            switch (kind)
            {
                case ReportKind.ZoneEnter:
                    c.OnZoneEnter(other!);
                    break;
                case ReportKind.ZoneExit:
                    c.OnZoneExit(other!);
                    break;
                case ReportKind.CollisionEnter:
                    c.OnCollisionEnter(collision!);
                    break;
                case ReportKind.JointBroken:
                    c.OnJointBroken(force);
                    break;
            }
        }
        catch (Exception ex)
        {
            Lifecycle.ReportException(c, kind switch
            {
                ReportKind.ZoneEnter => nameof(OnZoneEnter),
                ReportKind.ZoneExit => nameof(OnZoneExit),
                ReportKind.CollisionEnter => nameof(OnCollisionEnter),
                _ => nameof(OnJointBroken),
            }, ex);
        }
    }

    private static bool HasCollisionListener(SceneObject obj)
    {
        if (obj is not { ActiveInHierarchy: true })
        {
            return false;
        }

        // By index: a foreach over the read-only list boxes its enumerator, garbage on every report.
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsActiveAndEnabled && CollisionListeners.Get(c.GetType(), OverridesCollisionEnter))
            {
                return true;
            }
        }

        return false;
    }

    private static bool OverridesCollisionEnter(Type type)
    {
        var method = type.GetMethod(nameof(OnCollisionEnter), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, [typeof(Collision)]);
        return method is not null && method.DeclaringType != typeof(Component);
    }

    // A snapshot keeps a report steady when a callback adds or removes components on the object it is told about.
    private static List<Component> TakeSnapshot(SceneObject target)
    {
        snapshots ??= [];
        if (snapshotDepth == snapshots.Count)
        {
            snapshots.Add([]);
        }

        var list = snapshots[snapshotDepth++];
        list.Clear();
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            list.Add(components[i]);
        }

        return list;
    }

    private static void ReleaseSnapshot(List<Component> list)
    {
        list.Clear();
        snapshotDepth--;
    }

    private enum ReportKind
    {
        ZoneEnter,
        ZoneExit,
        CollisionEnter,
        JointBroken,
    }
}
