namespace Crashfield.Game.Gameplay.Levels;

/// <summary>
/// Something on a course that moves by itself: an obstacle on the line (pendulum, slider, spring, rotating gate) or
/// a piece of life around it (tyres, birds, the sky, wind). Each kind is its own record with its figures in units.
/// </summary>
public abstract record MovingObstacle(string Name);
