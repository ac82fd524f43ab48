/*
 * Turns the pointer's state each frame into hover, press, click, drag and wheel calls on
 * components. ReadPointer fills the Pointer values from a queued step or the real input and must
 * run first; DeliverPointer then hit-tests the laid-out entries through ElementAt and uses
 * FindHandler to pick who receives each call. The gesture lives in fields between frames:
 * BeginPress sets its targets, ContinuePress may turn it into a drag, and EndPress clears it.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Input;
using Crashfield.Engine.Interface.Immediate;

namespace Crashfield.Engine.Interface;

public sealed partial class InterfaceEvents
{
    /// <summary>
    /// One instance is refilled and handed to every handler, so a handler that needs its values
    /// later must copy them.
    /// </summary>
    private readonly PointerEvent pointer = new();
    private Component? hoverTarget;
    private Component? pressTarget;
    /// <summary>
    /// Chosen at press time, but it gets no drag calls until dragging turns true.
    /// </summary>
    private Component? dragTarget;
    private bool dragging;
    private bool pressCancelled;
    private Vector2 pressPosition;
    private Vector2 lastPointerPosition;
    /// <summary>
    /// False until the first delivery, which therefore reports a zero delta instead of a jump from
    /// the origin.
    /// </summary>
    private bool hasLastPointer;

    /// <summary>The topmost element that catches the pointer at <paramref name="screenPoint"/>, from the last layout.</summary>
    public InterfaceRect? ElementAt(Vector2 screenPoint)
    {
        // Walks from the last entry to the first, so the later of two overlapping elements wins.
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

            // A point in the clipped-off part falls through to what lies beneath: a rect spanning
            // x 0 to 200 with a clip ending at 100 is not hit at 150.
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

    /// <summary>The nearest enabled component of type <typeparamref name="T"/> on the element or up its hierarchy.</summary>
    private static Component? FindHandler<T>(InterfaceRect? start)
        where T : class
    {
        // Starts at the element itself. A disabled match is skipped, so a parent's handler can
        // take its place; on one object the first match in component order wins.
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActiveAndEnabled)
                {
                    return components[i];
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Disabled components still count, so one that was switched off in mid-gesture gets its
    /// closing calls.
    /// </summary>
    private static bool Alive(Component? c) => c is { IsDestroyed: false };

    private void ReadPointer()
    {
        var input = runtime.Input;
        // Last frame's state, read before it is overwritten, because the press and release edges
        // are derived from it.
        var wasHeld = PointerHeld;
        if (simulatedSteps.Count > 0)
        {
            var step = simulatedSteps.Dequeue();
            PointerPosition = step.Position;
            PointerHeld = step.Held;
            // Steps held, held, up after an idle frame give pressed, then neither, then released.
            PointerPressed = step.Held && !wasHeld;
            PointerReleased = !step.Held && wasHeld;
            PointerScroll = 0f;
            PointerInWindow = true;
            simulatedHeld = step.Held;
            return;
        }

        // Reached only with the queue empty. The position is left alone, so the release lands
        // where the last step was.
        if (simulatedHeld)
        {
            // The script's last step left the pointer down; let go before handing back to the real pointer.
            simulatedHeld = false;
            PointerHeld = false;
            PointerPressed = false;
            PointerReleased = true;
            PointerScroll = 0f;
            return;
        }

        PointerPosition = input.PointerPosition;
        PointerHeld = input.IsHeld(PointerButton.Left);
        PointerPressed = input.WasPressed(PointerButton.Left);
        // Also infers a release when the pointer was down last frame and is up now with no new
        // press, so a gesture ends even if the input reports no release.
        PointerReleased = input.WasReleased(PointerButton.Left) || (wasHeld && !PointerHeld && !PointerPressed);
        PointerScroll = input.ScrollDelta;
        PointerInWindow = input.PointerInWindow;
    }

    private void DeliverPointer()
    {
        var position = PointerPosition;
        pointer.Position = position;
        pointer.Delta = hasLastPointer ? position - lastPointerPosition : Vector2.Zero;
        pointer.ScrollDelta = PointerScroll;
        pointer.ScreenHeight = ScreenHeight;
        pointer.Cancelled = false;
        lastPointerPosition = position;
        hasLastPointer = true;

        // An immediate-mode control hides the retained elements under it: hit becomes null, so a
        // press there also clears the selection.
        var overImmediate = PointerInWindow && ImmediateGuiContext.HasControlAt(runtime, position);
        var hit = PointerInWindow && !overImmediate ? ElementAt(position) : null;
        HoveredElement = hit;
        IsPointerOverInterface = hit is not null || overImmediate;

        UpdateHover(hit);

        // Press runs before release, so both in one frame still make a click.
        if (PointerPressed)
        {
            BeginPress(hit, position);
        }

        if (PointerHeld && !PointerPressed)
        {
            ContinuePress(position);
        }

        if (PointerReleased)
        {
            EndPress(hit);
        }

        if (PointerScroll != 0f && FindHandler<IScrollHandler>(hit) is { } scroller)
        {
            Call(scroller, pointer, static (c, p) => ((IScrollHandler)c).OnScroll(p), nameof(IScrollHandler.OnScroll));
        }

        if (SelectedElement is { IsActiveAndEnabled: false })
        {
            Select(null);
        }
    }

    private void UpdateHover(InterfaceRect? hit)
    {
        var next = FindHandler<IPointerHoverHandler>(hit);
        // Compares handlers, not elements, so moving between two children of the same handler
        // sends no exit or enter.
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
        // Ending with a null hit gives the old target its pointer-up but no click, since null
        // never matches it.
        if (pressTarget is not null || dragTarget is not null)
        {
            // A release went missing (the window lost the pointer): finish the old gesture first.
            EndPress(null);
        }

        pressPosition = position;
        pointer.PressPosition = position;
        pressCancelled = false;
        dragging = false;
        // The two searches are separate, so a button inside a scrolling parent can take the press
        // while the parent waits for the drag.
        pressTarget = FindHandler<IPointerPressHandler>(hit);
        dragTarget = FindHandler<IDragHandler>(hit);
        Select(FindHandler<InterfaceSelectable>(hit) as InterfaceSelectable);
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
            // With the 10 pixel threshold, 9 pixels from the press point still waits and 10 starts
            // the drag; a control's own drag starts at any distance above zero.
            if (ownDrag ? moved <= 0f : moved < DragThresholdPixels)
            {
                return;
            }

            dragging = true;
            // The pressed element is let go with Cancelled set, and clearing pressTarget means no
            // click follows on release. The flag is reset before the drag begins, as the event is
            // shared.
            if (!ownDrag && Alive(pressTarget))
            {
                pointer.Cancelled = true;
                pressCancelled = true;
                Call(pressTarget!, pointer, static (c, p) => ((IPointerPressHandler)c).OnPointerUp(p), nameof(IPointerPressHandler.OnPointerUp));
                pointer.Cancelled = false;
                pressTarget = null;
            }

            Call(dragTarget!, pointer, static (c, p) => ((IDragHandler)c).OnBeginDrag(p), nameof(IDragHandler.OnBeginDrag));
            // The frame that begins a drag sends no OnDrag; those start with the next movement.
            return;
        }

        if (pointer.Delta != Vector2.Zero)
        {
            Call(dragTarget!, pointer, static (c, p) => ((IDragHandler)c).OnDrag(p), nameof(IDragHandler.OnDrag));
        }
    }

    private void EndPress(InterfaceRect? hit)
    {
        // Targets are copied and the fields cleared first, so handlers run with no gesture
        // pending.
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
            if (!pressCancelled && ReferenceEquals(FindHandler<IPointerPressHandler>(hit), press))
            {
                Call(press!, pointer, static (c, p) => ((IPointerPressHandler)c).OnPointerClick(p), nameof(IPointerPressHandler.OnPointerClick));
            }
        }

        // Comes after up and click. A control that drags itself and is released over itself gets
        // all three.
        if (wasDragging && Alive(drag))
        {
            Call(drag!, pointer, static (c, p) => ((IDragHandler)c).OnEndDrag(p), nameof(IDragHandler.OnEndDrag));
        }

        pressCancelled = false;
    }

    /// <summary>Calls a handler; an exception is logged with the object's and component's names and the frame goes on.</summary>
    private static void Call(Component target, PointerEvent pointerEvent, Action<Component, PointerEvent> call, string name)
    {
        // One failing handler does not stop the calls after it; name is used only for the report.
        try
        {
            call(target, pointerEvent);
        }
        catch (Exception ex)
        {
            Lifecycle.ReportException(target, name, ex);
        }
    }
}
