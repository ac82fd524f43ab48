using Crashfield.Engine.Core;

namespace Crashfield.Game.Ads.Networks;

/// <summary>The "chartboost" client settings: the application identifier and signature, set from the settings document.</summary>
public static class ChartboostSettings
{
    static ChartboostSettings()
    {
        ClassLevelState.Register(static () =>
        {
            AppId = "";
            AppSignature = "";
        });
    }

    public static string AppId { get; set; } = "";

    public static string AppSignature { get; set; } = "";
}
