/*
 * Controls a banner slot that is handed in and holds the loaded and wanted state, so banners made
 * on the same slot overwrite each other's state.
 */
namespace Crashfield.Game.Ads.Networks;

/// <summary>The "admob" banner at the top of the screen: load, show, hide, and a notice when loading fails.</summary>
public sealed class AdmobBanner
{
    private readonly AdmobNetwork network;
    private readonly AdBanner slot;

    internal AdmobBanner(AdmobNetwork network, string unitId, AdmobBannerSize size, AdBanner slot)
    {
        this.network = network;
        this.slot = slot;
        UnitId = unitId;
        Size = size;
        slot.Placement = size == AdmobBannerSize.SmartBanner ? BannerPlacement.TopAcross : BannerPlacement.TopLeft;
        // A new banner starts unloaded but wanted, so it appears as soon as a load succeeds,
        // without a call to Show.
        slot.IsLoaded = false;
        slot.ShowWanted = true;
    }

    public string UnitId { get; }

    public AdmobBannerSize Size { get; }

    public event Action<string>? FailedToLoad;

    public bool IsLoaded => slot.IsLoaded;

    public bool IsVisible => slot.IsVisible;

    public void Load() => network.Load(this);

    public void Show() => slot.ShowWanted = true;

    public void Hide() => slot.ShowWanted = false;

    internal void MarkLoaded() => slot.IsLoaded = true;

    internal void MarkFailed(string reason)
    {
        // A failed reload also takes down a banner that was already visible.
        slot.IsLoaded = false;
        FailedToLoad?.Invoke(reason);
    }
}
