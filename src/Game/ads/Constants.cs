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

    private static ConstantsState state = new();

    public static string AppID { get => state.AppID; set => state.AppID = value; }

    public static string InterstitialZoneID { get => state.InterstitialZoneID; set => state.InterstitialZoneID = value; }

    public static string CurrencyZoneID { get => state.CurrencyZoneID; set => state.CurrencyZoneID = value; }

    public static string BannerZoneID { get => state.BannerZoneID; set => state.BannerZoneID = value; }

    public static string GameControllerTag { get => state.GameControllerTag; set => state.GameControllerTag = value; }

    public static string AsteroidConfigureTag { get => state.AsteroidConfigureTag; set => state.AsteroidConfigureTag = value; }

    public static string AsteroidRequestTag { get => state.AsteroidRequestTag; set => state.AsteroidRequestTag = value; }

    public static string AsteroidPlayTag { get => state.AsteroidPlayTag; set => state.AsteroidPlayTag = value; }

    public static string RocketTag { get => state.RocketTag; set => state.RocketTag = value; }

    static Constants()
    {
        ClassLevelState.Register(static () => state = new ConstantsState());
    }
}
