namespace Crashfield.Vehicles.Physics;

/// <summary>The automatic gearbox and the axle behind it.</summary>
public sealed record GearboxFigures
{
    /// <summary>Forward ratios, first gear first; each below the one before.</summary>
    public IReadOnlyList<float> ForwardRatios { get; init; } = [3.3f, 2.1f, 1.5f, 1.15f, 0.92f, 0.76f];

    public float ReverseRatio { get; init; } = 3.2f;

    public float FinalDriveRatio { get; init; } = 3.7f;

    /// <summary>Share of the engine's torque that reaches the wheels.</summary>
    public float Efficiency { get; init; } = 0.9f;

    /// <summary>The clutch is open this long during a shift: no drive, engine braking only.</summary>
    public float ShiftSeconds { get; init; } = 0.2f;

    /// <summary>Shift up at this share of the red line.</summary>
    public float UpshiftRedlineShare { get; init; } = 0.95f;

    /// <summary>Shift down when the revs fall below this share of the red line.</summary>
    public float DownshiftRedlineShare { get; init; } = 0.48f;

    /// <summary>How long the brake must be held at a standstill before reverse is selected.</summary>
    public float ReverseSelectSeconds { get; init; } = 0.25f;

    /// <summary>Below this speed the car counts as standing for choosing forward or reverse.</summary>
    public float StandstillSpeedMps { get; init; } = 0.6f;
}
