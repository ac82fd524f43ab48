/*
 * Checks that on-screen buttons, pedals and sticks drive the virtual controls they name. Each test
 * builds a canvas in an InterfaceScene, binds the test controls, moves a pointer in window pixels
 * and runs a frame before it reads VirtualInput. Window Y grows downwards while canvas Y grows
 * upwards, so the pointer positions are flipped against the box positions.
 */
using System.Numerics;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Tests.Interface;

namespace Crashfield.Engine.Tests.VirtualInput;

using Crashfield.Engine.VirtualInput;

[Collection("Engine")]
public sealed class OnScreenControlTests
{
    // A 100-unit box with its lower left corner at (100, 100) on a 1280×720 canvas: its middle is window pixel (150, 570).
    private const float BoxX = 150f;
    private const float BoxY = 570f;

    [Fact]
    public void An_on_screen_button_presses_its_virtual_button_and_lets_go_in_the_following_frames()
    {
        // The callback fills this in while the scene is being built, so it is set by the time the
        // test uses it.
        VirtualButtonControl button = null!;
        using var ui = new InterfaceScene(canvas =>
        {
            button = InterfaceScene.Box("ExitButton", canvas.Transform, 100f, 100f, 100f, 100f).AddComponent<VirtualButtonControl>();
            button.ButtonName = "Leave";
        });
        TestControls.Bind(ui.Game.Runtime);
        var input = VirtualInput.Of(ui.Game.Runtime);

        ui.Press(BoxX, BoxY);
        // The control itself reacts to the pointer at once, while the virtual button needs the
        // frame below to show the press.
        Assert.True(button.IsPressed);
        ui.Frame();
        Assert.True(input.GetButtonDown("Leave"));

        ui.Release(BoxX, BoxY);
        ui.Frame();
        Assert.True(input.GetButtonUp("Leave"));
        Assert.False(input.GetButton("Leave"));
    }

    [Fact]
    public void A_held_on_screen_pedal_that_is_hidden_lets_go()
    {
        VirtualAxisControl pedal = null!;
        using var ui = new InterfaceScene(canvas =>
        {
            pedal = InterfaceScene.Box("Left", canvas.Transform, 100f, 100f, 100f, 100f).AddComponent<VirtualAxisControl>();
            pedal.AxisName = "Steer";
            pedal.PressedValue = -1f;
        });
        TestControls.Bind(ui.Game.Runtime);
        var input = VirtualInput.Of(ui.Game.Runtime);
        ui.Press(BoxX, BoxY);
        ui.Frame();
        Assert.Equal(-1f, input.GetAxisRaw("Steer"));

        // No pointer release is sent. Hiding the pedal alone has to take its value away, or the
        // steering would stay at full left.
        pedal.SceneObject.SetActive(false);
        ui.Frame();

        Assert.Equal(0f, input.GetAxisRaw("Steer"));
    }

    [Fact]
    public void Dragging_the_stick_sets_both_axes_up_positive_limited_to_its_circle_and_moves_the_knob()
    {
        VirtualStickControl stick = null!;
        InterfaceRect knob = null!;
        using var ui = new InterfaceScene(canvas =>
        {
            var pad = InterfaceScene.Box("Stick", canvas.Transform, 600f, 300f, 200f, 200f);
            knob = InterfaceFactory.CreateRect("Knob", pad.Transform);
            stick = pad.AddComponent<VirtualStickControl>();
            stick.Knob = knob;
            stick.HorizontalAxis = "Horizontal";
            stick.VerticalAxis = "Vertical";
        });
        TestControls.Bind(ui.Game.Runtime);
        var input = VirtualInput.Of(ui.Game.Runtime);

        // The pad's middle is (700, 400) on the canvas, which is window pixel (700, 720 - 400 =
        // 320), so the press starts with no deflection.
        ui.Press(700f, 320f);
        ui.MoveTo(740f, 280f); // 40 right, 40 up: half of the 80-unit radius each way
        ui.Frame();
        Assert.Equal(0.5f, input.GetAxisRaw("Horizontal"), 1e-4f);
        Assert.Equal(0.5f, input.GetAxisRaw("Vertical"), 1e-4f);
        Assert.Equal(new Vector2(40f, 40f), knob.AnchoredPosition);

        // The pointer is 200 units below the middle and outside the pad's box, which ends at
        // window Y 420. The drag goes on there, with its length cut to the radius.
        ui.MoveTo(700f, 520f); // far down: clamped to full deflection
        ui.Frame();
        Assert.Equal(0f, input.GetAxisRaw("Horizontal"), 1e-4f);
        Assert.Equal(-1f, input.GetAxisRaw("Vertical"), 1e-4f);

        ui.Release(700f, 520f);
        ui.Frame();
        // Letting go outside the box must still bring the axis and the knob back to the middle.
        Assert.Equal(0f, input.GetAxisRaw("Vertical"));
        Assert.Equal(Vector2.Zero, knob.AnchoredPosition);
    }
}
