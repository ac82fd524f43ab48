namespace Crashfield.Game.Ads.Networks;

/// <summary>
/// The simulated "chartboost" network: interstitials and a "more apps" page cached per location and shown from
/// the cache. Closing an interstitial reports it dismissed; pressing the ad reports it clicked, then dismissed.
/// </summary>
public sealed class ChartboostNetwork : SimulatedNetwork
{
    /// <summary>The one location the game uses.</summary>
    public const string DefaultLocation = "Default";

    private readonly HashSet<string> cachedInterstitials = new(StringComparer.Ordinal);
    private readonly HashSet<string> cachingInterstitials = new(StringComparer.Ordinal);
    private readonly HashSet<string> cachedMoreApps = new(StringComparer.Ordinal);
    private readonly HashSet<string> cachingMoreApps = new(StringComparer.Ordinal);
    private readonly HashSet<string> moreAppsAskedFor = new(StringComparer.Ordinal);
    private int generation;

    internal ChartboostNetwork(AdNetworkHub hub)
        : base(hub, "chartboost")
    {
    }

    /// <summary>An interstitial at the location was dismissed (closed, or left after a click).</summary>
    public event Action<string>? DidDismissInterstitial;

    /// <summary>The player pressed the interstitial at the location.</summary>
    public event Action<string>? DidClickInterstitial;

    /// <summary>The identifier and signature the client was created with.</summary>
    public string AppId { get; private set; } = "";

    /// <summary>Creates the client, replacing one made before together with its caches and listeners.</summary>
    public void Create()
    {
        generation++;
        cachedInterstitials.Clear();
        cachingInterstitials.Clear();
        cachedMoreApps.Clear();
        cachingMoreApps.Clear();
        moreAppsAskedFor.Clear();
        DidDismissInterstitial = null;
        DidClickInterstitial = null;
        AppId = ChartboostSettings.AppId;
        IsStarted = true;
        Trace($"client created with application id '{ChartboostSettings.AppId}'");
    }

    public bool HasInterstitial(string location) => IsStarted && cachedInterstitials.Contains(location);

    public void CacheInterstitial(string location)
    {
        if (IgnoredBeforeStart("interstitial caching") || cachedInterstitials.Contains(location) || !cachingInterstitials.Add(location))
        {
            return;
        }

        var made = generation;
        AfterLoadDelay(() =>
        {
            if (made != generation)
            {
                return;
            }

            cachingInterstitials.Remove(location);
            if (Fills())
            {
                cachedInterstitials.Add(location);
            }
            else
            {
                Trace($"no interstitial to cache at {location}");
            }
        });
    }

    public void ShowInterstitial(string location)
    {
        if (!HasInterstitial(location))
        {
            return;
        }

        var made = generation;
        if (OpenFullScreen(FullScreenAdKind.Interstitial, how => Ended(made, location, how)) is not null)
        {
            cachedInterstitials.Remove(location);
        }
    }

    public void CacheMoreApps(string location)
    {
        if (IgnoredBeforeStart("more-apps caching") || cachedMoreApps.Contains(location) || !cachingMoreApps.Add(location))
        {
            return;
        }

        var made = generation;
        AfterLoadDelay(() =>
        {
            if (made != generation)
            {
                return;
            }

            cachingMoreApps.Remove(location);
            cachedMoreApps.Add(location);
            if (moreAppsAskedFor.Remove(location))
            {
                ShowMoreApps(location);
            }
        });
    }

    /// <summary>Shows the page of further apps; one not cached yet is cached first and shown when it arrives.</summary>
    public void ShowMoreApps(string location)
    {
        if (IgnoredBeforeStart("more-apps page"))
        {
            return;
        }

        if (!cachedMoreApps.Contains(location))
        {
            moreAppsAskedFor.Add(location);
            CacheMoreApps(location);
            return;
        }

        if (OpenFullScreen(FullScreenAdKind.MoreApps, _ => { }) is not null)
        {
            cachedMoreApps.Remove(location);
            CacheMoreApps(location);
        }
    }

    private void Ended(int made, string location, FullScreenAdEnd how)
    {
        if (made != generation)
        {
            return;
        }

        if (how == FullScreenAdEnd.Clicked)
        {
            DidClickInterstitial?.Invoke(location);
        }

        DidDismissInterstitial?.Invoke(location);
    }
}
