using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.VirtualInput;

namespace Crashfield.Vehicles.Controls;

/// <summary>
/// Steering by tilt. A phone would read its accelerometer; a desktop has none, so here the tilt is the pointer's
/// place across the window: in the middle is straight ahead, towards either edge steers that way, full lock at
/// <see cref="FullLockShare"/> of the half-width, with a small dead band in the middle. It is what a player
/// tilting a phone does with the wrist, done with the mouse, and it needs no button held. While the pointer is
/// over one of the on-screen buttons (reaching for a pedal), or outside the window, the last reading is kept or
/// the steering centres, so pressing a pedal never steers. The gamepad's left stick and the keyboard steer in
/// every scheme, tilt included. Writes "Steer" and "Horizontal"; an optional marker slides along a bar to show it.
/// </summary>
public sealed class TiltSteering : Component
{
    private float written = float.NaN;

    /// <summary>Share of the half-width, from the middle, inside which the steering stays straight.</summary>
    public float DeadBandShare { get; set; } = 0.06f;

    /// <summary>Share of the half-width, from the middle, where full lock is reached.</summary>
    public float FullLockShare { get; set; } = 0.7f;

    /// <summary>Elements the pointer may cross without steering (the pedals and buttons).</summary>
    public List<InterfaceRect> IgnoreOver { get; } = [];

    /// <summary>Slid along its parent bar by the tilt, when set.</summary>
    public InterfaceRect? Marker { get; set; }

    /// <summary>Half the bar's length in canvas units, for the marker.</summary>
    public float MarkerTravelUnits { get; set; } = 190f;

    /// <summary>The tilt read last, -1 (left) to 1 (right).</summary>
    public float Tilt { get; private set; }

    /// <summary>The tilt a pointer at <paramref name="pointerX"/> of a window <paramref name="width"/> pixels wide gives.</summary>
    public float TiltAt(float pointerX, float width)
    {
        if (!(width > 0f) || !float.IsFinite(pointerX))
        {
            return 0f;
        }

        var offset = ((pointerX / width) - 0.5f) * 2f;
        var magnitude = MathF.Abs(offset);
        if (magnitude <= DeadBandShare)
        {
            return 0f;
        }

        var span = MathF.Max(0.01f, FullLockShare - DeadBandShare);
        return MathF.CopySign(MathF.Min(1f, (magnitude - DeadBandShare) / span), offset);
    }

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        if (!input.PointerInWindow)
        {
            Tilt = 0f;
        }
        else if (!OverIgnored(input.PointerPosition))
        {
            Tilt = TiltAt(input.PointerPosition.X, ScreenMode.Of(Runtime).Width);
        }

        if (Tilt != written)
        {
            written = Tilt;
            var virtualInput = VirtualInput.Of(Runtime);
            virtualInput.SetAxis(DrivingControlNames.Steer, Tilt, this);
            virtualInput.SetAxis(DrivingControlNames.Horizontal, Tilt, this);
        }

        if (Marker is { } marker)
        {
            marker.AnchoredPosition = new Vector2(Tilt * MarkerTravelUnits, 0f);
        }
    }

    protected override void OnDisabled()
    {
        Tilt = 0f;
        written = float.NaN;
        Runtime.GetService<VirtualInput>()?.ReleaseSource(this);
    }

    private bool OverIgnored(Vector2 pointer)
    {
        foreach (var rect in IgnoreOver)
        {
            if (!rect.IsAlive() || !rect.IsActiveAndEnabled)
            {
                continue;
            }

            var r = rect.ScreenRect;
            if (pointer.X >= r.Left && pointer.X <= r.Right && pointer.Y >= r.Top && pointer.Y <= r.Bottom)
            {
                return true;
            }
        }

        return false;
    }
}
