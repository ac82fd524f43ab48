/*
 * Welds two bodies with a ball socket at the anchor and a fixed angle against relative rotation,
 * listing both in the base joint and keeping typed references for load readings.
 */
using System.Numerics;
using Crashfield.Engine.Physics.Bridge;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Crashfield.Engine.Physics;

/// <summary>Holds the two bodies in the pose they had when the joint was made (a tow hitch, a glued part).</summary>
public sealed class FixedJoint : Joint
{
    private ScaledBallSocket? socket;
    private ScaledFixedAngle? angle;

    internal override void CreateConstraints(JWorld world, JBody first, JBody second, Vector3 worldAnchor, Quaternion ownRotation)
    {
        socket = world.CreateConstraint<ScaledBallSocket>(first, second);
        socket.Initialize(worldAnchor.ToJitter());
        angle = world.CreateConstraint<ScaledFixedAngle>(first, second);
        angle.Initialize();
        Constraints.Add(socket);
        Constraints.Add(angle);
    }

    /// <summary>
    /// Impulse times inverse substep gives the load: 2 N·s at 200 per second is 400 N.
    /// </summary>
    internal override (float Force, float Torque) MeasureLoad(float inverseSubstep) =>
        (socket is null ? 0f : socket.Impulse.Length() * inverseSubstep, angle is null ? 0f : angle.Impulse.Length() * inverseSubstep);

    /// <summary>
    /// Runs after the base joint empties its list, so the load then reads zero.
    /// </summary>
    internal override void ClearConstraintReferences()
    {
        socket = null;
        angle = null;
    }
}
