namespace Crashfield.Game.Gameplay.Levels;

/// <summary>The sky turning slowly while the level is played, at <paramref name="DegreesPerSecond"/>.</summary>
public sealed record TurningSky(string Name, float DegreesPerSecond = 1.5f)
    : MovingObstacle(Name);
