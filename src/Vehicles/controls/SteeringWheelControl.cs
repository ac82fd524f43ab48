using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.VirtualInput;

namespace Crashfield.Vehicles.Controls;

/// <summary>
/// An on-screen steering wheel: the player grabs it and drags round its middle; the angle turned (clockwise is
/// right) over <see cref="MaxTurnDeg"/> is the steering, written to "Steer" and "Horizontal". Let go, it turns
/// back to straight at <see cref="ReturnDegPerSecond"/> (real time, so slow motion does not make it sticky). A
/// knob element on the rim shows the turn, since interface elements do not rotate.
/// </summary>
public sealed class SteeringWheelControl : Component, IPointerPressHandler, IDragHandler
{
    private float lastPointerAngle;
    private float written = float.NaN;

    /// <summary>Wheel turn for full lock either way.</summary>
    public float MaxTurnDeg { get; set; } = 140f;

    public float ReturnDegPerSecond { get; set; } = 600f;

    /// <summary>Moved round the rim to show the turn; its rest place is straight up from the middle.</summary>
    public InterfaceRect? Knob { get; set; }

    /// <summary>Distance of the knob from the middle, canvas units.</summary>
    public float KnobRadiusUnits { get; set; } = 110f;

    /// <summary>How far the wheel is turned, degrees, positive clockwise (right).</summary>
    public float AngleDeg { get; private set; }

    public bool IsHeld { get; private set; }

    /// <summary>The steering it gives, -1 to 1.</summary>
    public float Steer => MaxTurnDeg > 0f ? Math.Clamp(AngleDeg / MaxTurnDeg, -1f, 1f) : 0f;

    public void OnPointerDown(PointerEvent pointer)
    {
        IsHeld = true;
        lastPointerAngle = PointerAngle(pointer.Position);
    }

    public void OnPointerUp(PointerEvent pointer) => IsHeld = false;

    public void OnPointerClick(PointerEvent pointer)
    {
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        IsHeld = true;
        Turn(pointer.Position);
    }

    public void OnDrag(PointerEvent pointer) => Turn(pointer.Position);

    public void OnEndDrag(PointerEvent pointer) => IsHeld = false;

    /// <summary>Turns the wheel to an angle from code (scripts, tests), as if dragged there.</summary>
    public void SetAngle(float degrees)
    {
        AngleDeg = Math.Clamp(float.IsFinite(degrees) ? degrees : 0f, -MaxTurnDeg, MaxTurnDeg);
        Publish();
    }

    protected override void OnFrame()
    {
        if (!IsHeld && AngleDeg != 0f)
        {
            var step = ReturnDegPerSecond * Runtime.Time.UnscaledDeltaTime;
            AngleDeg = MathF.Abs(AngleDeg) <= step ? 0f : AngleDeg - MathF.CopySign(step, AngleDeg);
        }

        Publish();
    }

    protected override void OnDisabled()
    {
        IsHeld = false;
        AngleDeg = 0f;
        written = float.NaN;
        MoveKnob();
        Runtime.GetService<VirtualInput>()?.ReleaseSource(this);
    }

    private void Turn(Vector2 pointer)
    {
        var angle = PointerAngle(pointer);
        var delta = angle - lastPointerAngle;

        // The short way round: crossing the bottom of the wheel is not a whole turn.
        delta = ((delta + 540f) % 360f) - 180f;
        lastPointerAngle = angle;
        AngleDeg = Math.Clamp(AngleDeg + delta, -MaxTurnDeg, MaxTurnDeg);
        Publish();
    }

    /// <summary>The pointer's angle round the wheel's middle, 0 straight up, growing clockwise (window pixels run y down).</summary>
    private float PointerAngle(Vector2 pointer)
    {
        var centre = GetComponent<InterfaceRect>()?.ScreenRect.Center ?? Vector2.Zero;
        var d = pointer - centre;
        return MathF.Atan2(d.X, -d.Y) * 180f / MathF.PI;
    }

    private void Publish()
    {
        var steer = Steer;
        if (steer != written)
        {
            written = steer;
            var input = VirtualInput.Of(Runtime);
            input.SetAxis(DrivingControlNames.Steer, steer, this);
            input.SetAxis(DrivingControlNames.Horizontal, steer, this);
        }

        MoveKnob();
    }

    private void MoveKnob()
    {
        if (Knob is { } knob)
        {
            var a = AngleDeg * MathF.PI / 180f;
            knob.AnchoredPosition = new Vector2(MathF.Sin(a), MathF.Cos(a)) * KnobRadiusUnits;
        }
    }
}
