namespace Crashfield.Vehicles.Physics;

/// <summary>
/// One corner's spring and damper, worked out from the mass it carries. The spring is preloaded so that the
/// carried weight leaves it at exactly the standing position; beyond the bump travel a stiff rubber stop takes
/// over. A spring only pushes: a wheel off the ground, or hanging in the slack part of a long droop, gives nothing.
/// </summary>
public readonly record struct SuspensionSpring(float SpringNPerM, float DamperNsPerM, float PreloadN, float BumpTravelM, float DroopTravelM, float BumpStopNPerM)
{
    public float TotalTravelM => BumpTravelM + DroopTravelM;

    public static SuspensionSpring ForCorner(float cornerMassKg, SuspensionFigures f, float gravity = 9.81f)
    {
        var mass = MathF.Max(1f, cornerMassKg);
        var omega = MathF.Tau * MathF.Max(0.1f, f.FrequencyHz);
        var k = mass * omega * omega;
        var c = 2f * MathF.Max(0f, f.DampingRatio) * MathF.Sqrt(k * mass);

        // Standing, the wheel has dropped by DroopTravel from full extension: preload makes up the rest of the weight.
        // A soft spring with a long droop needs a negative preload: the last part of the droop is then slack.
        var preload = (mass * gravity) - (k * f.DroopTravelM);
        return new SuspensionSpring(k, c, preload, f.BumpTravelM, f.DroopTravelM, k * MathF.Max(0f, f.BumpStopRateMultiple));
    }

    /// <summary>
    /// The push along the suspension for a compression measured from full extension (0 hanging, up to
    /// <see cref="TotalTravelM"/> at the bump stop and beyond), moving at <paramref name="compressionSpeedMps"/>.
    /// </summary>
    public float Force(float compressionM, float compressionSpeedMps)
    {
        if (!(compressionM > 0f))
        {
            return 0f;
        }

        var force = PreloadN + (SpringNPerM * compressionM) + (DamperNsPerM * compressionSpeedMps);
        var beyond = compressionM - TotalTravelM;
        if (beyond > 0f)
        {
            force += BumpStopNPerM * beyond;
        }

        return MathF.Max(0f, force);
    }
}
