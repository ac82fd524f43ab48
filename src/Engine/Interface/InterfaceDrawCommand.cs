using System.Numerics;
using Crashfield.Engine.Rendering;

namespace Crashfield.Engine.Interface;

/// <summary>
/// One entry of an <see cref="InterfaceDrawList"/>. Which fields mean something depends on <see cref="Kind"/>;
/// every entry carries the clip in force (<see cref="Clip"/>, when <see cref="HasClip"/>), in window pixels.
/// </summary>
public struct InterfaceDrawCommand
{
    public InterfaceDrawKind Kind;

    /// <summary>The rectangle drawn (Rect, Image) or the clip pushed (PushClip).</summary>
    public PixelRect Rect;

    public Color Color;

    /// <summary>Corner radius in pixels (Rect).</summary>
    public float CornerRadius;

    /// <summary>Image and Triangles; null draws plain colour triangles.</summary>
    public Texture? Texture;

    /// <summary>Texture coordinates of the rectangle's upper left and lower right corners (Image).</summary>
    public Vector2 UvMin;

    public Vector2 UvMax;

    /// <summary>Range of <see cref="InterfaceDrawList.Vertices"/>, three per triangle (Triangles).</summary>
    public int VertexStart;

    public int VertexCount;

    /// <summary>The string a Text entry draws a part of; never copied.</summary>
    public string? Text;

    public int TextStart;

    public int TextLength;

    /// <summary>Upper left corner of the line's glyph box (Text).</summary>
    public Vector2 Position;

    /// <summary>Height of the glyph box in pixels (Text).</summary>
    public float FontSize;

    public bool Bold;

    public PixelRect Clip;

    public bool HasClip;

    public readonly ReadOnlySpan<char> TextSpan => Text is null ? default : Text.AsSpan(TextStart, TextLength);
}
