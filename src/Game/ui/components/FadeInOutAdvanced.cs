using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Game.Frame.Loading;

namespace Crashfield.Game.Ui.Components;

/// <summary>
/// A timed fade of a panel: after <see cref="StartDelay"/> it fades in, stays <see cref="VisibleDuration"/>, fades out,
/// and repeats <see cref="Count"/> cycles (at least one), optionally removing its object at the end.
/// </summary>
public sealed class FadeInOutAdvanced : Component
{
    public CanvasFadeGroup? Canvas_Group;
    public float StartDelay = 1f;
    public float VisibleDuration = 2f;
    public float FadeDuration = 1f;
    public HDK_UIFade? Fade;
    public bool SelfDestructAfter;
    public int Count;
    public int currentCount;

    protected override void OnStart()
    {
        InvokeLater(nameof(FadeInOut), StartDelay);
        Canvas_Group = SceneObject.GetComponent<CanvasFadeGroup>();
        Fade = SceneObject.GetComponent<HDK_UIFade>();
    }

    public void FadeInOut()
    {
        Fade?.FadeIn();
        InvokeLater(nameof(FadeOutIn), VisibleDuration);
    }

    public void FadeOutIn()
    {
        Fade?.FadeOut();
        currentCount++;
        if (currentCount < Count)
        {
            InvokeLater(nameof(FadeInOut), FadeDuration);
        }
        else if (SelfDestructAfter)
        {
            SceneObject.Destroy(SceneObject, FadeDuration);
        }
    }
}
