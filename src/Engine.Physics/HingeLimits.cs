namespace Crashfield.Engine.Physics;

/// <summary>How far a hinge may turn either way, in degrees from the pose it was made in.</summary>
public readonly record struct HingeLimits(float MinDegrees, float MaxDegrees);
