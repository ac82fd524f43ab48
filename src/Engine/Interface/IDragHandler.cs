namespace Crashfield.Engine.Interface;

/// <summary>
/// A component that follows a pressed pointer as it moves. A drag starts once the pointer has moved a few pixels
/// from where the press began (at once when the pressed element handles the drag itself, as a slider does);
/// a drag handler above the pressed element takes the gesture over and the press is cancelled.
/// </summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEvent pointer);

    void OnDrag(PointerEvent pointer);

    void OnEndDrag(PointerEvent pointer);
}
