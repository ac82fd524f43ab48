using System.Numerics;

namespace Crashfield.Game.Gameplay.Levels;

/// <summary>
/// A plate flush with the road that jumps up by <paramref name="KickM"/> when the player's vehicle rolls onto it and
/// settles back at <paramref name="SettleMPerS"/>: it kicks the car into the air.
/// </summary>
public sealed record KickSpring(string Name, Vector3 FootM, float KickM = 0.35f, float SettleMPerS = 0.5f, float WidthM = 3f)
    : MovingObstacle(Name);
