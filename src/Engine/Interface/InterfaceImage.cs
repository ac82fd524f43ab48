using System.Numerics;
using Crashfield.Engine.Rendering;

namespace Crashfield.Engine.Interface;

/// <summary>
/// A coloured rectangle, optionally showing a picture, optionally filled only in part (progress bars) and
/// optionally with rounded corners.
/// </summary>
public sealed class InterfaceImage : InterfaceGraphic
{
    private float fillAmount = 1f;
    private float alphaHitThreshold;

    /// <summary>The picture; null draws a plain colour.</summary>
    public Texture? Picture { get; set; }

    /// <summary>The part of the picture shown, in texture coordinates (0..1, v down from the top row).</summary>
    public PixelRect UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    public InterfaceImageType ImageType { get; set; } = InterfaceImageType.Simple;

    public InterfaceFillMethod FillMethod { get; set; } = InterfaceFillMethod.Horizontal;

    /// <summary>Share of a filled image that is shown, kept within 0 and 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Edge or side the fill starts from; see <see cref="InterfaceFillMethod"/>.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Direction of a radial fill.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Radius of rounded corners in canvas units; 0 draws square corners. Applies to plain-colour images.</summary>
    public float CornerRadius { get; set; }

    /// <summary>
    /// Pointer tests on a picture with pixels count only where the pixel's alpha is at least this value;
    /// 0 takes the whole rectangle. Irregular buttons use 0.5 so their transparent corners let touches through.
    /// </summary>
    public float AlphaHitThreshold
    {
        get => alphaHitThreshold;
        set => alphaHitThreshold = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    internal override InterfaceElementKind Kind => InterfaceElementKind.Image;

    /// <summary>Whether a window pixel inside the rectangle counts as a hit under <see cref="AlphaHitThreshold"/>.</summary>
    internal bool PassesAlphaTest(Vector2 screenPoint, PixelRect screenRect)
    {
        if (alphaHitThreshold <= 0f || Picture is not { Rgba: { } pixels, IsReleased: false } picture || screenRect.IsEmpty)
        {
            return true;
        }

        var fx = (screenPoint.X - screenRect.X) / screenRect.Width;
        var fy = (screenPoint.Y - screenRect.Y) / screenRect.Height;
        var uv = UvRect;
        var u = uv.X + (fx * uv.Width);
        var v = uv.Y + (fy * uv.Height);
        var px = Math.Clamp((int)(u * picture.Width), 0, picture.Width - 1);
        var py = Math.Clamp((int)(v * picture.Height), 0, picture.Height - 1);
        var alpha = pixels[(((py * picture.Width) + px) * 4) + 3] / 255f;
        return alpha >= alphaHitThreshold;
    }
}
