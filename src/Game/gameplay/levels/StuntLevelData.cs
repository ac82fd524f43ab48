using System.Numerics;

namespace Crashfield.Game.Gameplay.Levels;

/// <summary>
/// One stunt level as data, apart from the components that play it: its clock, start pose, course, ramps,
/// coins, glass panes, failure surfaces, the finish zone and the coin rewards of the three damage tiers.
/// </summary>
public sealed record StuntLevelData
{
    public required string Name { get; init; }

    /// <summary>Time allowed, in timer units (60 to a second).</summary>
    public required float LevelTimeUnits { get; init; }

    /// <summary>Start poses of the level: position (metres) and yaw (degrees).</summary>
    public required IReadOnlyList<(Vector3 PositionM, float YawDegrees)> StartPoses { get; init; }

    public IReadOnlyList<LevelPiece> Course { get; init; } = [];

    public IReadOnlyList<LevelRamp> Ramps { get; init; } = [];

    public IReadOnlyList<Vector3> CoinsM { get; init; } = [];

    /// <summary>Breakable panes standing across the course (each a <see cref="LevelPiece"/> of glass).</summary>
    public IReadOnlyList<LevelPiece> GlassPanes { get; init; } = [];

    /// <summary>Surfaces that fail the level when the vehicle's body touches them.</summary>
    public IReadOnlyList<LevelPiece> FailSurfaces { get; init; } = [];

    /// <summary>The finish zone; a level without one cannot be completed (a load-time error).</summary>
    public LevelPiece? Destination { get; init; }

    public (int Low, int Middle, int High) CoinRewards { get; init; } = (100, 200, 300);
}
