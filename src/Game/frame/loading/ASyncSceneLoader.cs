using System.Collections;
using System.Globalization;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Scenes;

namespace Crashfield.Game.Frame.Loading;

/// <summary>
/// The loading screen: fades the black cover away and the loading panel in, then builds the target scene in
/// the background while the bar, the text mask and the percentage follow the real progress.
/// </summary>
public sealed class ASyncSceneLoader : Component
{
    public HDK_UIFade BlackGui = null!;

    public HDK_UIFade LoadingScreen = null!;

    /// <summary>Carries a filled image: the progress bar. May be absent.</summary>
    public SceneObject? LoadingScaleImage;

    /// <summary>Its horizontal scale follows the progress (a mask over a "loading" text). May be absent.</summary>
    public SceneObject? LoadingTextMaskImage;

    public InterfaceText LoadingPercentage = null!;

    /// <summary>The running background load; absent until one has started.</summary>
    public SceneLoadOperation? async;

    public void DemoSceneLoadAsync(string sceneName)
    {
        LoadingPercentage.Text = "0";
        LoadingScreen.SceneObject.SetActive(true);
        Runtime.Time.TimeScale = 1f;
        BlackGui.TextOut = true;
        BlackGui.TextIn = false;
        StartRoutine(CompleteDemoLoading(sceneName));
    }

    protected override void OnFrame()
    {
        if (async is not null)
        {
            var percent = (int)(async.Progress * 100f);
            LoadingPercentage.Text = Math.Min(percent, 100).ToString(CultureInfo.InvariantCulture);
        }
    }

    private IEnumerator CompleteDemoLoading(string sceneName)
    {
        if (LoadingScreen.GetComponent<CanvasFadeGroup>() is { } group)
        {
            group.BlocksInput = true;
        }

        LoadingScreen.TextIn = true;
        LoadingScreen.TextOut = false;
        yield return Wait.Seconds(1f);

        async = Runtime.Scenes.LoadInBackground(sceneName);
        if (async is null)
        {
            yield break;
        }

        async.AllowActivation = true;
        while (!async.IsDone)
        {
            var shown = async.Progress + 0.1f;
            if (LoadingScaleImage?.GetComponent<InterfaceImage>() is { } bar)
            {
                bar.FillAmount = shown;
            }

            if (LoadingTextMaskImage is not null)
            {
                var scale = LoadingTextMaskImage.Transform.LocalScale;
                LoadingTextMaskImage.Transform.LocalScale = scale with { X = shown };
            }

            if (async.Progress < 0.9f)
            {
                yield return null;
            }
            else
            {
                yield break;
            }
        }
    }
}
