namespace Crashfield.Game.Gameplay.Levels;

/// <summary>
/// Something on a course held by joints that a hard hit breaks, each break raising the damage score: hanging signs,
/// chained barrels, gates on hinges. Each kind is its own record with its figures in units.
/// </summary>
public abstract record JointedProp(string Name);
