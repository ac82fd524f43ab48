using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;

namespace Crashfield.Engine.VirtualInput;

/// <summary>
/// An on-screen thumb stick: dragging from where the finger landed sets two virtual axes (right and up
/// positive), full deflection at <see cref="RadiusUnits"/> canvas units, limited to a circle. An optional knob
/// element follows the thumb. Letting go, hiding or removing it centres both axes.
/// </summary>
public sealed class VirtualStickControl : Component, IPointerPressHandler, IDragHandler
{
    private Vector2 knobRest;
    private bool knobRestTaken;

    /// <summary>The virtual axis the stick's right-left deflection sets.</summary>
    public string HorizontalAxis { get; set; } = "";

    /// <summary>The virtual axis the stick's up-down deflection sets.</summary>
    public string VerticalAxis { get; set; } = "";

    /// <summary>How far the thumb travels for full deflection, in canvas units.</summary>
    public float RadiusUnits { get; set; } = 80f;

    /// <summary>Moved by the deflection from its place at rest (its anchored position), when set.</summary>
    public InterfaceRect? Knob { get; set; }

    /// <summary>The deflection set last, each axis -1 to 1.</summary>
    public Vector2 Value { get; private set; }

    public void OnPointerDown(PointerEvent pointer)
    {
        if (Knob is { } knob && !knobRestTaken)
        {
            knobRest = knob.AnchoredPosition;
            knobRestTaken = true;
        }

        Apply(Vector2.Zero);
    }

    public void OnPointerUp(PointerEvent pointer) => Apply(Vector2.Zero);

    public void OnPointerClick(PointerEvent pointer)
    {
    }

    public void OnBeginDrag(PointerEvent pointer) => Follow(pointer);

    public void OnDrag(PointerEvent pointer) => Follow(pointer);

    public void OnEndDrag(PointerEvent pointer) => Apply(Vector2.Zero);

    protected internal override void OnDisabled()
    {
        Value = Vector2.Zero;
        MoveKnob();
        Runtime.GetService<VirtualInput>()?.ReleaseSource(this);
    }

    private void Follow(PointerEvent pointer)
    {
        // Window pixels run y down; the stick reads up as positive. Canvas units keep the feel the same on any screen.
        var pixels = pointer.Position - pointer.PressPosition;
        var scale = GetComponent<InterfaceRect>()?.WorldScale ?? Vector2.One;
        var units = new Vector2(scale.X > 0f ? pixels.X / scale.X : pixels.X, scale.Y > 0f ? -pixels.Y / scale.Y : -pixels.Y);
        var deflection = RadiusUnits > 0f ? units / RadiusUnits : Vector2.Zero;
        if (deflection.LengthSquared() > 1f)
        {
            deflection = Vector2.Normalize(deflection);
        }

        Apply(deflection);
    }

    private void Apply(Vector2 deflection)
    {
        Value = deflection;
        var input = VirtualInput.Of(Runtime);
        input.SetAxis(HorizontalAxis, deflection.X, this);
        input.SetAxis(VerticalAxis, deflection.Y, this);
        MoveKnob();
    }

    private void MoveKnob()
    {
        if (Knob is { } knob && knobRestTaken)
        {
            knob.AnchoredPosition = knobRest + (Value * RadiusUnits);
        }
    }
}
