using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Game.Ads.Networks;
using Crashfield.Game.Frame.Settings;

namespace Crashfield.Game.Ads;

/// <summary>
/// The advertising facade and its shared state. Game code calls its class-level operations at fixed moments of
/// play and goes on at once; the component itself lives on an object that survives scene switches, and starts
/// the settings fetch and the networks once per run (see the Startup part). Nothing is reported to callers:
/// the log lines are the only trace.
/// </summary>
public sealed partial class AdInitializer : Component
{
    /// <summary>Template of the icon-ad object made when an event asks for an icon ad.</summary>
    public SceneObject? IconAdGO;

    public string FLURRY_API_ANDROID = "";
    public string FLURRY_API_IOS = "";

    /// <summary>"unityad" game identifier the network is started with.</summary>
    public string VIDEO_ADS = "";
    public string ANALYTICS_PROJECT_ID = "";

    /// <summary>"admob" banner unit.</summary>
    public string adUnitId = "";

    /// <summary>"admob" interstitial unit.</summary>
    public string adUnitIdIntestetial = "";

    public static bool DailyRewardCheck { get => state.DailyRewardCheck; set => state.DailyRewardCheck = value; }

    public static bool AllowedChartboostInitialization { get => state.AllowedChartboostInitialization; set => state.AllowedChartboostInitialization = value; }

    public static bool ShouldShowUpdateDialogue { get => state.ShouldShowUpdateDialogue; set => state.ShouldShowUpdateDialogue = value; }

    public static bool ShouldShowPrivacyDialogue { get => state.ShouldShowPrivacyDialogue; set => state.ShouldShowPrivacyDialogue = value; }

    public static bool ShouldShowInformationDialogue { get => state.ShouldShowInformationDialogue; set => state.ShouldShowInformationDialogue = value; }

    public static bool WillShowInformationDialogue { get => state.WillShowInformationDialogue; set => state.WillShowInformationDialogue = value; }

    public static string InformationDialogueText { get => state.InformationDialogueText; set => state.InformationDialogueText = value; }

    public static string InformationDialogueHeading { get => state.InformationDialogueHeading; set => state.InformationDialogueHeading = value; }

    public static float InformationDialogueVersion { get => state.InformationDialogueVersion; set => state.InformationDialogueVersion = value; }

    public static bool WillShowPrivacyDialogue { get => state.WillShowPrivacyDialogue; set => state.WillShowPrivacyDialogue = value; }

    public static float UpdateDialogueVersion { get => state.UpdateDialogueVersion; set => state.UpdateDialogueVersion = value; }

    public static string UpdateDialogueText { get => state.UpdateDialogueText; set => state.UpdateDialogueText = value; }

    public static string PrivacyDialogueText { get => state.PrivacyDialogueText; set => state.PrivacyDialogueText = value; }

    public static string PrivacyDialogueURL { get => state.PrivacyDialogueURL; set => state.PrivacyDialogueURL = value; }

    public static int UpdateDialogueSkipCount { get => state.UpdateDialogueSkipCount; set => state.UpdateDialogueSkipCount = value; }

    public static bool WillShowUpdateDialogueOnMainMenu { get => state.WillShowUpdateDialogueOnMainMenu; set => state.WillShowUpdateDialogueOnMainMenu = value; }

    /// <summary>Network attempts allowed per ad request.</summary>
    public static int TotalFailuresToTest { get => state.TotalFailuresToTest; set => state.TotalFailuresToTest = value; }

    /// <summary>Failed attempts of the request in progress.</summary>
    public static int CurrentFailureIndex { get => state.CurrentFailureIndex; set => state.CurrentFailureIndex = value; }

    /// <summary>Minimum game seconds between two interstitials, copied from the framework settings at start-up.</summary>
    public static float AD_SHOW_DELAY { get => state.AD_SHOW_DELAY; set => state.AD_SHOW_DELAY = value; }

    public static AdmobInterstitial? interstitial { get => state.interstitial; set => state.interstitial = value; }

    public static AdmobBanner? bannerView { get => state.bannerView; set => state.bannerView = value; }

    /// <summary>The networks have been started in this run.</summary>
    public static bool initialized { get => state.initialized; set => state.initialized = value; }

    /// <summary>The component that started last; its icon-ad template is used.</summary>
    public static AdInitializer? intance { get => state.intance; set => state.intance = value; }

    /// <summary>Game-clock time of the last ad that passed the delay check; −1: none yet.</summary>
    public static float LastTime { get => state.LastTime; set => state.LastTime = value; }

    public static List<IconAd>? Icons { get => state.Icons; set => state.Icons = value; }

    public static float DelayPerIconAd { get => state.DelayPerIconAd; set => state.DelayPerIconAd = value; }

    /// <summary>The framework settings' brand record (shared, not copied); null until an instance has started.</summary>
    public static ApplicationBrand? SelectedBrand { get => state.SelectedBrand; set => state.SelectedBrand = value; }

    /// <summary>
    /// The last banner request of game code: shown, hidden, or null before any. The networks start later than the
    /// first screen may ask; they honour the request when they make the banners.
    /// </summary>
    public static bool? BannerShowRequested { get => state.BannerShowRequested; set => state.BannerShowRequested = value; }

    /// <summary>
    /// Set the moment the first instance begins the start-up, so an instance that starts while the fetch chain
    /// runs starts no second one (the networks start once, one banner shows, the update skip count rises once).
    /// </summary>
    public static bool starting { get => state.starting; set => state.starting = value; }

    // Everything above lives in this one object; a reset replaces it whole.
    private static AdInitializerState state = new();

    static AdInitializer()
    {
        ClassLevelState.Register(static () => state = new AdInitializerState());
    }

    private static AdNetworkHub Hub => AdNetworkHub.Of(EngineRuntime.Current);

    /// <summary>
    /// Runs a class-level operation for game code: whatever goes wrong inside is a log line, never an
    /// exception in the caller (a level end or a button press must not fail because of an ad).
    /// </summary>
    private static void Guarded(string operation, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error($"Advertising operation {operation} failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }
    }
}
