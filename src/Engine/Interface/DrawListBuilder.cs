/*
 * Translates the entries left by a layout pass into draw commands. Build walks them once in order,
 * sending images through EmitImage and text through EmitText, while clip entries go straight to
 * the list. Nothing is placed or measured here: screen rectangles, scales, alpha and broken lines
 * are read from the elements, so the layout pass has to run before Build. IsCurrent tells a caller
 * whether the stored list can be reused.
 */
using System.Numerics;
using Crashfield.Engine.Core;

namespace Crashfield.Engine.Interface;

/// <summary>
/// Fills the retained interface's draw list from a layout's sequence: images (plain, linearly filled or radially
/// filled), text lines and clip rectangles, in draw order. It remembers which scene activation the list was built
/// for, so a capture after a scene switch knows to rebuild.
/// </summary>
internal sealed class DrawListBuilder(EngineRuntime runtime)
{
    /// <summary>
    /// Scenes.ActivationCount as it stood at the latest build; -1 until the first one.
    /// </summary>
    private int drawListActivation = -1;

    /// <summary>The list of the latest build.</summary>
    public InterfaceDrawList DrawList { get; } = new();

    /// <summary>True when the list was built this frame, at this size and for the scene now active.</summary>
    public bool IsCurrent(int width, int height)
    {
        // Size and frame number can't reveal a scene switch within one frame, so the activation
        // count is compared too.
        var list = DrawList;
        return list.Width == width && list.Height == height && list.Frame == runtime.Time.FrameCount
            && drawListActivation == runtime.Scenes.ActivationCount;
    }

    /// <summary>Turns the laid-out sequence into draw commands.</summary>
    public void Build(CanvasLayout layout)
    {
        var list = DrawList;
        var entries = layout.Entries;
        drawListActivation = runtime.Scenes.ActivationCount;
        list.Begin(layout.ScreenWidth, layout.ScreenHeight, runtime.Time.FrameCount);
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            switch (e.Kind)
            {
                // Clip entries are emitted whatever the element's alpha; skipping one with a faded
                // element would leave pushes and pops unpaired.
                case DrawEntryKind.PushClip:
                    list.PushClip(e.Rect.ScreenRect);
                    break;
                case DrawEntryKind.PopClip:
                    list.PopClip();
                    break;
                case DrawEntryKind.Element when e.Rect.EffectiveAlpha > 0f:
                    if (e.Graphic is InterfaceImage image && ShowsGraphic(e.Rect))
                    {
                        EmitImage(list, image, e.Rect);
                    }
                    else if (e.Graphic is InterfaceText text)
                    {
                        EmitText(list, text, e.Rect, layout.ScreenHeight);
                    }

                    break;
            }
        }

