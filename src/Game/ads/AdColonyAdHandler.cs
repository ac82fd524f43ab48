using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Game.Ads.Networks;

namespace Crashfield.Game.Ads;

/// <summary>
/// The wrapper around the "adcolony" network: it keeps the interstitial received last, asks for the next one when
/// one closes, and holds the banner view. Placed as a component it configures the network when it starts.
/// </summary>
public sealed class AdColonyAdHandler : Component
{
    private static AdColonyAdHandlerState state = new();

    static AdColonyAdHandler()
    {
        ClassLevelState.Register(static () => state = new AdColonyAdHandlerState());
    }

    /// <summary>The interstitial held now, or null (none received, expired, or shown).</summary>
    public static AdColonyInterstitial? Ad { get => state.Ad; set => state.Ad = value; }

    public static AdColonyAdView? adView { get => state.adView; set => state.adView = value; }

    private static AdColonyNetwork? subscribed { get => state.subscribed; set => state.subscribed = value; }

    private static AdColonyNetwork Network => AdNetworkHub.Of(EngineRuntime.Current).AdColony;

    protected override void OnStart()
    {
        InitializeAdColony();
        ConfigureAds();
    }

    /// <summary>Listens to the network's notifications (once per running game, however often it is called).</summary>
    public static void InitializeAdColony()
    {
        var network = Network;
        if (ReferenceEquals(subscribed, network))
        {
            return;
        }

        subscribed = network;
        network.ConfigurationCompleted += zones =>
        {
            Log.Info("AdColony.Ads.OnConfigurationCompleted called");
            if (zones.Count > 0)
            {
                RequestAdInter();
            }
            else
            {
                Log.Info("No Zone Added");
            }
        };
        network.InterstitialReceived += ad =>
        {
            Log.Info("AdColony.Ads.OnRequestInterstitial called");
            Ad = ad;
        };
        network.RequestFailedWithZone += zone => Log.Info("AdColony.Ads.OnRequestInterstitialFailedWithZone called, zone: " + zone);
        network.Opened += _ => Log.Info("AdColony.Ads.OnOpened called");
        network.Closed += _ =>
        {
            Log.Info("AdColony.Ads.OnClosed called");
            RequestAdInter();
        };
        network.Expiring += expiring =>
        {
            Log.Info("AdColony.Ads.OnExpiring called");
            if (ReferenceEquals(Ad, expiring))
            {
                Ad = null;
            }
        };
        network.RewardGranted += (zone, success, name, amount) => Log.Info($"AdColony.Ads.OnRewardGranted called, zone: {zone}, success: {success}, {amount} {name}");
        network.CustomMessageReceived += (type, message) => Log.Info($"AdColony.Ads.OnCustomMessageReceived called, {type}: {message}");
        network.AdViewLoaded += view =>
        {
            Log.Info("AdColony.Ads.OnAdViewLoaded called");
            adView = view;
        };
        network.AdViewFailedToLoad += zone => Log.Info("AdColony.Ads.OnAdViewFailedToLoad called, zone: " + zone);
    }

    public static void ConfigureAds()
    {
        Log.Info("**** Configure ADC SDK ****");
        Network.Configure(Constants.AppID, allOrientations: true, [Constants.InterstitialZoneID, Constants.CurrencyZoneID]);
    }

    public static void RequestAdInter()
    {
        Log.Info("**** Request Ad  Interstetial Zone****");
        Network.RequestInterstitial(Constants.InterstitialZoneID, prePopup: true, postPopup: true);
    }

    public static void RequestAdCurrency() => Network.RequestInterstitial(Constants.CurrencyZoneID, prePopup: true, postPopup: true);

    public static void RequestAdBanner() => Network.RequestAdView(Constants.BannerZoneID);

    public static void ShowBanner()
    {
        if (adView is null)
        {
            RequestAdBanner();
            return;
        }

        adView.Show();
    }

    public static void HideBanner() => adView?.Hide();

    public static bool HasBanner() => adView is not null;

    public static bool HasPreloadedInter() => Ad is not null;

    /// <summary>
    /// Shows the held interstitial and lets go of it: a shown ad is spent, so the next request must find
    /// "not ready" and fall through to the failure stack. With none held, asks for one.
    /// </summary>
    public static void PlayAd()
    {
        if (Ad is not { } ad)
        {
            RequestAdInter();
            return;
        }

        Log.Info("AdColony App ID " + Constants.AppID);
        Ad = null;
        ad.Show();
    }

    public void ConfigureAdsNonStatic() => ConfigureAds();

    public void RequestAdCurrencyNonStatic() => RequestAdCurrency();

    public void RequestAdBannerNonStatic() => RequestAdBanner();

    public void ShowBannerNonStatic() => ShowBanner();

    public void HideBannerNonStatic() => HideBanner();

    public bool HasBannerNonStatic() => HasBanner();

    public void RequestAdInterNonStatic() => RequestAdInter();

    public bool HasPreloadedInterNonStatic() => HasPreloadedInter();

    public void PlayAdNonStatic() => PlayAd();
}
