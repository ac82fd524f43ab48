using Crashfield.Engine.Diagnostics;

namespace Crashfield.Game.Ads;

/// <summary>The one "admob" interstitial: made once at start-up, and loaded again each time it closes.</summary>
public sealed partial class AdInitializer
{
    public static void CreateInterstitial()
    {
        Log.Info("Creating Admob Interstetial");
        interstitial = Hub.Admob.CreateInterstitial(intance?.adUnitIdIntestetial ?? "");
        interstitial.Closed += OnInterClosed;
        interstitial.Loaded += OnInterDidLoaded;
        interstitial.FailedToLoad += _ => OnInterFailedToLoad();
        RequestInterstetial();
    }

    /// <summary>Loads the interstitial with a default request; before start-up there is none to load.</summary>
    public static void RequestInterstetial()
    {
        if (interstitial is null)
        {
            return;
        }

        Log.Info("Requesting Admob Interstetial");
        interstitial.Load();
    }

    public static void OnInterDidLoaded() => Log.Info("Inter did Loaded....");

    public static void OnInterFailedToLoad() => Log.Info("Inter did Failed To Load....");

    public static void OnInterClosed()
    {
        Log.Info("Inter did closed....");
        RequestInterstetial();
    }
}
