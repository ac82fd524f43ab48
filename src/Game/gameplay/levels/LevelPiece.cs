using System.Numerics;
using Crashfield.Engine.Rendering;
using Crashfield.Vehicles.Physics;

namespace Crashfield.Game.Gameplay.Levels;

/// <summary>A box of a level's course, metres: its middle, its size and its yaw in degrees.</summary>
public sealed record LevelPiece(string Name, Vector3 CentreM, Vector3 SizeM, Color Colour, float YawDegrees = 0f)
{
    /// <summary>What the piece is made of, for the wheels that roll on it (ground pieces only).</summary>
    public SurfaceKind Surface { get; init; } = SurfaceKind.Asphalt;

    /// <summary>
    /// Open ground beside the road that is drawn in the ground colour of the environment the level is played in
    /// (grass, snow or sand), whatever it is made of.
    /// </summary>
    public bool TakesEnvironmentGround { get; init; }
}
