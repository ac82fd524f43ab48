using Crashfield.Engine.Diagnostics;

namespace Crashfield.Game.Ads.Networks;

/// <summary>
/// What the six simulated networks share: the keyword, whether the game has started the network, its
/// tester settings, its delays and fill draws, and putting full-screen ads on screen. Calls made before the
/// network is started are ignored without throwing.
/// </summary>
public abstract class SimulatedNetwork
{
    protected SimulatedNetwork(AdNetworkHub hub, string keyword)
    {
        Hub = hub;
        Keyword = keyword;
    }

    public string Keyword { get; }

    /// <summary>True once the game has started (created, configured) the network.</summary>
    public bool IsStarted { get; protected set; }

    public NetworkSimulationSettings Settings => Hub.Config.For(Keyword);

    protected AdNetworkHub Hub { get; }

    protected void After(float seconds, Action action) => Hub.After(seconds, action);

    protected void AfterLoadDelay(Action action) => Hub.After(Settings.LoadDelaySeconds, action);

    protected bool Fills() => Hub.Draw(Settings.FillRate);

    protected bool BannerFills() => Hub.Draw(Settings.BannerFillRate);

    /// <summary>The simulation's own trace line, marked with the network.</summary>
    protected void Trace(string text) => Log.Info($"[{Keyword} simulation] {text}");

    /// <summary>A call the game made before starting the network: ignored, with a trace line.</summary>
    protected bool IgnoredBeforeStart(string operation)
    {
        if (IsStarted)
        {
            return false;
        }

        Trace($"{operation} ignored: the network has not been started");
        return true;
    }

    /// <summary>Shows a full-screen ad; arranges the tester's automatic close. Null when another ad is on screen.</summary>
    protected FullScreenAd? OpenFullScreen(FullScreenAdKind kind, Action<FullScreenAdEnd> ended)
    {
        var video = kind is FullScreenAdKind.RewardedVideo or FullScreenAdKind.Video;
        var length = video ? Settings.VideoSeconds : 0f;
        var skipAfter = video ? Math.Min(Settings.SkipAfterSeconds, length) : 0f;
        var ad = Hub.Display.Open(Keyword, kind, length, skipAfter, ended);
        if (ad is null)
        {
            return null;
        }

        var settings = Settings;
        if (kind == FullScreenAdKind.RewardedVideo)
        {
            if (settings.ForcedVideoOutcome == VideoOutcome.Skipped)
            {
                After(length / 2f, () => CloseIfOpen(ad, FullScreenAdEnd.Skipped));
            }
        }
        else if (settings.AutoCloseSeconds > 0f)
        {
            var how = settings.AutoCloseClicks ? FullScreenAdEnd.Clicked : FullScreenAdEnd.Closed;
            After(settings.AutoCloseSeconds, () => CloseIfOpen(ad, how));
        }

        return ad;
    }

    private void CloseIfOpen(FullScreenAd ad, FullScreenAdEnd how)
    {
        if (ad.IsOpen)
        {
            Hub.Display.End(ad, how);
        }
    }
}
