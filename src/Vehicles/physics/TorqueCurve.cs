namespace Crashfield.Vehicles.Physics;

/// <summary>
/// Full-throttle torque against engine speed, shaped like a modern engine's (and an electric motor's): the torque
/// climbs from 75 % at idle to its plateau at the peak-torque revs, the plateau lasts until the power reaches the
/// rated power, then the power holds and fades to 88 % over the last tenth before the red line. Above the red
/// line the fuel is cut. An engine whose idle and peak-torque revs are both 0 pulls its full torque from a stand.
/// </summary>
public sealed class TorqueCurve
{
    private const float IdleShare = 0.75f;
    private const float RedlineShare = 0.88f;
    private const float FadeStartShare = 0.9f;

    public TorqueCurve(EngineFigures figures)
    {
        Figures = figures;
        var peakRpm = MathF.Max(figures.PeakTorqueRpm, 100f);
        PeakTorqueNm = figures.PeakTorqueNm > 0f ? figures.PeakTorqueNm : figures.PeakPowerKw * 1000f / (peakRpm * MathF.Tau / 60f);
        PowerW = MathF.Max(0f, figures.PeakPowerKw * 1000f);
    }

    public EngineFigures Figures { get; }

    public float PeakTorqueNm { get; }

    private float PowerW { get; }

    /// <summary>Torque at full throttle, newton metres; 0 above the red line.</summary>
    public float TorqueNm(float rpm)
    {
        var f = Figures;
        if (rpm > f.RedlineRpm)
        {
            return 0f;
        }

        var climb = 1f;
        if (rpm < f.PeakTorqueRpm)
        {
            var u = Math.Clamp((rpm - f.IdleRpm) / MathF.Max(1f, f.PeakTorqueRpm - f.IdleRpm), 0f, 1f);
            climb = IdleShare + ((1f - IdleShare) * (1f - ((1f - u) * (1f - u))));
        }

        var omega = MathF.Max(rpm, 1f) * MathF.Tau / 60f;
        var fadeFrom = f.RedlineRpm * FadeStartShare;
        var fade = rpm <= fadeFrom ? 1f : 1f - ((1f - RedlineShare) * Math.Clamp((rpm - fadeFrom) / MathF.Max(1f, f.RedlineRpm - fadeFrom), 0f, 1f));
        return MathF.Min(PeakTorqueNm * climb, PowerW / omega * fade);
    }

    /// <summary>Power at full throttle, kilowatts.</summary>
    public float PowerKw(float rpm) => TorqueNm(rpm) * rpm * MathF.Tau / 60f / 1000f;

    /// <summary>The drag of a closed throttle (a positive number, newton metres), growing with the revs.</summary>
    public float EngineBrakingNm(float rpm) => PeakTorqueNm * Figures.EngineBrakingShare * Math.Clamp(rpm / Figures.RedlineRpm, 0f, 1.2f);
}
