namespace Crashfield.Game.Ads.Networks;

/// <summary>One "admob" interstitial: loaded with a request, shown once, then loaded again by its owner.</summary>
public sealed class AdmobInterstitial
{
    private readonly AdmobNetwork network;
    private bool loading;

    internal AdmobInterstitial(AdmobNetwork network, string unitId)
    {
        this.network = network;
        UnitId = unitId;
    }

    public string UnitId { get; }

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Closed;

    public bool IsLoaded { get; private set; }

    /// <summary>Loads an ad with a default request; a load already under way or an ad already held is kept.</summary>
    public void Load()
    {
        if (loading || IsLoaded)
        {
            return;
        }

        loading = network.IsStarted;
        network.Load(this);
    }

    /// <summary>Shows the loaded ad; without one nothing happens.</summary>
    public void Show()
    {
        if (IsLoaded && network.Show(this))
        {
            IsLoaded = false;
        }
    }

    internal void MarkLoaded()
    {
        loading = false;
        IsLoaded = true;
        Loaded?.Invoke();
    }

    internal void MarkFailed(string reason)
    {
        loading = false;
        FailedToLoad?.Invoke(reason);
    }

    internal void MarkClosed() => Closed?.Invoke();
}
