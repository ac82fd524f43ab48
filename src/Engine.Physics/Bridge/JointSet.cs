/*
 * Carries each registered joint through building, tuning, load measurement and breaking. Flush
 * builds constraints from the current body records, and Configure zeroes the loads and applies
 * changed settings. During the step the world's substep event raises each joint's peak load;
 * FindBroken then compares the peaks with the limits, and DeliverBreaks tells the owners.
 * Configure must therefore run before the step, and FindBroken after it but before the next
 * Configure.
 */
using System.Numerics;
using Crashfield.Engine.Diagnostics;
using JWorld = Jitter2.World;

namespace Crashfield.Engine.Physics.Bridge;

/// <summary>
/// Joints: made once both bodies are simulated, remade when a body or a joint setting changes, measured after each
/// substep and broken when they carry more than they may.
/// </summary>
internal sealed class JointSet
{
    private readonly List<Joint> joints = [];
    /// <summary>
    /// Filled by FindBroken and emptied by DeliverBreaks, so break callbacks, which may change the
    /// joint list, do not run while it is being walked.
    /// </summary>
    private readonly List<(Joint Joint, float Load)> brokenJoints = [];
    private readonly JWorld world;
    private readonly BodyWakes wakes;
    /// <summary>
    /// Substep length at the last Configure; -1 matches no real length, so the first call tunes
    /// every active joint.
    /// </summary>
    private float jointSubstepSeconds = -1f;

    public JointSet(JWorld world, BodyWakes wakes)
    {
        this.world = world;
        this.wakes = wakes;
        world.PostSubStep += MeasureLoads;
    }

    public void Register(Joint joint)
    {
        if (!joints.Contains(joint))
        {
            joints.Add(joint);
        }

        // Registering again adds no second entry but still forces a rebuild at the next Flush.
        joint.NeedsBuild = true;
    }

    public void Unregister(Joint joint)
    {
        Release(joint);
        joints.Remove(joint);
    }

    private void Release(Joint joint)
    {
        joint.RemoveConstraints(world);

        // Whatever the joint held must notice it is gone: a resting island would otherwise keep sleeping.
        wakes.Wake(joint.OwnRecord);
        wakes.Wake(joint.ConnectedRecord);
        // Cleared only after the wakes above, which need them.
        joint.OwnRecord = null;
        joint.ConnectedRecord = null;
    }

    /// <summary>Makes the joints whose bodies are ready and remakes those that changed.</summary>
    public void Flush()
    {
        foreach (var joint in joints)
        {
            if (joint.IsBroken || joint.IsDestroyed)
            {
                continue;
            }

            var own = joint.SceneObject.GetComponent<RigidBody>();
            var ownRecord = own?.Record;
            var connected = joint.ConnectedBody;
            var connectedRecord = connected is { IsDestroyed: false } ? connected.Record : null;
            // No connected body means the joint holds to the world, which is ready at once; a
            // connected body without a record keeps the joint waiting.
            var ready = ownRecord is not null && (connected is null || connectedRecord is not null) && !ReferenceEquals(ownRecord, connectedRecord);
            if (!joint.NeedsBuild && ready && joint.IsActive && ReferenceEquals(ownRecord, joint.OwnRecord) && ReferenceEquals(connectedRecord, joint.ConnectedRecord))
            {
                continue;
            }

            Release(joint);
            if (own is null)
            {
                if (!joint.WarnedNoBody)
                {
                    joint.WarnedNoBody = true;
                    Log.Warning($"Physics: the joint on '{joint.SceneObject.Name}' needs a rigid body on its object");
                }

                continue;
            }

            if (!ready)
            {
                if (ReferenceEquals(own, connected))
                {
                    Log.Error($"Physics: the joint on '{joint.SceneObject.Name}' is connected to its own body; ignored");
                    joint.NeedsBuild = false;
                }

                continue;
            }

            // The anchor is scaled, turned and moved by the simulated pose, since the transform
            // may be showing a smoothed one. With no rotation, anchor (0, 1, 0) at scale 2 on a
            // body at (5, 0, 0) gives (5, 2, 0).
            var anchor = ownRecord!.SimPosition + Vector3.Transform(joint.Anchor * joint.Transform.LossyScale, ownRecord.SimRotation);
            try
            {
                // The connected body, or the world's null body, goes first and the joint's own
                // body second.
                joint.CreateConstraints(world, connectedRecord?.Body ?? world.NullBody, ownRecord.Body, anchor, ownRecord.SimRotation);
            }
            catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
            {
                Log.Error($"Physics: the joint on '{joint.SceneObject.Name}' could not be made: {ex.Message}");
                // Takes out any constraints made before the exception.
                Release(joint);
                joint.NeedsBuild = false;
                continue;
            }

            joint.OwnRecord = ownRecord;
            joint.ConnectedRecord = connectedRecord;
            joint.NeedsBuild = false;
            // Makes the next Configure apply the live settings even when the substep length is
            // unchanged.
            joint.SettingsDirty = true;
            joint.ApplyScales();
        }
    }

