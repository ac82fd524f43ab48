namespace Crashfield.Game.Ads.Networks;

public enum FullScreenAdKind
{
    Interstitial,
    RewardedVideo,
    MoreApps,
}
