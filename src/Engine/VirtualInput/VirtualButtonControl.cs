using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;

namespace Crashfield.Engine.VirtualInput;

/// <summary>
/// An on-screen button for a virtual control: held while the pointer presses its element. Put it on an
/// interface element with a graphic that catches the pointer. Hidden or removed, it lets go.
/// </summary>
public sealed class VirtualButtonControl : Component, IPointerPressHandler
{
    /// <summary>The name of the virtual control it presses.</summary>
    public string ButtonName { get; set; } = "";

    public bool IsPressed { get; private set; }

    public void OnPointerDown(PointerEvent pointer)
    {
        IsPressed = true;
        VirtualInput.Of(Runtime).SetButtonDown(ButtonName, this);
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        IsPressed = false;
        VirtualInput.Of(Runtime).SetButtonUp(ButtonName, this);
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
