using System.Numerics;

namespace Crashfield.Game.Gameplay.Levels;

/// <summary>
/// A heavy block sliding to and fro across the road (along x) by ±<paramref name="TravelM"/> about its middle, first
/// to the west; it eases into each end and turns back every <paramref name="HalfCycleSeconds"/>.
/// </summary>
public sealed record SlidingBlock(string Name, Vector3 CentreM, Vector3 SizeM, float TravelM = 4f, float HalfCycleSeconds = 2.5f)
    : MovingObstacle(Name);
