using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Interface.Immediate;

namespace Crashfield.Engine.Interface;

/// <summary>
/// What scripts and dumps ask of the interface: the elements on screen in the latest layout, the control a name
/// or a label picks out, and a click on it through the scripted pointer.
/// </summary>
internal sealed class InterfaceAutomation(EngineRuntime runtime, CanvasLayout layout, InterfacePointer pointer)
{
    /// <summary>
    /// The elements on screen in draw order (the retained interface, then immediate-mode panels): everything with a
    /// graphic or a control that is laid out, not fully transparent and not clipped away. Made for scripts and dumps.
    /// </summary>
    public IReadOnlyList<InterfaceElementInfo> VisibleElements()
    {
        var screen = new PixelRect(0f, 0f, layout.ScreenWidth, layout.ScreenHeight);
        var result = new List<InterfaceElementInfo>();
        var entries = layout.Entries;
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Kind != DrawEntryKind.Element || (e.Graphic is null && e.Selectable is null))
            {
                continue;
            }

            var rect = e.Rect;
            if (!rect.IsActiveAndEnabled)
            {
                continue;
            }

            var visible = rect.ScreenRect.Intersect(screen);
            if (rect.ClipRect is { } clip)
            {
                visible = visible.Intersect(clip);
            }

            // A control counts by its fade groups only: a clear tap area over a picture is still there to tap.
            var alpha = rect.EffectiveAlpha * (e.Selectable is null ? e.Graphic!.Color.A : 1f);
            if (visible.IsEmpty || alpha <= 0.01f)
            {
                continue;
            }

            var kind = e.Selectable?.Kind
                ?? (rect.SceneObject.GetComponent<ScrollArea>() is { Enabled: true } ? InterfaceElementKind.ScrollArea : e.Graphic!.Kind);
            var text = e.Graphic is InterfaceText own ? own.Text : e.Selectable is not null ? LabelOf(rect) : null;
            var interactable = e.Selectable is { IsInteractable: true } && rect.BlocksInputInHierarchy;
            result.Add(new InterfaceElementInfo(rect.SceneObject.Name, kind, text, visible, interactable, alpha, rect.SceneObject));
        }

        ImmediateGuiContext.ListControls(runtime, result);
        return result;
    }

    /// <summary>
    /// The topmost interactable control whose object is named <paramref name="nameOrText"/>, or failing that whose
    /// label reads it (exactly, then ignoring case and surrounding spaces); null when there is none.
    /// </summary>
    public InterfaceElementInfo? FindClickable(string nameOrText)
    {
        var visible = VisibleElements();
        var wanted = nameOrText.Trim();
        for (var pass = 0; pass < 3; pass++)
        {
            for (var i = visible.Count - 1; i >= 0; i--)
            {
                var e = visible[i];
                if (!e.Interactable || !IsClickableKind(e.Kind))
                {
                    continue;
                }

                var match = pass switch
                {
                    0 => e.ObjectName == nameOrText,
                    1 => e.Text == nameOrText,
                    _ => string.Equals(e.Text?.Trim(), wanted, StringComparison.OrdinalIgnoreCase),
                };
                if (match)
                {
                    return e;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Clicks the control found by <see cref="FindClickable"/> with the scripted pointer: pressed over its centre next
    /// frame and released the frame after, through the same pointer tests a player's tap goes through.
    /// </summary>
    public bool Click(string nameOrText)
    {
        if (FindClickable(nameOrText) is not { } target)
        {
            Log.Warning($"Interface click: nothing clickable is named or reads \"{nameOrText}\".");
            return false;
        }

        var at = target.ScreenRect.Center;
        Log.Info($"Interface click: {target.Kind} '{target.ObjectName}' at ({at.X:0}, {at.Y:0}).");
        pointer.QueueClick(at);
        return true;
    }

    private static bool IsClickableKind(InterfaceElementKind kind) => kind is InterfaceElementKind.Button or InterfaceElementKind.Toggle
        or InterfaceElementKind.Slider or InterfaceElementKind.Dropdown or InterfaceElementKind.ImmediateButton or InterfaceElementKind.ImmediateTextArea;

    private static string? LabelOf(InterfaceRect rect) => rect.SceneObject.GetComponentInChildren<InterfaceText>() is { Enabled: true } label ? label.Text : null;
}
