namespace Crashfield.Game.Ads.Networks;

/// <summary>
/// The simulated "unityad" network: two placements, the default interstitial video "video" and the rewarded
/// "rewardedVideo", each filled after start-up and filled again after every show. A rewarded video ends
/// finished, skipped or failed, reported once.
/// </summary>
public sealed class UnityAdsNetwork : SimulatedNetwork
{
    public const string DefaultPlacement = "video";
    public const string RewardedPlacement = "rewardedVideo";

    private readonly HashSet<string> ready = new(StringComparer.Ordinal);
    private readonly HashSet<string> filling = new(StringComparer.Ordinal);

    internal UnityAdsNetwork(AdNetworkHub hub)
        : base(hub, "unityad")
    {
    }

    /// <summary>The game identifier the network was started with.</summary>
    public string GameId { get; private set; } = "";

    public void Start(string gameId)
    {
        if (IsStarted)
        {
            return;
        }

        GameId = gameId ?? "";
        IsStarted = true;
        Trace($"started with game id '{GameId}'");
        Fill(DefaultPlacement);
        Fill(RewardedPlacement);
    }

    /// <summary>True when the default placement is ready.</summary>
    public bool IsReady() => IsReady(DefaultPlacement);

    public bool IsReady(string placement) => IsStarted && ready.Contains(string.IsNullOrEmpty(placement) ? DefaultPlacement : placement);

    /// <summary>Shows the default placement, when ready.</summary>
    public void Show() => Show(DefaultPlacement, null);

    /// <summary>Shows a placement; <paramref name="result"/> hears once how it ended (failed at once when it cannot be shown).</summary>
    public void Show(string placement, Action<VideoOutcome>? result)
    {
        placement = string.IsNullOrEmpty(placement) ? DefaultPlacement : placement;
        if (!IsReady(placement))
        {
            Report(result, VideoOutcome.Failed);
            return;
        }

        var rewarded = placement == RewardedPlacement;
        if (rewarded && Settings.ForcedVideoOutcome == VideoOutcome.Failed)
        {
            ready.Remove(placement);
            Fill(placement);
            Report(result, VideoOutcome.Failed);
            return;
        }

        var kind = rewarded ? FullScreenAdKind.RewardedVideo : FullScreenAdKind.Video;
        var ad = OpenFullScreen(kind, how =>
        {
            var outcome = how is FullScreenAdEnd.Finished or FullScreenAdEnd.Closed or FullScreenAdEnd.Clicked ? VideoOutcome.Finished : VideoOutcome.Skipped;
            result?.Invoke(outcome);
        });
        if (ad is null)
        {
            Report(result, VideoOutcome.Failed);
            return;
        }

        ready.Remove(placement);
        Fill(placement);
    }

    private void Report(Action<VideoOutcome>? result, VideoOutcome outcome)
    {
        if (result is not null)
        {
            // Outcomes always arrive from the network's own step, never inside the call that asked.
            After(0f, () => result(outcome));
        }
    }

    // A placement that found nothing tries again, as the real service keeps trying; never sooner than a
    // second, so a tester's zero delay with zero fill does not spin.
    private void Fill(string placement, bool retry = false)
    {
        if (!filling.Add(placement))
        {
            return;
        }

        var delay = retry ? Math.Max(1f, Settings.LoadDelaySeconds) : Settings.LoadDelaySeconds;
        After(delay, () =>
        {
            filling.Remove(placement);
            if (Fills())
            {
                ready.Add(placement);
            }
            else
            {
                Fill(placement, retry: true);
            }
        });
    }
}
