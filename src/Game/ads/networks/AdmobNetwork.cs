namespace Crashfield.Game.Ads.Networks;

/// <summary>The simulated "admob" network: a client to start, interstitials and banners made per unit identifier.</summary>
public sealed class AdmobNetwork : SimulatedNetwork
{
    internal AdmobNetwork(AdNetworkHub hub)
        : base(hub, "admob")
    {
    }

    /// <summary>Starts the client; <paramref name="completed"/> is called once it is up.</summary>
    public void Start(Action? completed = null)
    {
        IsStarted = true;
        Trace("client started");
        AfterLoadDelay(() => completed?.Invoke());
    }

    public AdmobInterstitial CreateInterstitial(string unitId) => new(this, unitId);

    /// <summary>A banner for the unit; only the top of the screen is offered.</summary>
    public AdmobBanner CreateBanner(string unitId, AdmobBannerSize size) => new(this, unitId, size, Hub.Display.AdmobBanner);

    internal void Load(AdmobInterstitial interstitial)
    {
        if (IgnoredBeforeStart("interstitial load"))
        {
            return;
        }

        AfterLoadDelay(() =>
        {
            if (Fills())
            {
                interstitial.MarkLoaded();
            }
            else
            {
                interstitial.MarkFailed("no fill");
            }
        });
    }

    internal bool Show(AdmobInterstitial interstitial) =>
        OpenFullScreen(FullScreenAdKind.Interstitial, _ => interstitial.MarkClosed()) is not null;

    internal void Load(AdmobBanner banner)
    {
        if (IgnoredBeforeStart("banner load"))
        {
            return;
        }

        AfterLoadDelay(() =>
        {
            if (BannerFills())
            {
                banner.MarkLoaded();
            }
            else
            {
                banner.MarkFailed("no fill");
            }
        });
    }
}
