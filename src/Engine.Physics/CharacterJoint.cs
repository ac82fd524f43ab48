/*
 * Builds a limited ball joint from three Jitter constraints: a socket pins the anchor, a cone
 * bounds swing and a twist angle bounds turning about the axis. The setters sanitise and store
 * their value, then call Changed; CreateConstraints reads the stored values. It also keeps
 * references to the three constraints, whose impulses MeasureLoad turns into force and torque
 * until ClearConstraintReferences drops them.
 */
using System.Numerics;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Physics.Bridge;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Crashfield.Engine.Physics;

/// <summary>
/// A ball joint at <see cref="Joint.Anchor"/> with limits, for limbs, chains and hanging props: the body's
/// <see cref="TwistAxis"/> (local) may swing up to <see cref="SwingLimitDegrees"/> away from where it pointed when the
/// joint was made, and twist about itself between <see cref="TwistMinDegrees"/> and <see cref="TwistMaxDegrees"/>.
/// </summary>
public sealed class CharacterJoint : Joint
{
    private Vector3 twistAxis = new Vector3(0f, 1f, 0f);
    private float swingLimit = 45f;
    private float twistMin = -30f;
    private float twistMax = 30f;
    private ScaledBallSocket? socket;
    private ScaledConeLimit? cone;
    private ScaledTwistAngle? twist;

    public Vector3 TwistAxis
    {
        get => twistAxis;
        set
        {
            // A near-zero or non-finite vector has no usable direction to normalise, so the
            // previous axis stays and Changed is not called.
            if (!value.IsFinite() || value.LengthSquared() < 1e-12f)
            {
                Log.Error($"Physics: ignored twist axis {value} on '{SceneObject?.Name}'");
                return;
            }

            twistAxis = Vector3.Normalize(value);
            Changed();
        }
    }

    public float SwingLimitDegrees
    {
        get => swingLimit;
        set
        {
            swingLimit = float.IsFinite(value) ? Math.Clamp(value, 0f, 180f) : 45f;
            Changed();
        }
    }

    public float TwistMinDegrees
    {
        get => twistMin;
        set
        {
            // Clamped against the current maximum, so the order of assignment matters: with the
            // maximum at 30, a value of 40 is stored as 30 unless the maximum is raised first.
            twistMin = float.IsFinite(value) ? Math.Clamp(value, -180f, twistMax) : -30f;
            Changed();
        }
    }

    public float TwistMaxDegrees
    {
        get => twistMax;
        set
        {
            twistMax = float.IsFinite(value) ? Math.Clamp(value, twistMin, 180f) : 30f;
            Changed();
        }
    }

    internal override void CreateConstraints(JWorld world, JBody first, JBody second, Vector3 worldAnchor, Quaternion ownRotation)
    {
        var axis = Vector3.Normalize(Vector3.Transform(twistAxis, ownRotation)).ToJitter();
        socket = world.CreateConstraint<ScaledBallSocket>(first, second);
        socket.Initialize(worldAnchor.ToJitter());
        cone = world.CreateConstraint<ScaledConeLimit>(first, second);
        cone.Initialize(axis, AngularLimit.FromDegree(0f, swingLimit));
        twist = world.CreateConstraint<ScaledTwistAngle>(first, second);
        // The same world axis is passed for both bodies, so the pose at creation counts as zero
        // twist.
        twist.Initialize(axis, axis, AngularLimit.FromDegree(twistMin, twistMax));
        Constraints.Add(socket);
        Constraints.Add(cone);
        Constraints.Add(twist);
    }

    internal override (float Force, float Torque) MeasureLoad(float inverseSubstep)
    {
        var force = socket is null ? 0f : socket.Impulse.Length() * inverseSubstep;
        var swing = cone?.Impulse ?? 0f;
        var turn = twist?.Impulse ?? 0f;
        // Swing and twist combine as perpendicular parts, then impulse becomes torque: 3 and 4
        // with an inverse substep of 100 give 500. Missing constraints count as zero.
        return (force, MathF.Sqrt((swing * swing) + (turn * turn)) * inverseSubstep);
    }

    internal override void ClearConstraintReferences()
    {
        socket = null;
        cone = null;
        twist = null;
    }
}
