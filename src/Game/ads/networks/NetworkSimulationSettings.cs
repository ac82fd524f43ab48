namespace Crashfield.Game.Ads.Networks;

/// <summary>
/// How one simulated network behaves: how often a load fills, how long loading takes, and, for testers,
/// switches that force the notifications the game must cope with. Times are real seconds.
/// </summary>
public sealed class NetworkSimulationSettings
{
    /// <summary>Chance (0 to 1) that a load or cache request comes back with an ad. 0: never ready.</summary>
    public float FillRate { get; set; } = 1f;

    /// <summary>Seconds a load, cache or start-up takes.</summary>
    public float LoadDelaySeconds { get; set; } = 1f;

    /// <summary>Chance (0 to 1) that a banner loads. 0: the banner always fails to load.</summary>
    public float BannerFillRate { get; set; } = 1f;

    /// <summary>Seconds after which a shown interstitial closes by itself; 0: it waits for the player.</summary>
    public float AutoCloseSeconds { get; set; }

    /// <summary>With <see cref="AutoCloseSeconds"/>: the automatic close is a click on the ad instead of the close button.</summary>
    public bool AutoCloseClicks { get; set; }

    /// <summary>Length of a video ad in seconds.</summary>
    public float VideoSeconds { get; set; } = 5f;

    /// <summary>Seconds of a video before its skip button appears (at most the video's length).</summary>
    public float SkipAfterSeconds { get; set; } = 3f;

    /// <summary>Forces the outcome of rewarded videos; null: the player decides (watch, or skip).</summary>
    public VideoOutcome? ForcedVideoOutcome { get; set; }

    /// <summary>"adcolony": how many of the asked-for zones the configuration returns; negative: all of them.</summary>
    public int ZonesReturned { get; set; } = -1;

    /// <summary>"adcolony": seconds after which a received interstitial expires unshown; 0: never.</summary>
    public float ExpireSeconds { get; set; }

    public NetworkSimulationSettings Copy() => (NetworkSimulationSettings)MemberwiseClone();
}
