using System.Numerics;

namespace Crashfield.Game.Gameplay.Levels;

/// <summary>
/// A wind over a box of the course (<paramref name="CentreM"/>, <paramref name="SizeM"/>) pushing light bodies
/// through particle forces: <paramref name="Count"/> balloons drift in it at <paramref name="ForceMPerS2"/>.
/// </summary>
public sealed record WindGusts(string Name, Vector3 CentreM, Vector3 SizeM, Vector3 ForceMPerS2, int Count = 4)
    : MovingObstacle(Name);
