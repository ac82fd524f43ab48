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

    /// <summary>Solid obstacles tagged "col": hitting one paints it and dents the vehicle.</summary>
    public IReadOnlyList<LevelPiece> Obstacles { get; init; } = [];

    /// <summary>Walls that fail the level a few seconds after the player's vehicle hits them.</summary>
    public IReadOnlyList<LevelPiece> FailWalls { get; init; } = [];

    /// <summary>Zones that fail the level a second after the player's vehicle drives in.</summary>
    public IReadOnlyList<LevelPiece> FailZones { get; init; } = [];

    /// <summary>Water: a vehicle that drops in splashes, and fails as in a failure zone.</summary>
    public IReadOnlyList<LevelPiece> Water { get; init; } = [];

    /// <summary>Zones that show the danger warning while the player is inside.</summary>
    public IReadOnlyList<LevelPiece> WarningZones { get; init; } = [];

    /// <summary>Landing zones of the big jumps: the stunt is reported and the stunt camera takes over.</summary>
    public IReadOnlyList<LevelPiece> StuntZones { get; init; } = [];

    /// <summary>Where the stunt camera stands (metres) while it watches the level's stunt zone.</summary>
    public Vector3 StuntCameraM { get; init; }

    /// <summary>Zones that open the view wide: far distance in metres.</summary>
    public IReadOnlyList<(LevelPiece Zone, int FarM)> FarViewZones { get; init; } = [];

    /// <summary>
    /// Three arrangements of extra coins, one drawn at random each time the level is played (empty: none).
    /// </summary>
    public IReadOnlyList<IReadOnlyList<Vector3>> CoinArrangements { get; init; } = [];

    /// <summary>The zone whose entry starts the jump meter; the level then completes 13 s later.</summary>
    public LevelPiece? JumpStart { get; init; }

    /// <summary>The finish zone; a level without one (or a jump meter) cannot be completed (a load-time error).</summary>
    public LevelPiece? Destination { get; init; }

    /// <summary>What the objective panel asks of the player.</summary>
    public string Objective { get; init; } = "Smash the glass and reach the finish before the clock runs out.";

    /// <summary>What moves by itself on the course: obstacles on the line and the life around it.</summary>
    public IReadOnlyList<MovingObstacle> MovingObstacles { get; init; } = [];

    /// <summary>Props held by joints that break, each break raising the damage score.</summary>
    public IReadOnlyList<JointedProp> JointedProps { get; init; } = [];

    public (int Low, int Middle, int High) CoinRewards { get; init; } = (100, 200, 300);
}
