using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Physics.Bridge;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Crashfield.Engine.Physics;

/// <summary>
/// A joint holding this object's rigid body to <see cref="ConnectedBody"/> (or to the world when that is null).
/// It takes effect once both bodies are simulated, and is made again from the bodies' poses at that moment when the
/// connected body or the shape of the joint changes (also at run time). A joint that carries more than
/// <see cref="BreakForce"/> or <see cref="BreakTorque"/> in a step breaks: it is removed, the object's components
/// are told through their joint-broken call with the load that broke it, and the component is destroyed.
/// <para><see cref="MassScale"/> and <see cref="ConnectedMassScale"/> change how this joint alone is solved: the
/// solver treats this body's (or the connected body's) mass and inertia as multiplied by the scale, by dividing its
/// inverse mass and inverse inertia for the duration of the joint's own solver work. A vehicle towing a load with
/// <see cref="ConnectedMassScale"/> 0.1 feels the load as a tenth of its weight through the joint; contacts and
/// gravity still see the true masses.</para>
/// </summary>
public abstract class Joint : Component
{
    private RigidBody? connectedBody;
    private Vector3 anchor;
    private float breakForce = float.PositiveInfinity;
    private float breakTorque = float.PositiveInfinity;
    private float massScale = 1f;
    private float connectedMassScale = 1f;

    /// <summary>The other body, or null to hold this one to the world. May be set after creation and at run time.</summary>
    public RigidBody? ConnectedBody
    {
        get => connectedBody;
        set
        {
            if (ReferenceEquals(connectedBody, value))
            {
                return;
            }

            connectedBody = value;
            Changed();
        }
    }

    /// <summary>The joint's point in this object's local space.</summary>
    public Vector3 Anchor
    {
        get => anchor;
        set
        {
            if (!value.IsFinite())
            {
                Log.Error($"Physics: ignored a non-finite joint anchor on '{SceneObject?.Name}'");
                return;
            }

            anchor = value;
            Changed();
        }
    }

    /// <summary>Newtons the joint carries before it breaks; infinity (the default) never breaks.</summary>
    public float BreakForce
    {
        get => breakForce;
        set => breakForce = float.IsNaN(value) ? float.PositiveInfinity : Math.Max(0f, value);
    }

    /// <summary>Newton metres the joint carries before it breaks; infinity (the default) never breaks.</summary>
    public float BreakTorque
    {
        get => breakTorque;
        set => breakTorque = float.IsNaN(value) ? float.PositiveInfinity : Math.Max(0f, value);
    }

    /// <summary>Factor on this body's mass and inertia as the joint sees them (1 by default).</summary>
    public float MassScale
    {
        get => massScale;
        set
        {
            massScale = ValidScale(value, massScale);
            ScalesChanged();
        }
    }

    /// <summary>Factor on the connected body's mass and inertia as the joint sees them (1 by default).</summary>
    public float ConnectedMassScale
    {
        get => connectedMassScale;
        set
        {
            connectedMassScale = ValidScale(value, connectedMassScale);
            ScalesChanged();
        }
    }

    /// <summary>True while the joint acts on the simulation.</summary>
    public bool IsActive => Constraints.Count > 0;

    /// <summary>Force the joint carried in the last step (its largest substep), newtons.</summary>
    public float CurrentForce { get; internal set; }

    /// <summary>Torque the joint carried in the last step (its largest substep), newton metres.</summary>
    public float CurrentTorque { get; internal set; }

    internal List<Constraint> Constraints { get; } = [];

    internal BodyRecord? OwnRecord { get; set; }

    internal BodyRecord? ConnectedRecord { get; set; }

    internal bool NeedsBuild { get; set; } = true;

    internal bool SettingsDirty { get; set; } = true;

    internal PhysicsWorld? World { get; set; }

    internal bool WarnedNoBody { get; set; }

    /// <summary>Broke in this step: it waits for its component to be destroyed and is never remade.</summary>
    internal bool IsBroken { get; set; }

    /// <summary>Makes the constraints between <paramref name="first"/> (connected or world) and <paramref name="second"/> (this body).</summary>
    internal abstract void CreateConstraints(JWorld world, JBody first, JBody second, Vector3 worldAnchor, Quaternion ownRotation);

    /// <summary>Load in the last substep: linear force and torque.</summary>
    internal abstract (float Force, float Torque) MeasureLoad(float inverseSubstep);

    /// <summary>Pushes settings that may change without remaking the joint (drives) into the constraints.</summary>
    internal virtual void ApplyLiveSettings(float stepSeconds, int substeps)
    {
    }

    internal void ApplyScales()
    {
        foreach (var c in Constraints)
        {
            // The connected body is Jitter's first body, this one the second.
            Bridge.MassScale.Set(c, 1f / connectedMassScale, 1f / massScale);
        }
    }

    internal void RemoveConstraints(JWorld world)
    {
        foreach (var c in Constraints)
        {
            if (c.IsValid)
            {
                world.Remove(c);
            }
        }

        Constraints.Clear();
        ClearConstraintReferences();
    }

    internal abstract void ClearConstraintReferences();

    protected void Changed()
    {
        NeedsBuild = true;
        World?.MarkStructureDirty();
    }

    protected void SettingsChanged() => SettingsDirty = true;

    /// <summary>A copy builds its own constraints between the copied bodies.</summary>
    protected override void OnCopied()
    {
        Constraints.Clear();
        ClearConstraintReferences();
        OwnRecord = null;
        ConnectedRecord = null;
        World = null;
        NeedsBuild = true;
        SettingsDirty = true;
        IsBroken = false;
    }

    protected override void OnEnabled()
    {
        World = PhysicsWorld.Of(Runtime);
        World.Register(this);
    }

    protected override void OnDisabled() => World?.Unregister(this);

    private void ScalesChanged()
    {
        if (Constraints.Count > 0)
        {
            ApplyScales();
        }
    }

    private float ValidScale(float value, float current)
    {
        if (float.IsFinite(value) && value > 1e-6f)
        {
            return value;
        }

        Log.Error($"Physics: ignored mass scale {value} on the joint of '{SceneObject?.Name}'; it must be positive");
        return current;
    }
}
