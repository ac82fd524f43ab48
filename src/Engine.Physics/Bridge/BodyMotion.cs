using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Crashfield.Engine.Physics.Bridge;

/// <summary>
/// What a rigid body asks of the solver: its settings (motion type, frozen axes, drag) and the gravity, forces and
/// impulses gathered since the last step. Bodies that changed a setting or were given a force are queued as it
/// happens, so a step visits those and Jitter's awake bodies, never the resting rest.
/// </summary>
internal sealed class BodyMotion(BodyWakes wakes, PoseSync poses)
{
    private readonly List<RigidBody> pushed = [];
    private readonly List<BodyRecord> changed = [];
    private int stamp;

    /// <summary>The step length the drag factors were worked out for (Jitter's drag is per step).</summary>
    private float dampingStep = -1f;

    /// <summary>A body was given a force, torque or impulse.</summary>
    public void NotePush(RigidBody component)
    {
        if (!component.IsQueuedForMotion)
        {
            component.IsQueuedForMotion = true;
            pushed.Add(component);
        }
    }

    /// <summary>A body's settings changed.</summary>
    public void NoteSettings(BodyRecord record)
    {
        if (!record.SettingsQueued)
        {
            record.SettingsQueued = true;
            changed.Add(record);
        }
    }

    /// <summary>Changed settings reach Jitter; a new step length retunes every body's drag.</summary>
    public void ApplyChangedSettings(float stepSeconds, List<BodyRecord> moving)
    {
        if (stepSeconds != dampingStep)
        {
            dampingStep = stepSeconds;
            foreach (var r in moving)
            {
                Apply(r, stepSeconds, force: false);
            }
        }

        foreach (var r in changed)
        {
            r.SettingsQueued = false;
            if (!r.IsRemoved)
            {
                Apply(r, stepSeconds, force: false);
            }
        }

        changed.Clear();
    }

    public void Apply(BodyRecord record, float dt, bool force)
    {
        var component = record.Component!;
        if (!force && record.AppliedSettings == component.SettingsVersion && record.DampingStep == dt)
        {
            return;
        }

        var body = record.Body;
        var type = component.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (type == MotionType.Kinematic)
        {
            poses.NoteKinematic(record);
        }

        if (body.MotionType != type)
        {
            body.MotionType = type;
            wakes.Wake(record);
            if (type == MotionType.Kinematic)
            {
                body.EnableCcd = false;
                record.CcdOn = false;
            }
            else if (record.FollowsTransform)
            {
                // The speed it was driven at was only there to reach its transform: released, it starts at rest.
                body.Velocity = default;
                body.AngularVelocity = default;
                record.FollowsTransform = false;
            }
        }

        // Gravity is ours to apply (see ApplyGathered): Jitter's reaches a new or woken body a step late.
        body.AffectedByGravity = false;
        body.AllowedMotion = (MotionAxes)(~(int)component.FrozenAxes & (int)MotionAxes.All);
        body.Damping = (Drag(component.LinearDamping, dt), Drag(component.AngularDamping, dt));
        record.AppliedSettings = component.SettingsVersion;
        record.DampingStep = dt;
    }

    /// <summary>
    /// Gravity and the forces gathered since the last step become this step's change of velocity, spread over its
    /// substeps the way Jitter spreads its own forces; impulses change the velocity at once.
    /// </summary>
    public void ApplyGathered(float dt, int substeps, Vector3 gravity, ReadOnlySpan<JBody> awake)
    {
        var substep = dt / substeps;
        stamp++;
        foreach (var component in pushed)
        {
            component.IsQueuedForMotion = false;
            if (component.Record is { IsRemoved: false } r)
            {
                r.MotionStamp = stamp;
                ApplyOne(r, dt, substep, gravity);
            }
        }

        pushed.Clear();
        foreach (var body in awake)
        {
            if (body.Tag is BodyRecord { IsStatic: false } r && r.MotionStamp != stamp && !r.IsRemoved)
            {
                ApplyOne(r, dt, substep, gravity);
            }
        }
    }

    private void ApplyOne(BodyRecord r, float dt, float substep, Vector3 gravity)
    {
        var component = r.Component!;
        var body = r.Body;
        if (component.IsKinematic)
        {
            component.ClearPendingMotion();
            return;
        }

        if (!component.HasPendingMotion && !body.IsActive)
        {
            // Asleep and left alone: Jitter skips it, and so can we.
            return;
        }

        ref var data = ref body.Data;
        if (component.HasPendingMotion)
        {
            var force = component.PendingForce.ToJitter();
            var torque = component.PendingTorque.ToJitter();
            var impulse = component.PendingImpulse.ToJitter();
            var angularImpulse = component.PendingAngularImpulse.ToJitter();
            component.ClearPendingMotion();
            if (!body.IsActive || body.Velocity.LengthSquared() < 0.1f)
            {
                wakes.Wake(r);
            }

            if (impulse.LengthSquared() > 0f || angularImpulse.LengthSquared() > 0f)
            {
                body.Velocity = body.Velocity + JVector.Multiply(impulse, data.InverseMassVector);
                body.AngularVelocity = body.AngularVelocity + JVector.Transform(angularImpulse, data.InverseInertiaWorld);
            }

            data.DeltaVelocity = JVector.Multiply(force, data.InverseMassVector) * substep;
            data.DeltaAngularVelocity = JVector.Transform(torque, data.InverseInertiaWorld) * substep;
        }
        else
        {
            data.DeltaVelocity = JVector.Zero;
            data.DeltaAngularVelocity = JVector.Zero;
        }

        if (component.UseGravity)
        {
            // Straight into the body's data, like Jitter's own gravity (whose first step comes a step late).
            data.DeltaVelocity += JVector.Multiply((gravity * substep).ToJitter(), data.InverseMassVector) * body.Mass;
        }

        var fast = component.ContinuousCollision && IsFast(r, dt);
        if (fast != r.CcdOn)
        {
            body.EnableCcd = fast;
            r.CcdOn = fast;
        }
    }

    private static bool IsFast(BodyRecord r, float dt)
    {
        var limit = 0.25f * r.SmallestExtent / dt;
        return r.Body.Velocity.LengthSquared() > limit * limit;
    }

    // Our drag is per second; Jitter multiplies velocity by (1 - factor) once per step.
    private static float Drag(float perSecond, float dt) => perSecond <= 0f ? 0f : 1f - (1f / (1f + (perSecond * dt)));
}
