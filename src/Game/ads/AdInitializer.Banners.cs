using Crashfield.Engine.Diagnostics;
using Crashfield.Game.Ads.Networks;

namespace Crashfield.Game.Ads;

/// <summary>
/// The banners: "applovin" at the top left by default, the "admob" smart banner across the top standing in
/// when the "applovin" one cannot load, and the reverse.
/// </summary>
public sealed partial class AdInitializer
{
    public static void ShowBannerView()
    {
        BannerShowRequested = true;
        Guarded(nameof(ShowBannerView), static () => Hub.AppLovin.ShowBanner());
    }

    /// <summary>
    /// Hides both banners; a failure of either (no banner made yet) is only the line "Exception Hiding Banner".
    /// The request is kept, so banners made after it (the networks start later than the first screen) stay hidden.
    /// </summary>
    public static void HideBannerView()
    {
        BannerShowRequested = false;
        try
        {
            Hub.AppLovin.HideBanner();
        }
        catch (Exception)
        {
            Log.Info("Exception Hiding Banner");
        }

        try
        {
            if (bannerView is null)
            {
                Log.Info("Exception Hiding Banner");
                return;
            }

            bannerView.Hide();
        }
        catch (Exception)
        {
            Log.Info("Exception Hiding Banner");
        }
    }

    public static void StartGamePlay() => HideBannerView();

    public void ShowBannerViewNonStatic() => ShowBannerView();

    public void HideBannerViewNonStatic() => HideBannerView();

    public static void CreateAdmobBanner()
    {
        Log.Info("Requesting Banner");
        bannerView = Hub.Admob.CreateBanner(intance?.adUnitId ?? "", AdmobBannerSize.SmartBanner);
        bannerView.FailedToLoad += _ => OnBannerFailedToLoad();
        bannerView.Load();
    }

    /// <summary>The banner shows when the networks start unless game code has asked to hide it since the run began.</summary>
    public static bool BannerWanted => BannerShowRequested != false;

    public static void OnBannerFailedToLoad()
    {
        Log.Info("Admob Banner did Failed To Load.... Trying To Show Apploving Banner Ads");
        if (BannerWanted)
        {
            Hub.AppLovin.ShowBanner();
        }

        bannerView?.Hide();
    }

    /// <summary>Receives the "applovin" network's event texts, sent to this object by name.</summary>
    public void onAppLovinEventReceived(string eventText)
    {
        Log.Info("******Applovin Log Event******");
        if (eventText == AppLovinNetwork.BannerLoadFailed)
        {
            ApplovinBannerFailed();
        }

        Log.Info(eventText);
    }

    public static void ApplovinBannerFailed()
    {
        Log.Info("Applovin Banner Failed Trying To Show Admob Banner");
        try
        {
            if (bannerView is null)
            {
                Log.Info("Exception Hiding Banner");
                return;
            }

            if (BannerWanted)
            {
                bannerView.Show();
            }
        }
        catch (Exception)
        {
            Log.Info("Exception Hiding Banner");
        }
    }
}
