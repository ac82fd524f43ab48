namespace Crashfield.Game.Ads.Networks;

/// <summary>How a full-screen ad left the screen.</summary>
public enum FullScreenAdEnd
{
    /// <summary>The player pressed the close button (of an interstitial or a page).</summary>
    Closed,

    /// <summary>The player pressed the ad itself.</summary>
    Clicked,

    /// <summary>A video played to its end.</summary>
    Finished,

    /// <summary>A video was closed before its end.</summary>
    Skipped,
}
