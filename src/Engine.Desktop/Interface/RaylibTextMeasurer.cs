using System.Numerics;
using System.Text;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Interface;
using Raylib_cs;

namespace Crashfield.Engine.Desktop.Interface;

/// <summary>
/// The interface's two fonts (regular and bold) loaded with raylib, and text measuring with raylib's own
/// MeasureTextEx, so the layout wraps and aligns exactly as the drawer draws. Glyphs are rasterised once at a
/// large size and mip-mapped, so small and large texts both come out smooth. Main thread only (a GL context is needed).
/// </summary>
public sealed unsafe class RaylibTextMeasurer : ITextMeasurer, IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at; texts are drawn scaled from it.</summary>
    public const int AtlasFontSize = 64;

    /// <summary>Gap between glyphs passed to raylib, in pixels at any size (the font's own advances are enough).</summary>
    public const float Spacing = 0f;

    private byte[] utf8 = new byte[256];
    private bool disposed;

    private RaylibTextMeasurer(Font regular, Font bold, bool ownsFonts)
    {
        Regular = regular;
        Bold = bold;
        OwnsFonts = ownsFonts;
    }

    public Font Regular { get; }

    public Font Bold { get; }

    private bool OwnsFonts { get; }

    /// <summary>
    /// Loads the two faces from <paramref name="regularPath"/> and <paramref name="boldPath"/>; a missing or broken file is
    /// an error line and raylib's built-in font stands in (a bold face falls back to the regular one).
    /// </summary>
    public static RaylibTextMeasurer Load(string regularPath, string boldPath)
    {
        var codepoints = Codepoints();
        var regular = LoadFace(regularPath, codepoints, out var regularLoaded);
        var bold = LoadFace(boldPath, codepoints, out var boldLoaded);
        if (!boldLoaded && regularLoaded)
        {
            bold = regular;
        }

        return new RaylibTextMeasurer(regular, bold, regularLoaded || boldLoaded);
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        if (text.IsEmpty || disposed)
        {
            return 0f;
        }

        fixed (byte* p = Encode(text))
        {
            return Raylib.MeasureTextEx(bold ? Bold : Regular, (sbyte*)p, fontSize, Spacing).X;
        }
    }

    /// <summary>Draws one line with its glyph box's upper left corner at <paramref name="position"/>.</summary>
    public void DrawLine(ReadOnlySpan<char> text, Vector2 position, float fontSize, bool bold, Raylib_cs.Color color)
    {
        if (text.IsEmpty || disposed)
        {
            return;
        }

        fixed (byte* p = Encode(text))
        {
            Raylib.DrawTextEx(bold ? Bold : Regular, (sbyte*)p, position, fontSize, Spacing, color);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (!OwnsFonts)
        {
            return;
        }

        var defaultId = Raylib.GetFontDefault().Texture.Id;
        if (Regular.Texture.Id != defaultId)
        {
            Raylib.UnloadFont(Regular);
        }

        if (Bold.Texture.Id != defaultId && Bold.Texture.Id != Regular.Texture.Id)
        {
            Raylib.UnloadFont(Bold);
        }
    }

    /// <summary>ASCII, Latin-1 and the symbols the game's screens use (dashes, quotes, bullet, arrows, triangles, ticks, stars).</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193,
            0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x2605, 0x2606, 0x2713, 0x2714, 0x2715, 0x2716]);
        return [.. list];
    }

    private static Font LoadFace(string path, int[] codepoints, out bool loaded)
    {
        loaded = false;
        if (!File.Exists(path))
        {
            Log.Error($"Interface font '{path}' is missing; drawing with the built-in font.");
            return Raylib.GetFontDefault();
        }

        var font = Raylib.LoadFontEx(path, AtlasFontSize, codepoints, codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            Log.Error($"Interface font '{path}' could not be read; drawing with the built-in font.");
            return Raylib.GetFontDefault();
        }

        // Mip-maps keep glyphs smooth when drawn far below the atlas size (trilinear between the levels).
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        loaded = true;
        return font;
    }

    /// <summary>The text as zero-terminated UTF-8 in a reused buffer (no garbage once it has grown).</summary>
    private byte[] Encode(ReadOnlySpan<char> text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > utf8.Length)
        {
            utf8 = new byte[Math.Max(needed, utf8.Length * 2)];
        }

        var written = Encoding.UTF8.GetBytes(text, utf8);
        utf8[written] = 0;
        return utf8;
    }
}
