/*
 * Drives toggles, a slider, a dropdown and a scroll list through the pointer and checks their
 * values, their visible parts and the changes they report. Handlers append to a list in each test,
 * so the assertions cover which notifications were sent and in what order, not only the final
 * value. Screen positions are read from the controls before each gesture, since the pointer works
 * in window coordinates. Two private helpers find a control's centre and the draw commands inside
 * the clip.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;

namespace Crashfield.Engine.Tests.Interface;

[Collection("Engine")]
public sealed class ControlTests
{
    [Fact]
    public void In_a_toggle_group_one_toggle_is_on_and_tapping_it_again_keeps_it_on()
    {
        EngineRuntime.ResetAll();
        var toggles = new List<InterfaceToggle>();
        var journal = new List<string>();
        using var ui = new InterfaceScene(canvas =>
        {
            var group = canvas.AddComponent<ToggleGroup>();
            for (var i = 0; i < 3; i++)
            {
                var toggle = InterfaceFactory.CreateToggle($"Mode {i}", canvas.Transform, $"Mode {i}", isOn: i == 0);
                toggle.GetComponent<InterfaceRect>()!.AnchoredPosition = new Vector2(0f, 100f - (i * 60f));
                toggle.Group = group;
                // A copy for each pass: a lambda captures the loop variable itself, so using i
                // would make the handlers report its final value, 3.
                var index = i;
                toggle.Changed.Add(on => journal.Add($"{index}:{on}"));
                toggles.Add(toggle);
            }
        });
        Point(toggles[2], out var third);

        ui.Tap(third);
        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));
        // The toggle that loses its place reports first, then the one that was tapped. Toggle 1
        // did not change, so it reports nothing.
        Assert.Equal(["0:False", "2:True"], journal);
        Assert.False(toggles[0].Checkmark!.Enabled);
        Assert.True(toggles[2].Checkmark!.Enabled);

        ui.Tap(third);
        Assert.True(toggles[2].IsOn);
        // The repeated tap changed no value, so it sent no notification either.
        Assert.Equal(2, journal.Count);

        // A toggle made non-interactive ignores taps.
        toggles[1].Interactable = false;
        Point(toggles[1], out var second);
        ui.Tap(second);
        Assert.False(toggles[1].IsOn);

        // Outside a group, a tap flips it both ways.
        toggles[0].Group = null;
        Point(toggles[0], out var first);
        ui.Tap(first);
        ui.Tap(first);
        Assert.Equal(["0:False", "2:True", "0:True", "0:False"], journal);
    }

    [Fact]
    public void Dragging_a_slider_follows_the_pointer_reports_each_new_value_and_keeps_within_the_range()
    {
        EngineRuntime.ResetAll();
        InterfaceSlider slider = null!;
        var values = new List<float>();
        using var ui = new InterfaceScene(canvas =>
        {
            slider = InterfaceFactory.CreateSlider("Volume", canvas.Transform, 0f, 10f, 5f);
            slider.WholeNumbers = true;
            slider.Changed.Add(v => values.Add(v));
        });
        var track = slider.FillRect!.Transform.Parent!.SceneObject.GetComponent<InterfaceRect>()!.ScreenRect;
        var y = track.Center.Y;

        // Press at a fifth of the track: the value jumps there at once.
        ui.Press(track.X + (track.Width * 0.2f), y);
        Assert.Equal(2f, slider.Value);

        // Drag past the right end: clamped to the maximum.
        for (var i = 1; i <= 4; i++)
        {
            // The pointer visits 0.5, 0.8, 1.1 and 1.4 of the track. The values are 5, 8 and then
            // 10 twice, and the second 10 is not reported because nothing changed.
            ui.MoveTo(track.X + (track.Width * (0.2f + (i * 0.3f))), y);
        }

        ui.Release(track.Right + 50f, y);
        Assert.Equal(10f, slider.Value);
        Assert.Equal([2f, 5f, 8f, 10f], values);
        Assert.All(values, v => Assert.Equal(MathF.Round(v), v));

        // The fill reaches the value and the handle sits on it.
        var fill = slider.FillRect.ScreenRect;
        Assert.Equal(track.Right, fill.Right, 2);
        Assert.Equal(track.Right, slider.HandleRect!.ScreenRect.Center.X, 2);

        // Setting the value from code is clamped and reported like a drag, which adds the 0 at the
        // end of the list. The silent setter that follows changes the value but adds no 4.
        slider.Value = -3f;
        Assert.Equal(0f, slider.Value);
        slider.SetValueWithoutNotify(4f);
        Assert.Equal([2f, 5f, 8f, 10f, 0f], values);
    }

    [Fact]
    public void A_dropdown_opens_on_a_tap_takes_a_choice_and_closes_on_a_tap_outside_without_a_change()
    {
        EngineRuntime.ResetAll();
        InterfaceDropdown dropdown = null!;
        var chosen = new List<int>();
        using var ui = new InterfaceScene(canvas =>
        {
            dropdown = InterfaceFactory.CreateDropdown("Quality", canvas.Transform, ["Low", "Medium", "High"]);
            dropdown.Changed.Add(i => chosen.Add(i));
        });
        Assert.Equal("Low", dropdown.CaptionText!.Text);
        var centre = dropdown.GetComponent<InterfaceRect>()!.ScreenRect.Center;

        ui.Tap(centre);
        Assert.True(dropdown.IsOpen);
        // The label inside a row can carry the same text, so the kind is checked as well; Single
        // throws unless exactly one element matches.
        var high = ui.Events.VisibleElements().Single(e => e.Text == "High" && e.Kind == InterfaceElementKind.Button);
        Assert.True(high.ScreenRect.Y > centre.Y, "the list opens below the control");

        ui.Tap(high.ScreenRect.Center);
        Assert.False(dropdown.IsOpen);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("High", dropdown.CaptionText.Text);
        Assert.Equal([2], chosen);

        ui.Tap(centre);
        Assert.True(dropdown.IsOpen);
        ui.Tap(20f, 20f);
        Assert.False(dropdown.IsOpen);
        // The list is looked for only after a further frame, so its rows must be gone from the
        // visible elements by then.
        ui.Frame();
        Assert.DoesNotContain(ui.Events.VisibleElements(), e => e.Text == "Medium");
        Assert.Equal([2], chosen);
    }

    [Fact]
    public void A_scroll_list_clips_its_content_scrolls_by_wheel_and_drag_and_stops_at_the_ends()
    {
        EngineRuntime.ResetAll();
        ScrollArea area = null!;
        InterfaceRect content = null!;
        var items = new List<InterfaceButton>();
        var clicks = new List<int>();
        using var ui = new InterfaceScene(canvas =>
        {
            area = InterfaceFactory.CreateScrollList("Levels", canvas.Transform, out content, spacing: 0f);
            area.Rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(100f, -100f), new Vector2(300f, 200f));
            // Without inertia the content stops where the gesture leaves it, so the offsets below
            // are exact.
            area.Inertia = false;
            for (var i = 0; i < 10; i++)
            {
                var item = InterfaceFactory.CreateButton($"Level {i}", content.Transform, $"Level {i}");
                // Ten rows of 50 with no spacing make the content 500 high in a viewport of 200,
                // which leaves 300 to scroll.
                item.GetComponent<InterfaceLayoutItem>()!.PreferredHeight = 50f;
                var index = i;
                item.Clicked.Add(() => clicks.Add(index));
                items.Add(item);
            }
        });
        var viewport = area.Rect.ScreenRect;
        Assert.Equal(new PixelRect(100f, 100f, 300f, 200f), viewport);
        Assert.Equal(500f, content.ScreenRect.Height, 2);

        // Level 5 lies below the viewport: not hittable, not listed, its draw commands carry the clip.
        var fifth = items[5].GetComponent<InterfaceRect>()!;
        var underFifth = ui.Events.ElementAt(fifth.ScreenRect.Center);
        // Something else may lie at that point, or nothing; the check is only that it is not the
        // button or one of its children.
        Assert.True(underFifth is null || !underFifth.Transform.IsChildOf(fifth.Transform));
        Assert.DoesNotContain(ui.Events.VisibleElements(), e => e.ObjectName == "Level 5");
        Assert.All(Commands(ui).Where(c => c.Kind != InterfaceDrawKind.PushClip && c.Kind != InterfaceDrawKind.PopClip), c => Assert.True(c.HasClip));

        // Wheel down by two notches of 40: 80 units.
        ui.Pointer.PointerPosition = viewport.Center;
        ui.Pointer.Scroll(-2f);
        ui.Frame(2);
        Assert.Equal(80f, content.AnchoredPosition.Y, 2);

        // A long drag upwards stops at the end: 500 − 200 = 300.
        ui.Drag(viewport.Center, viewport.Center - new Vector2(0f, 600f));
        Assert.Equal(300f, content.AnchoredPosition.Y, 2);
        // The normalized position runs from 1 at the top to 0 at the bottom.
        Assert.Equal(0f, area.VerticalNormalizedPosition, 3);
        Assert.Empty(clicks); // the drag began on a button but the scroll area took it over

        ui.Pointer.PointerPosition = viewport.Center;
        // Fifty notches of 40 would move 2000 units, far more than the 300 available, so this also
        // tests the stop at the top.
        ui.Pointer.Scroll(50f);
        ui.Frame(2);
        Assert.Equal(1f, area.VerticalNormalizedPosition, 3);

        // With the list back at the top, a tap inside still clicks the item under it.
        ui.Tap(items[1].GetComponent<InterfaceRect>()!.ScreenRect.Center);
        Assert.Equal([1], clicks);
    }

    private static void Point(InterfaceSelectable control, out Vector2 centre) => centre = control.GetComponent<InterfaceRect>()!.ScreenRect.Center;

    private static InterfaceDrawCommand[] Commands(InterfaceScene ui)
    {
        // Takes the commands between the first push and the last pop, leaving out those two. Both
        // must be in the list: without a pop the end index is -1 and the range throws.
        var list = ui.Events.DrawList.Commands.ToArray();
        var start = Array.FindIndex(list, c => c.Kind == InterfaceDrawKind.PushClip);
        var end = Array.FindLastIndex(list, c => c.Kind == InterfaceDrawKind.PopClip);
        return list[(start + 1)..end];
    }
}
