using System.Numerics;
using Crashfield.Engine.Core;

namespace Crashfield.Engine.Interface;

/// <summary>
/// The rectangle of an interface element, placed relative to its parent's rectangle.
/// <para>Canvas space runs y upwards: anchor (0, 0) is the parent's lower left corner, (1, 1) its upper right.
/// The anchors mark a region of the parent; <see cref="SizeDelta"/> is how much larger than that region this
/// rectangle is, and <see cref="AnchoredPosition"/> moves its <see cref="Pivot"/> away from the anchors' reference
/// point. Equal anchors give a fixed-size rectangle; spread anchors stretch with the parent.</para>
/// <para>The object's transform takes part too: its local x and y add to the anchored position, and its local
/// scale x and y shrink or grow the rectangle about the pivot, children included (a bar at scale x 0.5 shows
/// half its width). Rotation is ignored.</para>
/// <para>The interface events system lays every canvas out each frame; the computed values below are from the
/// last layout.</para>
/// </summary>
public sealed class InterfaceRect : Component
{
    /// <summary>Lower left anchor, as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper right anchor, as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the rectangle that the anchored position places and that scaling keeps still (0..1 each way).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchors' reference point, in canvas units (y up).</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond the anchored region, in canvas units; with equal anchors it is the size itself.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Where the element was drawn in the last layout, in window pixels.</summary>
    public PixelRect ScreenRect { get; internal set; }

    /// <summary>The rectangle in its parent's canvas-unit frame (y up), before scaling.</summary>
    public PixelRect LocalRect { get; internal set; }

    /// <summary>Width and height in canvas units from the last layout.</summary>
    public Vector2 Size => new(LocalRect.Width, LocalRect.Height);

    /// <summary>Window pixels per canvas unit for this element, after the canvas scale and every scale up the chain.</summary>
    public Vector2 WorldScale { get; internal set; } = Vector2.One;

    /// <summary>The root canvas this element was last laid out under; null when it is not under an active canvas.</summary>
    public Canvas? RootCanvas { get; internal set; }

    /// <summary>Product of the fade groups above and on this element.</summary>
    public float EffectiveAlpha { get; internal set; } = 1f;

    /// <summary>False when a fade group above says its elements are not interactable.</summary>
    public bool InteractableInHierarchy { get; internal set; } = true;

    /// <summary>False when a fade group above lets the pointer pass through.</summary>
    public bool BlocksInputInHierarchy { get; internal set; } = true;

    /// <summary>The clip of the masks and scroll areas above, when there is one.</summary>
    public PixelRect? ClipRect { get; internal set; }

    /// <summary>True when the last layout reached this element (it is under an active canvas and itself active).</summary>
    public bool IsLaidOut => RootCanvas is not null && IsActiveAndEnabled && Runtime.GetService<InterfaceEvents>() is { } events && LaidOutPass == events.LayoutPass;

    /// <summary>World mapping of this element's frame: screen-up pixel = offset + scale * canvas point.</summary>
    internal Vector2 WorldOffset { get; set; }

    /// <summary>The layout pass that last reached this element.</summary>
    internal int LaidOutPass { get; set; } = -1;

    /// <summary>Anchors and size that fill the parent, optionally leaving an inset on every side.</summary>
    public InterfaceRect FillParent(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
        return this;
    }

    /// <summary>A fixed-size rectangle whose pivot sits at <paramref name="anchor"/> of the parent plus <paramref name="position"/>.</summary>
    public InterfaceRect Place(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Sets the width in canvas units, keeping the anchors (uses the parent's size from the last layout).</summary>
    public void SetWidth(float width) => SizeDelta = SizeDelta with { X = width - ((AnchorMax.X - AnchorMin.X) * ParentSize().X) };

    /// <summary>Sets the height in canvas units, keeping the anchors (uses the parent's size from the last layout).</summary>
    public void SetHeight(float height) => SizeDelta = SizeDelta with { Y = height - ((AnchorMax.Y - AnchorMin.Y) * ParentSize().Y) };

    /// <summary>Converts a window pixel into this element's canvas-unit frame (the frame its children are placed in).</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint, float screenHeight)
    {
        var up = new Vector2(screenPoint.X, screenHeight - screenPoint.Y);
        var k = WorldScale;
        return new Vector2(k.X == 0f ? 0f : (up.X - WorldOffset.X) / k.X, k.Y == 0f ? 0f : (up.Y - WorldOffset.Y) / k.Y);
    }

    protected internal override void OnEnabled() => InterfaceEvents.For(Runtime);

    private Vector2 ParentSize()
    {
        for (var p = Transform.Parent; p is not null; p = p.Parent)
        {
            if (p.SceneObject.GetComponent<InterfaceRect>() is { } parentRect)
            {
                return parentRect.Size;
            }
        }

        return Vector2.Zero;
    }
}
