using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface.Immediate;
using static Crashfield.Engine.Interface.InterfaceHandlers;

namespace Crashfield.Engine.Interface;

/// <summary>
/// Finds the topmost element under the pointer in the latest layout and delivers hover, press, release, click,
/// drag and wheel events to the components that handle them. It owns the gesture in progress: which handler took
/// the press, which one may drag, and whether a drag has taken the press over (then the release is no click).
/// </summary>
internal sealed class PointerDispatch(EngineRuntime runtime, CanvasLayout layout, InterfaceSelection selection)
{
    private readonly PointerEvent pointer = new();
    private Component? hoverTarget;
    private Component? pressTarget;
    private Component? dragTarget;
    private bool dragging;
    private bool pressCancelled;
    private Vector2 pressPosition;
    private Vector2 lastPointerPosition;
    private bool hasLastPointer;

    /// <summary>The element found under the pointer this frame.</summary>
    public InterfaceRect? HoveredElement { get; private set; }

    /// <summary>The pointer is over an element that catches it (or over an immediate-mode control).</summary>
    public bool IsPointerOverInterface { get; private set; }

    /// <summary>The topmost element that catches the pointer at <paramref name="screenPoint"/>, from the last layout.</summary>
    public InterfaceRect? ElementAt(Vector2 screenPoint)
    {
        var entries = layout.Entries;
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.Kind != DrawEntryKind.Element || e.Graphic is not { RaycastTarget: true } graphic)
            {
                continue;
            }

            var rect = e.Rect;

            // A handler earlier this frame may have hidden or removed what the layout saw.
            if (!rect.BlocksInputInHierarchy || !rect.ScreenRect.Contains(screenPoint) || !graphic.IsActiveAndEnabled)
            {
                continue;
            }

            if (rect.ClipRect is { } clip && !clip.Contains(screenPoint))
            {
                continue;
            }

            if (graphic is InterfaceImage image && !image.PassesAlphaTest(screenPoint, rect.ScreenRect))
            {
                continue;
            }

            return rect;
        }

        return null;
    }

    /// <summary>This frame's hover, press, drag, release and wheel events, from the pointer as read and the latest layout.</summary>
    public void Deliver(InterfacePointer source)
    {
        var position = source.Position;
        pointer.Position = position;
        pointer.Delta = hasLastPointer ? position - lastPointerPosition : Vector2.Zero;
        pointer.ScrollDelta = source.Scroll;
        pointer.ScreenHeight = layout.ScreenHeight;
        pointer.Cancelled = false;
        lastPointerPosition = position;
        hasLastPointer = true;

        var overImmediate = source.InWindow && ImmediateGuiContext.HasControlAt(runtime, position);
        var hit = source.InWindow && !overImmediate ? ElementAt(position) : null;
        HoveredElement = hit;
        IsPointerOverInterface = hit is not null || overImmediate;

        UpdateHover(hit);

        if (source.Pressed)
        {
            BeginPress(hit, position);
        }

        if (source.Held && !source.Pressed)
        {
            ContinuePress(position);
        }

        if (source.Released)
        {
            EndPress(hit);
        }

        if (source.Scroll != 0f && Find<IScrollHandler>(hit) is { } scroller)
        {
            Call(scroller, pointer, static (c, p) => ((IScrollHandler)c).OnScroll(p), nameof(IScrollHandler.OnScroll));
        }

        selection.DropIfInactive();
    }

    private void UpdateHover(InterfaceRect? hit)
    {
        var next = Find<IPointerHoverHandler>(hit);
        if (ReferenceEquals(next, hoverTarget))
        {
            return;
        }

        var previous = hoverTarget;
        hoverTarget = next;
        if (Alive(previous))
        {
            Call(previous!, pointer, static (c, p) => ((IPointerHoverHandler)c).OnPointerExit(p), nameof(IPointerHoverHandler.OnPointerExit));
        }

        if (next is not null)
        {
            Call(next, pointer, static (c, p) => ((IPointerHoverHandler)c).OnPointerEnter(p), nameof(IPointerHoverHandler.OnPointerEnter));
        }
    }

    private void BeginPress(InterfaceRect? hit, Vector2 position)
    {
        if (pressTarget is not null || dragTarget is not null)
        {
            // A release went missing (the window lost the pointer): finish the old gesture first.
            EndPress(null);
        }

        pressPosition = position;
        pointer.PressPosition = position;
        pressCancelled = false;
        dragging = false;
        pressTarget = Find<IPointerPressHandler>(hit);
        dragTarget = Find<IDragHandler>(hit);
        selection.Select(Find<InterfaceSelectable>(hit) as InterfaceSelectable, keyboard: false);
        if (pressTarget is not null)
        {
            Call(pressTarget, pointer, static (c, p) => ((IPointerPressHandler)c).OnPointerDown(p), nameof(IPointerPressHandler.OnPointerDown));
        }
    }

    private void ContinuePress(Vector2 position)
    {
        if (!Alive(dragTarget))
        {
            return;
        }

        if (!dragging)
        {
            // A control that drags itself (a slider) follows at once; one above the pressed element waits for a clear movement.
            var ownDrag = ReferenceEquals(dragTarget, pressTarget);
            var moved = Vector2.Distance(position, pressPosition);
            if (ownDrag ? moved <= 0f : moved < InterfaceEvents.DragThresholdPixels)
            {
                return;
            }

            dragging = true;
            if (!ownDrag && Alive(pressTarget))
            {
                pointer.Cancelled = true;
                pressCancelled = true;
                Call(pressTarget!, pointer, static (c, p) => ((IPointerPressHandler)c).OnPointerUp(p), nameof(IPointerPressHandler.OnPointerUp));
                pointer.Cancelled = false;
                pressTarget = null;
            }

            Call(dragTarget!, pointer, static (c, p) => ((IDragHandler)c).OnBeginDrag(p), nameof(IDragHandler.OnBeginDrag));
            return;
        }

        if (pointer.Delta != Vector2.Zero)
        {
            Call(dragTarget!, pointer, static (c, p) => ((IDragHandler)c).OnDrag(p), nameof(IDragHandler.OnDrag));
        }
    }

    private void EndPress(InterfaceRect? hit)
    {
        var press = pressTarget;
        var drag = dragTarget;
        var wasDragging = dragging;
        pressTarget = null;
        dragTarget = null;
        dragging = false;

        if (Alive(press))
        {
            Call(press!, pointer, static (c, p) => ((IPointerPressHandler)c).OnPointerUp(p), nameof(IPointerPressHandler.OnPointerUp));

            // A click needs the release over the element that took the press.
            if (!pressCancelled && ReferenceEquals(Find<IPointerPressHandler>(hit), press))
            {
                Call(press!, pointer, static (c, p) => ((IPointerPressHandler)c).OnPointerClick(p), nameof(IPointerPressHandler.OnPointerClick));
            }
        }

        if (wasDragging && Alive(drag))
        {
            Call(drag!, pointer, static (c, p) => ((IDragHandler)c).OnEndDrag(p), nameof(IDragHandler.OnEndDrag));
        }

        pressCancelled = false;
    }
}
