namespace Crashfield.Vehicles.Physics;

/// <summary>
/// Tyre forces with a friction circle.
/// <list type="number">
/// <item>Lateral: the slip angle (side speed against forward speed) gives a force rising linearly to the peak
/// grip at the peak slip angle and falling to the sliding grip at twice that angle. Near a standstill the tyre
/// holds like static friction instead.</item>
/// <item>Longitudinal: drive, rolling resistance and brakes. The foot brake asks at most what the circle leaves
/// after the lateral force (anti-lock), and so does the drive unless traction control is relaxed; the brake also
/// holds a standing vehicle against the slope.</item>
/// <item>The circle: if the two together ask more than grip × load, both shrink to fit it, and the harder they
/// overask the closer the grip falls to the sliding grip (wheelspin and drifts lose grip).</item>
/// <item>A locked wheel slides: its whole force opposes the patch's motion, at the sliding grip.</item>
/// </list>
/// Every force is capped at what would stop the patch's slip within one step, so nothing overshoots.
/// </summary>
public static class TyreModel
{
    private const float MinSlipSpeedMps = 1f;

    public static TyreForce Solve(in TyreContact c, TyreFigures f)
    {
        var load = MathF.Max(0f, c.LoadN);
        if (load <= 0f || !(c.StepSeconds > 0f))
        {
            return default;
        }

        var peak = MathF.Max(0f, f.Grip) * load;
        var sliding = peak * Math.Clamp(f.SlidingGripShare, 0f, 1f);
        var gain = Math.Clamp(f.HoldGain, 0f, 1f) * MathF.Max(0f, c.MassShareKg) / c.StepSeconds;

        // The force that would stop the patch in one step (and hold it against the slope).
        var holdForward = -(c.ForwardSpeedMps * gain) - c.GravityForwardN;
        var holdSide = -(c.SideSpeedMps * gain) - c.GravitySideN;
        var slipAngle = MathF.Atan2(c.SideSpeedMps, MathF.Max(MathF.Abs(c.ForwardSpeedMps), MinSlipSpeedMps));
        var staticWeight = Math.Clamp(1f - (MathF.Abs(c.ForwardSpeedMps) / MathF.Max(0.01f, f.StaticHoldSpeedMps)), 0f, 1f);

        if (c.Locked)
        {
            return Locked(c, holdForward, holdSide, peak, sliding, staticWeight, slipAngle);
        }

        // Lateral: the slip curve when rolling, static friction when standing, never more than stops the slip.
        var curve = -MathF.Sign(slipAngle) * LateralShare(MathF.Abs(slipAngle), f) * peak;
        var lateral = CapTowards(curve, holdSide);
        lateral += staticWeight * (Math.Clamp(holdSide, -peak, peak) - lateral);

        // Longitudinal: what the circle leaves after the lateral force is the most the foot brake may ask.
        var leftForBrake = MathF.Sqrt(MathF.Max(0f, (peak * peak) - (lateral * lateral)));
        var brake = MathF.Min(MathF.Max(0f, c.BrakeForceN), leftForBrake);
        var tractionLimit = leftForBrake * MathF.Max(0f, f.TractionControlShare);
        var drive = Math.Clamp(c.DriveForceN, -tractionLimit, tractionLimit);
        var roll = f.RollingResistance * load;
        var resistLimit = MathF.Min(brake + roll, MathF.Max(roll, leftForBrake));
        var resist = Math.Clamp(holdForward - drive, -resistLimit, resistLimit);
        var longitudinal = drive + resist;

        var asked = MathF.Sqrt((longitudinal * longitudinal) + (lateral * lateral));
        var slid = false;
        var slipRatio = f.PeakSlipRatio * Math.Clamp(c.DriveForceN / MathF.Max(1f, leftForBrake), -1f, 1f);
        if (asked > peak && asked > 0f)
        {
            var over = (asked / peak) - 1f;
            var limit = peak + ((sliding - peak) * Math.Clamp(over, 0f, 1f));
            var k = limit / asked;
            longitudinal *= k;
            lateral *= k;
            slid = over > 0.05f;
            if (MathF.Abs(drive) > MathF.Abs(brake))
            {
                slipRatio = MathF.Sign(drive) * MathF.Min(1f, f.PeakSlipRatio + over);
            }
        }

        return new TyreForce(longitudinal, lateral, slipRatio, slipAngle, slid || MathF.Abs(slipAngle) > 2f * DegToRad(f.PeakSlipAngleDeg));
    }

    /// <summary>Lateral grip as a share of the peak for a slip angle (radians, not negative).</summary>
    public static float LateralShare(float slipAngleRad, TyreFigures f)
    {
        var p = MathF.Max(0.001f, DegToRad(f.PeakSlipAngleDeg));
        if (slipAngleRad <= p)
        {
            return slipAngleRad / p;
        }

        var fall = Math.Clamp((slipAngleRad - p) / p, 0f, 1f);
        return 1f + ((Math.Clamp(f.SlidingGripShare, 0f, 1f) - 1f) * fall);
    }

    private static TyreForce Locked(in TyreContact c, float holdForward, float holdSide, float peak, float sliding, float staticWeight, float slipAngle)
    {
        var speed = MathF.Sqrt((c.ForwardSpeedMps * c.ForwardSpeedMps) + (c.SideSpeedMps * c.SideSpeedMps));
        float fx, fy;
        if (speed > 1e-4f)
        {
            fx = CapTowards(-sliding * c.ForwardSpeedMps / speed, holdForward);
            fy = CapTowards(-sliding * c.SideSpeedMps / speed, holdSide);
        }
        else
        {
            fx = 0f;
            fy = 0f;
        }

        // Standing still a locked wheel grips like any other: it is what holds a parked car.
        var holdMagnitude = MathF.Sqrt((holdForward * holdForward) + (holdSide * holdSide));
        var k = holdMagnitude > peak ? peak / holdMagnitude : 1f;
        fx += staticWeight * ((holdForward * k) - fx);
        fy += staticWeight * ((holdSide * k) - fy);
        return new TyreForce(fx, fy, speed > 0.5f ? -1f : 0f, slipAngle, speed > 0.5f);
    }

    /// <summary>The force, but never beyond the one that would stop the slip (same sign, smaller magnitude).</summary>
    private static float CapTowards(float force, float hold)
    {
        if (force * hold <= 0f)
        {
            return 0f;
        }

        return MathF.Abs(force) < MathF.Abs(hold) ? force : hold;
    }

    private static float DegToRad(float degrees) => degrees * MathF.PI / 180f;
}
