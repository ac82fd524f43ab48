using Crashfield.Engine.Input;

namespace Crashfield.Engine.VirtualInput;

/// <summary>
/// What feeds one named virtual control. Every control reads both as an axis (-1 to 1) and as a button
/// (held while the axis's strength reaches <see cref="ButtonThreshold"/>), so one control can be a key, a
/// trigger or an on-screen button alike.
/// <para>Keys and pad buttons are digital: a positive one pushes the value to 1, a negative one to -1 (both
/// held cancel out). Pad axes are analogue: a magnitude inside <see cref="DeadZone"/> reads 0, the rest of the
/// travel is stretched back to 0..1 and multiplied by <see cref="Sensitivity"/>.</para>
/// </summary>
public sealed record VirtualInputBinding(string Name)
{
    public IReadOnlyList<Key> PositiveKeys { get; init; } = [];

    public IReadOnlyList<Key> NegativeKeys { get; init; } = [];

    public IReadOnlyList<GamepadButton> PositivePadButtons { get; init; } = [];

    public IReadOnlyList<GamepadButton> NegativePadButtons { get; init; } = [];

    public IReadOnlyList<PadAxisBinding> PadAxes { get; init; } = [];

    /// <summary>Fraction of an analogue axis's travel that reads as 0 (worn sticks rest a little off centre).</summary>
    public float DeadZone { get; init; } = 0.2f;

    /// <summary>Multiplier on analogue input after the dead zone; the result is still clamped to -1..1.</summary>
    public float Sensitivity { get; init; } = 1f;

    /// <summary>
    /// How many axis units per real second the smoothed value (<c>GetAxis</c>) moves towards the raw one;
    /// 0 follows at once. Real time, so slow motion does not make the controls sluggish.
    /// </summary>
    public float SmoothingPerSecond { get; init; }

    /// <summary>When smoothing, a reversal (left to right) drops the smoothed value to 0 first instead of gliding through it.</summary>
    public bool SnapOnReverse { get; init; } = true;

    /// <summary>Axis strength at which the control counts as a held button.</summary>
    public float ButtonThreshold { get; init; } = 0.5f;
}
