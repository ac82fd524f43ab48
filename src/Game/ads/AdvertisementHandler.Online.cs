using System.Collections;
using System.Xml.Linq;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Web;
using Crashfield.Engine.Xml;
using Crashfield.Game.Frame.Settings;
using static Crashfield.Game.Ads.DocumentValues;

namespace Crashfield.Game.Ads;

public sealed partial class AdvertisementHandler
{
    /// <summary>
    /// The server fetch, a step-wise routine: the application's document, else the brand's default document.
    /// A text that is not a well-formed document is neither stored nor applied, and then the start-up of the
    /// networks is not asked for in this run.
    /// </summary>
    public IEnumerator LoadAdvertisementSettingsOnline()
    {
        Log.Info("Requesting For Online File");
        var request = Request(AdsServer.DocumentAddress(ORVOSettings.getANDROID_PACKAGE() + ".xml"));
        yield return Wait.Until(request);
        if (request.Error is null)
        {
            if (ReadFileFromXMLData(request.Text))
            {
                AdInitializer.AdFileDidLoaded();
            }

            yield break;
        }

        var fallback = Request(AdsServer.DocumentAddress("Default_" + ORVOSettings.Instance.Brand.BrandName + ".xml"));
        yield return Wait.Until(fallback);
        if (fallback.Error is null)
        {
            if (ReadFileFromXMLData(fallback.Text))
            {
                AdInitializer.AdFileDidLoaded();
            }

            yield break;
        }

        Log.Error("Error Retrieving Server Ads File");
        AdInitializer.AdFileDidLoaded();
    }

    /// <summary>
    /// The brand fetch, a step-wise routine. Whatever happens (a request error, or a text that is not a
    /// well-formed document, which counts as one), the networks are started afterwards.
    /// </summary>
    public IEnumerator GetBrandDetailOnline(string brandName)
    {
        var request = Request(AdsServer.DocumentAddress("ApplicationBrands.xml"));
        yield return Wait.Until(request);
        XDocument? document = null;
        var error = "";
        if (request.Error is null && HardenedXml.TryParse(request.Text, out document, out error, MaxDocumentChars))
        {
            LoadBrandSettingsFromXMLDocument(document!, brandName);
        }
        else
        {
            if (request.Error is null)
            {
                Log.Warning("Brand File Is Not A Well-Formed Document: " + error);
            }

            Log.Warning("Error Reading Brand File Online");
        }

        AdInitializer.InitializeAndLoadAllAds();
    }

    /// <summary>Parses a fetched text, applies it and stores it as the local copy; false (nothing changed) when it is not well-formed.</summary>
    public bool ReadFileFromXMLData(string text)
    {
        if (!HardenedXml.TryParse(text, out var document, out var error, MaxDocumentChars))
        {
            Log.Error("Online Ads File Is Not A Well-Formed Document, Keeping The Local One: " + error);
            return false;
        }

        LoadAdsSettingsFromXMLDocument(document!);
        ReplaceLocalXMLFileWithFileData(text);
        return true;
    }

    /// <summary>Replaces the shared brand record's texts with the entry of <paramref name="brandName"/>; the last matching entry wins.</summary>
    public void LoadBrandSettingsFromXMLDocument(XDocument document, string brandName)
    {
        var brands = document.Descendants("Brands").FirstOrDefault();
        if (brands is null)
        {
            Log.Warning("Brand File Has No Brands Element");
            return;
        }

        ApplicationBrand? found = null;
        foreach (var brand in brands.Elements("Brand"))
        {
            var name = Attribute(brand, "Name");
            if (name is null)
            {
                Dropped("a Brand without Name");
                continue;
            }

            if (name != brandName)
            {
                continue;
            }

            found = new ApplicationBrand
            {
                BrandName = brandName,
                MoreAppURL_Android = GetNamedTagFromNodeList(brand.Descendants("MoreAppURL_Android"), "Value"),
                MoreAppsURL_iOS = GetNamedTagFromNodeList(brand.Descendants("MoreAppsURL_iOS"), "Value"),
                FB_URL = GetNamedTagFromNodeList(brand.Descendants("FB_URL"), "Value"),
                Twitter_URL = GetNamedTagFromNodeList(brand.Descendants("Twitter_URL"), "Value"),
                GPlus_URL = GetNamedTagFromNodeList(brand.Descendants("GPlus_URL"), "Value"),
                AppLovinAppID = GetNamedTagFromNodeList(brand.Descendants("AppLovinAppID"), "Value"),
            };
        }

        if (found is null)
        {
            Log.Warning($"Brand File Has No Brand Named {Quote(brandName)}");
            return;
        }

        ORVOSettings.SetApplicationBrand(found);
    }

    // With no server configured the request still goes through the web facility, which fails it at once:
    // that is the request error the fall-backs expect.
    private static WebRequest Request(string address)
    {
        if (address.Length == 0)
        {
            Log.Warning("No Ads Server Address Configured");
        }

        return EngineRuntime.Current.Web.GetText(address);
    }
}
