using Crashfield.Engine.Core;

namespace Crashfield.Game.Ads.Networks;

/// <summary>The "chartboost" client settings: the application identifier and signature, set from the settings document.</summary>
public static class ChartboostSettings
{
    private static ChartboostSettingsState state = new();

    static ChartboostSettings()
    {
        ClassLevelState.Register(static () => state = new ChartboostSettingsState());
    }

    public static string AppId { get => state.AppId; set => state.AppId = value; }

    public static string AppSignature { get => state.AppSignature; set => state.AppSignature = value; }
}
