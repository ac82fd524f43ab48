using System.Numerics;

namespace Crashfield.Game.Gameplay.Levels;

/// <summary>
/// A post at the road's edge with an arm of <paramref name="ArmM"/> turning about it, sweeping across that side of
/// the road. The turn is speed × speed degrees a second (<paramref name="Speed"/> enters squared).
/// </summary>
public sealed record RotatingGate(string Name, Vector3 FootM, float ArmM = 4.5f, float Speed = 7f)
    : MovingObstacle(Name);
