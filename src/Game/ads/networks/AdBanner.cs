namespace Crashfield.Game.Ads.Networks;

/// <summary>The on-screen state of one network's banner: it shows while it is loaded and asked to show.</summary>
public sealed class AdBanner(string network, BannerPlacement placement)
{
    public string Network { get; } = network;

    public BannerPlacement Placement { get; internal set; } = placement;

    public bool IsLoaded { get; internal set; }

    public bool ShowWanted { get; internal set; }

    public bool IsVisible => IsLoaded && ShowWanted;

    /// <summary>Banner height in pixels for a screen of that height, as a smart banner sizes itself.</summary>
    public static int HeightFor(int screenHeight) => screenHeight <= 400 ? 32 : screenHeight <= 720 ? 50 : 90;
}
