using System.Numerics;
using Crashfield.Engine.Core;

namespace Crashfield.Engine.Rendering;

/// <summary>
/// A box of wind: particles inside it (of systems that feel force zones) gain <see cref="Force"/> in velocity every
/// second. The box is centred on the object and turns and scales with it.
/// </summary>
public sealed class ParticleForceZone : Component
{
    private Matrix4x4 worldToLocal;
    private int cachedVersion = -1;

    /// <summary>Size of the box in the object's own units.</summary>
    public Vector3 Size { get; set; } = new(10f, 10f, 10f);

    /// <summary>Acceleration in world units per second squared, in world directions.</summary>
    public Vector3 Force { get; set; } = new(5f, 0f, 0f);

    /// <summary>True when the world point lies inside the box.</summary>
    public bool Contains(Vector3 world)
    {
        var version = Transform.Version;
        if (version != cachedVersion)
        {
            // Moves are rare next to the particles tested each frame, so the inverse is kept until the next one.
            Matrix4x4.Invert(Transform.WorldMatrix, out worldToLocal);
            cachedVersion = version;
        }

        var local = Vector3.Transform(world, worldToLocal);
        var half = Size * 0.5f;
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z;
    }

    protected internal override void OnEnabled()
    {
        cachedVersion = -1;
        RenderWorld.Of(Runtime).Add(this);
    }

    protected internal override void OnDisabled() => RenderWorld.Of(Runtime).Remove(this);
}
