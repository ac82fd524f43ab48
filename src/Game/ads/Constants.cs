using Crashfield.Engine.Core;

namespace Crashfield.Game.Ads;

/// <summary>
/// The "adcolony" identifiers the wrapper configures the network with. The application and interstitial zone
/// come from the framework settings at start-up; the currency and banner zones are fixed for the build.
/// </summary>
public sealed class Constants : Component
{
    public const string BuiltInCurrencyZoneID = "vz3c1a8e5b9d2f4a6c7e0b1d";
    public const string BuiltInBannerZoneID = "vz7e2b4d6f8a0c1e3b5d";

    public static string AppID = "";
    public static string InterstitialZoneID = "";
    public static string CurrencyZoneID = BuiltInCurrencyZoneID;
    public static string BannerZoneID = BuiltInBannerZoneID;
    public static string GameControllerTag = "GameController";
    public static string AsteroidConfigureTag = "Asteroid Configure";
    public static string AsteroidRequestTag = "Asteroid Request";
    public static string AsteroidPlayTag = "Asteroid Play";
    public static string RocketTag = "Rocket";

    static Constants()
    {
        ClassLevelState.Register(static () =>
        {
            AppID = "";
            InterstitialZoneID = "";
            CurrencyZoneID = BuiltInCurrencyZoneID;
            BannerZoneID = BuiltInBannerZoneID;
        });
    }
}
