using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Physics.Bridge;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Crashfield.Engine.Physics;

// Transforms and bodies kept in step both ways. We remember what we last wrote into each transform: a transform
// that holds something else was moved by a script. For a dynamic body only a change of its own local pose counts
// (a moving parent does not drag it: it stays simulated in world space); kinematic bodies and static surfaces follow
// wherever their transform goes, parents included.
public sealed partial class PhysicsWorld
{
    // A kinematic body asked to jump further than this in one step is teleported rather than driven, so it
    // does not hurl whatever it lands on.
    private const float KinematicJumpMetres = 2f;

    private readonly List<(BodyRecord Record, int Steps)> wakes = [];
    private bool depthsDirty;

    private static readonly Comparison<BodyRecord> ByDepth = static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Id.CompareTo(b.Id);

    private void RefreshDepths()
    {
        for (var i = 0; i < movingRecords.Count; i++)
        {
            var r = movingRecords[i];
            var depth = 0;
            for (var t = r.Owner.Transform.Parent; t is not null; t = t.Parent)
            {
                depth++;
            }

            if (depth != r.Depth)
            {
                r.Depth = depth;
                depthsDirty = true;
            }
        }

        if (depthsDirty)
        {
            depthsDirty = false;
            movingRecords.Sort(ByDepth);
        }
    }

    private void SyncFromTransforms(float dt)
    {
        foreach (var r in records)
        {
            if (r.IsStatic && r.Owner.Transform.Version != r.WrittenVersion)
            {
                PlaceStatic(r);
                if (r.Owner.GetComponentInParent<RigidBody>() is not null)
                {
                    // Put under a body since the last step: it becomes part of that body.
                    MarkPending(r.Colliders[0]);
                }
            }
        }

        foreach (var r in movingRecords)
        {
            ApplyBodySettings(r, force: false);
            var t = r.Owner.Transform;
            if (r.Component!.IsKinematic)
            {
                FollowTransform(r, t, dt);
                continue;
            }

            if (t.Version != r.WrittenVersion && OwnPoseMoved(r, t))
            {
                Teleport(r, t);
            }
            else if (r.ShowsSmoothedPose || t.Version != r.WrittenVersion)
            {
                WritePose(r, r.SimPosition, r.SimRotation);
            }

            r.ShowsSmoothedPose = false;
        }
    }

    private void RestoreSimulatedPoses()
    {
        foreach (var r in movingRecords)
        {
            if (r.ShowsSmoothedPose && r.Owner.Transform.Version == r.WrittenVersion)
            {
                WritePose(r, r.SimPosition, r.SimRotation);
                r.ShowsSmoothedPose = false;
            }
        }
    }

    /// <summary>
    /// Wakes a body so that it stays awake. Jitter decides an island's sleep from the step before, and waking a body
    /// that is still awake changes nothing: a resting body let go of (a joint broke) would sleep on in mid-air. So
    /// the wake is repeated before each of the next two steps.
    /// </summary>
    internal void Wake(BodyRecord? record)
    {
        if (record is null || record.IsStatic)
        {
            return;
        }

        record.Body.SetActivationState(true);
        wakes.Add((record, 2));
    }

    private void RepeatWakes()
    {
        for (var i = wakes.Count - 1; i >= 0; i--)
        {
            var (record, steps) = wakes[i];
            if (record.Component?.Record != record || steps <= 0)
            {
                wakes.RemoveAt(i);
                continue;
            }

            record.Body.SetActivationState(true);
            wakes[i] = (record, steps - 1);
        }
    }

    private static bool OwnPoseMoved(BodyRecord r, Transform t) =>
        t.LocalPosition != r.WrittenLocalPosition || t.LocalRotation != r.WrittenLocalRotation;

    private void Teleport(BodyRecord r, Transform t)
    {
        var position = t.Position;
        var rotation = t.Rotation;
        if (!position.IsFinite() || !rotation.IsFinite())
        {
            Log.Error($"Physics: body '{r.Owner.Name}' was moved to a non-finite pose; put back where it was");
            WritePose(r, r.SimPosition, r.SimRotation);
            return;
        }

        r.Body.Position = (position + Vector3.Transform(r.CenterOfMass, rotation)).ToJitter();
        r.Body.Orientation = rotation.ToJitter();
        r.SimPosition = r.PreviousPosition = position;
        r.SimRotation = r.PreviousRotation = rotation;
        Wake(r);
        MarkWritten(r);
    }

