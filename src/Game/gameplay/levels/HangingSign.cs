using System.Numerics;

namespace Crashfield.Game.Gameplay.Levels;

/// <summary>
/// A sign board hanging on a hinge from a gantry over the road, its lower edge <paramref name="ClearanceM"/> above the
/// road: a car swings it, a hard hit over <paramref name="BreakForceN"/> tears it off.
/// </summary>
public sealed record HangingSign(string Name, Vector3 FootM, float WidthM = 4f, float ClearanceM = 1f, float BreakForceN = 2500f, float SpanM = 14f)
    : JointedProp(Name);