        list.End();
    }

    /// <summary>
    /// Hides an image only while its object has an enabled mask with ShowGraphic off; the mask
    /// still clips, because the layout adds the clip entries separately.
    /// </summary>
    private static bool ShowsGraphic(InterfaceRect rect) => rect.SceneObject.GetComponent<InterfaceMask>() is not { Enabled: true, ShowGraphic: false };

    private static void EmitImage(InterfaceDrawList list, InterfaceImage image, InterfaceRect rect)
    {
        var color = image.DrawColor(rect.EffectiveAlpha);
        var screen = rect.ScreenRect;
        var k = rect.WorldScale;
        // The smaller axis scale turns the radius from canvas units into pixels, and Abs covers
        // mirrored elements: radius 8 at scales 2 and -1.5 gives 12.
        var radius = image.CornerRadius * MathF.Min(MathF.Abs(k.X), MathF.Abs(k.Y));
        var uv = image.UvRect;
        var picture = image.Picture;
        var amount = image.ImageType == InterfaceImageType.Filled ? image.FillAmount : 1f;
        if (amount <= 0f)
        {
            return;
        }

        // A partial radial fill needs triangles; a full one falls through and is drawn as an
        // ordinary rectangle or picture.
        if (amount < 1f && image.FillMethod == InterfaceFillMethod.Radial360)
        {
            // Building the vertices on the stack avoids a heap allocation per image; just the
            // first n are handed on.
            Span<InterfaceVertex> fan = stackalloc InterfaceVertex[RadialFill.MaxVertices];
            var n = RadialFill.Build(screen, uv, amount, image.FillOrigin, image.FillClockwise, fan);
            list.AddTriangles(fan[..n], screen, picture, color);
            return;
        }

        if (amount < 1f)
        {
            (screen, uv) = CropLinear(screen, uv, amount, image.FillMethod == InterfaceFillMethod.Vertical, image.FillOrigin != 0);
        }

        if (picture is null)
        {
            list.AddRect(screen, color, radius);
        }
        else
        {
            list.AddImage(screen, picture, new Vector2(uv.X, uv.Y), new Vector2(uv.Right, uv.Bottom), color);
        }
    }

    /// <summary>The shown part of a horizontally or vertically filled image and its texture coordinates (v runs down).</summary>
    private static (PixelRect Screen, PixelRect Uv) CropLinear(PixelRect s, PixelRect uv, float amount, bool vertical, bool fromFarSide)
    {
        if (!vertical)
        {
            // Screen and texture widths shrink by the same fraction, so the picture is cropped,
            // not squeezed. With X 100, width 200 and amount 0.25, the strip is 50 wide and starts
            // at 100, or at 250 from the far side.
            var w = s.Width * amount;
            var uw = uv.Width * amount;
            return fromFarSide
                ? (new PixelRect(s.Right - w, s.Y, w, s.Height), new PixelRect(uv.Right - uw, uv.Y, uw, uv.Height))
                : (new PixelRect(s.X, s.Y, w, s.Height), new PixelRect(uv.X, uv.Y, uw, uv.Height));
        }

        // Origin 0 grows from the bottom edge, origin 1 from the top edge.
        var h = s.Height * amount;
        var vh = uv.Height * amount;
        return fromFarSide
            ? (new PixelRect(s.X, s.Y, s.Width, h), new PixelRect(uv.X, uv.Y, uv.Width, vh))
            : (new PixelRect(s.X, s.Bottom - h, s.Width, h), new PixelRect(uv.X, uv.Bottom - vh, uv.Width, vh));
    }

    private static void EmitText(InterfaceDrawList list, InterfaceText text, InterfaceRect rect, int screenHeight)
    {
        var lines = text.Lines;
        if (lines.Count == 0)
        {
            return;
        }

        var color = text.DrawColor(rect.EffectiveAlpha);
        var local = rect.LocalRect;
        var k = rect.WorldScale;
        var o = rect.WorldOffset;
        var fontSize = text.AppliedFontSize;
        var lineHeight = fontSize * text.LineSpacing;
        var totalHeight = lines.Count * lineHeight;
        var hx = text.Alignment.HorizontalFraction();
        var vy = text.Alignment.VerticalFractionFromTop();
        // Local y runs up, so the block's top is measured down from the upper edge. With Y 0,
        // height 100, two lines of 24 and a fraction of 0.5, top is 100 - 26 = 74. Text taller
        // than the rectangle makes the difference negative and spills over the edges.
        var top = local.Y + local.Height - ((local.Height - totalHeight) * vy);
        var pixelSize = fontSize * MathF.Abs(k.Y);
        var h = (float)screenHeight;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            // An empty line draws nothing but still counts in i, so the lines after it keep their
            // place.
            if (line.Length == 0)
            {
                continue;
            }

            // Half the spare line height goes above the glyphs: font size 20 in a 24 line starts 2
            // units below the line's top.
            var glyphTop = top - (i * lineHeight) - ((lineHeight - fontSize) * 0.5f);
            var x = local.X + ((local.Width - line.Width) * hx);
            // Maps the canvas point to pixels, then subtracts from the window height because
            // screen y runs down.
            var position = new Vector2(o.X + (k.X * x), h - (o.Y + (k.Y * glyphTop)));
            list.AddText(text.Text, line.Start, line.Length, position, pixelSize, text.Bold, color, line.Width * MathF.Abs(k.X));
        }
    }
}
