using System.Numerics;
using Crashfield.Engine.Collisions;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Physics.Bridge;
using Jitter2.Collision.Shapes;

namespace Crashfield.Engine.Physics;

/// <summary>
/// A collider whose geometry the physics layer builds. It belongs to the nearest rigid body on its own object or
/// an ancestor (colliders on children make one compound body); with none it is a static surface. It takes part in
/// the simulation only while it is enabled and its object is shown. Shape settings may change at run time: the
/// shape is rebuilt before the next step.
/// </summary>
public abstract class ShapeCollider : Collider
{
    private Vector3 center;
    private float friction = 0.5f;
    private float bounciness;

    /// <summary>The shape's centre in the object's local space (scaled with the object).</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (!value.IsFinite())
            {
                Log.Error($"Physics: ignored a non-finite collider centre on '{SceneObject?.Name}'");
                return;
            }

            center = value;
            OnColliderChanged();
        }
    }

    /// <summary>Sliding friction coefficient (0 ice, about 1 rubber on dry road). A body uses its first solid collider's
    /// value, and a contact the larger of its two bodies' values.</summary>
    public float Friction
    {
        get => friction;
        set
        {
            friction = float.IsFinite(value) ? Math.Max(0f, value) : 0.5f;
            OnColliderChanged();
        }
    }

    /// <summary>Restitution from 0 (no bounce) to 1, used like <see cref="Friction"/>.</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            OnColliderChanged();
        }
    }

    /// <summary>The rigid body this collider is part of while it is simulated (null for a static surface).</summary>
    public RigidBody? AttachedBody => Record?.Component;

    /// <summary>True while the collider is part of the simulation.</summary>
    public bool IsSimulated => Record is not null;

    public override SceneObject BodyObject
    {
        get
        {
            if (Record is { Component: { } body })
            {
                return body.SceneObject;
            }

            return SceneObject?.GetComponentInParent<RigidBody>()?.SceneObject ?? SceneObject!;
        }
    }

    internal BodyRecord? Record { get; set; }

    internal PhysicsWorld? World { get; set; }

    /// <summary>Stable number given at registration; orders reports so runs repeat exactly.</summary>
    internal int Id { get; set; }

    internal bool IsPending { get; set; }

    internal bool IsRegistered { get; set; }

    /// <summary>Triangle meshes are added triangle by triangle and carry no mass.</summary>
    internal virtual bool IsTriangleMesh => false;

    /// <summary>Builds the convex shape at its own origin, sized by <paramref name="scale"/>, and its turn within the collider's frame.</summary>
    internal abstract RigidBodyShape? CreateConvexShape(Vector3 scale, out Quaternion rotation);

    /// <summary>For triangle meshes: adds one shape per triangle, vertices mapped by <paramref name="toBody"/>.</summary>
    internal virtual void AddTriangleShapes(List<RigidBodyShape> into, in Matrix4x4 toBody)
    {
    }

    /// <summary>The smallest size of the shape, for deciding when a body moves fast enough to need swept collision.</summary>
    internal abstract float SmallestExtent(Vector3 scale);

    internal static float Positive(float value, float fallback) => float.IsFinite(value) && value > 1e-4f ? value : fallback;

    internal static Vector3 AbsScale(Vector3 scale) => new(MathF.Max(MathF.Abs(scale.X), 1e-4f), MathF.Max(MathF.Abs(scale.Y), 1e-4f), MathF.Max(MathF.Abs(scale.Z), 1e-4f));

    internal static bool Wants(ShapeCollider self) => WantsCollisionReports(self);

    internal static void ZoneEnter(ShapeCollider self, ShapeCollider other) => TellZoneEnter(self, other);

    internal static void ZoneExit(ShapeCollider self, ShapeCollider other) => TellZoneExit(self, other);

    internal static void CollisionEnter(ShapeCollider self, Collision collision) => TellCollisionEnter(self, collision);

    internal static void JointBroken(SceneObject target, float force) => TellJointBroken(target, force);

    /// <summary>A copy gets shapes of its own.</summary>
    protected override void OnCopied()
    {
        Record = null;
        World = null;
        Id = 0;
        IsPending = false;
        IsRegistered = false;
    }

    protected override void OnEnabled()
    {
        World = PhysicsWorld.Of(Runtime);
        World.Register(this);
    }

    protected override void OnDisabled() => World?.Unregister(this);

    protected override void OnColliderChanged()
    {
        if (World is not null && IsActiveAndEnabled)
        {
            World.ColliderChanged(this);
        }
    }
}
