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

    public static bool DailyRewardCheck;
    public static bool AllowedChartboostInitialization;
    public static bool ShouldShowUpdateDialogue;
    public static bool ShouldShowPrivacyDialogue;
    public static bool ShouldShowInformationDialogue;
    public static bool WillShowInformationDialogue;
    public static string InformationDialogueText = "";
    public static string InformationDialogueHeading = "";
    public static float InformationDialogueVersion;
    public static bool WillShowPrivacyDialogue;
    public static float UpdateDialogueVersion;
    public static string UpdateDialogueText = "";
    public static string PrivacyDialogueText = "";
    public static string PrivacyDialogueURL = "";
    public static int UpdateDialogueSkipCount;
    public static bool WillShowUpdateDialogueOnMainMenu;

    /// <summary>Network attempts allowed per ad request.</summary>
    public static int TotalFailuresToTest = 10;

    /// <summary>Failed attempts of the request in progress.</summary>
    public static int CurrentFailureIndex;

    /// <summary>Minimum game seconds between two interstitials, copied from the framework settings at start-up.</summary>
    public static float AD_SHOW_DELAY;
    public static AdmobInterstitial? interstitial;
    public static AdmobBanner? bannerView;

    /// <summary>The networks have been started in this run.</summary>
    public static bool initialized;

    /// <summary>The component that started last; its icon-ad template is used.</summary>
    public static AdInitializer? intance;

    /// <summary>Game-clock time of the last ad that passed the delay check; −1: none yet.</summary>
    public static float LastTime = -1f;
    public static List<IconAd>? Icons;
    public static float DelayPerIconAd;

    /// <summary>The framework settings' brand record (shared, not copied); null until an instance has started.</summary>
    public static ApplicationBrand? SelectedBrand;

    /// <summary>
    /// Set the moment the first instance begins the start-up, so an instance that starts while the fetch chain
    /// runs starts no second one (the networks start once, one banner shows, the update skip count rises once).
    /// </summary>
    public static bool starting;

    static AdInitializer()
    {
        ClassLevelState.Register(ResetClassLevelState);
    }

    private static AdNetworkHub Hub => AdNetworkHub.Of(EngineRuntime.Current);

    private static void ResetClassLevelState()
    {
        DailyRewardCheck = false;
        AllowedChartboostInitialization = false;
        ShouldShowUpdateDialogue = false;
        ShouldShowPrivacyDialogue = false;
        ShouldShowInformationDialogue = false;
        WillShowInformationDialogue = false;
        InformationDialogueText = "";
        InformationDialogueHeading = "";
        InformationDialogueVersion = 0f;
        WillShowPrivacyDialogue = false;
        UpdateDialogueVersion = 0f;
        UpdateDialogueText = "";
        PrivacyDialogueText = "";
        PrivacyDialogueURL = "";
        UpdateDialogueSkipCount = 0;
        WillShowUpdateDialogueOnMainMenu = false;
        TotalFailuresToTest = 10;
        CurrentFailureIndex = 0;
        AD_SHOW_DELAY = 0f;
        interstitial = null;
        bannerView = null;
        initialized = false;
        intance = null;
        LastTime = -1f;
        Icons = null;
        DelayPerIconAd = 0f;
        SelectedBrand = null;
        starting = false;
    }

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
