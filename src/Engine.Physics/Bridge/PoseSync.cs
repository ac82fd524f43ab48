using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Crashfield.Engine.Physics.Bridge;

/// <summary>
/// Transforms and bodies kept in step both ways. We remember what we last wrote into each transform: a transform that
/// holds something else was moved by a script. For a dynamic body only a change of its own local pose counts (a
/// moving parent does not drag it: it stays simulated in world space); kinematic bodies and static surfaces follow
/// wherever their transform goes, parents included.
/// <para>Each pass visits only what can need it: records whose transform changed (each owner's transform tells us,
/// so nothing is polled), kinematic records, records showing a smoothed pose, and Jitter's awake bodies. Resting and
/// untouched bodies cost nothing.</para>
/// </summary>
internal sealed class PoseSync(BodyWakes wakes)
{
    // A kinematic body asked to jump further than this in one step is teleported rather than driven, so it
    // does not hurl whatever it lands on.
    private const float KinematicJumpMetres = 2f;

    private readonly List<BodyRecord> touched = [];
    private readonly List<BodyRecord> kinematics = [];
    private readonly List<BodyRecord> smoothed = [];
    private readonly RecordVisit visit = new();
    private BodyRecord? writing;

    /// <summary>Bodies reset because they reached a non-finite state.</summary>
    public int NonFiniteResets { get; private set; }

    /// <summary>Starts listening to the record's transform.</summary>
    public void Track(BodyRecord record)
    {
        record.OwnerMoved = _ => Touch(record);
        record.Owner.Transform.Changed += record.OwnerMoved;
        record.RefreshDepth();
        Touch(record);
    }

    /// <summary>Stops listening; the lists drop the record when they next pass over it.</summary>
    public void Forget(BodyRecord record)
    {
        record.IsRemoved = true;
        if (record.OwnerMoved is { } handler)
        {
            record.Owner.Transform.Changed -= handler;
            record.OwnerMoved = null;
        }
    }

    public void NoteKinematic(BodyRecord record)
    {
        if (!record.KinematicListed)
        {
            record.KinematicListed = true;
            kinematics.Add(record);
        }
    }

    /// <summary>Before a step: applies what scripts did to transforms since the last one.</summary>
    public void SyncFromTransforms(float dt, BodyRegistry registry)
    {
        visit.Begin();
        foreach (var r in touched)
        {
            if (!r.IsRemoved)
            {
                r.RefreshDepth();
                visit.Add(r);
            }
        }

        Compact(kinematics, static r => r.Component!.IsKinematic, static r => r.KinematicListed = false);
        visit.AddAll(kinematics);
        Compact(smoothed, static r => r.ShowsSmoothedPose, static r => r.SmoothedListed = false);
        visit.AddAll(smoothed);
        foreach (var r in visit.Sorted())
        {
            SyncOne(r, dt, registry);
        }

        // Children moved by the writes above, in the order their parents were written.
        for (var i = 0; i < touched.Count; i++)
        {
            var r = touched[i];
            if (!r.IsRemoved && !visit.Contains(r))
            {
                SyncOne(r, dt, registry);
            }
        }

        foreach (var r in touched)
        {
            r.Touched = false;
        }

        touched.Clear();
    }

    /// <summary>Puts the simulated poses back into transforms that show smoothed ones.</summary>
    public void RestoreSimulatedPoses()
    {
        foreach (var r in smoothed)
        {
            if (!r.IsRemoved && r.ShowsSmoothedPose && r.Owner.Transform.Version == r.WrittenVersion)
            {
                WritePose(r, r.SimPosition, r.SimRotation);
                r.ShowsSmoothedPose = false;
            }
        }
    }

    /// <summary>Between steps, scripts may have moved static surfaces or teleported bodies; casts must see that.</summary>
    public void CatchUpWithScripts()
    {
        for (var i = 0; i < touched.Count; i++)
        {
            var r = touched[i];
            var t = r.Owner.Transform;
            if (r.IsRemoved || t.Version == r.WrittenVersion)
            {
                continue;
            }

            if (r.IsStatic)
            {
                PlaceStatic(r);
            }
            else if (!r.Component!.IsKinematic && OwnPoseMoved(r, t))
            {
                Teleport(r, t);
                r.ShowsSmoothedPose = false;
            }
        }
    }

    /// <summary>After Jitter's step: simulated poses into the transforms of awake bodies.</summary>
    public void WriteBackPoses(ReadOnlySpan<JBody> awake)
    {
        visit.Begin();
        visit.AddAwake(awake);
        foreach (var r in visit.Sorted())
        {
            WriteBackOne(r);
        }

        // A resting body has not moved; only a parent written above can have shifted its transform.
        for (var i = 0; i < touched.Count; i++)
        {
            var r = touched[i];
            if (!r.IsRemoved && !r.IsStatic && !visit.Contains(r) && !r.Component!.IsKinematic &&
                r.Owner.Transform.Version != r.WrittenVersion)
            {
                WritePose(r, r.SimPosition, r.SimRotation);
            }
        }
    }

