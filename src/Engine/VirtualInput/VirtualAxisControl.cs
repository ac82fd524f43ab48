using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;

namespace Crashfield.Engine.VirtualInput;

/// <summary>
/// An on-screen pedal or arrow: while pressed it sets a virtual axis to <see cref="PressedValue"/>
/// (a "left" button on a steering axis uses -1), and back to 0 when released, hidden or removed.
/// </summary>
public sealed class VirtualAxisControl : Component, IPointerPressHandler
{
    public string AxisName { get; set; } = "";

    /// <summary>The axis value while pressed, -1 to 1.</summary>
    public float PressedValue { get; set; } = 1f;

    public bool IsPressed { get; private set; }

    public void OnPointerDown(PointerEvent pointer)
    {
        IsPressed = true;
        VirtualInput.Of(Runtime).SetAxis(AxisName, PressedValue, this);
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        IsPressed = false;
        VirtualInput.Of(Runtime).SetAxis(AxisName, 0f, this);
    }

    public void OnPointerClick(PointerEvent pointer)
    {
    }

    protected internal override void OnDisabled()
    {
        IsPressed = false;
        Runtime.GetService<VirtualInput>()?.ReleaseSource(this);
    }
}
