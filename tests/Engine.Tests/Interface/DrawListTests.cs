/*
 * Checks what the interface puts in its draw list and what a frame of it costs. The image and fade
 * tests build an InterfaceScene, whose constructor runs the build callback and one frame, then
 * read Events.DrawList; after changing a component they call Frame again so that the list reflects
 * the change. The radial test needs no scene and measures the triangles that RadialFill.Build
 * writes into a span. The allocation test drives the interface steps by hand through OneFrame,
 * with SteadyPanel supplying immediate controls, and compares the thread's allocation counter
 * before and after.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Interface.Immediate;
using Crashfield.Engine.Rendering;
using CsCheck;

namespace Crashfield.Engine.Tests.Interface;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters here because
/// EngineRuntime.ResetAll is static and so reaches beyond the test that calls it.
/// </summary>
[Collection("Engine")]
public sealed class DrawListTests
{
    /// <summary>
    /// Expected rectangles are in window pixels with y down, while Box takes canvas units with y
    /// up: a bottom edge at 180 and a height of 40 put the top at 720 - 180 - 40 = 500. A quarter
    /// of the width is 100, so origin 1 starts at 100 + 300 = 400. A quarter of the height is 10,
    /// so a fill from the bottom starts at 500 + 30 = 530.
    /// </summary>
    [Theory]
    [InlineData(InterfaceFillMethod.Horizontal, 0, 100f, 500f, 100f, 40f)] // grows from the left
    [InlineData(InterfaceFillMethod.Horizontal, 1, 400f, 500f, 100f, 40f)] // grows from the right
    [InlineData(InterfaceFillMethod.Vertical, 0, 100f, 530f, 400f, 10f)] // grows from the bottom
    [InlineData(InterfaceFillMethod.Vertical, 1, 100f, 500f, 400f, 10f)] // grows from the top
    public void A_filled_image_draws_the_filled_share_from_its_origin(InterfaceFillMethod method, int origin, float x, float y, float w, float h)
    {
        EngineRuntime.ResetAll();
        InterfaceImage bar = null!;
        using var ui = new InterfaceScene(canvas =>
        {
            bar = InterfaceScene.Box("Bar", canvas.Transform, 100f, 180f, 400f, 40f);
            bar.ImageType = InterfaceImageType.Filled;
            bar.FillMethod = method;
            bar.FillOrigin = origin;
            bar.FillAmount = 0.25f;
        });

        var rect = Assert.Single(ui.Events.DrawList.Commands.ToArray());
        Assert.Equal(InterfaceDrawKind.Rect, rect.Kind);
        CanvasLayoutTests.AssertRect(new PixelRect(x, y, w, h), rect.Rect);

        // An empty fill must add no command at all, rather than a rectangle of zero width.
        bar.FillAmount = 0f;
        ui.Frame();
        Assert.Equal(0, ui.Events.DrawList.Count);
    }

    [Fact]
    public void A_radial_fill_covers_its_share_of_the_rectangle_and_stays_inside_it()
    {
        // Amounts stop short of 0 and 1, so each sample is a partial fill that must have some
        // area.
        var gen = Gen.Select(Gen.Float[1f, 400f], Gen.Float[1f, 400f], Gen.Float[0.001f, 0.999f], Gen.Int[0, 3], Gen.Bool);
        gen.Sample((w, h, amount, origin, clockwise) =>
        {
            var rect = new PixelRect(10f, 20f, w, h);
            // A lambda cannot capture a span, so the samples need a buffer of their own.
            Span<InterfaceVertex> fan = stackalloc InterfaceVertex[RadialFill.MaxVertices];
            // Build returns how many vertices it wrote; they are read three at a time as separate
            // triangles, and the rest of the span is ignored.
            var n = RadialFill.Build(rect, new PixelRect(0f, 0f, 1f, 1f), amount, origin, clockwise, fan);
            var area = 0f;
            for (var i = 0; i < n; i += 3)
            {
                var a = fan[i].Position;
                var b = fan[i + 1].Position;
                var c = fan[i + 2].Position;
                // Half the cross product of two edges is the triangle's area; the absolute value
                // makes it count the same whichever way the triangle winds.
                area += MathF.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X))) * 0.5f;
            }

            // The area alone would not notice a triangle lying outside the rectangle, so the
            // corners are checked too, with 0.01 of slack for float rounding.
            for (var i = 0; i < n; i++)
            {
                var p = fan[i].Position;
                if (p.X < rect.X - 0.01f || p.X > rect.Right + 0.01f || p.Y < rect.Y - 0.01f || p.Y > rect.Bottom + 0.01f)
                {
                    return false;
                }
            }

            // The swept share of the area is not the share of the angle (the corners are further away),
            // but half the sweep always covers half the rectangle, and the area only grows with the amount.
            return n % 3 == 0 && area <= (w * h) + 0.01f && area > 0f;
        });

        // Symmetry makes half a turn exactly half the rectangle, from any side, either way round.
        Span<InterfaceVertex> fan = stackalloc InterfaceVertex[RadialFill.MaxVertices];
        for (var origin = 0; origin < 4; origin++)
        {
            // Origins 0 and 2 sweep clockwise, 1 and 3 the other way.
            var n = RadialFill.Build(new PixelRect(0f, 0f, 300f, 100f), new PixelRect(0f, 0f, 1f, 1f), 0.5f, origin, origin % 2 == 0, fan);
            var area = 0f;
            for (var i = 0; i < n; i += 3)
            {
                var (a, b, c) = (fan[i].Position, fan[i + 1].Position, fan[i + 2].Position);
                area += MathF.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X))) * 0.5f;
            }

            // The rectangle is 300 × 100 = 30000, so half is 15000, compared to one decimal place.
            Assert.Equal(15000f, area, 1);
        }
    }

    [Fact]
    public void Fade_groups_multiply_alpha_and_fully_transparent_elements_are_left_out()
    {
        EngineRuntime.ResetAll();
        CanvasFadeGroup outer = null!, inner = null!;
        using var ui = new InterfaceScene(canvas =>
        {
            var panel = InterfaceScene.Box("Panel", canvas.Transform, 0f, 0f, 300f, 300f);
            outer = panel.AddComponent<CanvasFadeGroup>();
            var child = InterfaceScene.Box("Child", panel.Transform, 10f, 10f, 50f, 50f);
            child.Color = new Color(1f, 0f, 0f, 0.5f);
            inner = child.AddComponent<CanvasFadeGroup>();
        });

        outer.Alpha = 0.5f;
        inner.Alpha = 0.5f;
        ui.Frame();
        var commands = ui.Events.DrawList.Commands.ToArray();
        // Panel is opaque white, so only the outer 0.5 applies to it. Child has 0.5 in its own
        // colour, times 0.5 from each group, which gives 0.125. The parent's command comes before
        // the child's.
        Assert.Equal([0.5f, 0.125f], commands.Select(c => c.Color.A));

        // Zero on the outer group removes Child as well, although its own group still stands at
        // 0.5.
        outer.Alpha = 0f;
        ui.Frame();
        Assert.Equal(0, ui.Events.DrawList.Count);
    }

    [Fact]
    public void A_steady_interface_makes_no_garbage_frame_after_frame()
    {
        EngineRuntime.ResetAll();
        InterfaceButton button = null!;
        using var ui = new InterfaceScene(canvas =>
        {
            // Replaces the constant scale that InterfaceScene sets before it calls this callback.
            canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
            InterfaceFactory.CreatePanel("Panel", canvas.Transform, InterfaceFactory.ControlColor, 12f).Rect.FillParent(40f);
            button = InterfaceFactory.CreateButton("Play", canvas.Transform, "PLAY");
            InterfaceFactory.CreateToggle("Sound", canvas.Transform, "Sound", isOn: true).GetComponent<InterfaceRect>()!.AnchoredPosition = new Vector2(0f, -80f);
            InterfaceFactory.CreateSlider("Volume", canvas.Transform, 0f, 1f, 0.4f).GetComponent<InterfaceRect>()!.AnchoredPosition = new Vector2(0f, -140f);
            var ring = InterfaceFactory.CreateProgressBar("Timer", canvas.Transform, 0.7f);
            ring.FillMethod = InterfaceFillMethod.Radial360;
            var list = InterfaceFactory.CreateScrollList("List", canvas.Transform, out var content);
            list.Rect.AnchoredPosition = new Vector2(-400f, 0f);
            for (var i = 0; i < 12; i++)
            {
                InterfaceFactory.CreateButton($"Item {i}", content.Transform, $"Item number {i} with a longer label").GetComponent<InterfaceLayoutItem>()!.PreferredHeight = 40f;
            }

            var wrapped = InterfaceFactory.CreateText("Tip", canvas.Transform, "Hold the nitro button on a straight to reach the far ramp in time.", 22f);
            wrapped.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(500f, 80f));
            canvas.AddComponent<SteadyPanel>();
        });
        var rt = ui.Game.Runtime;
        var over = button.GetComponent<InterfaceRect>()!.ScreenRect.Center;

        // Warm up: buffers grow, code paths are compiled.
        for (var i = 0; i < 200; i++)
        {
            // Ten frames over the button, then ten in the corner, so that hover changes are
            // exercised too. 200 is a whole number of these 20-frame cycles, so the measured loop
            // carries on in step.
            OneFrame(ui, rt, i % 20 < 10 ? over : new Vector2(5f, 5f));
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++)
        {
            OneFrame(ui, rt, i % 20 < 10 ? over : new Vector2(5f, 5f));
        }

        // Taken before the asserts, because the interpolated message below allocates a string even
        // when its check passes.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Keeps the test from passing on an interface that drew next to nothing.
        Assert.True(ui.Events.DrawList.Count > 20, $"only {ui.Events.DrawList.Count} draw commands");
        Assert.Equal(0, allocated);
    }

    // The interface's own share of a frame: events and layout, the late layout and draw list, the immediate pass.
    private static void OneFrame(InterfaceScene ui, EngineRuntime rt, Vector2 pointer)
    {
        ui.Pointer.PointerPosition = pointer;
        // Input is sampled after the pointer moves and before RunFrame, so the events see this
        // call's position.
        rt.Input.BeginFrame(ui.Pointer);
        ui.Events.RunFrame(rt);
        ui.Events.RebuildDrawList();
        ImmediateGuiContext.RunPass(rt);
    }

    /// <summary>
    /// Its texts are literals, so the component builds no strings of its own that would show up in
    /// the count.
    /// </summary>
    private sealed class SteadyPanel : Component
    {
        protected internal override void OnImmediateGui()
        {
            ImmediateGui.Box(new PixelRect(10f, 10f, 220f, 90f), "Stats");
            ImmediateGui.Label(new PixelRect(20f, 40f, 200f, 20f), "Steady label");
            ImmediateGui.Button(new PixelRect(20f, 64f, 200f, 30f), "Button");
        }
    }
}
