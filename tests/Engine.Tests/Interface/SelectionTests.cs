using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Input;
using Crashfield.Engine.Interface;

namespace Crashfield.Engine.Tests.Interface;

/// <summary>
/// The selected control and the keyboard's way through the controls: Tab and Shift+Tab follow draw order, wrap
/// round, step over labels and controls that cannot be used, and a control that goes away takes the selection with it.
/// </summary>
public sealed class SelectionTests
{
    [Theory]
    [InlineData(null, false, "Top")]
    [InlineData(null, true, "Bottom")] // backwards from nothing starts at the last control
    [InlineData("Top", false, "Bottom")] // over the locked one
    [InlineData("Bottom", false, "Top")] // wraps round
    [InlineData("Top", true, "Bottom")] // wraps round backwards
    [InlineData("Bottom", true, "Top")] // over the locked one backwards
    public void Tab_moves_the_selection_in_draw_order_past_locked_controls_and_wraps(string? start, bool shift, string expected)
    {
        EngineRuntime.ResetAll();
        var buttons = new Dictionary<string, InterfaceButton>();
        using var ui = new InterfaceScene(canvas =>
        {
            foreach (var (name, y) in new[] { ("Top", 200f), ("Locked", 100f), ("Bottom", 0f) })
            {
                var button = InterfaceFactory.CreateButton(name, canvas.Transform, name);
                button.GetComponent<InterfaceRect>()!.AnchoredPosition = new Vector2(0f, y);
                buttons[name] = button;
            }

            buttons["Locked"].Interactable = false;
        });

        ui.Events.Select(start is null ? null : buttons[start]);
        if (shift)
        {
            ui.Pointer.Hold(Key.LeftShift);
        }

        ui.Pointer.Tap(Key.Tab);
        ui.Frame();

        Assert.Equal(expected, ui.Events.SelectedElement?.SceneObject.Name);
        Assert.Equal(SelectionState.Highlighted, buttons[expected].State);
    }

    [Fact]
    public void A_selected_control_that_is_switched_off_or_hidden_loses_the_selection_and_Enter_does_nothing()
    {
        EngineRuntime.ResetAll();
        var clicks = 0;
        InterfaceButton button = null!;
        using var ui = new InterfaceScene(canvas =>
        {
            button = InterfaceFactory.CreateButton("Go", canvas.Transform, "Go");
            button.Clicked.Add(() => clicks++);
        });

        Action<InterfaceButton>[] takeAways = [b => b.Enabled = false, b => b.SceneObject.SetActive(false)];
        foreach (var takeAway in takeAways)
        {
            button.Enabled = true;
            button.SceneObject.SetActive(true);
            ui.Events.Select(button);
            takeAway(button);
            ui.Pointer.Tap(Key.Enter);
            ui.Frame();

            Assert.Null(ui.Events.SelectedElement);
            Assert.Equal(0, clicks);
        }
    }
}
