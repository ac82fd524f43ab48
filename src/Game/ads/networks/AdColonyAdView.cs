namespace Crashfield.Game.Ads.Networks;

/// <summary>An "adcolony" banner view received for a zone. The game never places it on screen.</summary>
public sealed class AdColonyAdView(string zoneId)
{
    public string ZoneId { get; } = zoneId;

    public bool IsShown { get; private set; }

    public void Show() => IsShown = true;

    public void Hide() => IsShown = false;
}
