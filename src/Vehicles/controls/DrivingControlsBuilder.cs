/*
 * Assembles one canvas whose components do the run-time work, so nothing here runs again after
 * Build returns. Build first lays down the shared buttons, then a full-size panel per steering
 * scheme, and hands those panels to DrivingControls, which shows one at a time. Pedals and arrows
 * set virtual axes through DrivingButton, while the shared buttons press named virtual buttons.
 * The steering wheel and the tilt reader live inside their own panels, so hiding a panel disables
 * its control and releases the axes it held.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using Crashfield.Engine.VirtualInput;
using Crashfield.Vehicles.Dashboard;
using Crashfield.Vehicles.Interface;
using static Crashfield.Vehicles.Controls.DrivingControlNames;

namespace Crashfield.Vehicles.Controls;

/// <summary>
/// Builds the on-screen driving controls. Every scheme has the accelerator and the brake
/// (which reverses when held at a standstill); the buttons scheme adds left and right at the bottom left, the
/// wheel scheme a steering wheel there, and the tilt scheme puts the pedals together at the bottom middle, with a
/// bar at the top showing the tilt. Handbrake, camera and exit buttons are shared by all three; getting out belongs
/// to the game, which names the virtual button the exit button presses.
/// </summary>
public static class DrivingControlsBuilder
{
    private static readonly Color PedalGas = Color.FromHex("#3FA34DE6");
    private static readonly Color PedalBrake = Color.FromHex("#C0392BE6");
    private static readonly Color Arrow = Color.FromHex("#2C3E50D9");

    /// <summary>
    /// The shared buttons must exist before TiltBar runs, because it searches the canvas for them.
    /// The exit control name is passed straight to the exit button, so the caller must use the same
    /// name when reading it.
    /// </summary>
    public static DrivingControls Build(Scene scene, string exitControl, int sortOrder = 4)
    {
        var canvas = ControlsKit.Canvas(scene, "Driving Controls", sortOrder);
        var controls = canvas.AddComponent<DrivingControls>();
        var shared = ControlsKit.Element(canvas, "Shared").Fill();
        Utility(shared, "Handbrake Button", "HAND\nBRAKE", 1f, 0f, -300f, 250f, 110f, 80f, Handbrake);
        Utility(shared, "Camera Button", "CAMERA", 0f, 1f, 30f, -30f, 130f, 56f, ChangeView);
        Utility(shared, "Exit Button", "EXIT", 0f, 1f, 180f, -30f, 110f, 56f, exitControl);

        controls.ButtonsPanel = Panel(canvas, "Buttons Controls");
        // The pedals' offsets are 145 units apart and each is 130 wide, which leaves a 15 unit
        // gap.
        Pedals(controls.ButtonsPanel, 1f, -40f, -185f);
        Button(controls.ButtonsPanel, "Left Button", "<", Arrow, 0f, 0f, 40f, 40f, 150f, 150f, 72f, new AxisPush(Steer, -1f), new AxisPush(Horizontal, -1f));
        Button(controls.ButtonsPanel, "Right Button", ">", Arrow, 0f, 0f, 215f, 40f, 150f, 150f, 72f, new AxisPush(Steer, 1f), new AxisPush(Horizontal, 1f));

        controls.WheelPanel = Panel(canvas, "Wheel Controls");
        Pedals(controls.WheelPanel, 1f, -40f, -185f);
        SteeringWheel(controls.WheelPanel);

        controls.TiltPanel = Panel(canvas, "Tilt Controls");
        // Offsets of 150 and -150 about the bottom middle leave 170 units between the two 130-wide
        // pedals.
        var pedals = Pedals(controls.TiltPanel, 0.5f, 150f, -150f);
        TiltBar(controls.TiltPanel, canvas, pedals);

        // Forced because Shown may already equal the selected scheme if the component was enabled
        // before its panels were assigned; an unforced call would then return early and leave all
        // three panels showing.
        controls.Refresh(force: true);
        return controls;
    }

    private static SceneObject Panel(SceneObject canvas, string name) => ControlsKit.Element(canvas, name).Fill();

    /// <summary>Accelerator and brake; returns their elements so tilt can ignore the pointer over them.</summary>
    private static InterfaceRect[] Pedals(SceneObject panel, float anchorX, float gasX, float brakeX)
    {
        var gas = Button(panel, "Accelerator", "GAS", PedalGas, anchorX, 0f, gasX, 40f, 130f, 190f, 30f, new AxisPush(Throttle, 1f), new AxisPush(Vertical, 1f));
        var brake = Button(panel, "Brake", "BRAKE", PedalBrake, anchorX, 0f, brakeX, 40f, 130f, 150f, 26f, new AxisPush(Brake, 1f), new AxisPush(Vertical, -1f));
        return [gas.SceneObject.Rect(), brake.SceneObject.Rect()];
    }

    /// <summary>
    /// Makes a held control: the pushes are set together on press and return to 0 on release, with
    /// this button as their source.
    /// </summary>
    private static DrivingButton Button(SceneObject parent, string name, string caption, Color colour, float anchorX, float anchorY, float x, float y, float width, float height, float fontSize, params AxisPush[] pushes)
    {
        var image = ControlsKit.Image(parent, name, colour, cornerRadius: ControlsPalette.CornerRadius * 1.5f);
        image.RaycastTarget = true;
        image.SceneObject.At(anchorX, anchorY, x, y, width, height);
        var button = image.SceneObject.AddComponent<DrivingButton>();
        button.Pushes = pushes;
        ControlsKit.Label(image.SceneObject, "Label", caption, fontSize, bold: true).SceneObject.Fill(6f);
        return button;
    }

    /// <summary>
    /// Unlike Button, this attaches a VirtualButtonControl, which is also the type TiltBar looks
    /// for when it collects places to ignore.
    /// </summary>
    private static void Utility(SceneObject parent, string name, string caption, float anchorX, float anchorY, float x, float y, float width, float height, string control)
    {
        var image = ControlsKit.Image(parent, name, ControlsPalette.Panel, cornerRadius: ControlsPalette.CornerRadius);
        image.RaycastTarget = true;
        image.SceneObject.At(anchorX, anchorY, x, y, width, height);
        image.SceneObject.AddComponent<VirtualButtonControl>().ButtonName = control;
        ControlsKit.Label(image.SceneObject, "Label", caption, 20f, bold: true).SceneObject.Fill(4f);
    }

    private static void SteeringWheel(SceneObject panel)
    {
        const float size = 280f;
        var rim = ControlsKit.Image(panel, "Steering Wheel", new Color(0.12f, 0.14f, 0.17f, 0.85f), GaugeArt.Ring("Wheel rim", 256, 0.22f));
        rim.RaycastTarget = true;
        rim.SceneObject.At(0f, 0f, 40f, 30f, size, size);
        var hub = ControlsKit.Image(rim.SceneObject, "Hub", ControlsPalette.Panel, cornerRadius: 36f);
        hub.SceneObject.At(0.5f, 0.5f, 0f, 0f, 72f, 72f);
        // The knob is an empty element that the wheel control repositions; the dot fills it and so
        // moves along.
        var knobObject = ControlsKit.Element(rim.SceneObject, "Knob");
        knobObject.At(0.5f, 0.5f, 0f, 110f, 34f, 34f);
        ControlsKit.Image(knobObject, "Dot", ControlsPalette.Accent, cornerRadius: 17f).SceneObject.Fill();
        // Placed on the rim because the control measures the pointer's angle round the centre of
        // its own rectangle.
        var wheel = rim.SceneObject.AddComponent<SteeringWheelControl>();
        wheel.Knob = knobObject.Rect();
        // Replaces the starting offset of 110 once the control first moves the knob. With a
        // half-size of 17 the knob reaches 129 units from the middle, inside the wheel's 140 unit
        // radius.
        wheel.KnobRadiusUnits = 112f;
    }

    private static void TiltBar(SceneObject panel, SceneObject canvas, InterfaceRect[] pedals)
    {
        var bar = ControlsKit.Image(panel, "Tilt Bar", ControlsPalette.Panel, cornerRadius: 8f);
        bar.SceneObject.At(0.5f, 1f, 0f, -24f, 420f, 16f);
        var marker = ControlsKit.Image(bar.SceneObject, "Tilt Marker", ControlsPalette.Accent, cornerRadius: 11f);
        marker.SceneObject.At(0.5f, 0.5f, 0f, 0f, 22f, 22f);
        ControlsKit.Label(panel, "Tilt Hint", "steer: move the pointer left or right", 16f, color: ControlsPalette.TextMuted).SceneObject.At(0.5f, 1f, 0f, -46f, 420f, 22f);
        var tilt = panel.AddComponent<TiltSteering>();
        tilt.Marker = marker.SceneObject.Rect();
        // The marker is anchored to the bar's middle, so a tilt of 1 puts its centre at 200, 10
        // units short of the end of the 420-wide bar.
        tilt.MarkerTravelUnits = 200f;
        tilt.IgnoreOver.AddRange(pedals);
        // Pedals carry no VirtualButtonControl, hence the separate list above. Hidden buttons are
        // included so that the list is complete even if the canvas is inactive now; TiltSteering
        // skips inactive rectangles when it tests the pointer.
        foreach (var button in canvas.GetComponentsInChildren<VirtualButtonControl>(includeHidden: true))
        {
            tilt.IgnoreOver.Add(button.SceneObject.Rect());
        }
    }
}
