using Crashfield.Engine.Diagnostics;

namespace Crashfield.Game.Ads.Networks;

/// <summary>
/// What the simulated networks have on screen: at most one full-screen ad, and the two banners.
/// The window's ad overlay draws this state; tests press its buttons through the same objects.
/// </summary>
public sealed class AdDisplay
{
    private readonly GamePauseBehindAd pause;

    internal AdDisplay(GamePauseBehindAd pause) => this.pause = pause;

    /// <summary>The full-screen ad on screen, or null.</summary>
    public FullScreenAd? Current { get; private set; }

    public AdBanner AppLovinBanner { get; } = new("applovin", BannerPlacement.TopLeft);

    public AdBanner AdmobBanner { get; } = new("admob", BannerPlacement.TopAcross);

    /// <summary>Number of full-screen ads opened in this run, per network keyword.</summary>
    public IReadOnlyDictionary<string, int> OpenedCounts => openedCounts;

    private readonly Dictionary<string, int> openedCounts = new(StringComparer.Ordinal);

    /// <summary>Puts a full-screen ad on screen; null when another one is still showing.</summary>
    internal FullScreenAd? Open(string network, FullScreenAdKind kind, float lengthSeconds, float skipAfterSeconds, Action<FullScreenAdEnd> ended)
    {
        if (Current is { IsOpen: true } showing)
        {
            Log.Warning($"Simulated {network} ad not shown: a {showing.Network} ad is still on screen");
            return null;
        }

        var ad = new FullScreenAd(this, network, kind, lengthSeconds, skipAfterSeconds, ended);
        Current = ad;
        openedCounts[network] = openedCounts.GetValueOrDefault(network) + 1;
        pause.Begin();
        return ad;
    }

    internal void End(FullScreenAd ad, FullScreenAdEnd how)
    {
        if (ReferenceEquals(Current, ad))
        {
            Current = null;
            pause.End();
        }

        try
        {
            ad.Finish(how);
        }
        catch (Exception e)
        {
            Log.Error($"Simulated {ad.Network} ad end notification failed: {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>Moves the open ad's clock on (real time: the game behind it is paused); a video that has played its length ends as finished.</summary>
    internal void Advance(float realSeconds)
    {
        if (Current is not { } ad)
        {
            return;
        }

        ad.ElapsedSeconds += realSeconds;
        if (ad.IsVideo && ad.ElapsedSeconds >= ad.LengthSeconds)
        {
            End(ad, FullScreenAdEnd.Finished);
        }
    }
}
