using Crashfield.Engine.Core;
using Crashfield.Engine.Input;
using Crashfield.Engine.Interface.Immediate;

namespace Crashfield.Engine.Interface;

/// <summary>
/// The enabled controls and the one selected among them: a press selects the control under it, Tab moves the
/// selection through the controls in draw order, Enter submits the selected one. It also steps every control's
/// tint transition each frame.
/// </summary>
internal sealed class InterfaceSelection
{
    private readonly List<InterfaceSelectable> selectables = [];

    /// <summary>The control that Enter acts on; set by pressing a control, cleared by pressing where there is none.</summary>
    public InterfaceSelectable? SelectedElement { get; private set; }

    public void Add(InterfaceSelectable selectable)
    {
        if (!selectables.Contains(selectable))
        {
            selectables.Add(selectable);
        }
    }

    public void Remove(InterfaceSelectable selectable)
    {
        selectables.Remove(selectable);
        if (ReferenceEquals(SelectedElement, selectable))
        {
            SelectedElement = null;
        }
    }

    public void Select(InterfaceSelectable? element, bool keyboard)
    {
        if (SelectedElement is { } old)
        {
            old.IsKeyboardSelected = false;
        }

        SelectedElement = element;
        if (element is not null)
        {
            element.IsKeyboardSelected = keyboard;
        }
    }

    /// <summary>Drops a selection whose control was disabled or hidden since it was made.</summary>
    public void DropIfInactive()
    {
        if (SelectedElement is { IsActiveAndEnabled: false })
        {
            Select(null, keyboard: false);
        }
    }

    /// <summary>Tab and Enter, unless an immediate-mode text field has the keyboard.</summary>
    public void DeliverKeys(EngineRuntime runtime, IReadOnlyList<DrawEntry> entries)
    {
        var input = runtime.Input;
        if (ImmediateGuiContext.HasKeyboardFocusIn(runtime))
        {
            return;
        }

        if (input.WasPressed(Key.Tab))
        {
            SelectNext(entries, input.IsHeld(Key.LeftShift) || input.IsHeld(Key.RightShift) ? -1 : 1);
        }

        if (input.WasPressed(Key.Enter) && SelectedElement is { IsActiveAndEnabled: true } selected && selected.IsInteractable)
        {
            InterfaceHandlers.Call(selected, static s => ((ISubmitHandler)s).OnSubmit(), nameof(ISubmitHandler.OnSubmit));
        }
    }

    public void UpdateTints(float unscaledDeltaSeconds)
    {
        for (var i = 0; i < selectables.Count; i++)
        {
            selectables[i].UpdateTint(unscaledDeltaSeconds);
        }
    }

    /// <summary>Moves the selection to the next interactable control in draw order (wrapping round).</summary>
    private void SelectNext(IReadOnlyList<DrawEntry> entries, int step)
    {
        var count = entries.Count;
        var current = -1;
        for (var i = 0; i < count; i++)
        {
            if (entries[i].Kind == DrawEntryKind.Element && ReferenceEquals(entries[i].Selectable, SelectedElement))
            {
                current = i;
                break;
            }
        }

        for (var n = 1; n <= count; n++)
        {
            var index = (((current < 0 && step < 0 ? 0 : current) + (step * n)) % count + count) % count;
            if (entries[index] is { Kind: DrawEntryKind.Element, Selectable: { IsInteractable: true } candidate })
            {
                Select(candidate, keyboard: true);
                return;
            }
        }
    }
}
