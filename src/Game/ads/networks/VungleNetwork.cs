namespace Crashfield.Game.Ads.Networks;

/// <summary>
/// The simulated "vungle" network: started with an application identifier, it caches one ad per placement
/// the game names, plays it, and caches the next. Every notification is only logged by the game.
/// </summary>
public sealed class VungleNetwork : SimulatedNetwork
{
    private readonly HashSet<string> available = new(StringComparer.Ordinal);
    private readonly HashSet<string> caching = new(StringComparer.Ordinal);
    private bool initialised;

    internal VungleNetwork(AdNetworkHub hub)
        : base(hub, "vungle")
    {
    }

    public event Action? Initialized;

    public event Action<string>? AdStarted;

    /// <summary>Placement and whether the ad was watched to its end.</summary>
    public event Action<string, bool>? AdFinished;

    public event Action<string, bool>? AdPlayableChanged;

    public string AppId { get; private set; } = "";

    /// <summary>Starts the client; the placements named are cached once it is up.</summary>
    public void Start(string appId, IReadOnlyList<string> placements)
    {
        if (IsStarted)
        {
            return;
        }

        AppId = appId ?? "";
        IsStarted = true;
        Trace($"started with application id '{AppId}'");
        AfterLoadDelay(() =>
        {
            initialised = true;
            Initialized?.Invoke();
            foreach (var p in placements)
            {
                Cache(p);
            }
        });
    }

    public bool IsAdvertAvailable(string placement)
    {
        if (!IsStarted)
        {
            return false;
        }

        if (initialised && !available.Contains(placement))
        {
            Cache(placement);
        }

        return available.Contains(placement);
    }

    public void PlayAd(string placement)
    {
        if (!IsAdvertAvailable(placement))
        {
            return;
        }

        var ad = OpenFullScreen(FullScreenAdKind.Video, how =>
        {
            AdFinished?.Invoke(placement, how != FullScreenAdEnd.Skipped);
            Cache(placement);
        });
        if (ad is not null)
        {
            available.Remove(placement);
            AdPlayableChanged?.Invoke(placement, false);
            AdStarted?.Invoke(placement);
        }
    }

    private void Cache(string placement)
    {
        if (string.IsNullOrEmpty(placement) || available.Contains(placement) || !caching.Add(placement))
        {
            return;
        }

        AfterLoadDelay(() =>
        {
            caching.Remove(placement);
            if (Fills())
            {
                available.Add(placement);
                AdPlayableChanged?.Invoke(placement, true);
            }
        });
    }
}
