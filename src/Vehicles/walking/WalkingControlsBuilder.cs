using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using Crashfield.Engine.VirtualInput;
using Crashfield.Vehicles.Interface;

namespace Crashfield.Vehicles.Walking;

/// <summary>
/// Builds the on-screen walking controls on a canvas of their own: the stick at the bottom left where a left thumb
/// rests, jump at the bottom right, and above it the enter prompt "GET IN" (hidden until a vehicle is in reach).
/// Each caption names its key, so a desktop player learns the keyboard from the same screen. Getting in belongs to
/// the game: it names the virtual button the prompt presses.
/// </summary>
public static class WalkingControlsBuilder
{
    public const string CanvasName = "WalkingControls";
    public const string StickName = "WalkStick";
    public const string JumpName = "JumpButton";
    public const string EnterName = "EnterButton";

    private static readonly Color Ring = new(0.08f, 0.11f, 0.15f, 0.55f);
    private static readonly Color KnobColor = new(0.96f, 0.65f, 0.14f, 0.92f);

    public static WalkingControls Build(Scene scene, string enterControl, int sortOrder = 5)
    {
        var canvas = ControlsKit.Canvas(scene, CanvasName, sortOrder);

        const float stickSize = 230f;
        var stickBase = ControlsKit.Image(canvas, StickName, Ring, cornerRadius: stickSize * 0.5f);
        stickBase.RaycastTarget = true;
        stickBase.SceneObject.At(0f, 0f, 60, 50, stickSize, stickSize);
        var inner = ControlsKit.Image(stickBase.SceneObject, "Rim", new Color(1f, 1f, 1f, 0.1f), cornerRadius: (stickSize - 40f) * 0.5f);
        inner.SceneObject.At(0.5f, 0.5f, 0, 0, stickSize - 40f, stickSize - 40f);
        var knob = ControlsKit.Image(stickBase.SceneObject, "Knob", KnobColor, cornerRadius: 45f);
        knob.SceneObject.At(0.5f, 0.5f, 0, 0, 90, 90);
        ControlsKit.Label(stickBase.SceneObject, "StickHint", "MOVE  (W A S D)", 16, InterfaceAlignment.MiddleCenter, ControlsPalette.TextMuted, bold: true)
            .SceneObject.At(0.5f, 1f, 0, 22, 240, 24);
        var stick = stickBase.SceneObject.AddComponent<VirtualStickControl>();
        stick.Knob = knob.Rect;
        stick.RadiusUnits = 80f;
        stick.HorizontalAxis = WalkingControlNames.Horizontal;
        stick.VerticalAxis = WalkingControlNames.Vertical;

        var jump = RoundButton(canvas, JumpName, "JUMP", "SPACE", WalkingControlNames.Jump, ControlsPalette.Secondary, ControlsPalette.Text, 130f);
        jump.SceneObject.At(1f, 0f, -60, 60, 130, 130);

        var enter = RoundButton(canvas, EnterName, "GET IN", "E", enterControl, ControlsPalette.Accent, ControlsPalette.TextDark, 150f);
        enter.SceneObject.At(1f, 0f, -210, 170, 150, 150);
        enter.SceneObject.SetActive(false);

        return new WalkingControls(canvas, stick, jump, enter.SceneObject);
    }

    private static VirtualButtonControl RoundButton(SceneObject canvas, string name, string caption, string key, string control, Color fill, Color text, float size)
    {
        var face = ControlsKit.Image(canvas, name, fill.WithAlpha(0.9f), cornerRadius: size * 0.5f);
        face.RaycastTarget = true;
        ControlsKit.Label(face.SceneObject, "Label", caption, size * 0.19f, InterfaceAlignment.MiddleCenter, text, bold: true).SceneObject.At(0.5f, 0.5f, 0, 8, size, 34);
        ControlsKit.Label(face.SceneObject, "Key", key, size * 0.12f, InterfaceAlignment.MiddleCenter, text.WithAlpha(0.7f), bold: true).SceneObject.At(0.5f, 0.5f, 0, -22, size, 24);
        var button = face.SceneObject.AddComponent<VirtualButtonControl>();
        button.ButtonName = control;
        return button;
    }
}
