/*
 * Checks where interface elements end up on screen: canvas scaling, anchors and pivots, local
 * scale, the two layout groups, and text wrapping and fitting. Each test builds its elements
 * inside the scene callback and then compares screen rectangles or text measurements, running a
 * further frame when it changes something later. Two vertical directions meet here: anchored
 * positions count upwards from the bottom, while screen rectangles measure y downwards from the
 * top of the window. Rectangles are mostly compared through a shared helper with a small
 * tolerance.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;

namespace Crashfield.Engine.Tests.Interface;

[Collection("Engine")]
public sealed class CanvasLayoutTests
{
    [Theory]
    [InlineData(1280, 720, 0.5f, 1f)]
    [InlineData(2560, 1440, 0.5f, 2f)]
    [InlineData(1920, 1080, 0f, 1.5f)]
    [InlineData(1280, 1440, 0f, 1f)] // tall window matching width: width rules
    [InlineData(1280, 1440, 1f, 2f)] // the same matching height
    [InlineData(1280, 1440, 0.5f, 1.41421f)] // half-way blends on a log scale
    [InlineData(2560, 720, 0.5f, 1.41421f)]
    [InlineData(800, 600, 0f, 0.625f)]
    [InlineData(800, 600, 1f, 0.83333f)]
    public void A_canvas_scales_with_the_window_and_keeps_corner_anchored_elements_in_their_corner(int width, int height, float match, float expectedScale)
    {
        EngineRuntime.ResetAll();
        InterfaceRect corner = null!, inset = null!;
        using var ui = new InterfaceScene(
            canvas =>
            {
                canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
                // The expected scales follow from a 1280 by 720 reference: width ratio to the
                // power (1 - match) times height ratio to the power match. For 1280 by 1440 the
                // ratios are 1 and 2, so a match of 0.5 gives the square root of 2, 1.41421. For
                // 800 by 600 they are 0.625 and 0.83333, which match 0 and match 1 pick out.
                canvas.MatchWidthOrHeight = match;
                corner = InterfaceFactory.CreatePanel("Corner", canvas.Transform, Color.White).Rect
                    .Place(Vector2.One, Vector2.One, new Vector2(-20f, -20f), new Vector2(200f, 100f));
                inset = InterfaceFactory.CreatePanel("Inset", canvas.Transform, Color.White).Rect.FillParent(10f);
            },
            width,
            height);

        var s = ui.Canvas.ScaleFactor;
        Assert.Equal(expectedScale, s, 4);
        // The panel is 200 wide and ends 20 short of the right edge, so it starts 220 units from
        // that edge. At 2560 by 1440 the scale is 2, giving x = 2560 - 440 = 2120, y = 40 and a
        // size of 400 by 200.
        AssertRect(new PixelRect(width - (220f * s), 20f * s, 200f * s, 100f * s), corner.ScreenRect);
        // The inset margin scales as well, and it is taken off twice in each direction, once per
        // side.
        AssertRect(new PixelRect(10f * s, 10f * s, width - (20f * s), height - (20f * s)), inset.ScreenRect);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 590f, 335f, 100f, 50f)] // centred
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 650f, 100f, 50f)] // lower left, y up
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 1170f, 20f, 100f, 50f)] // upper right
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -20f, 20f, 10f, 1240f, 700f)] // stretched with a margin
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 80f, 0f, 0f, 1280f, 80f)] // a top band
    [InlineData(0.25f, 0.5f, 0.75f, 0.5f, 0f, 0.5f, 0f, 0f, 0f, 100f, 320f, 310f, 640f, 100f)] // middle half
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 1f, 0f, 0f, 100f, 50f, 640f, 360f, 100f, 50f)] // pivot moves the rectangle, not the anchor
    public void Anchors_pivot_position_and_size_place_a_rectangle_in_its_parent(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        EngineRuntime.ResetAll();
        InterfaceRect rect = null!;
        using var _ = new InterfaceScene(canvas =>
        {
            rect = InterfaceFactory.CreateRect("Element", canvas.Transform);
            rect.AnchorMin = new Vector2(minX, minY);
            rect.AnchorMax = new Vector2(maxX, maxY);
            rect.Pivot = new Vector2(pivotX, pivotY);
            rect.AnchoredPosition = new Vector2(posX, posY);
            // The size is added to the span between the anchors. With anchors at 0 and 1 across
            // 1280, a size of -40 leaves 1240; with both anchors at one point, the size is the
            // whole width. In the lower left case y = 720 - 20 - 50 = 650, because the position
            // counts from the bottom and the result from the top.
            rect.SizeDelta = new Vector2(sizeX, sizeY);
        });

        AssertRect(new PixelRect(x, y, w, h), rect.ScreenRect);
    }

    [Fact]
    public void Local_scale_shrinks_an_element_about_its_pivot_and_its_children_with_it()
    {
        EngineRuntime.ResetAll();
        InterfaceRect bar = null!, stretched = null!, centred = null!;
        using var ui = new InterfaceScene(canvas =>
        {
            bar = InterfaceScene.Box("Bar", canvas.Transform, 100f, 100f, 400f, 40f).Rect;
            bar.Pivot = new Vector2(0f, 0.5f);
            bar.AnchoredPosition = new Vector2(100f, 120f); // pivot at the left middle: same place as before
            stretched = InterfaceFactory.CreateRect("Stretched", bar.Transform).FillParent();
            centred = InterfaceFactory.CreateRect("Centred", bar.Transform);
            centred.SizeDelta = new Vector2(100f, 20f);
        });
        // The pivot sits 120 above the bottom and the bar is 40 high, so its top edge is at 720 -
        // 120 - 20 = 580.
        AssertRect(new PixelRect(100f, 580f, 400f, 40f), bar.ScreenRect);

        bar.Transform.LocalScale = new Vector3(0.5f, 1f, 1f);
        ui.Frame();

        // The pivot is on the left edge, so x stays at 100 and only the right edge moves in, from
        // 500 to 300.
        AssertRect(new PixelRect(100f, 580f, 200f, 40f), bar.ScreenRect);
        AssertRect(new PixelRect(100f, 580f, 200f, 40f), stretched.ScreenRect);
        // The child keeps to the middle of the shrunken bar at x = 200. Its width of 100 is halved
        // to 50, so it starts at 175, and its height is untouched because only x was scaled.
        AssertRect(new PixelRect(175f, 590f, 50f, 20f), centred.ScreenRect);
        // The child's own scale was not set; the value comes from its parent.
        Assert.Equal(new Vector2(0.5f, 1f), centred.WorldScale);
    }

    [Fact]
    public void A_vertical_layout_stacks_children_inside_its_padding_and_grows_to_fit_them()
    {
        EngineRuntime.ResetAll();
        InterfaceRect list = null!;
        var items = new List<InterfaceRect>();
        using var _ = new InterfaceScene(canvas =>
        {
            // The starting height of 10 is deliberately too small for the content, so the final
            // height can only come from the resize.
            list = InterfaceFactory.CreateRect("List", canvas.Transform)
                .Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(100f, -100f), new Vector2(300f, 10f));
            var layout = list.AddComponent<VerticalLayout>();
            layout.Padding = InterfacePadding.All(10f);
            layout.Spacing = 5f;
            layout.ControlChildWidth = true;
            layout.ExpandChildWidth = true;
            layout.ResizeToContent = true;
            foreach (var height in new[] { 30f, 40f, 50f })
            {
                var item = InterfaceFactory.CreateRect($"Item {height}", list.Transform);
                // The width of 10 is overridden by the layout, which hands out 300 - 10 - 10 =
                // 280; the height is kept.
                item.SizeDelta = new Vector2(10f, height);
                items.Add(item);
            }

            // An inactive child takes up neither height nor spacing, otherwise the total below
            // would be larger.
            InterfaceFactory.CreateRect("Hidden", list.Transform).SceneObject.SetActive(false);

            // Stretched to the list by its anchors, yet its layout item's height is what the list gives it.
            var caption = InterfaceFactory.CreateRect("Caption", list.Transform).FillParent();
            caption.AddComponent<InterfaceLayoutItem>().PreferredHeight = 20f;
            items.Add(caption);
        });

        // The terms are top padding, the four visible children with a spacing between neighbours,
        // and bottom padding: 175 in total.
        Assert.Equal(10f + 30f + 5f + 40f + 5f + 50f + 5f + 20f + 10f, list.ScreenRect.Height, 3);
        AssertRect(new PixelRect(110f, 110f, 280f, 30f), items[0].ScreenRect);
        // Each top edge is the previous top plus that child's height plus the spacing: 110 + 30 +
        // 5 = 145, then 145 + 40 + 5 = 190, then 190 + 50 + 5 = 245.
        AssertRect(new PixelRect(110f, 145f, 280f, 40f), items[1].ScreenRect);
        AssertRect(new PixelRect(110f, 190f, 280f, 50f), items[2].ScreenRect);
        AssertRect(new PixelRect(110f, 245f, 280f, 20f), items[3].ScreenRect);
    }

    [Fact]
    public void A_horizontal_layout_shares_spare_room_when_told_to_expand_and_aligns_children_otherwise()
    {
        EngineRuntime.ResetAll();
        HorizontalLayout layout = null!;
        var items = new List<InterfaceRect>();
        using var ui = new InterfaceScene(canvas =>
        {
            var row = InterfaceFactory.CreateRect("Row", canvas.Transform)
                .Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(400f, 100f));
            layout = row.AddComponent<HorizontalLayout>();
            layout.Spacing = 10f;
            layout.ChildAlignment = InterfaceAlignment.MiddleRight;
            for (var i = 0; i < 3; i++)
            {
                var item = InterfaceFactory.CreateRect($"Cell {i}", row.Transform);
                item.SizeDelta = new Vector2(60f, 40f);
                items.Add(item);
            }
        });

        // 3 × 60 + 2 × 10 = 200 of 400: pushed to the right, centred vertically.
        AssertRect(new PixelRect(200f, 650f, 60f, 40f), items[0].ScreenRect);
        // The last cell ends at the row's right edge, 400 - 60 = 340. The row covers y from 620 to
        // 720, so a 40 high cell centred in it starts at 650.
        AssertRect(new PixelRect(340f, 650f, 60f, 40f), items[2].ScreenRect);

        layout.ControlChildWidth = true;
        layout.ExpandChildWidth = true;
        // The layout was changed after the scene was built, so a frame has to run before the new
        // rectangles are read.
        ui.Frame();

        // The spare 200 is shared: each cell is 60 + 66.7 wide and the row is full.
        Assert.Equal(0f, items[0].ScreenRect.X, 3);
        Assert.Equal(400f, items[2].ScreenRect.Right, 3);
        // Equal widths follow because the cells started equal: (400 - 2 × 10) / 3 = 126.67 each.
        Assert.Equal(items[0].ScreenRect.Width, items[1].ScreenRect.Width, 3);
    }

    [Fact]
    public void A_text_wraps_at_its_width_and_best_fit_shrinks_it_into_its_box()
    {
        EngineRuntime.ResetAll();
        InterfaceText wrapped = null!, fitted = null!;
        using var ui = new InterfaceScene(canvas =>
        {
            wrapped = InterfaceFactory.CreateText("Wrapped", canvas.Transform, "one two three four five six seven eight", 20f);
            wrapped.Rect.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(150f, 200f));
            fitted = InterfaceFactory.CreateText("Fitted", canvas.Transform, "A heading far too long for its box", 40f);
            fitted.Rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(300f, 0f), new Vector2(200f, 30f));
            fitted.Wrap = false;
            fitted.BestFit = true;
            fitted.MinFontSize = 8f;
        });

        Assert.True(wrapped.Lines.Count > 1);
        Assert.All(wrapped.Lines, line => Assert.True(line.Width <= 150f));
        // Lines are ranges into the text that leave out the space at the break, so joining them
        // with one space must restore the text with no word lost or repeated.
        Assert.Equal("one two three four five six seven eight", string.Join(" ", wrapped.Lines.Select(l => wrapped.Text.Substring(l.Start, l.Length))));

        Assert.True(fitted.AppliedFontSize < 40f);
        Assert.True(ui.Events.Measurer.MeasureWidth(fitted.Text, fitted.AppliedFontSize, false) <= 200f);
        // One size larger no longer fits the width, so the fit did not shrink the text much
        // further than it had to.
        Assert.True(ui.Events.Measurer.MeasureWidth(fitted.Text, fitted.AppliedFontSize + 1f, false) > 200f);
    }

    /// <summary>
    /// Compares the four values separately, each within 0.01 pixels, and prints both rectangles on
    /// failure. A NaN in either rectangle makes its comparison false, so it fails too.
    /// </summary>
    internal static void AssertRect(PixelRect expected, PixelRect actual)
    {
        const float tolerance = 0.01f;
        var close = MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance
            && MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance;
        Assert.True(close, $"expected {expected}, got {actual}");
    }
}
