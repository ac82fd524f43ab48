using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.VirtualInput;

namespace Crashfield.Vehicles.Controls;

/// <summary>
/// An on-screen pedal or steering button: while the pointer holds it, it sets each of its virtual axes (the
/// accelerator pushes "Throttle" and "Vertical" to 1, the left button "Steer" and "Horizontal" to -1, so a
/// watcher of the walking axes sees on-screen driving too). Let go, hidden or removed, it lets go of all of them. Its image dims
/// while held.
/// </summary>
public sealed class DrivingButton : Component, IPointerPressHandler
{
    private Color? restColor;

    public IReadOnlyList<AxisPush> Pushes { get; set; } = [];

    public bool IsPressed { get; private set; }

    /// <summary>Shown while held; the image's own colour otherwise.</summary>
    public Color PressedTint { get; set; } = new(0.7f, 0.7f, 0.7f);

    public void OnPointerDown(PointerEvent pointer) => Hold(true);

    public void OnPointerUp(PointerEvent pointer) => Hold(false);

    public void OnPointerClick(PointerEvent pointer)
    {
    }

    /// <summary>Presses or releases it from code (scripts, tests) exactly as a finger would.</summary>
    public void Hold(bool pressed)
    {
        IsPressed = pressed;
        var input = VirtualInput.Of(Runtime);
        foreach (var push in Pushes)
        {
            input.SetAxis(push.Axis, pressed ? push.Value : 0f, this);
        }

        if (GetComponent<InterfaceImage>() is { } image)
        {
            restColor ??= image.Color;
            image.Color = pressed ? restColor.Value * PressedTint : restColor.Value;
        }
    }

    protected override void OnDisabled()
    {
        IsPressed = false;
        if (restColor is { } rest && GetComponent<InterfaceImage>() is { } image)
        {
            image.Color = rest;
        }

        Runtime.GetService<VirtualInput>()?.ReleaseSource(this);
    }
}
