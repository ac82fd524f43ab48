using System.Numerics;
using Crashfield.Engine.Core;

namespace Crashfield.Engine.Interface;

/// <summary>
/// Lays the enabled root canvases out, in sort order, into one sequence of elements and clip pushes and pops: the
/// sequence the pointer tests, the draw list and the automation lookups all read. Each pass writes every laid-out
/// rectangle's screen rectangle, inherited alpha, input blocking and clip.
/// </summary>
internal sealed class CanvasLayout
{
    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> orderedCanvases = [];
    private readonly List<DrawEntry> entries = [];
    private long canvasSequence;

    /// <summary>Window size of the last layout.</summary>
    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    /// <summary>Counts layout passes; an element laid out in the latest pass is on screen.</summary>
    public int LayoutPass { get; private set; }

    /// <summary>The last pass's sequence in draw order (first drawn first).</summary>
    public IReadOnlyList<DrawEntry> Entries => entries;

    public void AddCanvas(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvas.EnableSequence = ++canvasSequence;
            canvases.Add(canvas);
        }
    }

    public void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Applies a layout's resize-to-content to its element, given the parent's size in canvas units.</summary>
    public static void FitToContent(InterfaceRect rect, Vector2 parentSize, ITextMeasurer measurer)
    {
        if (rect.SceneObject.GetComponent<InterfaceLayout>() is not { Enabled: true, ResizeToContent: true } layout)
        {
            return;
        }

        var span = rect.AnchorMax - rect.AnchorMin;
        var own = (span * parentSize) + rect.SizeDelta;
        var vertical = layout is VerticalLayout;
        var needed = layout.ContentLength(own, measurer);
        rect.SizeDelta = vertical
            ? rect.SizeDelta with { Y = needed - (span.Y * parentSize.Y) }
            : rect.SizeDelta with { X = needed - (span.X * parentSize.X) };
    }

    /// <summary>Lays out every root canvas, in draw order, into the entry sequence.</summary>
    public void LayoutAll(int width, int height, ITextMeasurer measurer)
    {
        ScreenWidth = Math.Max(0, width);
        ScreenHeight = Math.Max(0, height);
        LayoutPass++;
        entries.Clear();
        OrderCanvases();
        if (ScreenWidth <= 0 || ScreenHeight <= 0)
        {
            return;
        }

        for (var i = 0; i < orderedCanvases.Count; i++)
        {
            var canvas = orderedCanvases[i];
            if (!canvas.IsActiveAndEnabled || canvas.IsNested || canvas.GetComponent<InterfaceRect>() is not { } rect)
            {
                continue;
            }

            var scale = canvas.ComputeScaleFactor(ScreenWidth, ScreenHeight);
            canvas.ScaleFactor = scale;
            var frame = new LayoutFrame(
                new PixelRect(0f, 0f, ScreenWidth / scale, ScreenHeight / scale),
                new Vector2(scale, scale),
                Vector2.Zero,
                1f,
                Interactable: true,
                BlocksInput: true,
                Clip: null,
                canvas);
            LayoutNode(rect, frame, isRoot: true, measurer);
        }
    }

    /// <summary>Canvases by sort order; equal orders keep the order they were enabled in (insertion sort: no garbage).</summary>
    private void OrderCanvases()
    {
        orderedCanvases.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var at = orderedCanvases.Count;
            while (at > 0 && Later(orderedCanvases[at - 1], c))
            {
                at--;
            }

            orderedCanvases.Insert(at, c);
        }

        static bool Later(Canvas a, Canvas b) => a.SortOrder > b.SortOrder || (a.SortOrder == b.SortOrder && a.EnableSequence > b.EnableSequence);
    }

    private void LayoutNode(InterfaceRect rect, in LayoutFrame parent, bool isRoot, ITextMeasurer measurer)
    {
        var obj = rect.SceneObject;
        PixelRect local;
        Vector2 k, o;
        if (isRoot)
        {
            local = parent.Local;
            k = parent.Scale;
            o = parent.Offset;
        }
        else
        {
            FitToContent(rect, parent.Local.Size, measurer);
            local = PlaceInParent(rect, parent.Local);
            var scale = obj.Transform.LocalScale;
            var s = new Vector2(scale.X, scale.Y);
            var pivot = new Vector2(local.X + (rect.Pivot.X * local.Width), local.Y + (rect.Pivot.Y * local.Height));

            // Scaling about the pivot: a point p of this frame lands on parent(pivot + s * (p - pivot)).
            k = parent.Scale * s;
            o = parent.Offset + (parent.Scale * (pivot - (s * pivot)));
        }

        var x0 = o.X + (k.X * local.X);
        var x1 = o.X + (k.X * (local.X + local.Width));
        var y0 = o.Y + (k.Y * local.Y);
        var y1 = o.Y + (k.Y * (local.Y + local.Height));
        var h = (float)ScreenHeight;
        var screen = PixelRect.FromEdges(MathF.Min(x0, x1), h - MathF.Max(y0, y1), MathF.Max(x0, x1), h - MathF.Min(y0, y1));

        var alpha = parent.Alpha;
        var interactable = parent.Interactable;
        var blocks = parent.BlocksInput;
        InterfaceGraphic? graphic = null;
        InterfaceSelectable? selectable = null;
        InterfaceLayout? layout = null;
        ScrollArea? scroll = null;
        var clips = false;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed)
            {
                continue;
            }

            switch (c)
            {
                case CanvasFadeGroup group:
                    alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                    interactable = (group.IgnoreParentGroups || interactable) && group.Interactable;
                    blocks = (group.IgnoreParentGroups || blocks) && group.BlocksInput;
                    break;
                case InterfaceGraphic g when graphic is null:
                    graphic = g;
                    break;
                case InterfaceSelectable sel when selectable is null:
                    selectable = sel;
                    break;
                case InterfaceLayout l when layout is null:
                    layout = l;
                    break;
                case ScrollArea area when scroll is null:
                    scroll = area;
                    break;
                case InterfaceMask:
                    clips = true;
                    break;
            }
        }

        rect.LocalRect = local;
        rect.WorldScale = k;
        rect.WorldOffset = o;
        rect.ScreenRect = screen;
        rect.RootCanvas = parent.Canvas;
        rect.EffectiveAlpha = alpha;
        rect.InteractableInHierarchy = interactable;
        rect.BlocksInputInHierarchy = blocks;
        rect.ClipRect = parent.Clip;
        rect.LaidOutPass = LayoutPass;

        if (graphic is InterfaceText text)
        {
            text.Arrange(local.Width, local.Height, measurer);
        }

        entries.Add(new DrawEntry(DrawEntryKind.Element, rect, graphic, selectable));

        // A scroll area clips at its viewport, which is its own rectangle or a child's.
        var ownScroll = scroll is { ClipContent: true } && ReferenceEquals(scroll.ViewportRect, rect);
        var parentScroll = obj.Transform.Parent?.SceneObject.GetComponent<ScrollArea>();
        if (ownScroll || (parentScroll is { Enabled: true, ClipContent: true } && ReferenceEquals(parentScroll.ViewportRect, rect)))
        {
            clips = true;
        }

        if (scroll is not null && ReferenceEquals(scroll.ViewportRect, rect))
        {
            scroll.Constrain(measurer, local.Size);
        }
        else if (parentScroll is { Enabled: true } && ReferenceEquals(parentScroll.ViewportRect, rect))
        {
            parentScroll.Constrain(measurer, local.Size);
        }

        var clip = parent.Clip;
        if (clips)
        {
            clip = clip is { } outer ? outer.Intersect(screen) : screen;
            entries.Add(new DrawEntry(DrawEntryKind.PushClip, rect, null, null));
        }

        layout?.Arrange(local.Size, measurer);

        var childFrame = new LayoutFrame(local, k, o, alpha, interactable, blocks, clip, parent.Canvas);
        LayoutChildren(obj, childFrame, measurer);

        if (clips)
        {
            entries.Add(new DrawEntry(DrawEntryKind.PopClip, rect, null, null));
        }
    }

    /// <summary>Children in sibling order; an object without a rectangle passes its parent's frame on to its own children.</summary>
    private void LayoutChildren(SceneObject obj, in LayoutFrame frame, ITextMeasurer measurer)
    {
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveInHierarchy)
            {
                continue;
            }

            if (child.GetComponent<InterfaceRect>() is { } childRect)
            {
                LayoutNode(childRect, frame, isRoot: false, measurer);
            }
            else
            {
                LayoutChildren(child, frame, measurer);
            }
        }
    }

    /// <summary>The rectangle in the parent's frame from anchors, pivot, anchored position, size delta and the transform's local x and y.</summary>
    private static PixelRect PlaceInParent(InterfaceRect rect, PixelRect parent)
    {
        var amin = rect.AnchorMin;
        var amax = rect.AnchorMax;
        var ax0 = parent.X + (amin.X * parent.Width);
        var ax1 = parent.X + (amax.X * parent.Width);
        var ay0 = parent.Y + (amin.Y * parent.Height);
        var ay1 = parent.Y + (amax.Y * parent.Height);
        var width = MathF.Max(0f, ax1 - ax0 + rect.SizeDelta.X);
        var height = MathF.Max(0f, ay1 - ay0 + rect.SizeDelta.Y);
        var lp = rect.Transform.LocalPosition;
        var px = ax0 + ((ax1 - ax0) * rect.Pivot.X) + rect.AnchoredPosition.X + lp.X;
        var py = ay0 + ((ay1 - ay0) * rect.Pivot.Y) + rect.AnchoredPosition.Y + lp.Y;
        return new PixelRect(px - (rect.Pivot.X * width), py - (rect.Pivot.Y * height), width, height);
    }

    /// <summary>What a node passes to its children: its rectangle (canvas units, y up), world mapping and inherited state.</summary>
    private readonly record struct LayoutFrame(
        PixelRect Local, Vector2 Scale, Vector2 Offset, float Alpha, bool Interactable, bool BlocksInput, PixelRect? Clip, Canvas Canvas);
}
