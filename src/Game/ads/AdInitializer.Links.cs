using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Game.Ads.Networks;
using Crashfield.Game.Frame.Settings;

namespace Crashfield.Game.Ads;

/// <summary>Button-bound links: the store page, the privacy page, the brand's pages, and the "chartboost" more-apps page.</summary>
public sealed partial class AdInitializer
{
    /// <summary>The store's details page of this application: the store host, "/store/apps/details", "id" = the package name.</summary>
    public static string StoreDetailsAddress() =>
        FrameworkLinks.getSTORE_HOST().TrimEnd('/') + "/store/apps/details?id=" + Uri.EscapeDataString(ORVOSettings.getANDROID_PACKAGE());

    public static void RateUsButtonPress() => Open(StoreDetailsAddress());

    public static void PrivacyPolicyButtonPress()
    {
        var address = FrameworkLinks.getPRIVACY_POLICY_URL();
        Log.Error("Opening URL " + address);
        Open(address);
    }

    public static void MoreAppsButtonPress() => OpenBrandLink(static b => b.MoreAppURL_Android);

    public static void FBButtonClick() => OpenBrandLink(static b => b.FB_URL);

    public static void TwitterButtonClick() => OpenBrandLink(static b => b.Twitter_URL);

    public static void GPlusButtonClick() => OpenBrandLink(static b => b.GPlus_URL);

    public static void ShowCBMoreApps() => Guarded(nameof(ShowCBMoreApps), static () =>
    {
        Log.Info("Showing Chartboost more apps");
        Hub.Chartboost.ShowMoreApps(ChartboostNetwork.DefaultLocation);
    });

    public static string GetbundleIdentifier() => ORVOSettings.getANDROID_PACKAGE();

    public static string GetproductName() => ORVOSettings.getNAME();

    public static string GetbundleVersion() => ORVOSettings.getBUNDLE_VERSION();

    public static void StoreSceneEntred() => Log.Info("Store Scene Entred");

    // Before an instance has started there is no selected brand, so nothing opens.
    private static void OpenBrandLink(Func<ApplicationBrand, string> link)
    {
        if (SelectedBrand is { } brand)
        {
            Open(link(brand));
        }
    }

    // Document values keep their escaped form; the address that opens is the one the document meant. The opener
    // takes only absolute http and https addresses; anything else is refused with a log line.
    private static void Open(string address) =>
        Guarded("open link", () => EngineRuntime.Current.UrlOpener.Open(DocumentValues.Unescaped(address)));
}
