namespace Crashfield.Game.Ads;

/// <summary>The "adcolony" identifiers and the unused tags of <see cref="Constants"/>, in one object that a reset replaces.</summary>
internal sealed class ConstantsState
{
    public string AppID = "";
    public string InterstitialZoneID = "";
    public string CurrencyZoneID = Constants.BuiltInCurrencyZoneID;
    public string BannerZoneID = Constants.BuiltInBannerZoneID;
    public string GameControllerTag = "GameController";
    public string AsteroidConfigureTag = "Asteroid Configure";
    public string AsteroidRequestTag = "Asteroid Request";
    public string AsteroidPlayTag = "Asteroid Play";
    public string RocketTag = "Rocket";
}