    /// <summary>
    /// Removes the constraints at once, whereas Remake leaves them working until the next Flush.
    /// </summary>
    public void Detach(BodyRecord record)
    {
        foreach (var joint in joints)
        {
            if (ReferenceEquals(joint.OwnRecord, record) || ReferenceEquals(joint.ConnectedRecord, record))
            {
                Release(joint);
                joint.NeedsBuild = true;
            }
        }
    }

    public void Remake(BodyRecord record)
    {
        foreach (var joint in joints)
        {
            if (ReferenceEquals(joint.OwnRecord, record) || ReferenceEquals(joint.ConnectedRecord, record))
            {
                joint.NeedsBuild = true;
            }
        }
    }

    public void Configure(float stepSeconds)
    {
        // A 0.02 s step with 4 substeps gives 0.005 s; a change in either number retunes every
        // active joint.
        var substep = stepSeconds / world.SubstepCount;
        var retune = substep != jointSubstepSeconds;
        jointSubstepSeconds = substep;
        foreach (var joint in joints)
        {
            // MeasureLoads only ever raises these, so without the reset an old peak could break
            // the joint later.
            joint.CurrentForce = 0f;
            joint.CurrentTorque = 0f;
            if (joint.IsActive && (retune || joint.SettingsDirty))
            {
                joint.ApplyLiveSettings(stepSeconds, world.SubstepCount);
                joint.SettingsDirty = false;
            }
        }
    }

    // A joint's load is the largest of its substeps: an impact is solved in one of them, not spread over the step.
    private void MeasureLoads(Jitter2.TimeStep step)
    {
        if (joints.Count == 0)
        {
            return;
        }

        var inverseSubstep = step.InverseSubstepDt;
        foreach (var joint in joints)
        {
            if (joint.IsActive)
            {
                var (force, torque) = joint.MeasureLoad(inverseSubstep);
                joint.CurrentForce = MathF.Max(joint.CurrentForce, force);
                joint.CurrentTorque = MathF.Max(joint.CurrentTorque, torque);
            }
        }
    }

    public void FindBroken()
    {
        foreach (var joint in joints)
        {
            if (!joint.IsActive)
            {
                continue;
            }

            var force = joint.CurrentForce;
            var torque = joint.CurrentTorque;
            if (force > joint.BreakForce || torque > joint.BreakTorque)
            {
                Release(joint);
                // Keeps Flush from building the joint again.
                joint.IsBroken = true;
                // When both limits are passed the force is reported: force 500 over 400 and torque
                // 90 over 50 gives 500.
                brokenJoints.Add((joint, force > joint.BreakForce ? force : torque));
            }
        }
    }

    public void DeliverBreaks()
    {
        foreach (var (joint, load) in brokenJoints)
        {
            if (joint.IsDestroyed)
            {
                continue;
            }

            var owner = joint.SceneObject;
            ShapeCollider.JointBroken(owner, load);
            // The callback may have destroyed the joint itself.
            if (!joint.IsDestroyed)
            {
                owner.RemoveComponent(joint);
            }
        }

        brokenJoints.Clear();
    }
}
