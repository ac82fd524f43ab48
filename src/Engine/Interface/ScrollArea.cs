using System.Numerics;
using Crashfield.Engine.Core;

namespace Crashfield.Engine.Interface;

/// <summary>
/// A window onto a larger content rectangle: the wheel and pointer drags move the content, which stays within
/// reach (its edges never leave the viewport's while it is larger, and it sits at the top left while it is
/// smaller). Everything outside the viewport is clipped, for drawing and for the pointer alike.
/// The content must be a direct child of the viewport (the scroll area's own rectangle unless set).
/// </summary>
public sealed class ScrollArea : Component, IDragHandler, IScrollHandler
{
    private Vector2 velocity;
    private bool dragging;
    private Vector2 dragStartContent;
    private Vector2 dragStartPointer;

    /// <summary>The rectangle that moves.</summary>
    public InterfaceRect? Content { get; set; }

    /// <summary>The visible window; the scroll area's own rectangle when not set.</summary>
    public InterfaceRect? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>The content keeps gliding after a drag is let go.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Clip the content to the viewport.</summary>
    public bool ClipContent { get; set; } = true;

    /// <summary>0 at the bottom of the content, 1 at the top (as last laid out).</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            var (min, max) = VerticalRange();
            return max - min <= 0.001f ? 1f : 1f - ((ContentRect()!.AnchoredPosition.Y - min) / (max - min));
        }

        set
        {
            if (ContentRect() is not { } content)
            {
                return;
            }

            var (min, max) = VerticalRange();
            velocity = Vector2.Zero;
            content.AnchoredPosition = content.AnchoredPosition with { Y = min + ((1f - Math.Clamp(value, 0f, 1f)) * (max - min)) };
        }
    }

    /// <summary>0 at the left of the content, 1 at the right.</summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            var (min, max) = HorizontalRange();
            return max - min <= 0.001f ? 0f : (max - ContentRect()!.AnchoredPosition.X) / (max - min);
        }

        set
        {
            if (ContentRect() is not { } content)
            {
                return;
            }

            var (min, max) = HorizontalRange();
            velocity = Vector2.Zero;
            content.AnchoredPosition = content.AnchoredPosition with { X = max - (Math.Clamp(value, 0f, 1f) * (max - min)) };
        }
    }

    /// <summary>The scroll area's own rectangle.</summary>
    public InterfaceRect Rect => GetComponent<InterfaceRect>() ?? AddComponent<InterfaceRect>();

    internal InterfaceRect? ViewportRect => Viewport.OrNull() ?? GetComponent<InterfaceRect>();

    public void OnBeginDrag(PointerEvent pointer)
    {
        if (ContentRect() is not { } content)
        {
            return;
        }

        dragging = true;
        velocity = Vector2.Zero;
        dragStartContent = content.AnchoredPosition;
        dragStartPointer = pointer.Position;
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (!dragging || ContentRect() is not { } content)
        {
            return;
        }

        var before = content.AnchoredPosition;
        var moved = ToCanvas(pointer.Position - dragStartPointer);
        content.AnchoredPosition = Clamp(content, dragStartContent + Mask(moved));
        var dt = Runtime.Time.UnscaledDeltaTime;
        if (dt > 0f)
        {
            velocity = Vector2.Lerp(velocity, (content.AnchoredPosition - before) / dt, 0.5f);
        }
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        dragging = false;
        if (!Inertia)
        {
            velocity = Vector2.Zero;
        }
    }

    public void OnScroll(PointerEvent pointer)
    {
        if (ContentRect() is not { } content)
        {
            return;
        }

        velocity = Vector2.Zero;

        // The wheel scrolls vertically when it can, else sideways; positive moves towards the top (or left).
        var amount = pointer.ScrollDelta * ScrollSensitivity;
        var delta = Vertical ? new Vector2(0f, -amount) : new Vector2(amount, 0f);
        content.AnchoredPosition = Clamp(content, content.AnchoredPosition + delta);
    }

    protected internal override void OnAfterFrame()
    {
        if (dragging || velocity == Vector2.Zero || ContentRect() is not { } content)
        {
            return;
        }

        var dt = Runtime.Time.UnscaledDeltaTime;
        velocity *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
        if (velocity.LengthSquared() < 1f)
        {
            velocity = Vector2.Zero;
            return;
        }

        var next = Clamp(content, content.AnchoredPosition + Mask(velocity * dt));
        if (next == content.AnchoredPosition)
        {
            velocity = Vector2.Zero;
        }

        content.AnchoredPosition = next;
    }

    protected internal override void OnDisabled()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    /// <summary>Keeps the content within reach; the layout pass calls this before laying the content out.</summary>
    internal void Constrain(ITextMeasurer measurer, Vector2 viewportSize)
    {
        if (ContentRect() is not { } content)
        {
            return;
        }

        if (content.SceneObject.GetComponent<InterfaceLayout>() is { Enabled: true, ResizeToContent: true })
        {
            // The content's own size must be known before it can be kept in reach.
            InterfaceEvents.FitToContent(content, viewportSize, measurer);
        }

        content.AnchoredPosition = Clamp(content, content.AnchoredPosition, viewportSize);
    }

    private InterfaceRect? ContentRect() => Content is { IsDestroyed: false } c ? c : null;

    private Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    private Vector2 ToCanvas(Vector2 screenDelta)
    {
        var k = ViewportRect?.WorldScale ?? Vector2.One;
        return new Vector2(k.X == 0f ? 0f : screenDelta.X / k.X, k.Y == 0f ? 0f : -screenDelta.Y / k.Y);
    }

    private Vector2 Clamp(InterfaceRect content, Vector2 position) => Clamp(content, position, ViewportRect?.Size ?? Vector2.Zero);

    private static Vector2 Clamp(InterfaceRect content, Vector2 position, Vector2 view)
    {
        var (minY, maxY) = Range(content.AnchorMin.Y, content.AnchorMax.Y, content.Pivot.Y, content.SizeDelta.Y, view.Y, startAtHigh: true);
        var (minX, maxX) = Range(content.AnchorMin.X, content.AnchorMax.X, content.Pivot.X, content.SizeDelta.X, view.X, startAtHigh: false);
        return new Vector2(Math.Clamp(position.X, minX, maxX), Math.Clamp(position.Y, minY, maxY));
    }

    /// <summary>
    /// The anchored positions that keep the content's edges outside the viewport's on one axis. When the content
    /// is smaller than the viewport both ends meet at its resting place: the top (y) or the left (x).
    /// </summary>
    private static (float Min, float Max) Range(float anchorMin, float anchorMax, float pivot, float sizeDelta, float view, bool startAtHigh)
    {
        var size = ((anchorMax - anchorMin) * view) + sizeDelta;

        // Low edge of the content at anchored position 0, measured from the viewport's low edge.
        var low0 = ((anchorMin + ((anchorMax - anchorMin) * pivot)) * view) - (pivot * size);
        if (size <= view)
        {
            var rest = startAtHigh ? view - size - low0 : -low0;
            return (rest, rest);
        }

        return (view - size - low0, -low0);
    }

    private (float Min, float Max) VerticalRange()
    {
        var content = ContentRect();
        var view = ViewportRect?.Size ?? Vector2.Zero;
        return content is null ? (0f, 0f) : Range(content.AnchorMin.Y, content.AnchorMax.Y, content.Pivot.Y, content.SizeDelta.Y, view.Y, startAtHigh: true);
    }

    private (float Min, float Max) HorizontalRange()
    {
        var content = ContentRect();
        var view = ViewportRect?.Size ?? Vector2.Zero;
        return content is null ? (0f, 0f) : Range(content.AnchorMin.X, content.AnchorMax.X, content.Pivot.X, content.SizeDelta.X, view.X, startAtHigh: false);
    }
}
