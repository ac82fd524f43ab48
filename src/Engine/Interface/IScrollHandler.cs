namespace Crashfield.Engine.Interface;

/// <summary>A component that takes the mouse wheel while the pointer is over its element or a child.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEvent pointer);
}
