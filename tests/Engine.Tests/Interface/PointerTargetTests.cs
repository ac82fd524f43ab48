/*
 * Checks which element the pointer reaches when several overlap. Each test builds boxes in an
 * InterfaceScene, then either asks Events.ElementAt for the element at a window pixel or taps
 * there and counts button clicks. Boxes are placed in canvas units with y up, while the pointer
 * uses window pixels with y down, so at the scene's constant scale a canvas height of y is window
 * row 720 - y. After changing a component, the tests run a frame, directly or through Tap, before
 * they look at the result.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;

namespace Crashfield.Engine.Tests.Interface;

[Collection("Engine")]
public sealed class PointerTargetTests
{
    // Both boxes cover window pixel (150, 570); "Front" is the later sibling, so it is drawn on top.
    private static readonly Vector2 Overlap = new(150f, 570f);

    [Fact]
    public void The_element_drawn_last_takes_the_pointer_unless_it_is_no_raycast_target_or_switched_off()
    {
        EngineRuntime.ResetAll();
        InterfaceImage back = null!, front = null!, child = null!;
        using var ui = new InterfaceScene(canvas =>
        {
            back = InterfaceScene.Box("Back", canvas.Transform, 100f, 100f, 200f, 100f);
            front = InterfaceScene.Box("Front", canvas.Transform, 120f, 120f, 200f, 100f);
            child = InterfaceScene.Box("Child", front.Transform, 0f, 0f, 10f, 10f);
        });

        // Overlap is canvas point (150, 150). Back spans 100 to 300 by 100 to 200 and Front 120 to
        // 320 by 120 to 220, so both contain it; Child ends at 130 and does not.
        Assert.Same(front.Rect, ui.Events.ElementAt(Overlap));

        front.RaycastTarget = false;
        ui.Frame();
        Assert.Same(back.Rect, ui.Events.ElementAt(Overlap));

        // A switched-off image leaves its object and children in place.
        front.RaycastTarget = true;
        front.Enabled = false;
        ui.Frame();
        Assert.Same(back.Rect, ui.Events.ElementAt(Overlap));
        // Child's centre, canvas point (125, 125), also lies over Back, so this shows that Child
        // still wins over what is behind its switched-off parent.
        Assert.Same(child.Rect, ui.Events.ElementAt(child.Rect.ScreenRect.Center));
        Assert.DoesNotContain(ui.Events.VisibleElements(), e => e.ObjectName == "Front");
        Assert.Contains(ui.Events.VisibleElements(), e => e.ObjectName == "Child");
    }

    /// <summary>
    /// The box names go with the canvases, not with the orders: "High" is always on the first
    /// canvas and "Low" on the second, so with orders 0 and 5 the expected winner is "Low".
    /// </summary>
    [Theory]
    [InlineData(5, 0, "High")]
    [InlineData(0, 5, "Low")]
    [InlineData(3, 3, "Low")] // equal orders: the canvas enabled later is on top
    public void The_canvas_with_the_higher_sort_order_is_on_top_whatever_order_they_were_made_in(int firstOrder, int secondOrder, string expected)
    {
        EngineRuntime.ResetAll();
        using var ui = new InterfaceScene(canvas =>
        {
            canvas.SortOrder = firstOrder;
            InterfaceScene.Box("High", canvas.Transform, 100f, 100f, 200f, 100f);
            var second = InterfaceFactory.CreateCanvas("Second", canvas.SceneObject.Scene, secondOrder);
            // InterfaceScene sets the scale mode of its own canvas only; the second needs the same
            // one for its box to cover Overlap.
            second.ScaleMode = CanvasScaleMode.ConstantPixelSize;
            InterfaceScene.Box("Low", second.Transform, 120f, 120f, 200f, 100f);
        });

        Assert.Equal(expected, ui.Events.ElementAt(Overlap)?.Name);
    }

    [Fact]
    public void A_fade_group_that_lets_input_through_hides_its_subtree_from_the_pointer_one_that_is_not_interactable_swallows_taps()
    {
        EngineRuntime.ResetAll();
        var backClicks = 0;
        var frontClicks = 0;
        CanvasFadeGroup group = null!;
        using var ui = new InterfaceScene(canvas =>
        {
            var back = InterfaceScene.Box("Back", canvas.Transform, 100f, 100f, 200f, 100f).AddComponent<InterfaceButton>();
            back.Clicked.Add(() => backClicks++);
            // The panel is a bare rectangle without an image, there to carry the group above Front
            // while Back stays outside it.
            var panel = InterfaceFactory.CreateRect("Panel", canvas.Transform).FillParent();
            group = panel.AddComponent<CanvasFadeGroup>();
            var front = InterfaceScene.Box("Front", panel.Transform, 120f, 120f, 200f, 100f).AddComponent<InterfaceButton>();
            front.Clicked.Add(() => frontClicks++);
        });

        ui.Tap(Overlap);
        Assert.Equal((0, 1), (backClicks, frontClicks));

        // Front still lies on top, but its group now lets input through, so the tap reaches Back.
        // The counts run on from the first tap: (0, 1) becomes (1, 1).
        group.BlocksInput = false;
        ui.Tap(Overlap);
        Assert.Equal((1, 1), (backClicks, frontClicks));

        group.BlocksInput = true;
        // Front catches the tap without acting on it, so neither count moves, and the pointer
        // still counts as being over the interface.
        group.Interactable = false;
        ui.Tap(Overlap);
        Assert.Equal((1, 1), (backClicks, frontClicks));
        Assert.True(ui.Events.IsPointerOverInterface);
    }

    [Fact]
    public void An_alpha_threshold_lets_taps_through_the_transparent_pixels_of_a_picture()
    {
        EngineRuntime.ResetAll();
        InterfaceImage back = null!, shaped = null!;

        // 4×4 picture: left half transparent, right half opaque.
        var pixels = new byte[4 * 4 * 4];
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                // Four bytes a pixel with alpha last: for x = 2, y = 1 the index is (4 + 2) × 4 +
                // 3 = 27, which gets 255. The rows are all alike, so the result does not depend on
                // which way up the picture is.
                pixels[(((y * 4) + x) * 4) + 3] = x < 2 ? (byte)0 : (byte)255;
            }
        }

        using var ui = new InterfaceScene(canvas =>
        {
            back = InterfaceScene.Box("Back", canvas.Transform, 0f, 0f, 400f, 400f);
            shaped = InterfaceScene.Box("Shaped", canvas.Transform, 0f, 0f, 400f, 400f);
            shaped.Picture = Texture.FromRgba("half", 4, 4, pixels);
            shaped.AlphaHitThreshold = 0.5f;
        });

        // Each picture pixel covers 100 units of the box, so x = 100 falls in column 1, which is
        // transparent, and x = 300 in column 3, which is opaque.
        Assert.Same(back.Rect, ui.Events.ElementAt(new Vector2(100f, 500f)));
        Assert.Same(shaped.Rect, ui.Events.ElementAt(new Vector2(300f, 500f)));

        // With a threshold of 0 even fully transparent pixels catch the pointer, so the whole
        // rectangle counts again.
        shaped.AlphaHitThreshold = 0f;
        ui.Frame();
        Assert.Same(shaped.Rect, ui.Events.ElementAt(new Vector2(100f, 500f)));
    }

    [Fact]
    public void Labels_do_not_catch_the_pointer_so_a_tap_on_a_buttons_text_reaches_the_button()
    {
        EngineRuntime.ResetAll();
        var clicks = 0;
        InterfaceButton button = null!;
        using var ui = new InterfaceScene(canvas =>
        {
            button = InterfaceFactory.CreateButton("Play", canvas.Transform, "PLAY");
            button.Clicked.Add(() => clicks++);

            // A caption laid over the button as a sibling, not a child.
            var caption = InterfaceFactory.CreateText("Caption", canvas.Transform, "Tap to play", 20f);
            caption.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 200f));
        });

        // The centre lies under the caption, a later sibling drawn on top, so the click arrives
        // only if that text lets the pointer through.
        ui.Tap(button.GetComponent<InterfaceRect>()!.ScreenRect.Center);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_mask_clips_drawing_and_pointer_tests_to_its_rectangle_as_it_is_scaled()
    {
        EngineRuntime.ResetAll();
        InterfaceImage mask = null!, inside = null!, back = null!;
        using var ui = new InterfaceScene(canvas =>
        {
            back = InterfaceScene.Box("Back", canvas.Transform, 0f, 0f, 1280f, 720f);
            mask = InterfaceScene.Box("Mask", canvas.Transform, 100f, 100f, 400f, 40f, raycast: false);
            // The pivot on the left edge makes the later scaling shrink the mask towards x = 100.
            // The position is then given for the pivot, at half height, so y becomes 100 + 20 =
            // 120 and the rectangle stays where it was.
            mask.Rect.Pivot = new Vector2(0f, 0.5f);
            mask.Rect.AnchoredPosition = new Vector2(100f, 120f);
            mask.AddComponent<InterfaceMask>().ShowGraphic = false;

            // Wider than the mask: only the part over the mask shows.
            inside = InterfaceScene.Box("Inside", mask.Transform, -100f, 0f, 600f, 40f);
        });

        // Inside runs from 0 to 600 across the canvas and the mask from 100 to 500. At 450 both
        // cover the point; at 550 only Inside does, so the pointer falls through to Back.
        Assert.Same(inside.Rect, ui.Events.ElementAt(new Vector2(450f, 600f)));
        Assert.Same(back.Rect, ui.Events.ElementAt(new Vector2(550f, 600f)));

        // Half the width leaves the mask covering 100 to 300, so 350 now falls outside it while
        // 250 is still inside.
        mask.Transform.LocalScale = new Vector3(0.5f, 1f, 1f);
        ui.Frame();
        Assert.Same(back.Rect, ui.Events.ElementAt(new Vector2(350f, 600f)));
        Assert.Same(inside.Rect, ui.Events.ElementAt(new Vector2(250f, 600f)));
        var drawn = ui.Events.DrawList.Commands.ToArray();
        // The clip follows the scale: 400 × 0.5 = 200 wide, with its top at 720 - 140 = 580.
        Assert.Equal(new PixelRect(100f, 580f, 200f, 40f), drawn.Single(c => c.Kind == InterfaceDrawKind.PushClip).Rect);
        // A rectangle 200 wide outside any clip would be the mask's own image, which ShowGraphic =
        // false keeps out of the list. Inside is 300 wide by now and Back 1280, so neither can be
        // mistaken for it.
        Assert.DoesNotContain(drawn, c => c.Kind == InterfaceDrawKind.Rect && c.Rect.Width == 200f && !c.HasClip);
    }
}
