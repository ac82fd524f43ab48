namespace Crashfield.Vehicles.Recovery;

/// <summary>How a vehicle or the walker is put back where it last stood properly.</summary>
public sealed record RecoveryFigures
{
    /// <summary>The short count between asking for a reset (or falling off the world) and being put back.</summary>
    public float CountSeconds { get; init; } = 1.5f;

    /// <summary>The height above the remembered place the object is set down from, so the wheels settle onto it.</summary>
    public float SetDownLiftM { get; init; } = 0.4f;

    /// <summary>Off the ground this long with nothing at all under it and the fall is taken as a fall off the world.</summary>
    public float FreeFallSeconds { get; init; } = 2f;

    /// <summary>How far down the look for ground under a falling object reaches.</summary>
    public float GroundSearchM { get; init; } = 1000f;

    /// <summary>A vehicle whose up direction has at least this much of the world's up counts as on its wheels.</summary>
    public float UprightShare { get; init; } = 0.7f;
}
