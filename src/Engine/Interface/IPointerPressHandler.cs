namespace Crashfield.Engine.Interface;

/// <summary>
/// A component that reacts to presses on its element or its children (the nearest one up the hierarchy from the
/// touched element receives them). Down and up always pair; a click follows an up on the same element.
/// </summary>
public interface IPointerPressHandler
{
    void OnPointerDown(PointerEvent pointer);

    void OnPointerUp(PointerEvent pointer);

    void OnPointerClick(PointerEvent pointer);
}
