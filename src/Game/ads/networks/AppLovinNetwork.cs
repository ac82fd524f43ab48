using Crashfield.Engine.Core;

namespace Crashfield.Game.Ads.Networks;

/// <summary>
/// The simulated "applovin" network: a key, a preloaded interstitial, and a banner placed at the top left.
/// It reports by event texts sent to a receiving object by name, as its platform library does; a banner that
/// cannot load sends "LOADBANNERFAILED".
/// </summary>
public sealed class AppLovinNetwork : SimulatedNetwork
{
    public const string BannerLoadFailed = "LOADBANNERFAILED";
    public const string BannerLoaded = "LOADEDBANNER";
    public const string InterstitialLoaded = "LOADEDINTER";
    public const string InterstitialLoadFailed = "LOADINTERFAILED";
    public const string InterstitialShown = "DISPLAYEDINTER";
    public const string InterstitialHidden = "HIDDENINTER";

    /// <summary>The operation the receiving object is sent the event text with.</summary>
    public const string ReceiverOperation = "onAppLovinEventReceived";

    private bool preloading;
    private bool bannerLoading;

    internal AppLovinNetwork(AdNetworkHub hub)
        : base(hub, "applovin")
    {
    }

    public string SdkKey { get; private set; } = "";

    /// <summary>The object name event texts are sent to; empty: nobody listens.</summary>
    public string ReceiverName { get; private set; } = "";

    public bool HasPreloadedInterstitial { get; private set; }

    private AdBanner Banner => Hub.Display.AppLovinBanner;

    public void SetSdkKey(string key) => SdkKey = key ?? "";

    public void Start()
    {
        IsStarted = true;
        Trace($"started with key '{SdkKey}'");
    }

    public void PreloadInterstitial()
    {
        if (IgnoredBeforeStart("interstitial preload") || preloading || HasPreloadedInterstitial)
        {
            return;
        }

        preloading = true;
        AfterLoadDelay(() =>
        {
            preloading = false;
            HasPreloadedInterstitial = Fills();
            Send(HasPreloadedInterstitial ? InterstitialLoaded : InterstitialLoadFailed);
        });
    }

    public void ShowInterstitial()
    {
        if (!IsStarted || !HasPreloadedInterstitial)
        {
            return;
        }

        if (OpenFullScreen(FullScreenAdKind.Interstitial, _ => Send(InterstitialHidden)) is not null)
        {
            HasPreloadedInterstitial = false;
            Send(InterstitialShown);
        }
    }

    /// <summary>Only the top left corner is offered; the banner sits there whatever was asked.</summary>
    public void SetBannerPositionTopLeft() => Banner.Placement = BannerPlacement.TopLeft;

    /// <summary>Shows the banner, loading it first when needed.</summary>
    public void ShowBanner()
    {
        if (IgnoredBeforeStart("banner show"))
        {
            return;
        }

        Banner.ShowWanted = true;
        if (Banner.IsLoaded || bannerLoading)
        {
            return;
        }

        bannerLoading = true;
        AfterLoadDelay(() =>
        {
            bannerLoading = false;
            Banner.IsLoaded = BannerFills();
            Send(Banner.IsLoaded ? BannerLoaded : BannerLoadFailed);
        });
    }

    public void HideBanner()
    {
        if (IsStarted)
        {
            Banner.ShowWanted = false;
        }
    }

    /// <summary>Names the object that hears the event texts.</summary>
    public void SetEventReceiver(string objectName) => ReceiverName = objectName ?? "";

    private void Send(string eventText)
    {
        if (ReceiverName.Length == 0 || EngineRuntime.CurrentOrNull is null)
        {
            return;
        }

        var receiver = SceneObject.Find(ReceiverName);
        if (receiver is null)
        {
            Trace($"event {eventText} dropped: no object named '{ReceiverName}'");
            return;
        }

        receiver.SendMessage(ReceiverOperation, eventText);
    }
}
