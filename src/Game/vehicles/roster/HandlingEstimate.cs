namespace Crashfield.Game.Vehicles.Roster;

/// <summary>
/// Back-of-the-envelope performance from a vehicle's figures: a straight-line run on flat ground with the driven
/// tyres at their grip limit until the engine's power runs out, drag and rolling resistance included, no gear
/// slip. Gears are taken to split the speed range evenly (gear k of n runs out at k/n of the top speed), each upshift
/// costing <see cref="HandlingFigures.ShiftTimeSeconds"/> without drive. It is what the figures promise, for tuning
/// them and for plausibility reports; the vehicle controller's measured runs are the real answer.
/// </summary>
public static class HandlingEstimate
{
    public const float GravityMps2 = 9.81f;
    public const float AirDensityKgPerM3 = 1.225f;

    /// <summary>Share of engine power that reaches the road.</summary>
    public const float DrivetrainEfficiency = 0.85f;

    private const float StepSeconds = 0.005f;
    private const float MaxRunSeconds = 240f;

    /// <summary>Seconds from standstill to <paramref name="targetKmh"/>; null when the vehicle cannot reach it.</summary>
    public static double? AccelerationSeconds(VehicleProfile profile, float targetKmh)
    {
        var h = profile.Handling;
        var target = targetKmh / 3.6f;
        if (target > h.TopSpeedKmh / 3.6f + 1e-3f)
        {
            return null;
        }

        var tractionN = h.GripCoefficient * GravityMps2 * h.MassKg * DrivenLoadShare(profile);
        var powerW = h.EnginePowerKw * 1000f * DrivetrainEfficiency;
        var gearTopSpeed = h.TopSpeedKmh / 3.6f / Math.Max(1, h.GearCount);
        var gear = 1;
        var shiftLeft = 0f;
        var v = 0f;
        var t = 0.0;
        while (v < target)
        {
            if (v >= gearTopSpeed * gear && gear < h.GearCount)
            {
                gear++;
                shiftLeft = h.ShiftTimeSeconds;
            }

            var shifting = shiftLeft > 0f;
            shiftLeft -= StepSeconds;
            var drive = shifting ? 0f : MathF.Min(tractionN, powerW / MathF.Max(v, 0.5f));
            var net = drive - ResistanceN(profile, v);
            if ((net <= 0f && !shifting) || t > MaxRunSeconds)
            {
                return null;
            }

            v += net / h.MassKg * StepSeconds;
            t += StepSeconds;
        }

        return t;
    }

    /// <summary>Metres from <paramref name="fromKmh"/> to a stop at full braking (limited by the grip).</summary>
    public static float BrakingDistanceM(VehicleProfile profile, float fromKmh)
    {
        var v = fromKmh / 3.6f;
        return v * v / (2f * EffectiveBrakeDecelerationMps2(profile));
    }

    public static float EffectiveBrakeDecelerationMps2(VehicleProfile profile) =>
        MathF.Min(profile.Handling.BrakeDecelerationMps2, profile.Handling.GripCoefficient * GravityMps2);

    /// <summary>The speed at which drag and rolling resistance use up all the power: the top speed without a limiter.</summary>
    public static float PowerLimitedTopSpeedKmh(VehicleProfile profile)
    {
        var powerW = profile.Handling.EnginePowerKw * 1000f * DrivetrainEfficiency;
        float lo = 0f, hi = 200f;
        for (var i = 0; i < 60; i++)
        {
            var mid = (lo + hi) * 0.5f;
            if (ResistanceN(profile, mid) * mid < powerW)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        return lo * 3.6f;
    }

    /// <summary>Power over weight, the quickest single figure to compare vehicles by.</summary>
    public static float PowerToWeightWPerKg(VehicleProfile profile) => profile.Handling.EnginePowerKw * 1000f / profile.Handling.MassKg;

    /// <summary>Share of the weight on driven axles, from the centre of mass between the axles.</summary>
    public static float DrivenLoadShare(VehicleProfile profile)
    {
        var axles = profile.Axles;
        var front = axles[0].OffsetZM;
        var rear = axles[^1].OffsetZM;
        var span = front - rear;
        var frontShare = span > 1e-3f ? Math.Clamp((profile.Handling.CentreOfMassOffsetZM - rear) / span, 0f, 1f) : 0.5f;

        // Spread each end's share evenly over the axles at that end of the middle.
        var middle = (front + rear) * 0.5f;
        int frontCount = 0, rearCount = 0;
        foreach (var a in axles)
        {
            if (a.OffsetZM >= middle)
            {
                frontCount++;
            }
            else
            {
                rearCount++;
            }
        }

        var share = 0f;
        foreach (var a in axles)
        {
            if (!a.Driven)
            {
                continue;
            }

            share += a.OffsetZM >= middle ? frontShare / Math.Max(1, frontCount) : (1f - frontShare) / Math.Max(1, rearCount);
        }

        return share;
    }

    private static float ResistanceN(VehicleProfile profile, float v) =>
        (0.5f * AirDensityKgPerM3 * profile.Handling.DragAreaM2 * v * v) + (profile.Handling.RollingResistanceCoefficient * profile.Handling.MassKg * GravityMps2);
}
