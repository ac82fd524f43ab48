namespace Crashfield.Game.Ads.Networks;

public enum BannerPlacement
{
    /// <summary>A fixed-size banner in the top left corner.</summary>
    TopLeft,

    /// <summary>A banner across the whole width of the screen, at the top.</summary>
    TopAcross,
}
