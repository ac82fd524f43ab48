namespace Crashfield.Game.Ads.Networks;

public enum AdmobBannerSize
{
    /// <summary>320 by 50 pixels.</summary>
    Standard,

    /// <summary>The full width of the screen, with a height that suits the screen.</summary>
    SmartBanner,
}
