/*
 * Takes advertising from a component's start to running networks, as a chain that waits on two
 * fetches. OnStart runs the settings routine; after it AdFileDidLoaded starts the brand routine,
 * and after that InitializeAndLoadAllAds copies the identifiers and starts the networks. The
 * continuations are static, so they find their component through intance. The flags starting and
 * initialized keep a later component from beginning a second chain. InitializeIds has to run
 * before LoadAds, which uses the fields it fills.
 */
using System.Globalization;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Game.Ads.Networks;
using Crashfield.Game.Frame;
using Crashfield.Game.Frame.Settings;

namespace Crashfield.Game.Ads;

/// <summary>
/// Start-up, once per run: display settings and "TotalLevels", the local document, the server fetch, the brand
/// fetch, the identifiers, then the six networks, the banners and the dialogue decisions. Every step has its
/// own guard: a step that fails is logged as "Error Initializing Ads" and the steps after it still run.
/// </summary>
public sealed partial class AdInitializer
{
    protected override void OnStart()
    {
        // Assigned before the check below, so a later component takes over as the target of the
        // static steps even when it starts nothing itself.
        intance = this;
        if (initialized || starting)
        {
            return;
        }

        starting = true;
        StartupStep("start", () =>
        {
            SelectedBrand = ORVOSettings.Instance.Brand;
            InitializeSettings();
            var handler = AdvertisementHandler.GetInstance();
            Log.Info("Tryng Onlien File Read");
            StartRoutine(handler.LoadAdvertisementSettingsOnline());
        });
    }

    /// <summary>Vertical sync, target frame rate and "TotalLevels" from the gameplay settings.</summary>
    public static void InitializeSettings()
    {
        Log.Info("Initializing Frame Rate");
        DisplayRequests.SetVSyncCount((int)ORVOGameplaySettings.getvSyncType());
        DisplayRequests.SetTargetFrameRate(ORVOGameplaySettings.getTargetFrameRate());
        Prefs.SetInt(PreferenceKeys.TotalLevels, ORVOGameplaySettings.getTotalNoOfLevels());
    }

    /// <summary>The document step is done: the last started instance fetches the brand document.</summary>
    public static void AdFileDidLoaded() => StartupStep(nameof(AdFileDidLoaded), static () =>
    {
        // The component may have gone while the document was being fetched. The other branch skips
        // only the brand fetch.
        if (intance.IsAlive())
        {
            intance.InitializeApplicationBrand();
        }
        else
        {
            Log.Warning("No Started AdInitializer To Fetch The Brand File; starting the networks without it");
            InitializeAndLoadAllAds();
        }
    });

    public void InitializeApplicationBrand() =>
        StartRoutine(AdvertisementHandler.GetInstance().GetBrandDetailOnline(AdvertisementHandler.GetInstance().ApplicationBrandNameSTR));

    /// <summary>The brand step is done: identifiers, then the networks.</summary>
    public static void InitializeAndLoadAllAds()
    {
        Log.Info("Will Initialize ads now");
        // Identifiers come first because LoadAds passes VIDEO_ADS on. If this step throws, LoadAds
        // still runs with whatever was copied before the exception. The log lines mark the end of
        // a step, not its success.
        StartupStep(nameof(InitializeIdsStatic), InitializeIdsStatic);
        Log.Info("All Ad Ids Are Initialized");
        StartupStep(nameof(LoadAdsStatic), LoadAdsStatic);
        Log.Info("All Ads Are Loaded");
    }

    public static void InitializeIdsStatic() => CurrentInstance(nameof(InitializeIdsStatic))?.InitializeIds();

    public static void LoadAdsStatic() => CurrentInstance(nameof(LoadAdsStatic))?.LoadAds();

    /// <summary>Copies the identifiers the networks start with from the framework settings.</summary>
    public void InitializeIds()
    {
        // The strings land in fields of this one component, while the delay and the Constants
        // values are class-level, so LoadAds must run on the same component.
        FLURRY_API_ANDROID = ORVOSettings.getFLURRY_API_ANDROID();
        FLURRY_API_IOS = ORVOSettings.getFLURRY_API_IOS();
        AD_SHOW_DELAY = ORVOSettings.getAD_SHOW_DELAY();
        Log.Info("Delay in Ads " + AD_SHOW_DELAY.ToString(CultureInfo.InvariantCulture));
        VIDEO_ADS = ORVOSettings.getVIDEO_ADS_ANDROID();
        ANALYTICS_PROJECT_ID = ORVOSettings.getANALYTICS_PROJECT_ID_ANDROID();
        adUnitId = ORVOSettings.getAD_UNIT_ID_ANDROID();
        adUnitIdIntestetial = ORVOSettings.getAD_UNIT_ID_INTERSTETIAL_ANDROID();
        Constants.AppID = ORVOSettings.getADCOLONY_APP_ID_ANDROID();
        Constants.InterstitialZoneID = ORVOSettings.getADCOLONY_APP_ZONE_ID_ANDROID();
    }

