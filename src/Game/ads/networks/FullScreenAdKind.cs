namespace Crashfield.Game.Ads.Networks;

public enum FullScreenAdKind
{
    Interstitial,
    RewardedVideo,
    MoreApps,

    /// <summary>A video shown as an interstitial ("unityad" default placement, "vungle"): it pays nothing.</summary>
    Video,
}
