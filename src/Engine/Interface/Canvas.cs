using System.Numerics;
using Crashfield.Engine.Core;

namespace Crashfield.Engine.Interface;

/// <summary>
/// The root of an interface tree. Its rectangle covers the window; its children are laid out in canvas units,
/// which the scale mode turns into pixels so a screen designed for <see cref="ReferenceResolution"/> keeps its
/// proportions at any window size and aspect. Canvases draw in ascending <see cref="SortOrder"/> (later ones on top).
/// A canvas below another canvas acts as a plain rectangle of its parent's tree.
/// </summary>
public sealed class Canvas : Component
{
    private float matchWidthOrHeight;

    /// <summary>The screen size the layout was designed for, in canvas units.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>0 follows the window's width, 1 its height, values between blend the two (on a log scale).</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set => matchWidthOrHeight = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Pixels per canvas unit in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ConstantScale { get; set; } = 1f;

    /// <summary>Canvases with a higher order draw above and take the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Pixels per canvas unit in the last layout.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>The canvas's own rectangle (added when the canvas wakes if the object has none).</summary>
    public InterfaceRect Rect => GetComponent<InterfaceRect>() ?? AddComponent<InterfaceRect>();

    /// <summary>Order in which the canvas was enabled; breaks ties between equal sort orders.</summary>
    internal long EnableSequence { get; set; }

    /// <summary>Pixels per canvas unit for a window of the given size.</summary>
    public float ComputeScaleFactor(float screenWidth, float screenHeight)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize)
        {
            return ConstantScale > 0f && float.IsFinite(ConstantScale) ? ConstantScale : 1f;
        }

        var reference = ReferenceResolution;
        if (reference.X <= 0f || reference.Y <= 0f || screenWidth <= 0f || screenHeight <= 0f)
        {
            return 1f;
        }

        // Blending on a log scale keeps a window twice as wide and half as tall at the same scale when matching half-way.
        var logWidth = MathF.Log2(screenWidth / reference.X);
        var logHeight = MathF.Log2(screenHeight / reference.Y);
        return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * matchWidthOrHeight));
    }

    /// <summary>Converts a window pixel (y down) into this canvas's units (y up, origin at the lower left).</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint, float screenHeight) =>
        new(screenPoint.X / ScaleFactor, (screenHeight - screenPoint.Y) / ScaleFactor);

    /// <summary>True when another canvas sits above this one in the hierarchy.</summary>
    public bool IsNested
    {
        get
        {
            for (var p = Transform.Parent; p is not null; p = p.Parent)
            {
                if (p.SceneObject.GetComponent<Canvas>() is { Enabled: true })
                {
                    return true;
                }
            }

            return false;
        }
    }

    protected internal override void OnAwake() => _ = Rect;

    protected internal override void OnEnabled() => InterfaceEvents.For(Runtime).AddCanvas(this);

    protected internal override void OnDisabled() => Runtime.GetService<InterfaceEvents>()?.RemoveCanvas(this);
}
