/*
 * Exercises scripted control of the interface: listing what is visible, clicking by name or label,
 * and dragging between two points. Click and drag only start a simulated pointer sequence, which
 * plays out over the following frames, so the tests call them, run frames and only then read the
 * result. The scripted pointer meets the same obstacles as a real one, which is why an overlay can
 * swallow a click.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;

namespace Crashfield.Engine.Tests.Interface;

[Collection("Engine")]
public sealed class AutomationTests
{
    [Fact]
    public void Visible_elements_are_listed_in_draw_order_with_their_kind_label_and_place()
    {
        EngineRuntime.ResetAll();
        using var ui = new InterfaceScene(canvas =>
        {
            InterfaceFactory.CreatePanel("Backdrop", canvas.Transform, Color.Black).Rect.FillParent();
            InterfaceFactory.CreateButton("PlayButton", canvas.Transform, "PLAY");
            InterfaceFactory.CreateToggle("Sound", canvas.Transform, "Sound").GetComponent<InterfaceRect>()!.AnchoredPosition = new Vector2(0f, -100f);
            InterfaceFactory.CreateButton("Hidden", canvas.Transform, "HIDDEN").SceneObject.SetActive(false);
            var faded = InterfaceFactory.CreateButton("Faded", canvas.Transform, "FADED");
            // Zero alpha on the group keeps the button off the list although its object stays
            // active, unlike the deactivated one above.
            faded.AddComponent<CanvasFadeGroup>().Alpha = 0f;
        });

        var listed = ui.Events.VisibleElements();

        // The button and the toggle are each followed by their own child parts, while the inactive
        // and the faded button contribute nothing, labels included.
        Assert.Equal(
            ["Backdrop", "PlayButton", "Label", "Sound", "Box", "Label"],
            listed.Select(e => e.ObjectName));
        var play = listed[1];
        Assert.Equal(InterfaceElementKind.Button, play.Kind);
        Assert.Equal("PLAY", play.Text);
        Assert.True(play.Interactable);
        // Centred in a 1280 by 720 window: x = (1280 - 220) / 2 = 530 and y = (720 - 56) / 2 =
        // 332.
        Assert.Equal(new PixelRect(530f, 332f, 220f, 56f), play.ScreenRect);
        Assert.Equal(InterfaceElementKind.Toggle, listed[3].Kind);
    }

    [Theory]
    [InlineData("PlayButton")] // by object name
    [InlineData("PLAY")] // by label
    [InlineData("  play ")] // by label, ignoring case and spaces
    public void A_script_clicks_a_button_by_name_or_by_visible_text_through_the_pointer(string nameOrText)
    {
        EngineRuntime.ResetAll();
        var clicks = 0;
        using var ui = new InterfaceScene(canvas =>
            InterfaceFactory.CreateButton("PlayButton", canvas.Transform, "PLAY").Clicked.Add(() => clicks++));

        Assert.True(ui.Events.Click(nameOrText));
        ui.Frame();
        Assert.Equal(0, clicks); // pressed this frame, released the next
        ui.Frame();
        Assert.Equal(1, clicks);
        Assert.False(ui.Events.IsSimulatingPointer);
        Assert.True(ui.Game.LogLines.ContainsFragment("Interface click: Button 'PlayButton'"));
    }

    [Fact]
    public void A_script_click_goes_through_the_same_pointer_tests_as_a_tap_and_misses_what_is_covered_or_gone()
    {
        EngineRuntime.ResetAll();
        var clicks = 0;
        InterfaceImage overlay = null!;
        using var ui = new InterfaceScene(canvas =>
        {
            InterfaceFactory.CreateButton("PlayButton", canvas.Transform, "PLAY").Clicked.Add(() => clicks++);
            overlay = InterfaceFactory.CreatePanel("Loading", canvas.Transform, Color.Black);
            overlay.Rect.FillParent();
        });

        // Found by name, but the loading overlay on top takes the tap.
        Assert.True(ui.Events.Click("PlayButton"));
        // The true result above means that a target was found, not that it was clicked; two frames
        // cover the press and the release.
        ui.Frame(2);
        Assert.Equal(0, clicks);

        overlay.SceneObject.SetActive(false);
        ui.Frame();
        // An unknown name returns false and logs a warning that quotes the text searched for.
        Assert.False(ui.Events.Click("Settings"));
        Assert.Contains(ui.Game.LogLines.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("\"Settings\"", StringComparison.Ordinal));
        Assert.True(ui.Events.Click("PLAY"));
        ui.Frame(2);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_script_drags_a_slider_through_the_simulated_pointer()
    {
        EngineRuntime.ResetAll();
        InterfaceSlider slider = null!;
        using var ui = new InterfaceScene(canvas => slider = InterfaceFactory.CreateSlider("Volume", canvas.Transform, 0f, 1f, 0f));
        // The fill is a child of the track, so its parent gives the rectangle along which the
        // value is measured.
        var track = slider.FillRect!.Transform.Parent!.SceneObject.GetComponent<InterfaceRect>()!.ScreenRect;

        ui.Events.DragBetween(new Vector2(track.X + 1f, track.Center.Y), new Vector2(track.X + (track.Width * 0.75f), track.Center.Y), moveFrames: 4);
        // Four move frames, with room for the press and the release. The range is 0 to 1, so
        // ending at 75% of the track gives 0.75.
        ui.Frame(6);

        Assert.Equal(0.75f, slider.Value, 2);
    }
}
