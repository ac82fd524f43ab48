using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Interface.Immediate;
using Crashfield.Engine.Rendering;
using Raylib_cs;
using Color = Crashfield.Engine.Rendering.Color;

namespace Crashfield.Engine.Desktop.Interface;

/// <summary>
/// Draws the on-screen interface over the 3D picture: the retained interface's draw list, then the immediate-mode
/// panels'. On its first draw it loads the interface fonts ("DejaVuSans.ttf" and "DejaVuSans-Bold.ttf" in the
/// folder given) and registers a text measurer that reads them, so layout and drawing agree. Clips become scissor
/// rectangles, rounded rectangles use raylib's rounded shapes, radial fills are drawn as textured triangles.
/// </summary>
public sealed unsafe class RaylibInterfaceDrawer : IScreenOverlayDrawer, IDisposable
{
    private const int UnusedPictureFrames = 300;

    private readonly string fontsFolder;
    private readonly InterfaceTextureCache textures = new();
    private RaylibTextMeasurer? fonts;
    private long draws;
    private int seenActivations = -1;
    private bool disposed;

    /// <param name="fontsFolder">The folder holding the interface fonts (the game's "assets/fonts").</param>
    public RaylibInterfaceDrawer(string fontsFolder)
    {
        this.fontsFolder = fontsFolder;
    }

    /// <summary>The loaded fonts and their measurer (after the first draw).</summary>
    public RaylibTextMeasurer? Fonts => fonts;

    public void Draw(EngineRuntime runtime, int width, int height)
    {
        if (disposed || width <= 0 || height <= 0)
        {
            return;
        }

        EnsureFonts(runtime);
        textures.FreeReleased();
        textures.CurrentFrame = ++draws;

        if (runtime.GetService<InterfaceEvents>() is { } events)
        {
            var list = events.DrawList;
            if (!events.IsDrawListCurrent(width, height))
            {
                // A resize not yet seen by the layout, a capture at a larger size, or a capture between a scene switch
                // and the next frame: lay out for this target and this scene now.
                events.RebuildDrawList(width, height);
            }

            DrawList(list, 1f, 1f);

            var screen = ScreenMode.Of(runtime);
            if (width != screen.Width || height != screen.Height)
            {
                // Back to the screen's layout, so element rectangles read after a capture are window pixels again.
                events.RebuildDrawList(screen.Width, screen.Height);
            }
        }

        if (runtime.GetService<ImmediateGuiContext>() is { } immediate && immediate.DrawList.Frame == runtime.Time.FrameCount)
        {
            // Panels are laid out in window pixels; a larger capture scales them up with everything else.
            var panels = immediate.DrawList;
            var sx = panels.Width > 0 ? width / (float)panels.Width : 1f;
            var sy = panels.Height > 0 ? height / (float)panels.Height : 1f;
            DrawList(panels, sx, sy);
        }

        LetGoOfUnusedPictures(runtime);
        RenderResourceCounts.Report(runtime, "interface", new RenderResourceCounts(0, textures.Count, 0));
    }

