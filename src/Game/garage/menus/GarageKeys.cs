using Crashfield.Engine.Core;
using Crashfield.Engine.Input;
using Crashfield.Engine.Interface;
using Crashfield.Game.Garage.Catalogue;

namespace Crashfield.Game.Garage.Menus;

/// <summary>
/// The garage by keyboard and gamepad: left and right (arrows, A/D, the d-pad or the left stick) move along the shown
/// strip and Enter or the south button chooses; 1 and 2 (or the north button) switch tabs; P or Start plays; Escape
/// or the east button closes an open dialogue, or else leaves for the main menu.
/// </summary>
public sealed class GarageKeys : Component
{
    public SelectionMenu? menu;
    public MainMenuGarage? garage;
    public ContentHandler? vehicleStrip;
    public ContentHandler? colorStrip;
    public InterfaceButton? purchaseConfirm;
    public InterfaceButton? lackCoinsConfirm;

    /// <summary>How far the left stick must lean to count as a step, and how long it waits before the next one.</summary>
    public float StickThreshold = 0.6f;
    public float StickRepeatSeconds = 0.3f;

    private int focus = -1;
    private float stickWait;
    private bool dialogueWasOpen;

    /// <summary>Moves the focus one entry along the shown strip and brings it into view.</summary>
    public void MoveFocus(int step)
    {
        if (ShownStrip() is not { } strip || strip.Transform.ChildCount == 0 || DialogueOpen())
        {
            return;
        }

        var count = strip.Transform.ChildCount;
        if (focus < 0 || focus >= count)
        {
            focus = CurrentIndex(strip);
        }

        focus = Math.Clamp(focus + step, 0, count - 1);
        if (strip.GetComponent<InterfaceRect>() is { } rect)
        {
            rect.AnchoredPosition = rect.AnchoredPosition with { X = ContentHandler.ScrollX(focus) };
        }

        if (strip.Transform.GetChild(focus)?.SceneObject.GetComponent<InterfaceToggle>() is { } toggle)
        {
            InterfaceEvents.For(Runtime).Select(toggle);
        }
    }

    protected override void OnFrame()
    {
        if (menu is null || menu.IsLeaving)
        {
            return;
        }

        var input = Runtime.Input;
        var open = DialogueOpen();
        if (open && !dialogueWasOpen)
        {
            // Enter on the dialogue then confirms through the interface's own submit, once.
            InterfaceEvents.For(Runtime).Select(menu.PurchaseDialogue is { ActiveInHierarchy: true } ? purchaseConfirm : lackCoinsConfirm);
        }

        if (!open && dialogueWasOpen)
        {
            focus = -1;
            InterfaceEvents.For(Runtime).Select(null);
        }

        dialogueWasOpen = open;
        if (input.BackPressed || input.WasPressed(GamepadButton.East))
        {
            if (open)
            {
                menu.NO();
            }
            else
            {
                menu.BackClickVTM();
            }

            return;
        }

        if (input.WasPressed(GamepadButton.South) && InterfaceEvents.For(Runtime).SelectedElement is { IsActiveAndEnabled: true, IsInteractable: true } selected)
        {
            selected.OnSubmit();
        }

        if (open)
        {
            return;
        }

        ReadTabs(input);
        ReadSteps(input);
        if (input.WasPressed(Key.P) || input.WasPressed(GamepadButton.Start))
        {
            menu.PlaySelected();
        }
    }

    private void ReadTabs(InputState input)
    {
        if (garage is null)
        {
            return;
        }

        var toColours = input.WasPressed(Key.Digit2) || (input.WasPressed(GamepadButton.North) && !garage.IsColorTab);
        var toVehicles = input.WasPressed(Key.Digit1) || (input.WasPressed(GamepadButton.North) && garage.IsColorTab);
        if (toColours && !garage.IsColorTab)
        {
            garage.ColorSelectClick();
            focus = -1;
        }
        else if (toVehicles && garage.IsColorTab)
        {
            garage.CarSelectClick();
            vehicleStrip?.InitContent();
            focus = -1;
        }
    }

    private void ReadSteps(InputState input)
    {
        var step = 0;
        if (input.WasPressed(Key.Left) || input.WasPressed(Key.A) || input.WasPressed(GamepadButton.DpadLeft))
        {
            step = -1;
        }
        else if (input.WasPressed(Key.Right) || input.WasPressed(Key.D) || input.WasPressed(GamepadButton.DpadRight))
        {
            step = 1;
        }

        var stick = input.Axis(GamepadAxis.LeftX);
        stickWait -= Runtime.Time.UnscaledDeltaTime;
        if (step == 0 && MathF.Abs(stick) >= StickThreshold && stickWait <= 0f)
        {
            step = Math.Sign(stick);
            stickWait = StickRepeatSeconds;
        }
        else if (MathF.Abs(stick) < StickThreshold)
        {
            stickWait = 0f;
        }

        if (step != 0)
        {
            MoveFocus(step);
        }
    }

    private ContentHandler? ShownStrip() => garage?.IsColorTab == true ? colorStrip : vehicleStrip;

    private bool DialogueOpen() =>
        menu is not null && (menu.PurchaseDialogue is { ActiveInHierarchy: true } || menu.InsufficentDialogue is { ActiveInHierarchy: true });

    private static int CurrentIndex(ContentHandler strip)
    {
        for (var i = 0; i < strip.Transform.ChildCount; i++)
        {
            if (strip.Transform.GetChild(i)?.SceneObject.GetComponent<InterfaceToggle>() is { IsOn: true })
            {
                return i;
            }
        }

        return 0;
    }
}
