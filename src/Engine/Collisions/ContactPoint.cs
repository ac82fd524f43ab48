using System.Numerics;

namespace Crashfield.Engine.Collisions;

/// <summary>
/// One point where two colliders touch, in world space. <see cref="Normal"/> points from the other collider towards
/// the one being told (the way it was pushed); <see cref="Separation"/> is negative while the two overlap.
/// </summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);
