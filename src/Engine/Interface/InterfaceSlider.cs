using System.Numerics;

namespace Crashfield.Engine.Interface;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> picked by pressing or dragging along the
/// slider (left to right, or bottom to top when <see cref="Vertical"/>). The fill rectangle stretches up to the
/// value and the handle sits on it; <see cref="Changed"/> reports each new value.
/// </summary>
public sealed class InterfaceSlider : InterfaceSelectable, IDragHandler
{
    private List<object?> changedWiring = [];
    private CallbackList<float> changed;
    private float minValue;
    private float maxValue = 1f;
    private float value;

    public InterfaceSlider()
    {
        changed = new CallbackList<float>(changedWiring);
    }

    /// <summary>Runs with the new value each time it changes.</summary>
    public CallbackList<float> Changed => changed = changed.Adopt(changedWiring);

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = Finite(value, 0f);
            Set(this.value, notify: true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = Finite(value, 1f);
            Set(this.value, notify: true);
        }
    }

    /// <summary>Rounds every value to a whole number.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>Runs bottom to top instead of left to right.</summary>
    public bool Vertical { get; set; }

    /// <summary>Kept within the range (and whole when asked); a different value updates the visuals and runs <see cref="Changed"/>.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a share of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + ((maxValue - minValue) * Math.Clamp(Finite(value, 0f), 0f, 1f));
    }

    /// <summary>Stretched from the start of the track up to the value.</summary>
    public InterfaceRect? FillRect { get; set; }

    /// <summary>Placed on the value.</summary>
    public InterfaceRect? HandleRect { get; set; }

    internal override InterfaceElementKind Kind => InterfaceElementKind.Slider;

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        FollowPointer(pointer);
    }

    public void OnBeginDrag(PointerEvent pointer) => FollowPointer(pointer);

    public void OnDrag(PointerEvent pointer) => FollowPointer(pointer);

    public void OnEndDrag(PointerEvent pointer)
    {
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        UpdateVisuals();
    }

    private static float Finite(float v, float fallback) => float.IsFinite(v) ? v : fallback;

    private void FollowPointer(PointerEvent pointer)
    {
        if (!IsInteractable)
        {
            return;
        }

        var track = Track();
        if (track.IsEmpty)
        {
            return;
        }

        NormalizedValue = Vertical
            ? (track.Bottom - pointer.Position.Y) / track.Height
            : (pointer.Position.X - track.X) / track.Width;
    }

    /// <summary>The strip the value runs along: the fill's parent when there is a fill, else the slider itself.</summary>
    private PixelRect Track()
    {
        var parent = FillRect?.Transform.Parent?.SceneObject.GetComponent<InterfaceRect>();
        return (parent ?? GetComponent<InterfaceRect>())?.ScreenRect ?? PixelRect.Empty;
    }

    private void Set(float newValue, bool notify)
    {
        var lo = MathF.Min(minValue, maxValue);
        var hi = MathF.Max(minValue, maxValue);
        var v = Math.Clamp(Finite(newValue, lo), lo, hi);
        if (WholeNumbers)
        {
            v = MathF.Round(v);
        }

        if (v == value)
        {
            UpdateVisuals();
            return;
        }

        value = v;
        UpdateVisuals();
        if (notify)
        {
            Changed.Invoke(v);
        }
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        if (FillRect is { IsDestroyed: false } fill)
        {
            fill.AnchorMin = Vector2.Zero;
            fill.AnchorMax = Vertical ? new Vector2(1f, n) : new Vector2(n, 1f);
        }

        if (HandleRect is { IsDestroyed: false } handle)
        {
            handle.AnchorMin = Vertical ? new Vector2(0f, n) : new Vector2(n, 0f);
            handle.AnchorMax = Vertical ? new Vector2(1f, n) : new Vector2(n, 1f);
        }
    }
}
