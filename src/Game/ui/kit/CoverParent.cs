using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;

namespace Crashfield.Game.Ui.Kit;

/// <summary>
/// Keeps an element at one shape while covering its parent, centred, cropping what overflows: a wide picture in a
/// squarer window is cut at the sides instead of squeezed (a round sun stays round).
/// </summary>
public sealed class CoverParent : Component
{
    /// <summary>Width over height of what the element shows.</summary>
    public float AspectRatio = 16f / 9f;

    protected override void OnFrame()
    {
        if (GetComponent<InterfaceRect>() is not { } rect || Transform.Parent?.SceneObject.GetComponent<InterfaceRect>() is not { } parent)
        {
            return;
        }

        rect.SizeDelta = Cover(parent.Size, AspectRatio);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The smallest size of the given shape that covers <paramref name="area"/>.</summary>
    public static Vector2 Cover(Vector2 area, float aspectRatio)
    {
        if (area.X <= 0f || area.Y <= 0f || !float.IsFinite(aspectRatio) || aspectRatio <= 0f)
        {
            return area;
        }

        return area.X / area.Y > aspectRatio ? new Vector2(area.X, area.X / aspectRatio) : new Vector2(area.Y * aspectRatio, area.Y);
    }
}