    private void FollowTransform(BodyRecord r, Transform t, float dt)
    {
        var body = r.Body;
        if (t.Version == r.WrittenVersion)
        {
            if (r.FollowsTransform)
            {
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
                r.FollowsTransform = false;
            }

            return;
        }

        var position = t.Position;
        var rotation = t.Rotation;
        if (!position.IsFinite() || !rotation.IsFinite())
        {
            Log.Error($"Physics: kinematic body '{r.Owner.Name}' was moved to a non-finite pose; left where it was");
            MarkWritten(r);
            return;
        }

        var target = position + Vector3.Transform(r.CenterOfMass, rotation);
        var current = body.Position.ToNumerics();
        var turn = rotation * Quaternion.Conjugate(body.Orientation.ToNumerics());
        if (turn.W < 0f)
        {
            turn = -turn;
        }

        var angle = 2f * MathF.Acos(Math.Clamp(turn.W, -1f, 1f));
        if (Vector3.Distance(target, current) > KinematicJumpMetres || angle > MathF.PI / 2f)
        {
            body.Position = target.ToJitter();
            body.Orientation = rotation.ToJitter();
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            r.FollowsTransform = false;
        }
        else
        {
            var axis = new Vector3(turn.X, turn.Y, turn.Z);
            var sine = axis.Length();
            var angular = sine > 1e-7f ? axis / sine * (angle / dt) : Vector3.Zero;
            body.Velocity = ((target - current) / dt).ToJitter();
            body.AngularVelocity = angular.ToJitter();
            r.FollowsTransform = true;
        }

        r.PreviousPosition = r.SimPosition;
        r.PreviousRotation = r.SimRotation;
        r.SimPosition = position;
        r.SimRotation = rotation;
        MarkWritten(r);
    }

    /// <summary>
    /// Gravity and the forces gathered since the last step become this step's change of velocity, spread over its
    /// substeps the way Jitter spreads its own forces; impulses change the velocity at once.
    /// </summary>
    private void ApplyGatheredMotion(float dt)
    {
        var substep = dt / world.SubstepCount;
        foreach (var r in movingRecords)
        {
            var component = r.Component!;
            var body = r.Body;
            if (component.IsKinematic)
            {
                component.ClearPendingMotion();
                continue;
            }

            if (!component.HasPendingMotion && !body.IsActive)
            {
                // Asleep and left alone: Jitter skips it, and so can we.
                continue;
            }

            if (component.HasPendingMotion)
            {
                var force = component.PendingForce.ToJitter();
                var torque = component.PendingTorque.ToJitter();
                var impulse = component.PendingImpulse.ToJitter();
                var angularImpulse = component.PendingAngularImpulse.ToJitter();
                component.ClearPendingMotion();
                if (!body.IsActive || body.Velocity.LengthSquared() < 0.1f)
                {
                    Wake(r);
                }

                ref var data = ref body.Data;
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
                ref var data = ref body.Data;
                data.DeltaVelocity = JVector.Zero;
                data.DeltaAngularVelocity = JVector.Zero;
            }

            if (component.UseGravity)
            {
                // Straight into the body's data, like Jitter's own gravity (whose first step comes a step late).
                ref var data = ref body.Data;
                data.DeltaVelocity += JVector.Multiply((gravity * substep).ToJitter(), data.InverseMassVector) * body.Mass;
            }

            var fast = component.ContinuousCollision && IsFast(r, dt);
            if (fast != r.CcdOn)
            {
                body.EnableCcd = fast;
                r.CcdOn = fast;
            }
        }
    }

    private static bool IsFast(BodyRecord r, float dt)
    {
        var limit = 0.25f * r.SmallestExtent / dt;
        return r.Body.Velocity.LengthSquared() > limit * limit;
    }

