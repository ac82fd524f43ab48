using System.Numerics;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Interface.Immediate;

namespace Crashfield.Engine.Interface;

public sealed partial class InterfaceEvents
{
    private readonly Queue<PointerStep> simulatedSteps = new();
    private bool simulatedHeld;

    /// <summary>True while queued pointer steps replace the real pointer.</summary>
    public bool IsSimulatingPointer => simulatedSteps.Count > 0 || simulatedHeld;

    /// <summary>
    /// The elements on screen in draw order (the retained interface, then immediate-mode panels): everything with a
    /// graphic or a control that is laid out, not fully transparent and not clipped away. Made for scripts and dumps.
    /// </summary>
    public IReadOnlyList<InterfaceElementInfo> VisibleElements()
    {
        var screen = new PixelRect(0f, 0f, ScreenWidth, ScreenHeight);
        var result = new List<InterfaceElementInfo>();
        foreach (var e in entries)
        {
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
    /// Clicks the control found by <see cref="FindClickable"/> with the simulated pointer: pressed over its centre next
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
        ClickAt(at);
        return true;
    }

    /// <summary>Queues a press at a window pixel for the next frame and the release for the frame after.</summary>
    public void ClickAt(Vector2 screenPoint)
    {
        simulatedSteps.Enqueue(new PointerStep(screenPoint, Held: true));
        simulatedSteps.Enqueue(new PointerStep(screenPoint, Held: false));
    }

    /// <summary>Queues a press at <paramref name="from"/>, a move to <paramref name="to"/> over <paramref name="moveFrames"/> frames and a release there.</summary>
    public void DragBetween(Vector2 from, Vector2 to, int moveFrames = 5)
    {
        simulatedSteps.Enqueue(new PointerStep(from, Held: true));
        var frames = Math.Max(1, moveFrames);
        for (var i = 1; i <= frames; i++)
        {
            simulatedSteps.Enqueue(new PointerStep(Vector2.Lerp(from, to, i / (float)frames), Held: true));
        }

        simulatedSteps.Enqueue(new PointerStep(to, Held: false));
    }

    private static bool IsClickableKind(InterfaceElementKind kind) => kind is InterfaceElementKind.Button or InterfaceElementKind.Toggle
        or InterfaceElementKind.Slider or InterfaceElementKind.Dropdown or InterfaceElementKind.ImmediateButton or InterfaceElementKind.ImmediateTextArea;

    private static string? LabelOf(InterfaceRect rect) => rect.SceneObject.GetComponentInChildren<InterfaceText>() is { Enabled: true } label ? label.Text : null;

    private readonly record struct PointerStep(Vector2 Position, bool Held);
}
