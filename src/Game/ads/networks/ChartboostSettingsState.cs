namespace Crashfield.Game.Ads.Networks;

/// <summary>The "chartboost" client settings of one run, in one object that a reset replaces.</summary>
internal sealed class ChartboostSettingsState
{
    public string AppId = "";
    public string AppSignature = "";
}
