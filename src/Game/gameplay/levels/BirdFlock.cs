using System.Numerics;

namespace Crashfield.Game.Gameplay.Levels;

/// <summary>A flock of <paramref name="Count"/> birds circling <paramref name="CentreM"/> at a radius of <paramref name="CircleM"/>.</summary>
public sealed record BirdFlock(string Name, Vector3 CentreM, int Count = 8, float CircleM = 12f, float DegreesPerSecond = 20f)
    : MovingObstacle(Name);
