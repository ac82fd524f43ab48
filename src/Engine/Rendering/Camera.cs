using System.Numerics;
using Crashfield.Engine.Core;

namespace Crashfield.Engine.Rendering;

/// <summary>
/// Looks along its object's forward (+Z) with its up (+Y) and draws the scene into its part of the screen. Enabled
/// cameras draw in order of <see cref="Depth"/>, lowest first, so a higher one draws over the others.
/// </summary>
public sealed class Camera : Component
{
    private float fieldOfView = 60f;

    /// <summary>The main camera of the running game (see <see cref="RenderWorld.MainCamera"/>), or null.</summary>
    public static Camera? Main => EngineRuntime.CurrentOrNull?.GetService<RenderWorld>()?.MainCamera;

    /// <summary>Vertical field of view in degrees, kept between 1 and 179.</summary>
    public float FieldOfViewDegrees
    {
        get => fieldOfView;
        set => fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : 60f;
    }

    public float NearClip { get; set; } = 0.3f;

    /// <summary>Nothing farther than this is drawn (the quality level may shorten it).</summary>
    public float FarClip { get; set; } = 1000f;

    public CameraClearMode ClearMode { get; set; } = CameraClearMode.Sky;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    public float Depth { get; set; }

    /// <summary>Where on the screen this camera draws, in fractions from the bottom-left corner.</summary>
    public ScreenRect ViewportRect { get; set; } = ScreenRect.Full;

    /// <summary>Width over height of the picture this camera last drew (16:9 until it has drawn).</summary>
    public float Aspect { get; set; } = 16f / 9f;

    /// <summary>World to camera space (left-handed: x right, y up, z straight ahead); scale of the object is ignored.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = Transform;
            return Matrix4x4.CreateTranslation(-t.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(t.Rotation));
        }
    }

    /// <summary>
    /// A world point in this camera's viewport: x from 0 (left) to 1 (right), y from 0 (bottom) to 1 (top), z its
    /// distance in front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var p = Vector3.Transform(world, ViewMatrix);
        var tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var z = MathF.Abs(p.Z) < 1e-6f ? 1e-6f : p.Z;
        var x = p.X / (z * tan * Aspect);
        var y = p.Y / (z * tan);
        return new Vector3((x * 0.5f) + 0.5f, (y * 0.5f) + 0.5f, p.Z);
    }

    /// <summary>A world point in window pixels from the top-left corner (as the pointer is reported); z as in <see cref="WorldToViewportPoint"/>.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, int screenWidth, int screenHeight)
    {
        var v = WorldToViewportPoint(world);
        var r = ViewportRect;
        return new Vector3((r.X + (v.X * r.Width)) * screenWidth, (1f - (r.Y + (v.Y * r.Height))) * screenHeight, v.Z);
    }

    /// <summary>The ray from the near plane through a viewport point (fractions from the bottom left).</summary>
    public void ViewportPointToRay(Vector2 viewportPoint, out Vector3 origin, out Vector3 direction)
    {
        var tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var local = new Vector3(((viewportPoint.X * 2f) - 1f) * tan * Aspect, ((viewportPoint.Y * 2f) - 1f) * tan, 1f);
        var rotation = Transform.Rotation;
        origin = Transform.Position + Vector3.Transform(local * NearClip, rotation);
        direction = Vector3.Normalize(Vector3.Transform(local, rotation));
    }

    /// <summary>The ray through a window pixel (from the top-left corner, as the pointer is reported).</summary>
    public void ScreenPointToRay(Vector2 pixel, int screenWidth, int screenHeight, out Vector3 origin, out Vector3 direction)
    {
        var r = ViewportRect;
        var sx = screenWidth > 0 ? pixel.X / screenWidth : 0.5f;
        var sy = screenHeight > 0 ? 1f - (pixel.Y / screenHeight) : 0.5f;
        var vx = r.Width > 0 ? (sx - r.X) / r.Width : 0.5f;
        var vy = r.Height > 0 ? (sy - r.Y) / r.Height : 0.5f;
        ViewportPointToRay(new Vector2(vx, vy), out origin, out direction);
    }

    protected internal override void OnEnabled() => RenderWorld.Of(Runtime).Add(this);

    protected internal override void OnDisabled() => RenderWorld.Of(Runtime).Remove(this);
}
