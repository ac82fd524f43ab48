using System.Numerics;

namespace Crashfield.Engine.Rendering;

/// <summary>
/// One live particle of a <see cref="ParticleSystem"/>. Position and velocity are in the system's simulation space
/// (world, or the system's own object). Read and change particles in place through <see cref="ParticleSystem.Particles"/>.
/// </summary>
public struct Particle
{
    public Vector3 Position;

    /// <summary>Units per second.</summary>
    public Vector3 Velocity;

    /// <summary>Colour at birth; the system may fade it towards its end colour over the particle's life.</summary>
    public Color Color;

    /// <summary>Width of the particle's picture at birth, in world units.</summary>
    public float Size;

    /// <summary>Seconds the particle lives in all (may be infinite).</summary>
    public float Lifetime;

    /// <summary>Seconds since birth.</summary>
    public float Age;

    /// <summary>Share of its life behind it, from 0 to 1 (0 for an endless particle).</summary>
    public readonly float LifeFraction => float.IsFinite(Lifetime) && Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 0f;
}
