using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Physics.Bridge;

namespace Crashfield.Engine.Physics;

/// <summary>
/// Puts its object under the physics simulation. The colliders on the object and on its children (down to a child
/// with its own rigid body) make up the body's shape; its mass is spread over them by volume. A dynamic body is
/// moved by forces, contacts and joints and writes its pose into the transform after each step; a kinematic body
/// follows its transform and pushes dynamic ones. Moving the transform from a script teleports a dynamic body
/// (its velocity is kept); a parent moving does not drag a dynamic child, which stays simulated in world space.
/// <para>Forces are gathered and applied over the next physics step, impulses at its start. A non-finite force,
/// impulse or velocity is refused with an error line and the body's motion is reset.</para>
/// </summary>
public sealed class RigidBody : Component
{
    private float mass = 1f;
    private Vector3? centerOfMass;
    private bool isKinematic;
    private bool useGravity = true;
    private float linearDamping;
    private float angularDamping = 0.05f;
    private FrozenAxes frozenAxes;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    /// <summary>Mass in kilograms.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                Log.Error($"Physics: ignored mass {value} on '{SceneObject?.Name}'; a mass must be positive");
                return;
            }

            mass = value;
            Changed(shapes: true);
        }
    }

    /// <summary>Centre of mass in the object's local space: worked out from the colliders unless set.</summary>
    public Vector3 CenterOfMass
    {
        get => Record?.CenterOfMass ?? centerOfMass ?? Vector3.Zero;
        set
        {
            if (!value.IsFinite())
            {
                Log.Error($"Physics: ignored a non-finite centre of mass on '{SceneObject?.Name}'");
                return;
            }

            centerOfMass = value;
            Changed(shapes: true);
        }
    }

    /// <summary>True when <see cref="CenterOfMass"/> was set rather than worked out.</summary>
    public bool HasCustomCenterOfMass => centerOfMass.HasValue;

    /// <summary>The centre of mass in world space, as simulated.</summary>
    public Vector3 WorldCenterOfMass => Record is { } r ? r.Body.Position.ToNumerics() : Transform.TransformPoint(CenterOfMass);

    /// <summary>A kinematic body follows its transform and is not moved by forces; it may become dynamic at any time.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
            {
                return;
            }

            isKinematic = value;
            Changed(shapes: false);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            Changed(shapes: false);
        }
    }

    /// <summary>Linear drag per second: velocity shrinks by 1/(1 + drag × step) each step.</summary>
    public float LinearDamping
    {
        get => linearDamping;
        set
        {
            linearDamping = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
            Changed(shapes: false);
        }
    }

    /// <summary>Angular drag per second, like <see cref="LinearDamping"/>.</summary>
    public float AngularDamping
    {
        get => angularDamping;
        set
        {
            angularDamping = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
            Changed(shapes: false);
        }
    }

    /// <summary>World axes the body may not move along or turn about (a walker keeps upright with <see cref="FrozenAxes.RotationX"/> | <see cref="FrozenAxes.RotationZ"/>).</summary>
    public FrozenAxes FrozenAxes
    {
        get => frozenAxes;
        set
        {
            frozenAxes = value & FrozenAxes.All;
            Changed(shapes: false);
        }
    }

    /// <summary>
    /// Swept collision for fast bodies, on by default: while the body covers more than a quarter of its smallest
    /// size in one step, its contacts are found along its path, so it cannot pass through thin walls.
    /// </summary>
    public bool ContinuousCollision { get; set; } = true;

    /// <summary>How the transform is shown between steps.</summary>
    public PoseSmoothing Smoothing { get; set; } = PoseSmoothing.Extrapolate;

    /// <summary>Linear velocity in world units per second (of the centre of mass).</summary>
    public Vector3 Velocity
    {
        get => Record is { } r ? r.Body.Velocity.ToNumerics() : velocity;
        set
        {
            if (!value.IsFinite())
            {
                RefuseNonFinite("velocity");
                return;
            }

            velocity = value;
            if (Record is { IsStatic: false } r)
            {
                r.Body.Velocity = value.ToJitter();
                World?.Wake(r);
            }
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Record is { } r ? r.Body.AngularVelocity.ToNumerics() : angularVelocity;
        set
        {
            if (!value.IsFinite())
            {
                RefuseNonFinite("angular velocity");
                return;
            }

            angularVelocity = value;
            if (Record is { IsStatic: false } r)
            {
                r.Body.AngularVelocity = value.ToJitter();
                World?.Wake(r);
            }
        }
    }

    /// <summary>The object's position as simulated by the last step (the transform may show a smoothed pose).</summary>
    public Vector3 Position => Record is { } r ? r.SimPosition : Transform.Position;

    /// <summary>The object's rotation as simulated by the last step.</summary>
    public Quaternion Rotation => Record is { } r ? r.SimRotation : Transform.Rotation;

    /// <summary>True while the body takes part in the simulation (enabled, object shown).</summary>
    public bool IsSimulated => Record is not null;

    /// <summary>True while the body rests and is skipped by the solver until something touches it.</summary>
    public bool IsSleeping => Record is { } r && !r.Body.IsActive;

    internal BodyRecord? Record { get; set; }

    internal PhysicsWorld? World { get; set; }

    internal bool IsRegistered { get; set; }

    internal bool IsPending { get; set; }

    /// <summary>Bumped when a setting the Jitter body carries changed.</summary>
    internal int SettingsVersion { get; private set; }

    internal Vector3? ExplicitCenterOfMass => centerOfMass;

    internal Vector3 PendingForce { get; set; }

    internal Vector3 PendingTorque { get; set; }

    internal Vector3 PendingImpulse { get; set; }

    internal Vector3 PendingAngularImpulse { get; set; }

    internal bool HasPendingMotion { get; set; }

    /// <summary>Listed with the world as given motion since its last step.</summary>
    internal bool IsQueuedForMotion { get; set; }

    internal Vector3 StoredVelocity => velocity;

    internal Vector3 StoredAngularVelocity => angularVelocity;

    /// <summary>
    /// Rebuilds the body's shape from its colliders' current places before the next step. Needed only after moving a
    /// child collider relative to the body from code: the body does not watch its children's transforms.
    /// </summary>
    public void RefreshShapes() => Changed(shapes: true);

    /// <summary>Returns the centre of mass to the one worked out from the colliders.</summary>
    public void ResetCenterOfMass()
    {
        centerOfMass = null;
        Changed(shapes: true);
    }

    /// <summary>Adds a force (newtons, world space) through the centre of mass for the next step.</summary>
    public void AddForce(Vector3 force)
    {
        if (!Accept(force, "force"))
        {
            return;
        }

        PendingForce += force;
        NotePush();
    }

    /// <summary>Adds a force acting at a world point; off the centre of mass it also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint)
    {
        if (!Accept(force, "force") || !Accept(worldPoint, "force position"))
        {
            return;
        }

        PendingForce += force;
        PendingTorque += Vector3.Cross(worldPoint - WorldCenterOfMass, force);
        NotePush();
    }

    /// <summary>Adds a torque (newton metres, world axes) for the next step.</summary>
    public void AddTorque(Vector3 torque)
    {
        if (!Accept(torque, "torque"))
        {
            return;
        }

        PendingTorque += torque;
        NotePush();
    }

    /// <summary>Adds an impulse (newton seconds) through the centre of mass, applied at the start of the next step.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (!Accept(impulse, "impulse"))
        {
            return;
        }

        PendingImpulse += impulse;
        NotePush();
    }

    public void AddImpulseAtPosition(Vector3 impulse, Vector3 worldPoint)
    {
        if (!Accept(impulse, "impulse") || !Accept(worldPoint, "impulse position"))
        {
            return;
        }

        PendingImpulse += impulse;
        PendingAngularImpulse += Vector3.Cross(worldPoint - WorldCenterOfMass, impulse);
        NotePush();
    }

    /// <summary>The velocity of the body's material at a world point.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Lets the body rest until something touches it.</summary>
    public void Sleep() => Record?.Body.SetActivationState(false);

    public void WakeUp() => World?.Wake(Record);

    internal void ClearPendingMotion()
    {
        PendingForce = PendingTorque = PendingImpulse = PendingAngularImpulse = Vector3.Zero;
        HasPendingMotion = false;
    }

    /// <summary>Forgets the velocities kept while the body was out of the simulation (it returns at rest).</summary>
    internal void ForgetStoredMotion()
    {
        velocity = angularVelocity = Vector3.Zero;
        ClearPendingMotion();
    }

    internal void RefuseNonFinite(string what)
    {
        Log.Error($"Physics: body '{SceneObject?.Name}' was given a non-finite {what}; its motion was reset");
        velocity = angularVelocity = Vector3.Zero;
        ClearPendingMotion();
        World?.ResetMotion(this);
    }

    /// <summary>A copy gets a body of its own; the template's stays the template's.</summary>
    protected override void OnCopied()
    {
        Record = null;
        World = null;
        IsRegistered = false;
        IsPending = false;
        IsQueuedForMotion = false;
        PendingForce = PendingTorque = PendingImpulse = PendingAngularImpulse = Vector3.Zero;
    }

    protected override void OnEnabled()
    {
        World = PhysicsWorld.Of(Runtime);
        World.Register(this);
    }

    protected override void OnDisabled() => World?.Unregister(this);

    private bool Accept(Vector3 value, string what)
    {
        if (value.IsFinite())
        {
            return true;
        }

        RefuseNonFinite(what);
        return false;
    }

    private void NotePush()
    {
        HasPendingMotion = true;
        World?.NotePush(this);
    }

    private void Changed(bool shapes)
    {
        SettingsVersion++;
        if (Record is { IsStatic: false } settled)
        {
            World?.NoteSettings(settled);
        }

        if (shapes && Record is { } r)
        {
            World?.MarkShapesDirty(r);
        }
    }
}
