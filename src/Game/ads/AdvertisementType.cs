namespace Crashfield.Game.Ads;

/// <summary>The ad networks, as the settings document names them by keyword ("unityad" is <see cref="VideoAd"/>).</summary>
public enum AdvertisementType
{
    NONE = 0,
    Admob = 1,
    Chartboost = 2,
    VideoAd = 3,
    AppLovin = 4,
    AdColony = 5,
    Vungle = 6,
    IconAd = 7,
}