    /// <summary>
    /// Pictures not drawn in the first draw after a scene switch belonged to the scene that went; others not drawn for
    /// a while (a hidden panel) are uploaded again should they show.
    /// </summary>
    private void LetGoOfUnusedPictures(EngineRuntime runtime)
    {
        if (runtime.Scenes.ActivationCount != seenActivations)
        {
            seenActivations = runtime.Scenes.ActivationCount;
            textures.FreeUnusedSince(draws);
        }
        else if (draws % UnusedPictureFrames == 0)
        {
            textures.FreeUnusedSince(draws - UnusedPictureFrames);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        textures.Dispose();
        fonts?.Dispose();
        fonts = null;
    }

    private static Raylib_cs.Color ToRaylib(Color c) => new(c.RByte, c.GByte, c.BByte, c.AByte);

    private static Rectangle Scaled(PixelRect r, float sx, float sy) => new(r.X * sx, r.Y * sy, r.Width * sx, r.Height * sy);

    private static void BeginClip(PixelRect clip, float sx, float sy)
    {
        var x0 = (int)MathF.Floor(clip.X * sx);
        var y0 = (int)MathF.Floor(clip.Y * sy);
        var x1 = (int)MathF.Ceiling(clip.Right * sx);
        var y1 = (int)MathF.Ceiling(clip.Bottom * sy);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private void EnsureFonts(EngineRuntime runtime)
    {
        if (fonts is null)
        {
            fonts = RaylibTextMeasurer.Load(Path.Combine(fontsFolder, "DejaVuSans.ttf"), Path.Combine(fontsFolder, "DejaVuSans-Bold.ttf"));
            Log.Info($"Interface fonts loaded from '{fontsFolder}' at {RaylibTextMeasurer.AtlasFontSize} px.");
        }

        if (!ReferenceEquals(runtime.GetService<ITextMeasurer>(), fonts))
        {
            runtime.SetService<ITextMeasurer>(fonts);
        }
    }

    private void DrawList(InterfaceDrawList list, float sx, float sy)
    {
        var vertices = list.Vertices;
        var clipped = false;
        foreach (ref readonly var c in list.Commands)
        {
            switch (c.Kind)
            {
                case InterfaceDrawKind.Rect:
                    DrawRect(c, sx, sy);
                    break;
                case InterfaceDrawKind.Image:
                    DrawImage(c, sx, sy);
                    break;
                case InterfaceDrawKind.Triangles:
                    DrawTriangles(c, vertices.Slice(c.VertexStart, c.VertexCount), sx, sy);
                    break;
                case InterfaceDrawKind.Text:
                    // Whole pixels keep the glyphs crisp.
                    var at = new Vector2(MathF.Round(c.Position.X * sx), MathF.Round(c.Position.Y * sy));
                    fonts!.DrawLine(c.TextSpan, at, c.FontSize * sy, c.Bold, ToRaylib(c.Color));
                    break;
                case InterfaceDrawKind.PushClip:
                    BeginClip(c.Rect, sx, sy);
                    clipped = true;
                    break;
                case InterfaceDrawKind.PopClip:
                    if (c.HasClip)
                    {
                        BeginClip(c.Clip, sx, sy);
                    }
                    else
                    {
                        Raylib.EndScissorMode();
                        clipped = false;
                    }

                    break;
            }
        }

        if (clipped)
        {
            Raylib.EndScissorMode();
        }
    }

    private static void DrawRect(in InterfaceDrawCommand c, float sx, float sy)
    {
        var rect = Scaled(c.Rect, sx, sy);
        var color = ToRaylib(c.Color);
        var radius = c.CornerRadius * MathF.Min(sx, sy);
        var shortSide = MathF.Min(rect.Width, rect.Height);
        if (radius < 0.5f || shortSide <= 1f)
        {
            Raylib.DrawRectangleRec(rect, color);
            return;
        }

        // raylib's roundness is the radius as a share of half the shorter side; 0 segments lets it pick a smooth count.
        Raylib.DrawRectangleRounded(rect, Math.Clamp(2f * radius / shortSide, 0f, 1f), 0, color);
    }

    private void DrawImage(in InterfaceDrawCommand c, float sx, float sy)
    {
        if (c.Texture is not { } texture || !textures.TryGet(texture, out var gpu))
        {
            return;
        }

        var source = new Rectangle(c.UvMin.X * gpu.Width, c.UvMin.Y * gpu.Height, (c.UvMax.X - c.UvMin.X) * gpu.Width, (c.UvMax.Y - c.UvMin.Y) * gpu.Height);
        Raylib.DrawTexturePro(gpu, source, Scaled(c.Rect, sx, sy), Vector2.Zero, 0f, ToRaylib(c.Color));
    }

    private void DrawTriangles(in InterfaceDrawCommand c, ReadOnlySpan<InterfaceVertex> triangle, float sx, float sy)
    {
        var textureId = Rlgl.GetTextureIdDefault();
        if (c.Texture is { } texture)
        {
            if (!textures.TryGet(texture, out var gpu))
            {
                return;
            }

            textureId = gpu.Id;
        }

        var color = ToRaylib(c.Color);
        Rlgl.CheckRenderBatchLimit(triangle.Length);

        // Beginning a new draw mode resets the batch's texture, so the texture goes on after the begin.
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.SetTexture(textureId);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i + 2 < triangle.Length; i += 3)
        {
            var a = triangle[i];
            var b = triangle[i + 1];
            var d = triangle[i + 2];

            // The window's front faces wind anticlockwise as seen on screen (negative cross product with y down).
            var cross = ((b.Position.X - a.Position.X) * (d.Position.Y - a.Position.Y)) - ((b.Position.Y - a.Position.Y) * (d.Position.X - a.Position.X));
            if (cross > 0f)
            {
                (b, d) = (d, b);
            }

            Vertex(a, sx, sy);
            Vertex(b, sx, sy);
            Vertex(d, sx, sy);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(in InterfaceVertex v, float sx, float sy)
    {
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X * sx, v.Position.Y * sy);
    }
}
