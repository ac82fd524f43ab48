using Crashfield.Engine.Core;

namespace Crashfield.Engine.Interface;

/// <summary>Covers the screen behind an open drop-down list: a tap on it closes the list and goes no further.</summary>
internal sealed class DropdownBlocker : Component, IPointerPressHandler
{
    public InterfaceDropdown? Owner { get; set; }

    public void OnPointerDown(PointerEvent pointer)
    {
    }

    public void OnPointerUp(PointerEvent pointer)
    {
    }

    public void OnPointerClick(PointerEvent pointer) => Owner?.Close();
}