    /// <summary>After the frame's steps: transforms of moving bodies carried to the frame's time.</summary>
    public void SmoothPoses(float interpolation, float stepSeconds, ReadOnlySpan<JBody> awake)
    {
        var ahead = interpolation * stepSeconds;
        visit.Begin();
        visit.AddAwake(awake);
        Compact(smoothed, static r => r.ShowsSmoothedPose, static r => r.SmoothedListed = false);
        visit.AddAll(smoothed);
        foreach (var r in touched)
        {
            visit.Add(r);
        }

        foreach (var r in visit.Sorted())
        {
            SmoothOne(r, interpolation, ahead);
        }

        for (var i = 0; i < touched.Count; i++)
        {
            var r = touched[i];
            if (!r.IsRemoved && !visit.Contains(r))
            {
                SmoothOne(r, interpolation, ahead);
            }
        }
    }

    public void PlaceStatic(BodyRecord record)
    {
        var t = record.Owner.Transform;
        var rotation = t.Rotation;
        var position = t.Position + Vector3.Transform(record.StaticOffset, rotation);
        if (!position.IsFinite() || !rotation.IsFinite())
        {
            Log.Error($"Physics: static collider '{record.Owner.Name}' has a non-finite pose; left where it was");
        }
        else
        {
            record.Body.Position = position.ToJitter();
            record.Body.Orientation = (rotation * record.StaticTurn).ToJitter();
        }

        if (record.IsStaticZone)
        {
            record.Body.SetActivationState(false);
        }

        record.MarkWritten();
    }

    private void Touch(BodyRecord record)
    {
        if (!record.Touched && !ReferenceEquals(record, writing))
        {
            record.Touched = true;
            touched.Add(record);
        }
    }

    private void SyncOne(BodyRecord r, float dt, BodyRegistry registry)
    {
        var t = r.Owner.Transform;
        if (r.IsStatic)
        {
            if (t.Version != r.WrittenVersion)
            {
                PlaceStatic(r);
                if (r.Owner.GetComponentInParent<RigidBody>() is not null)
                {
                    // Put under a body since the last step: it becomes part of that body.
                    registry.MarkPending(r.Colliders[0]);
                }
            }

            return;
        }

        if (r.Component!.IsKinematic)
        {
            FollowTransform(r, t, dt);
            return;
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

    private void WriteBackOne(BodyRecord r)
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

            return;
        }

        if (!body.IsActive)
        {
            if (t.Version != r.WrittenVersion)
            {
                WritePose(r, r.SimPosition, r.SimRotation);
            }

            return;
        }

        if (!GuardFinite(r))
        {
            WritePose(r, r.SimPosition, r.SimRotation);
            return;
        }

        r.PreviousPosition = r.SimPosition;
        r.PreviousRotation = r.SimRotation;
        ReadBodyPose(r);
        WritePose(r, r.SimPosition, r.SimRotation);
    }

    private void SmoothOne(BodyRecord r, float interpolation, float ahead)
    {
        if (r.IsStatic || r.Component!.IsKinematic)
        {
            return;
        }

        var t = r.Owner.Transform;
        var component = r.Component;
        if (t.Version != r.WrittenVersion && OwnPoseMoved(r, t))
        {
            // Moved by a report callback after the step: that is a teleport, not something to smooth over.
            Teleport(r, t);
            r.ShowsSmoothedPose = false;
            return;
        }

        var mode = component.Smoothing;
        if (mode == PoseSmoothing.None || !r.Body.IsActive || interpolation <= 0f)
        {
            if (r.ShowsSmoothedPose || t.Version != r.WrittenVersion)
            {
                WritePose(r, r.SimPosition, r.SimRotation);
                r.ShowsSmoothedPose = false;
            }

            return;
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
        if (!r.SmoothedListed)
        {
            r.SmoothedListed = true;
            smoothed.Add(r);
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
        wakes.Wake(r);
        r.MarkWritten();
    }

    private static void FollowTransform(BodyRecord r, Transform t, float dt)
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
            r.MarkWritten();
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
        r.MarkWritten();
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

    private void WritePose(BodyRecord r, Vector3 position, Quaternion rotation)
    {
        // Our own write is no script's move: the record is not noted, but its children are.
        writing = r;
        try
        {
            r.Owner.Transform.SetPositionAndRotation(position, rotation);
        }
        finally
        {
            writing = null;
        }

        r.MarkWritten();
    }

    private static void Compact(List<BodyRecord> list, Func<BodyRecord, bool> keep, Action<BodyRecord> dropped)
    {
        var kept = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.IsRemoved && keep(r))
            {
                list[kept++] = r;
            }
            else
            {
                dropped(r);
            }
        }

        list.RemoveRange(kept, list.Count - kept);
    }
}