    /// <summary>Starts the six networks and the banners, and decides the framework dialogues.</summary>
    public void LoadAds()
    {
        LogIdentifiers();
        // Set before any network starts, so one that fails does not lead a later component to
        // start them all again. Setting this before clearing starting leaves no moment when both
        // are false.
        initialized = true;
        starting = false;
        StartupStep("dialogue decisions", DecideDialogues);
        AllowedChartboostInitialization = true;
        var hub = Hub;
        // An exception in any of these calls skips the rest of the block, including the two
        // subscriptions, but the next network still starts. The handlers refill the location that
        // was dismissed or clicked. LoadAds must run once, since a second run would subscribe them
        // again and double each refill.
        StartupStep("chartboost", () =>
        {
            hub.Chartboost.Create();
            hub.Chartboost.CacheMoreApps(ChartboostNetwork.DefaultLocation);
            Log.Info("I am Caching Chartboost");
            hub.Chartboost.CacheInterstitial(ChartboostNetwork.DefaultLocation);
            hub.Chartboost.DidDismissInterstitial += CacheChartboost;
            hub.Chartboost.DidClickInterstitial += CacheChartboost;
        });
        StartupStep("applovin", () =>
        {
            // With no brand record, or one without a key, the network gets an empty key instead of
            // a null.
            hub.AppLovin.SetSdkKey(SelectedBrand?.AppLovinAppID ?? "");
            hub.AppLovin.Start();
            hub.AppLovin.PreloadInterstitial();
            hub.AppLovin.SetBannerPositionTopLeft();
            hub.AppLovin.SetEventReceiver(SceneObject.Name);
        });
        StartupStep("adcolony", static () =>
        {
            AdColonyAdHandler.InitializeAdColony();
            AdColonyAdHandler.ConfigureAds();
        });
        StartupStep("vungle", VungleAdHandler.Initialize);
        DisplayRequests.KeepScreenAwake();
        StartupStep("unityad", () => hub.UnityAds.Start(VIDEO_ADS));
        StartupStep("admob", () =>
        {
            hub.Admob.Start();
            CreateInterstitial();
            CreateAdmobBanner();
            // The "admob" banner starts hidden even when a banner is wanted; here an earlier
            // request is met by showing the "applovin" one.
            bannerView?.Hide();
            if (BannerWanted)
            {
                hub.AppLovin.ShowBanner();
            }
        });
    }

    /// <summary>Caches the next "chartboost" interstitial (each time one is dismissed or clicked).</summary>
    public void CacheChartboost(string location)
    {
        Log.Info("I am Caching Chartboost");
        Hub.Chartboost.CacheInterstitial(location);
    }

    /// <summary>
    /// Runs before the networks start, so the identifiers are in the log even if one of them fails.
    /// The "vungle" values are read straight from the settings because InitializeIds keeps no copy
    /// of them.
    /// </summary>
    private void LogIdentifiers()
    {
        Log.Info("FLURRY_API_ANDROID " + FLURRY_API_ANDROID);
        Log.Info("FLURRY_API_IOS " + FLURRY_API_IOS);
        Log.Info("ANALYTICS_PROJECT_ID " + ANALYTICS_PROJECT_ID);
        Log.Info("VIDEO_ADS " + VIDEO_ADS);
        Log.Info("AD_UNIT_ID " + adUnitId);
        Log.Info("AD_UNIT_ID_INTERSTETIAL " + adUnitIdIntestetial);
        Log.Info("ADCOLONY_APP_ID " + Constants.AppID);
        Log.Info("ADCOLONY_APP_ZONE_ID " + Constants.InterstitialZoneID);
        Log.Info("VUNGLE_APP_ID_ANDROID " + ORVOSettings.getVUNGLE_APP_ID_ANDROID());
        Log.Info("VUNGLE_PLACEMENT_REFERENCE_ID_ANDROID " + ORVOSettings.getVUNGLE_PLACEMENT_REFERENCE_ID_ANDROID());
        Log.Info("VUNGLE_APP_ID_IOS " + ORVOSettings.getVUNGLE_APP_ID_IOS());
        Log.Info("VUNGLE_PLACEMENT_REFERENCE_ID_IOS " + ORVOSettings.getVUNGLE_PLACEMENT_REFERENCE_ID_IOS());
        Log.Info("CHARTBOOST_APP_ID " + ChartboostSettings.AppId);
        Log.Info("APPLOVIN_KEY " + (SelectedBrand?.AppLovinAppID ?? ""));
    }

    /// <summary>
    /// Tests only for null, unlike AdFileDidLoaded, so a component that fails IsAlive but is still
    /// referenced is returned. With null the callers' ?. turns the step into a warning line.
    /// </summary>
    private static AdInitializer? CurrentInstance(string operation)
    {
        if (intance is null)
        {
            Log.Warning($"{operation}: no AdInitializer has started");
        }

        return intance;
    }

    /// <summary>
    /// Covers only what the action does before it returns: an exception in a later frame of a
    /// routine started inside it is not caught here. When steps are nested, the inner one logs the
    /// exception and the outer one carries on.
    /// </summary>
    private static bool StartupStep(string step, Action action)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception e)
        {
            Log.Error("Error Initializing Ads");
            Log.Error($"  in {step}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            return false;
        }
    }
}
