using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Physics.Bridge;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Crashfield.Engine.Physics;

/// <summary>
/// Lets the body turn about <see cref="Axis"/> (local to this object) through <see cref="Joint.Anchor"/> only: a door,
/// a pendulum, a barrier arm. Angles are in degrees from the pose the joint was made in, positive the way
/// <see cref="Transform.Rotate"/> turns about that axis. Optional <see cref="Limits"/>, and either a
/// <see cref="Spring"/> or a <see cref="Motor"/> (a motor wins when both are set). Drives may be retuned at run
/// time without remaking the joint; switching a drive or the limits on or off remakes it.
/// </summary>
public sealed class HingeJoint : Joint
{
    private Vector3 axis = Vector3.UnitX;
    private HingeLimits? limits;
    private HingeSpring? spring;
    private HingeMotor? motor;
    private ScaledBallSocket? socket;
    private ScaledHingeAngle? hinge;
    private ScaledAngularMotor? motorConstraint;
    private ScaledTwistServo? springConstraint;

    public Vector3 Axis
    {
        get => axis;
        set
        {
            if (!value.IsFinite() || value.LengthSquared() < 1e-12f)
            {
                Log.Error($"Physics: ignored hinge axis {value} on '{SceneObject?.Name}'");
                return;
            }

            axis = Vector3.Normalize(value);
            Changed();
        }
    }

    public HingeLimits? Limits
    {
        get => limits;
        set
        {
            if (value is { } l && (!float.IsFinite(l.MinDegrees) || !float.IsFinite(l.MaxDegrees) || l.MinDegrees > l.MaxDegrees))
            {
                Log.Error($"Physics: ignored hinge limits {l} on '{SceneObject?.Name}'");
                return;
            }

            limits = value is { } v ? new HingeLimits(Math.Max(-180f, v.MinDegrees), Math.Min(180f, v.MaxDegrees)) : null;
            Changed();
        }
    }

    public HingeSpring? Spring
    {
        get => spring;
        set
        {
            var rebuild = spring.HasValue != value.HasValue;
            spring = value;
            Retune(rebuild);
        }
    }

    public HingeMotor? Motor
    {
        get => motor;
        set
        {
            var rebuild = motor.HasValue != value.HasValue;
            motor = value;
            Retune(rebuild);
        }
    }

    /// <summary>The hinge's current angle in degrees (0 while the joint is not active).</summary>
    public float AngleDegrees => hinge is null ? 0f : (float)hinge.Angle.Degree;

    internal override void CreateConstraints(JWorld world, JBody first, JBody second, Vector3 worldAnchor, Quaternion ownRotation)
    {
        var worldAxis = Vector3.Normalize(Vector3.Transform(axis, ownRotation)).ToJitter();
        var limit = limits is { } l ? AngularLimit.FromDegree(l.MinDegrees, l.MaxDegrees) : AngularLimit.Full;
        hinge = world.CreateConstraint<ScaledHingeAngle>(first, second);
        hinge.Initialize(worldAxis, limit);
        socket = world.CreateConstraint<ScaledBallSocket>(first, second);
        socket.Initialize(worldAnchor.ToJitter());
        Constraints.Add(hinge);
        Constraints.Add(socket);
        if (motor.HasValue)
        {
            motorConstraint = world.CreateConstraint<ScaledAngularMotor>(first, second);
            motorConstraint.Initialize(worldAxis);
            Constraints.Add(motorConstraint);
        }
        else if (spring.HasValue)
        {
            springConstraint = world.CreateConstraint<ScaledTwistServo>(first, second);
            springConstraint.Initialize(worldAxis);
            Constraints.Add(springConstraint);
        }

        SettingsDirty = true;
    }

    internal override void ApplyLiveSettings(float stepSeconds, int substeps)
    {
        if (motorConstraint is not null && motor is { } m)
        {
            motorConstraint.TargetVelocity = m.SpeedDegreesPerSecond * (MathF.PI / 180f);
            motorConstraint.MaximumTorque = float.IsFinite(m.MaxTorqueNm) ? Math.Max(0f, m.MaxTorqueNm) : 0f;
        }

        if (springConstraint is not null && spring is { } s)
        {
            // A spring and damper as a soft constraint: with substep h, compliance 1/(c + h·k) and an error
            // correction of k/(c + h·k) per second give exactly the force −k·angle − c·speed of an implicit spring.
            var k = Math.Max(0f, s.StiffnessNmPerRadian);
            var c = Math.Max(0f, s.DampingNmsPerRadian);
            var h = stepSeconds / substeps;
            var denominator = Math.Max(c + (h * k), 1e-6f);
            springConstraint.TargetAngle = JAngle.FromDegree(Math.Clamp(s.TargetDegrees, -179.9f, 179.9f));
            springConstraint.Softness = 1f / denominator;
            springConstraint.Bias = stepSeconds * k / denominator;
            springConstraint.MaximumTorque = k > 0f || c > 0f ? float.MaxValue : 0f;
        }
    }

    internal override (float Force, float Torque) MeasureLoad(float inverseSubstep) =>
        (socket is null ? 0f : socket.Impulse.Length() * inverseSubstep, hinge is null ? 0f : hinge.Impulse.Length() * inverseSubstep);

    internal override void ClearConstraintReferences()
    {
        socket = null;
        hinge = null;
        motorConstraint = null;
        springConstraint = null;
    }

    private void Retune(bool rebuild)
    {
        if (rebuild)
        {
            Changed();
        }
        else
        {
            SettingsChanged();
        }
    }
}
