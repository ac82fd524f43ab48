namespace Crashfield.Engine.Interface;

/// <summary>A component told when the pointer comes over its element (or a child) and when it leaves.</summary>
public interface IPointerHoverHandler
{
    void OnPointerEnter(PointerEvent pointer);

    void OnPointerExit(PointerEvent pointer);
}
