using Crashfield.Engine.Core;

namespace Crashfield.Vehicles.Physics;

/// <summary>
/// Says what the ground is made of. Put it on the object of a static collider (or on a parent of it, for a whole
/// level piece); the wheel rays read it. Ground without one is <see cref="SurfaceKind.Asphalt"/>.
/// </summary>
public sealed class GroundSurface : Component
{
    public SurfaceKind Kind { get; set; } = SurfaceKind.Asphalt;

    /// <summary>The surface of <paramref name="ground"/>: its own, else the nearest parent's, else asphalt.</summary>
    public static SurfaceKind Of(SceneObject? ground)
    {
        for (var t = ground?.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<GroundSurface>() is { } surface)
            {
                return surface.Kind;
            }
        }

        return SurfaceKind.Asphalt;
    }
}
