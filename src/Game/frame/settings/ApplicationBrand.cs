namespace Crashfield.Game.Frame.Settings;

/// <summary>
/// The brand the application is published under: its link addresses and its "applovin" key.
/// One record is shared for the whole run; the brand document replaces its texts in place.
/// </summary>
public sealed class ApplicationBrand
{
    public string BrandName = "";
    public string MoreAppURL_Android = "";
    public string MoreAppsURL_iOS = "";
    public string FB_URL = "";
    public string Twitter_URL = "";
    public string GPlus_URL = "";
    public string AppLovinAppID = "";

    /// <summary>Copies all seven texts of <paramref name="other"/> into this record (null texts read as empty).</summary>
    public void CopyTextsFrom(ApplicationBrand other)
    {
        BrandName = other.BrandName ?? "";
        MoreAppURL_Android = other.MoreAppURL_Android ?? "";
        MoreAppsURL_iOS = other.MoreAppsURL_iOS ?? "";
        FB_URL = other.FB_URL ?? "";
        Twitter_URL = other.Twitter_URL ?? "";
        GPlus_URL = other.GPlus_URL ?? "";
        AppLovinAppID = other.AppLovinAppID ?? "";
    }

    /// <summary>Turns texts left null by a damaged asset into empty texts.</summary>
    internal void FillUnsetTexts() => CopyTextsFrom(this);
}
