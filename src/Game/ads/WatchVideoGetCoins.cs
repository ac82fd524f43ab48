using Crashfield.Engine.Core;

namespace Crashfield.Game.Ads;

/// <summary>The panel that offers a rewarded video for coins: <see cref="UI"/> shows only while a video is ready.</summary>
public sealed class WatchVideoGetCoins : Component
{
    public SceneObject? UI;

    /// <summary>Readiness found in the last frame.</summary>
    public bool CanShow;

    protected override void OnAfterFrame()
    {
        if (UI is null || UI.IsDestroyed)
        {
            return;
        }

        CanShow = AdInitializer.CanShowAdIncentivized();
        UI.SetActive(CanShow);
    }

    public void WatchVideoAndGetCoins() => AdInitializer.ShowAdIncentivizedGetCoins();
}
