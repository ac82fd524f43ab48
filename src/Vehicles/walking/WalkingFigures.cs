namespace Crashfield.Vehicles.Walking;

/// <summary>How the walking character moves and how big it is. The object's origin is at its feet.</summary>
public sealed record WalkingFigures
{
    /// <summary>Top speed walking forward: a brisk jog, so crossing the proving ground does not drag.</summary>
    public float ForwardSpeedMPerS { get; init; } = 3.4f;

    /// <summary>Top speed stepping backwards.</summary>
    public float BackwardSpeedMPerS { get; init; } = 1.8f;

    /// <summary>Turning rate at full sideways input.</summary>
    public float TurnSpeedDegreesPerS { get; init; } = 150f;

    /// <summary>How quickly the feet bring the body to the wanted speed on the ground.</summary>
    public float GroundAccelerationMPerS2 { get; init; } = 14f;

    /// <summary>Steering in the air is weak: a jump keeps most of its take-off motion.</summary>
    public float AirAccelerationMPerS2 { get; init; } = 3f;

    public float JumpSpeedMPerS { get; init; } = 4.6f;

    /// <summary>Steeper surfaces count as walls: the character slides off them rather than standing.</summary>
    public float MaxSlopeDegrees { get; init; } = 50f;

    /// <summary>How far below the feet the ground is still felt (walking down a slope or off a kerb keeps contact).</summary>
    public float GroundSnapM { get; init; } = 0.3f;

    /// <summary>Feet this far or less above the ground count as standing on it; higher up (off a kerb) they are pulled down onto it.</summary>
    public float StandingGapM { get; init; } = 0.02f;

    public float HeightM { get; init; } = 1.8f;

    public float RadiusM { get; init; } = 0.32f;

    public float MassKg { get; init; } = 75f;

    /// <summary>Height of the look ray that finds a vehicle in front (chest height: it meets a car's doors).</summary>
    public float LookHeightM { get; init; } = 1.0f;
}
