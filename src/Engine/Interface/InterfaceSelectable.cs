using Crashfield.Engine.Core;
using Crashfield.Engine.Rendering;

namespace Crashfield.Engine.Interface;

/// <summary>
/// Base of the controls (buttons, toggles, sliders, drop-downs): the interactable switch, the pointer states and
/// the colour tint they give their target graphic. A control is interactable when its own switch is on and no fade
/// group above it says otherwise; a control that is not still catches the pointer but ignores it.
/// </summary>
public abstract class InterfaceSelectable : Component, IPointerHoverHandler, IPointerPressHandler, ISubmitHandler
{
    private Color currentTint = Color.White;
    private bool tintStarted;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic coloured by the state; the image on the same object when not set.</summary>
    public InterfaceGraphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.92f, 0.92f, 0.92f);

    public Color PressedColor { get; set; } = new(0.76f, 0.76f, 0.76f);

    public Color DisabledColor { get; set; } = new(0.7f, 0.7f, 0.7f, 0.55f);

    /// <summary>Seconds of real time a colour change takes; 0 switches at once.</summary>
    public float FadeDurationSeconds { get; set; } = 0.08f;

    /// <summary>Interactable switch on, active, and allowed by every fade group above.</summary>
    public bool IsInteractable =>
        Interactable && IsActiveAndEnabled && (GetComponent<InterfaceRect>()?.InteractableInHierarchy ?? true);

    public bool IsPointerOver { get; internal set; }

    public bool IsPointerDown { get; internal set; }

    public SelectionState State =>
        !IsInteractable ? SelectionState.Disabled
        : IsPointerDown && IsPointerOver ? SelectionState.Pressed
        : IsPointerOver || IsKeyboardSelected ? SelectionState.Highlighted
        : SelectionState.Normal;

    internal abstract InterfaceElementKind Kind { get; }

    /// <summary>Chosen with the keyboard (Tab): shown highlighted so the player sees where Enter goes.</summary>
    internal bool IsKeyboardSelected { get; set; }

    public virtual void OnPointerEnter(PointerEvent pointer) => IsPointerOver = true;

    public virtual void OnPointerExit(PointerEvent pointer) => IsPointerOver = false;

    public virtual void OnPointerDown(PointerEvent pointer) => IsPointerDown = true;

    public virtual void OnPointerUp(PointerEvent pointer) => IsPointerDown = false;

    public virtual void OnPointerClick(PointerEvent pointer)
    {
    }

    public virtual void OnSubmit()
    {
    }

    protected internal override void OnAwake() => TargetGraphic ??= GetComponent<InterfaceImage>();

    protected internal override void OnEnabled()
    {
        InterfaceEvents.For(Runtime).AddSelectable(this);

        // A control shown by game code after this frame's interface pass would otherwise be drawn white for a frame.
        if (!tintStarted)
        {
            UpdateTint(0f);
        }
    }

    protected internal override void OnDisabled()
    {
        IsPointerOver = false;
        IsPointerDown = false;
        IsKeyboardSelected = false;
        Runtime.GetService<InterfaceEvents>()?.RemoveSelectable(this);
    }

    /// <summary>Moves the target's tint towards the colour of the current state.</summary>
    internal void UpdateTint(float realSeconds)
    {
        var target = State switch
        {
            SelectionState.Highlighted => HighlightedColor,
            SelectionState.Pressed => PressedColor,
            SelectionState.Disabled => DisabledColor,
            _ => NormalColor,
        };

        if (!tintStarted || FadeDurationSeconds <= 0f)
        {
            currentTint = target;
            tintStarted = true;
        }
        else if (currentTint != target)
        {
            currentTint = Color.Lerp(currentTint, target, Math.Clamp(realSeconds / FadeDurationSeconds, 0f, 1f));
            if (Close(currentTint, target))
            {
                currentTint = target;
            }
        }

        if (TargetGraphic is { IsDestroyed: false } graphic)
        {
            graphic.Tint = currentTint;
        }
    }

    private static bool Close(Color a, Color b) =>
        MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) + MathF.Abs(a.A - b.A) < 0.004f;
}
