using System.Numerics;
using Crashfield.Engine.Core;

namespace Crashfield.Engine.Interface;

/// <summary>
/// Places the active children of its element one after another, left to right or top to bottom, with padding
/// and spacing; optionally sizes them and optionally resizes its own element to fit them (a scroll list's content).
/// The layout pass runs it before laying out the children, so it drives their anchors, positions and sizes.
/// </summary>
public abstract class InterfaceLayout : Component
{
    public InterfacePadding Padding { get; set; }

    /// <summary>Gap between two children in canvas units.</summary>
    public float Spacing { get; set; }

    /// <summary>Where the children sit when they do not fill the element.</summary>
    public InterfaceAlignment ChildAlignment { get; set; } = InterfaceAlignment.UpperLeft;

    /// <summary>Sets each child's width: to its preferred width, or to the full inner width with <see cref="ExpandChildWidth"/> (vertical lists).</summary>
    public bool ControlChildWidth { get; set; }

    public bool ControlChildHeight { get; set; }

    public bool ExpandChildWidth { get; set; }

    public bool ExpandChildHeight { get; set; }

    /// <summary>Makes the element exactly as long as its children need along the layout's direction.</summary>
    public bool ResizeToContent { get; set; }

    /// <summary>True for top-to-bottom lists.</summary>
    protected abstract bool Vertical { get; }

    /// <summary>The length the children need along the layout's direction, padding included.</summary>
    internal float ContentLength(Vector2 ownSize, ITextMeasurer measurer)
    {
        var total = 0f;
        var count = 0;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (!TryGetChild(children[i], out var child))
            {
                continue;
            }

            var size = ChildSize(child, ownSize, measurer);
            total += Vertical ? size.Y : size.X;
            count++;
        }

        var spacing = count > 1 ? Spacing * (count - 1) : 0f;
        return total + spacing + (Vertical ? Padding.Vertical : Padding.Horizontal);
    }

    /// <summary>Positions and sizes the children inside <paramref name="ownSize"/> (canvas units).</summary>
    internal void Arrange(Vector2 ownSize, ITextMeasurer measurer)
    {
        var inner = new Vector2(MathF.Max(0f, ownSize.X - Padding.Horizontal), MathF.Max(0f, ownSize.Y - Padding.Vertical));
        var children = Transform.Children;
        var count = 0;
        var total = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            if (TryGetChild(children[i], out var child))
            {
                var size = ChildSize(child, ownSize, measurer);
                total += Vertical ? size.Y : size.X;
                count++;
            }
        }

        if (count == 0)
        {
            return;
        }

        total += Spacing * (count - 1);
        var mainInner = Vertical ? inner.Y : inner.X;
        var expand = Vertical ? ExpandChildHeight && ControlChildHeight : ExpandChildWidth && ControlChildWidth;
        var extraEach = expand && total < mainInner ? (mainInner - total) / count : 0f;
        if (extraEach > 0f)
        {
            total = mainInner;
        }

        var hx = ChildAlignment.HorizontalFraction();
        var vy = ChildAlignment.VerticalFractionFromTop();
        var cursor = MathF.Max(0f, mainInner - total) * (Vertical ? vy : hx);
        for (var i = 0; i < children.Count; i++)
        {
            if (!TryGetChild(children[i], out var child))
            {
                continue;
            }

            var size = ChildSize(child, ownSize, measurer);
            float x, y;
            if (Vertical)
            {
                size.Y += extraEach;
                x = Padding.Left + ((inner.X - size.X) * hx);
                y = Padding.Top + cursor;
                cursor += size.Y + Spacing;
            }
            else
            {
                size.X += extraEach;
                x = Padding.Left + cursor;
                y = Padding.Top + ((inner.Y - size.Y) * vy);
                cursor += size.X + Spacing;
            }

            // Anchored at the parent's upper left corner, so x runs right and y (measured down) becomes negative.
            var topLeft = new Vector2(0f, 1f);
            child.AnchorMin = topLeft;
            child.AnchorMax = topLeft;
            child.SizeDelta = size;
            child.AnchoredPosition = new Vector2(x + (child.Pivot.X * size.X), -(y + ((1f - child.Pivot.Y) * size.Y)));
        }
    }

    private Vector2 ChildSize(InterfaceRect child, Vector2 ownSize, ITextMeasurer measurer)
    {
        var inner = new Vector2(MathF.Max(0f, ownSize.X - Padding.Horizontal), MathF.Max(0f, ownSize.Y - Padding.Vertical));
        var current = new Vector2(
            ((child.AnchorMax.X - child.AnchorMin.X) * ownSize.X) + child.SizeDelta.X,
            ((child.AnchorMax.Y - child.AnchorMin.Y) * ownSize.Y) + child.SizeDelta.Y);
        var item = child.SceneObject.GetComponent<InterfaceLayoutItem>();
        var text = child.SceneObject.GetComponent<InterfaceText>();

        // A size the layout does not control is the child's own: its layout item's preferred size when it has one.
        var width = item is { PreferredWidth: >= 0f } ? item.PreferredWidth : current.X;
        if (ControlChildWidth)
        {
            width = !Vertical || !ExpandChildWidth ? Preferred(item?.PreferredWidth, text, measurer, inner.X, wantWidth: true, current.X) : inner.X;
        }

        var height = item is { PreferredHeight: >= 0f } ? item.PreferredHeight : current.Y;
        if (ControlChildHeight)
        {
            height = Vertical || !ExpandChildHeight ? Preferred(item?.PreferredHeight, text, measurer, width, wantWidth: false, current.Y) : inner.Y;
        }

        return new Vector2(MathF.Max(0f, width), MathF.Max(0f, height));
    }

    private static float Preferred(float? itemValue, InterfaceText? text, ITextMeasurer measurer, float width, bool wantWidth, float current)
    {
        if (itemValue is >= 0f)
        {
            return itemValue.Value;
        }

        if (text is { Enabled: true })
        {
            var (w, h) = text.PreferredSize(width, measurer);
            return wantWidth ? w : h;
        }

        return current;
    }

    private static bool TryGetChild(Transform t, out InterfaceRect rect)
    {
        rect = null!;
        var obj = t.SceneObject;
        if (!obj.ActiveSelf || obj.GetComponent<InterfaceRect>() is not { } r)
        {
            return false;
        }

        if (obj.GetComponent<InterfaceLayoutItem>() is { IgnoreLayout: true, Enabled: true })
        {
            return false;
        }

        rect = r;
        return true;
    }
}
