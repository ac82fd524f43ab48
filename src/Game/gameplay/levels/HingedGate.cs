using System.Numerics;

namespace Crashfield.Game.Gameplay.Levels;

/// <summary>
/// A two-leaf gate across the road of <paramref name="WidthM"/>, each leaf on a hinge at its post that opens away from
/// the start; a hinge breaks over <paramref name="BreakForceN"/>.
/// </summary>
public sealed record HingedGate(string Name, Vector3 FootM, float WidthM = 12f, float BreakForceN = 4000f)
    : JointedProp(Name);
