namespace Crashfield.Vehicles.Physics;

/// <summary>
/// The steering angle of the front wheels: the input (-1 full left to 1 full right) times a lock that shrinks
/// with speed, reached at a bounded rate. Positive angles turn right (a positive turn about the up axis in our
/// left-handed world).
/// </summary>
public sealed class SpeedSensitiveSteering
{
    public SpeedSensitiveSteering(SteeringFigures figures)
    {
        Figures = figures;
    }

    public SteeringFigures Figures { get; }

    /// <summary>The current angle in degrees, positive to the right.</summary>
    public float AngleDeg { get; private set; }

    /// <summary>The most the wheels may turn at this speed.</summary>
    public float LockAtSpeed(float speedMps)
    {
        var share = Math.Clamp(MathF.Abs(speedMps) * 3.6f / MathF.Max(1f, Figures.HighSpeedKmh), 0f, 1f);
        return Figures.LockDeg + ((Figures.HighSpeedLockDeg - Figures.LockDeg) * share);
    }

    /// <summary>
    /// The lock past which the front tyres would only slide: the angle of the tightest circle the grip can hold at
    /// this speed plus a little more than the tyres' peak slip angle. Steering further just scrubs speed.
    /// </summary>
    public static float GripLimitedLockDeg(float speedMps, float wheelbaseM, float grip, float peakSlipAngleDeg, float gravity = 9.81f)
    {
        var v2 = MathF.Max(1f, speedMps * speedMps);
        var circle = MathF.Atan(MathF.Max(0.1f, wheelbaseM) * MathF.Max(0.05f, grip) * gravity / v2) * 180f / MathF.PI;
        return circle + (1.2f * peakSlipAngleDeg);
    }

    /// <summary>One step towards the input's angle; <paramref name="limitDeg"/> may narrow the lock further.</summary>
    public float Update(float stepSeconds, float input, float speedMps, float limitDeg = float.PositiveInfinity)
    {
        input = float.IsFinite(input) ? Math.Clamp(input, -1f, 1f) : 0f;
        var target = input * MathF.Min(LockAtSpeed(speedMps), MathF.Max(0f, limitDeg));
        var returning = MathF.Abs(target) < MathF.Abs(AngleDeg) && target * AngleDeg >= 0f;
        var rate = returning ? Figures.ReturnRateDegPerSecond : Figures.SteerRateDegPerSecond;
        var step = MathF.Max(0f, rate) * stepSeconds;
        AngleDeg += Math.Clamp(target - AngleDeg, -step, step);
        return AngleDeg;
    }

    public void Reset() => AngleDeg = 0f;

    /// <summary>
    /// Ackermann geometry: the inner front wheel turns more than the outer one so both roll round the same
    /// centre. <paramref name="wheelSide"/> is -1 for a left wheel, 1 for a right one.
    /// </summary>
    public static float WheelAngleDeg(float steerDeg, float wheelbaseM, float trackM, float wheelSide)
    {
        if (MathF.Abs(steerDeg) < 0.01f || !(wheelbaseM > 0f))
        {
            return steerDeg;
        }

        // Turn radius of the axle's middle; a wheel on the inside of the turn sits nearer the centre.
        var radius = wheelbaseM / MathF.Tan(MathF.Abs(steerDeg) * MathF.PI / 180f);
        var inside = MathF.Sign(steerDeg) == MathF.Sign(wheelSide);
        var wheelRadius = MathF.Max(0.1f, radius + ((inside ? -0.5f : 0.5f) * trackM));
        return MathF.Sign(steerDeg) * MathF.Atan(wheelbaseM / wheelRadius) * 180f / MathF.PI;
    }
}
