/*
 * Simulates an ad network whose answers arrive later, as events raised from delayed work.
 * Configure has to come first: it marks the network started at once but fills the zone list only
 * after a delay, and requests made before it are ignored. Each request checks that list when its
 * own delay is over, then raises either a delivery or a failure event for the zone. A delivered
 * interstitial comes back through its own Show, which opens the full-screen ad and reports its
 * end.
 */
namespace Crashfield.Game.Ads.Networks;

/// <summary>
/// The simulated "adcolony" network: configured with an application identifier and a list of zones, it reports
/// which zones came back, delivers interstitials per zone (which may expire unshown) and banner views.
/// </summary>
public sealed class AdColonyNetwork : SimulatedNetwork
{
    internal AdColonyNetwork(AdNetworkHub hub)
        : base(hub, "adcolony")
    {
    }

    /// <summary>Configuration done, with the zones that are usable (possibly none).</summary>
    public event Action<IReadOnlyList<string>>? ConfigurationCompleted;

    public event Action<AdColonyInterstitial>? InterstitialReceived;

    public event Action<string>? RequestFailedWithZone;

    public event Action<AdColonyInterstitial>? Opened;

    public event Action<AdColonyInterstitial>? Closed;

    public event Action<AdColonyInterstitial>? Expiring;

    /// <summary>Zone, success, currency name, amount.</summary>
    public event Action<string, bool, string, int>? RewardGranted;

    /// <summary>Type and message.</summary>
    public event Action<string, string>? CustomMessageReceived;

    public event Action<AdColonyAdView>? AdViewLoaded;

    public event Action<string>? AdViewFailedToLoad;

    public string AppId { get; private set; } = "";

    /// <summary>Zones the configuration returned.</summary>
    public IReadOnlyList<string> Zones { get; private set; } = [];

    /// <summary>Configures the client; <paramref name="allOrientations"/> is recorded only.</summary>
    public void Configure(string appId, bool allOrientations, IReadOnlyList<string> zoneIds)
    {
        AppId = appId ?? "";
        IsStarted = true;
        // Blank identifiers go before the limit below is applied, so they neither use up a place
        // nor shift the position that decides the rewarded zone.
        var asked = zoneIds.Where(z => !string.IsNullOrEmpty(z)).ToArray();
        Trace($"configured with application id '{AppId}', all orientations {allOrientations}, zones {string.Join(", ", asked)}");
        AfterLoadDelay(() =>
        {
            // A negative setting returns all the zones asked for, otherwise the first ones up to
            // that number: with a, b and c asked, 1 gives a, and 0 gives none.
            var wanted = Settings.ZonesReturned;
            Zones = wanted < 0 ? asked : asked.Take(wanted).ToArray();
            ConfigurationCompleted?.Invoke(Zones);
        });
    }

    /// <summary>Asks for an interstitial; the pop-up options are recorded only.</summary>
    public void RequestInterstitial(string zoneId, bool prePopup, bool postPopup)
    {
        if (IgnoredBeforeStart("interstitial request"))
        {
            return;
        }

        AfterLoadDelay(() =>
        {
            if (!Zones.Contains(zoneId) || !Fills())
            {
                RequestFailedWithZone?.Invoke(zoneId);
                return;
            }

            var ad = new AdColonyInterstitial(this, zoneId);
            InterstitialReceived?.Invoke(ad);
            var expire = Settings.ExpireSeconds;
            if (expire > 0f)
            {
                // The expiry time counts from delivery, not from the request. Whether the ad was
                // shown is checked when the time is up, so an ad shown meanwhile does not expire.
                After(expire, () =>
                {
                    if (!ad.Shown && !ad.Expired)
                    {
                        ad.Expired = true;
                        Expiring?.Invoke(ad);
                    }
                });
            }
        });
    }

    public void RequestAdView(string zoneId)
    {
        if (IgnoredBeforeStart("banner view request"))
        {
            return;
        }

        AfterLoadDelay(() =>
        {
            if (Zones.Contains(zoneId) && BannerFills())
            {
                AdViewLoaded?.Invoke(new AdColonyAdView(zoneId));
            }
            else
            {
                AdViewFailedToLoad?.Invoke(zoneId);
            }
        });
    }

    internal void Show(AdColonyInterstitial ad)
    {
        if (ad.Expired || ad.Shown)
        {
            Trace($"interstitial of zone {ad.ZoneId} not shown: it has {(ad.Expired ? "expired" : "been shown already")}");
            return;
        }

        // Only the second returned zone pays a reward: with zones a and b, b does and a does not.
        // The count test keeps the index in range when fewer than two came back.
        var rewarded = Zones.Count > 1 && ad.ZoneId == Zones[1];
        // Runs when the ad ends. Listeners hear the click first, then the reward, then the close;
        // the reward does not depend on how the ad ended.
        var shown = OpenFullScreen(FullScreenAdKind.Interstitial, how =>
        {
            if (how == FullScreenAdEnd.Clicked)
            {
                CustomMessageReceived?.Invoke("click", ad.ZoneId);
            }

            if (rewarded)
            {
                RewardGranted?.Invoke(ad.ZoneId, true, "coins", 1);
            }

            Closed?.Invoke(ad);
        });
        // If the ad could not open it stays unshown, so it can be tried again until it expires.
        if (shown is not null)
        {
            ad.Shown = true;
            Opened?.Invoke(ad);
        }
    }
}
