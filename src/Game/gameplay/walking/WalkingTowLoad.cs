using System.Numerics;

namespace Crashfield.Game.Gameplay.Walking;

/// <summary>
/// A load waiting on a chain: the gantry stands across the vehicle's line at <see cref="GantryX"/>, its chain's
/// connector hangs where the vehicle's hook passes under it, and the crate lies beside the line at
/// <see cref="CrateM"/>.
/// </summary>
public sealed record WalkingTowLoad(float GantryX, float GantryPostZ, Vector3 CrateM);
