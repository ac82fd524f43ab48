using System.Numerics;

namespace Crashfield.Engine.Physics.Bridge;

/// <summary>A collision-enter noted during a Jitter step, copied out before Jitter reuses its contact memory.</summary>
internal readonly record struct ContactReport(ShapeCollider A, ShapeCollider B, Vector3 VelocityA, Vector3 VelocityB, int PointStart, int PointCount);
