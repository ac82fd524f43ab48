namespace Crashfield.Vehicles.Physics;

/// <summary>
/// An automatic gearbox with reverse, driven by two pedals as arcade players expect: the accelerator drives
/// forward; holding the brake at a standstill selects reverse, and then the brake pedal drives backwards while
/// the accelerator brakes. Forward gears shift up near the red line and down when the revs sag; each shift opens
/// the clutch for <see cref="GearboxFigures.ShiftSeconds"/>.
/// </summary>
public sealed class AutomaticGearbox
{
    private const float PedalOn = 0.1f;
    private readonly float redlineRpm;
    private float shiftLeft;
    private float selectTimer;

    public AutomaticGearbox(GearboxFigures figures, float redlineRpm)
    {
        Figures = figures;
        this.redlineRpm = redlineRpm;
    }

    public GearboxFigures Figures { get; }

    /// <summary>-1 reverse, 1 and up the forward gears.</summary>
    public int Gear { get; private set; } = 1;

    public int ForwardGearCount => Math.Max(1, Figures.ForwardRatios.Count);

    /// <summary>1 forward, -1 reverse.</summary>
    public int Direction => Gear < 0 ? -1 : 1;

    /// <summary>The clutch is open for a shift.</summary>
    public bool IsShifting => shiftLeft > 0f;

    /// <summary>Engine turns per wheel turn in the current gear, negative in reverse.</summary>
    public float OverallRatio => OverallRatioOf(Gear);

    public float OverallRatioOf(int gear)
    {
        var final = Figures.FinalDriveRatio;
        if (gear < 0)
        {
            return -Figures.ReverseRatio * final;
        }

        var ratios = Figures.ForwardRatios;
        if (ratios.Count == 0)
        {
            return final;
        }

        return ratios[Math.Clamp(gear, 1, ratios.Count) - 1] * final;
    }

    /// <summary>The pedal that drives in the current direction.</summary>
    public float DrivePedal(float throttle, float brake) => Gear < 0 ? brake : throttle;

    /// <summary>The pedal that brakes in the current direction.</summary>
    public float BrakePedal(float throttle, float brake) => Gear < 0 ? throttle : brake;

    public void Reset()
    {
        Gear = 1;
        shiftLeft = 0f;
        selectTimer = 0f;
    }

    /// <summary>One step: chooses the direction from the pedals at a standstill and the forward gear from the revs.</summary>
    public void Update(float stepSeconds, float forwardSpeedMps, float drivenWheelRadPerS, float throttle, float brake)
    {
        shiftLeft = MathF.Max(0f, shiftLeft - stepSeconds);
        var standing = MathF.Abs(forwardSpeedMps) < Figures.StandstillSpeedMps;
        var wantsOtherWay = Gear > 0 ? brake > PedalOn && throttle < PedalOn : throttle > PedalOn && brake < PedalOn;
        if (standing && wantsOtherWay)
        {
            selectTimer += stepSeconds;
            if (selectTimer >= Figures.ReverseSelectSeconds)
            {
                Gear = Gear > 0 ? -1 : 1;
                selectTimer = 0f;
                shiftLeft = 0f;
            }

            return;
        }

        selectTimer = 0f;
        if (Gear < 0 || IsShifting)
        {
            return;
        }

        var rpm = MathF.Abs(drivenWheelRadPerS) * OverallRatioOf(Gear) * 60f / MathF.Tau;
        if (Gear < ForwardGearCount && rpm >= redlineRpm * Figures.UpshiftRedlineShare)
        {
            Shift(Gear + 1);
        }
        else if (Gear > 1 && rpm < redlineRpm * Figures.DownshiftRedlineShare)
        {
            // Only when the lower gear would not be straight back at the upshift point.
            var lower = rpm * OverallRatioOf(Gear - 1) / OverallRatioOf(Gear);
            if (lower < redlineRpm * Figures.UpshiftRedlineShare * 0.92f)
            {
                Shift(Gear - 1);
            }
        }
    }

    private void Shift(int gear)
    {
        Gear = gear;
        shiftLeft = Figures.ShiftSeconds;
    }
}
