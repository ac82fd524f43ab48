using System.Numerics;

namespace Crashfield.Engine.Rendering;

/// <summary>A keyframe: a value (position, Euler angles in degrees, or scale) at a time in seconds from the state's start.</summary>
public readonly record struct AnimationKey(float Time, Vector3 Value);
