using System.Numerics;

namespace Crashfield.Game.Gameplay.Levels;

/// <summary>A stack of tyres on a stand beside the road, spinning about their axle at <paramref name="DegreesPerSecond"/>.</summary>
public sealed record SpinningTyres(string Name, Vector3 FootM, float DegreesPerSecond = 240f)
    : MovingObstacle(Name);
