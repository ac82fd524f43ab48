using System.Numerics;

namespace Crashfield.Game.Gameplay.Levels;

/// <summary>
/// <paramref name="Count"/> barrels hanging on chains of <paramref name="Links"/> links from a beam
/// <paramref name="BeamHeightM"/> up, spread across <paramref name="SpreadM"/>; each barrel's hook breaks over
/// <paramref name="BreakForceN"/>.
/// </summary>
public sealed record ChainedBarrels(string Name, Vector3 FootM, int Count = 3, int Links = 3, float BeamHeightM = 4.5f, float SpreadM = 6f, float BreakForceN = 1500f)
    : JointedProp(Name);
