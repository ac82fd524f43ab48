namespace Crashfield.Game.Ads.Networks;

/// <summary>
/// An ad drawn over the whole game: an interstitial, a video or a page of further apps. The window draws it
/// with the network's name and a close button and blocks input behind it; the player's presses come back here.
/// </summary>
public sealed class FullScreenAd
{
    private readonly AdDisplay display;
    private readonly Action<FullScreenAdEnd> ended;

    internal FullScreenAd(AdDisplay display, string network, FullScreenAdKind kind, float lengthSeconds, float skipAfterSeconds, Action<FullScreenAdEnd> ended)
    {
        this.display = display;
        Network = network;
        Kind = kind;
        LengthSeconds = lengthSeconds;
        SkipAfterSeconds = skipAfterSeconds;
        this.ended = ended;
    }

    /// <summary>The network's keyword ("admob", "chartboost", …), shown on the ad.</summary>
    public string Network { get; }

    public FullScreenAdKind Kind { get; }

    /// <summary>Seconds a video lasts; 0 for interstitials and pages.</summary>
    public float LengthSeconds { get; }

    /// <summary>Real seconds after which the skip or close button appears; 0: at once.</summary>
    public float SkipAfterSeconds { get; }

    public bool IsVideo => Kind is FullScreenAdKind.RewardedVideo or FullScreenAdKind.Video;

    /// <summary>The skip or close button is on the ad now.</summary>
    public bool CanClose => IsOpen && ElapsedSeconds >= SkipAfterSeconds;

    /// <summary>Real seconds since the ad opened.</summary>
    public float ElapsedSeconds { get; internal set; }

    public bool IsOpen { get; private set; } = true;

    /// <summary>
    /// The close button: skips a video that has not finished, closes anything else. Before the button has
    /// appeared (<see cref="CanClose"/>) there is nothing to press and the call does nothing.
    /// </summary>
    public void Close()
    {
        if (CanClose)
        {
            display.End(this, IsVideo ? FullScreenAdEnd.Skipped : FullScreenAdEnd.Closed);
        }
    }

    /// <summary>A press on the ad itself; a video ignores it.</summary>
    public void ClickThrough()
    {
        if (!IsVideo)
        {
            display.End(this, FullScreenAdEnd.Clicked);
        }
    }

    /// <summary>Ends the ad once; later calls do nothing, so every ad reports exactly one end.</summary>
    internal bool Finish(FullScreenAdEnd how)
    {
        if (!IsOpen)
        {
            return false;
        }

        IsOpen = false;
        ended(how);
        return true;
    }
}
