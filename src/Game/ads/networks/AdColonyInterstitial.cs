namespace Crashfield.Game.Ads.Networks;

/// <summary>One "adcolony" interstitial received for a zone; it can be shown once, and not after it expired.</summary>
public sealed class AdColonyInterstitial
{
    private readonly AdColonyNetwork network;

    internal AdColonyInterstitial(AdColonyNetwork network, string zoneId)
    {
        this.network = network;
        ZoneId = zoneId;
    }

    public string ZoneId { get; }

    public bool Expired { get; internal set; }

    public bool Shown { get; internal set; }

    public void Show() => network.Show(this);
}
