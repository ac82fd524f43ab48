using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;

namespace Crashfield.Game.Ui.Components;

/// <summary>
/// A panel that slides into place from a screen edge each time it is enabled, closing in by the smooth-step fraction of
/// <see cref="smooth"/> of the remaining way each frame; <see cref="CloseWindow"/> sends it up and off the screen.
/// </summary>
public sealed class UI_SlideIn : Component
{
    public SlideType slideType;
    public InterfaceRect? rectObject;
    public Vector2 anchoredPosition;
    public Vector2 startingPosition;
    public float smooth = 0.2f;
    public Vector2 tempPosition;

    protected override void OnAwake()
    {
        rectObject = SceneObject.GetComponent<InterfaceRect>();
        if (rectObject is not null)
        {
            anchoredPosition = rectObject.AnchoredPosition;
            startingPosition = rectObject.AnchoredPosition;
        }
    }

    protected override void OnEnabled() => OpenWindow();

    public void OpenWindow()
    {
        var (width, height) = ScreenSize();
        startingPosition = slideType switch
        {
            SlideType.FromBottom => startingPosition with { Y = -height - startingPosition.Y },
            SlideType.FromTop => startingPosition with { Y = startingPosition.Y + height },
            SlideType.FromLeft => startingPosition with { X = -width - startingPosition.X },
            _ => startingPosition with { X = startingPosition.X + width },
        };
        Place();
    }

    protected override void OnFrame()
    {
        var s = Math.Clamp(smooth, 0f, 1f);
        var fraction = (3f * s * s) - (2f * s * s * s);
        tempPosition = startingPosition;
        if (slideType is SlideType.FromLeft or SlideType.FromRight)
        {
            startingPosition.X += (anchoredPosition.X - startingPosition.X) * fraction;
        }
        else
        {
            startingPosition.Y += (anchoredPosition.Y - startingPosition.Y) * fraction;
        }

        Place();
    }

    public void CloseWindow() => anchoredPosition.Y = 1.25f * ScreenSize().Height;

    private void Place()
    {
        if (rectObject is not null)
        {
            rectObject.AnchoredPosition = startingPosition;
        }
    }

    private (float Width, float Height) ScreenSize()
    {
        // The screen's own size: a panel enabled before the first layout still knows how far off screen is.
        var screen = ScreenMode.Of(Runtime);
        return (screen.Width, screen.Height);
    }
}