    private void WriteBackPoses()
    {
        foreach (var r in movingRecords)
        {
            var body = r.Body;
            var t = r.Owner.Transform;
            if (r.Component!.IsKinematic)
            {
                // A kinematic body moved by its own velocity (set from code) carries its transform along.
                if (!r.FollowsTransform && body.IsActive && t.Version == r.WrittenVersion &&
                    (body.Velocity.LengthSquared() > 0f || body.AngularVelocity.LengthSquared() > 0f))
                {
                    ReadBodyPose(r);
                    WritePose(r, r.SimPosition, r.SimRotation);
                }

                continue;
            }

            if (!body.IsActive)
            {
                // Asleep, it has not moved; only a parent that moved can have shifted its transform.
                if (t.Version != r.WrittenVersion)
                {
                    WritePose(r, r.SimPosition, r.SimRotation);
                }

                continue;
            }

            if (!GuardFinite(r))
            {
                WritePose(r, r.SimPosition, r.SimRotation);
                continue;
            }

            r.PreviousPosition = r.SimPosition;
            r.PreviousRotation = r.SimRotation;
            ReadBodyPose(r);
            WritePose(r, r.SimPosition, r.SimRotation);
        }
    }

    private static void ReadBodyPose(BodyRecord r)
    {
        var rotation = Quaternion.Normalize(r.Body.Orientation.ToNumerics());
        r.SimRotation = rotation;
        r.SimPosition = r.Body.Position.ToNumerics() - Vector3.Transform(r.CenterOfMass, rotation);
    }

    /// <summary>Resets a body that reached a non-finite state to its last pose, at rest; false when it had to.</summary>
    private bool GuardFinite(BodyRecord r)
    {
        ref var data = ref r.Body.Data;
        if (data.Position.IsFinite() && data.Orientation.IsFinite() && data.Velocity.IsFinite() && data.AngularVelocity.IsFinite())
        {
            return true;
        }

        NonFiniteResets++;
        Log.Error($"Physics: body '{r.Owner.Name}' reached a non-finite state and was reset to its last pose");
        r.Body.Position = (r.SimPosition + Vector3.Transform(r.CenterOfMass, r.SimRotation)).ToJitter();
        r.Body.Orientation = r.SimRotation.ToJitter();
        r.Body.Velocity = JVector.Zero;
        r.Body.AngularVelocity = JVector.Zero;
        return false;
    }

    private void SmoothPoses(float interpolation)
    {
        var ahead = interpolation * lastStepSeconds;
        foreach (var r in movingRecords)
        {
            var t = r.Owner.Transform;
            var component = r.Component!;
            if (component.IsKinematic)
            {
                continue;
            }

            if (t.Version != r.WrittenVersion && OwnPoseMoved(r, t))
            {
                // Moved by a report callback after the step: that is a teleport, not something to smooth over.
                Teleport(r, t);
                r.ShowsSmoothedPose = false;
                continue;
            }

            var mode = component.Smoothing;
            if (mode == PoseSmoothing.None || !r.Body.IsActive || interpolation <= 0f)
            {
                if (r.ShowsSmoothedPose || t.Version != r.WrittenVersion)
                {
                    WritePose(r, r.SimPosition, r.SimRotation);
                    r.ShowsSmoothedPose = false;
                }

                continue;
            }

            Vector3 position;
            Quaternion rotation;
            if (mode == PoseSmoothing.Interpolate)
            {
                position = Vector3.Lerp(r.PreviousPosition, r.SimPosition, interpolation);
                rotation = Quaternion.Slerp(r.PreviousRotation, r.SimRotation, interpolation);
            }
            else
            {
                var omega = r.Body.AngularVelocity.ToNumerics();
                var spin = omega.Length() * ahead;
                rotation = spin > 1e-7f
                    ? Quaternion.Normalize(Quaternion.CreateFromAxisAngle(omega / omega.Length(), spin) * r.SimRotation)
                    : r.SimRotation;
                var center = r.Body.Position.ToNumerics() + (r.Body.Velocity.ToNumerics() * ahead);
                position = center - Vector3.Transform(r.CenterOfMass, rotation);
            }

            WritePose(r, position, rotation);
            r.ShowsSmoothedPose = true;
        }
    }

    private static void WritePose(BodyRecord r, Vector3 position, Quaternion rotation)
    {
        var t = r.Owner.Transform;
        t.SetPositionAndRotation(position, rotation);
        MarkWritten(r);
    }

    private static void MarkWritten(BodyRecord r)
    {
        var t = r.Owner.Transform;
        r.WrittenVersion = t.Version;
        r.WrittenLocalPosition = t.LocalPosition;
        r.WrittenLocalRotation = t.LocalRotation;
    }
}
