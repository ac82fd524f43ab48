using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Input;
using Crashfield.Engine.Interface;
using Crashfield.Game.Ui.Kit;

namespace Crashfield.Game.Ui.Menu;

/// <summary>
/// Moves through a menu with the gamepad or the arrow keys: the D-pad, the left stick or an arrow goes to the nearest
/// control on screen that way, the south button (or Enter) presses it, and left and right move a selected slider. A
/// frame drawn round the chosen control shows where the selection is, whatever the pointer does.
/// </summary>
public sealed class MenuNavigation : Component
{
    /// <summary>How far a stick must lean to count as a push (and come back to count again).</summary>
    public const float StickPushThreshold = 0.6f;

    /// <summary>Part of a slider's range one push moves it.</summary>
    public const float SliderStepFraction = 0.05f;

    public InterfaceRect? FocusFrame;

    private bool stickLeaning;

    // The frame shows only once the player navigates; a mouse player never sees it.
    private bool navigated;

    public InterfaceSelectable? Selected => InterfaceEvents.For(Runtime).SelectedElement is { IsActiveAndEnabled: true } s ? s : null;

    protected override void OnFrame()
    {
        var events = InterfaceEvents.For(Runtime);
        var direction = PushedDirection();
        if (direction != Vector2.Zero)
        {
            navigated = true;
            if (Selected is InterfaceSlider slider && direction.X != 0f)
            {
                var step = (slider.MaxValue - slider.MinValue) * SliderStepFraction * direction.X;
                slider.Value = Math.Clamp(slider.Value + step, slider.MinValue, slider.MaxValue);
            }
            else
            {
                Move(events, direction);
            }
        }

        if (WasPressedOnAnyPad(GamepadButton.South) && Selected is { IsInteractable: true } chosen)
        {
            chosen.OnSubmit();
        }
    }

    protected override void OnAfterFrame() => PlaceFrame();

    /// <summary>Selects the nearest interactable control from the current one in a screen direction (y down).</summary>
    public void Move(InterfaceEvents events, Vector2 direction)
    {
        var controls = VisibleControls(events);
        if (controls.Count == 0)
        {
            return;
        }

        var current = controls.Find(c => ReferenceEquals(c.Control, Selected));
        if (current.Control is null)
        {
            events.Select(controls[0].Control);
            return;
        }

        InterfaceSelectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var (control, centre) in controls)
        {
            var offset = centre - current.Centre;
            var along = Vector2.Dot(offset, direction);
            if (ReferenceEquals(control, current.Control) || along <= 1f)
            {
                continue;
            }

            var across = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            var score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = control;
            }
        }

        if (best is not null)
        {
            events.Select(best);
        }
    }

    private static List<(InterfaceSelectable Control, Vector2 Centre)> VisibleControls(InterfaceEvents events)
    {
        var result = new List<(InterfaceSelectable, Vector2)>();
        foreach (var info in events.VisibleElements())
        {
            // Only what is drawn above a dialogue's shade (an element over the whole screen) is reachable; a small
            // overlay on top, such as an icon ad, does not take the focus from the screen under it.
            if (info.ScreenRect.Width >= events.ScreenWidth && info.ScreenRect.Height >= events.ScreenHeight)
            {
                result.Clear();
            }

            if (info.Interactable && info.Object?.GetComponent<InterfaceSelectable>() is { } control)
            {
                result.Add((control, info.ScreenRect.Center));
            }
        }

        return result;
    }

    private Vector2 PushedDirection()
    {
        var input = Runtime.Input;
        if (WasPressedOnAnyPad(GamepadButton.DpadUp) || input.WasPressed(Key.Up))
        {
            return new Vector2(0f, -1f);
        }

        if (WasPressedOnAnyPad(GamepadButton.DpadDown) || input.WasPressed(Key.Down))
        {
            return new Vector2(0f, 1f);
        }

        if (WasPressedOnAnyPad(GamepadButton.DpadLeft) || input.WasPressed(Key.Left))
        {
            return -Vector2.UnitX;
        }

        if (WasPressedOnAnyPad(GamepadButton.DpadRight) || input.WasPressed(Key.Right))
        {
            return Vector2.UnitX;
        }

        var stick = new Vector2(input.Axis(GamepadAxis.LeftX), -input.Axis(GamepadAxis.LeftY));
        if (stick.Length() < StickPushThreshold * 0.5f)
        {
            stickLeaning = false;
            return Vector2.Zero;
        }

        if (stickLeaning || stick.Length() < StickPushThreshold)
        {
            return Vector2.Zero;
        }

        stickLeaning = true;
        return MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, MathF.Sign(stick.Y));
    }

    private bool WasPressedOnAnyPad(GamepadButton button)
    {
        var input = Runtime.Input;
        for (var pad = 0; pad < input.Gamepads.Count; pad++)
        {
            if (input.WasPressed(button, pad))
            {
                return true;
            }
        }

        return false;
    }

    private void PlaceFrame()
    {
        if (FocusFrame is null)
        {
            return;
        }

        var target = Selected?.SceneObject.GetComponent<InterfaceRect>();
        var show = navigated && target is { IsActiveAndEnabled: true } && !target.ScreenRect.IsEmpty;
        FocusFrame.SceneObject.SetActive(show);
        if (!show)
        {
            return;
        }

        var rect = target!.ScreenRect;
        const float Margin = 4f;
        FocusFrame.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(rect.X - Margin, -(rect.Y - Margin)), new Vector2(rect.Width + (2 * Margin), rect.Height + (2 * Margin)));
    }

    /// <summary>Adds navigation and its focus frame (a canvas of screen pixels above everything) to a scene.</summary>
    public static MenuNavigation AddTo(Engine.Scenes.Scene scene)
    {
        var canvasObject = InterfaceKit.Canvas(scene, "NavigationCanvas", sortOrder: 900);
        var canvas = canvasObject.GetComponent<Canvas>()!;
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        canvas.ConstantScale = 1f;
        var frame = InterfaceKit.Image(canvasObject, "FocusFrame", Theme.Accent with { A = 0.35f }, cornerRadius: Theme.CornerRadius);
        frame.RaycastTarget = false;
        frame.SceneObject.SetActive(false);
        var navigation = scene.CreateObject("MenuNavigation").AddComponent<MenuNavigation>();
        navigation.FocusFrame = frame.SceneObject.Rect();
        return navigation;
    }
}
