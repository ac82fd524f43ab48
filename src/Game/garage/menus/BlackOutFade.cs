using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;

namespace Crashfield.Game.Garage.Menus;

/// <summary>The garage's view-change overlay: each time it is shown it fades out in real time and hides itself.</summary>
public sealed class BlackOutFade : Component
{
    public float FadeSeconds = 0.35f;

    private float left;

    protected override void OnEnabled() => left = FadeSeconds;

    protected override void OnFrame()
    {
        left -= Runtime.Time.UnscaledDeltaTime;
        if (GetComponent<InterfaceImage>() is { } image)
        {
            image.Color = image.Color.WithAlpha(Math.Clamp(left / Math.Max(FadeSeconds, 1e-3f), 0f, 1f));
        }

        if (left <= 0f)
        {
            SceneObject.SetActive(false);
        }
    }
}
