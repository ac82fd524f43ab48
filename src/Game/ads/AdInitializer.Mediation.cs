using System.Globalization;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Game.Ads.Networks;

namespace Crashfield.Game.Ads;

/// <summary>One ad request: skip count and draw, the minimum delay, the network step, and the failure stack walk.</summary>
public sealed partial class AdInitializer
{
    public static void ShowAdWithEventType(AdvertisementEventType type)
    {
        Log.Info("Trying To Show Ad " + type);
        CurrentFailureIndex = 0;
        LogFlurryEvent(type.ToString());
        var network = AdvertisementHandler.GetInstance().GetAdTypeToShowAtAdEvent(type);
        ShowAdWithAdEvent(network);
    }

    /// <summary>The delay check: no interstitial within <see cref="AD_SHOW_DELAY"/> game seconds of the last one (or of the start).</summary>
    public static void ShowAdWithAdEvent(AdvertisementType type)
    {
        Log.Info("Trying To Show Ad " + type);
        if (type == AdvertisementType.NONE)
        {
            return;
        }

        Log.Info("showing any add");
        var now = (float)EngineRuntime.Current.Time.Time;
        var elapsed = LastTime == -1f ? now : now - LastTime;
        if (elapsed <= AD_SHOW_DELAY)
        {
            Log.Info("Cannot Show Ad This Time. Please Wait " + Number(AD_SHOW_DELAY - elapsed) + " (s)");
            return;
        }

        LastTime = now;
        Log.Info("Time Difference Between Last Ad Call is " + Number(elapsed) + " AD_SHOW_DELAY " + Number(AD_SHOW_DELAY));
        ShowAdWithAdEventUnconditionally(type);
    }

    /// <summary>The network step of one network, without the delay check; <see cref="AdvertisementType.NONE"/> and <see cref="AdvertisementType.IconAd"/> do nothing.</summary>
    public static void ShowAdWithAdEventUnconditionally(AdvertisementType type)
    {
        switch (type)
        {
            case AdvertisementType.Admob:
                ShowAdmobIntestetial();
                break;
            case AdvertisementType.Chartboost:
                ShowChartboost();
                break;
            case AdvertisementType.VideoAd:
                ShowDefaultPlacementAd();
                break;
            case AdvertisementType.AppLovin:
                ShowAppLovinInterstetial();
                break;
            case AdvertisementType.AdColony:
                ShowAdColonyInterstetial();
                break;
            case AdvertisementType.Vungle:
                ShowVungleAd();
                break;
        }
    }

    public static void ShowAdmobIntestetial()
    {
        if (interstitial is { IsLoaded: true } loaded)
        {
            loaded.Show();
            return;
        }

        RequestInterstetial();
        FailureStep(AdvertisementType.Admob);
    }

    public static void ShowChartboost()
    {
        var chartboost = Hub.Chartboost;
        if (chartboost.HasInterstitial(ChartboostNetwork.DefaultLocation))
        {
            chartboost.ShowInterstitial(ChartboostNetwork.DefaultLocation);
            return;
        }

        var passOn = IncrementAndTestFailure();
        if (passOn)
        {
            Log.Info("I am Caching Chartboost");
        }

        chartboost.CacheInterstitial(ChartboostNetwork.DefaultLocation);
        if (passOn)
        {
            ShowAdOnAdFailure(AdvertisementType.Chartboost);
        }
    }

    /// <summary>The "unityad" default placement.</summary>
    public static void ShowDefaultPlacementAd()
    {
        var videoNetwork = Hub.UnityAds;
        if (videoNetwork.IsReady())
        {
            videoNetwork.Show();
            return;
        }

        FailureStep(AdvertisementType.VideoAd);
    }

    public static void ShowAppLovinInterstetial()
    {
        var appLovin = Hub.AppLovin;
        if (appLovin.IsStarted && appLovin.HasPreloadedInterstitial)
        {
            Log.Info("Has Interstitial");
            appLovin.ShowInterstitial();
            appLovin.PreloadInterstitial();
            return;
        }

        if (IncrementAndTestFailure())
        {
            ShowAdOnAdFailure(AdvertisementType.AppLovin);
            if (appLovin.IsStarted)
            {
                appLovin.PreloadInterstitial();
            }
        }
    }

    public static void ShowAdColonyInterstetial()
    {
        if (AdColonyAdHandler.HasPreloadedInter())
        {
            AdColonyAdHandler.PlayAd();
            return;
        }

        FailureStep(AdvertisementType.AdColony);
    }

    public static void ShowVungleAd()
    {
        if (VungleAdHandler.HasCachedAd())
        {
            VungleAdHandler.ShowVideoAd();
            return;
        }

        FailureStep(AdvertisementType.Vungle);
    }

    /// <summary>Counts a failed attempt; true while the request may try another network.</summary>
    public static bool IncrementAndTestFailure()
    {
        CurrentFailureIndex++;
        Log.Info("Ads Failed Till Now " + CurrentFailureIndex.ToString(CultureInfo.InvariantCulture));
        if (CurrentFailureIndex < TotalFailuresToTest)
        {
            return true;
        }

        Log.Info("Reached Failure Limit, NO AD SHOWN");
        return false;
    }

    /// <summary>The network after the failed one in the failure stack (after the last comes the first); <see cref="AdvertisementType.Vungle"/> when it is not in the stack.</summary>
    public static AdvertisementType FindNextAdEventToShowOnAdEventFailure(AdvertisementType failed)
    {
        var stack = AdvertisementHandler.GetInstance().FailureStack;
        var index = stack.IndexOf(failed);
        return index < 0 || stack.Count == 0 ? AdvertisementType.Vungle : stack[(index + 1) % stack.Count];
    }

    /// <summary>Hands the request to the next network at once, without the delay check.</summary>
    public static void ShowAdOnAdFailure(AdvertisementType failed)
    {
        var next = FindNextAdEventToShowOnAdEventFailure(failed);
        Log.Info("Next Ad To Show After Failure of " + failed + " is " + next);
        ShowAdWithAdEventUnconditionally(next);
    }

    public static void ShowIconAdWithEventType(AdvertisementEventType type)
    {
        if (AdvertisementHandler.GetInstance().TestExistanceIconAdAtAdEvent(type))
        {
            ShowIconAd();
        }
    }

    /// <summary>Puts a copy of the last started instance's icon-ad template in the scene.</summary>
    public static void ShowIconAd()
    {
        if (!intance.IsAlive() || intance.IconAdGO is not { } template || template.IsDestroyed)
        {
            Log.Warning("Icon Ad Not Shown: no started AdInitializer with an icon-ad template");
            return;
        }

        var copy = SceneObject.CreateCopy(template);
        copy.SetActive(true);
        Log.Info("Showing Icon Ads");
    }

    /// <summary>The analytics service is not part of this game; the event is only written to the log.</summary>
    public static void LogFlurryEvent(string text) => Log.Info("Trying to Log Flurry Event " + text);

    private static void FailureStep(AdvertisementType failed)
    {
        if (IncrementAndTestFailure())
        {
            ShowAdOnAdFailure(failed);
        }
    }

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
