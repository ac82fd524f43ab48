/*
 * Builds settings and brand documents as XML text from plain arguments. The methods ending in Xml
 * return fragments, which Document joins in the given order inside the root element, while Brands
 * returns a complete document with a root of its own. Values are inserted as they are, without
 * escaping, so a caller must pass text that is already valid XML, such as an ampersand written as
 * an entity.
 */
using System.Text;

namespace Crashfield.Game.Tests.Ads.Support;

/// <summary>Small advertisement settings documents for tests, written as a maker's server would serve them.</summary>
internal static class AdsDocuments
{
    /// <summary>A document with one event per entry: (event name, skip count or null, networks with shares).</summary>
    public static string Events(params (string Name, int? Skip, (string Network, int Share)[] Networks)[] events) =>
        Document(EventsXml(events));

    public static string EventsXml(params (string Name, int? Skip, (string Network, int Share)[] Networks)[] events)
    {
        var b = new StringBuilder();
        foreach (var (name, skip, networks) in events)
        {
            b.Append($"<Advertisement Name=\"{name}\">");
            // Null leaves the SkipCount element out altogether, while 0 still writes one, so a
            // test can tell an absent count from a count of zero.
            if (skip is { } s)
            {
                b.Append($"<SkipCount>{s}</SkipCount>");
            }

            // Networks keep the order of the array, and shares are written unchecked: a single
            // network with a share of 1 gets a Percentage of 1, and nothing makes the shares add
            // up to 100.
            foreach (var (network, share) in networks)
            {
                b.Append($"<AdvertisementType Name=\"{network}\"><Percentage>{share}</Percentage></AdvertisementType>");
            }

            b.Append("</Advertisement>");
        }

        return b.ToString();
    }

    /// <summary>
    /// The order of the arguments is the order of the entries. With no arguments the result is an
    /// empty FailureStack element, not an empty string.
    /// </summary>
    public static string FailureStackXml(params string[] networks) =>
        "<FailureStack>" + string.Concat(networks.Select(n => $"<AdvertisementType Name=\"{n}\" />")) + "</FailureStack>";

    public static string UpdateXml(int skip, string text, string liveVersion) =>
        $"<UpdateVersionDialogue><SkipCount>{skip}</SkipCount><Text>{text}</Text><LiveVersion Value=\"{liveVersion}\" /></UpdateVersionDialogue>";

    public static string InformationXml(string text, string heading, string version) =>
        $"<InformationDialogue><Text>{text}</Text><Heading>{heading}</Heading><InformationVersion>{version}</InformationVersion></InformationDialogue>";

    public static string PrivacyXml(string text, string url) =>
        $"<PrivacyDialogue><Text>{text}</Text><PrivacyURL>{url}</PrivacyURL></PrivacyDialogue>";

    /// <summary>
    /// The delay is formatted with the invariant culture, so 2.5 is written with a point even on a
    /// machine whose culture uses a decimal comma.
    /// </summary>
    public static string IconsXml(float delay, params (string Icon, string Store)[] icons) =>
        "<AdvertisementIcons>" + FormattableString.Invariant($"<DelayPerAd Value=\"{delay}\" />") + "<Icons>"
        + string.Concat(icons.Select(i => $"<IconAd><Icon Value=\"{i.Icon}\" /><PlayStoreURL Value=\"{i.Store}\" /></IconAd>"))
        + "</Icons></AdvertisementIcons>";

    /// <summary>The settings document the game ships with, as built next to the tests.</summary>
    public static string Shipped() =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "ORVOAds", "ManualXML", "com.harrowfen.crashfield.xml"));

    /// <summary>The document laid out as an editor would write it: one element a line, indented.</summary>
    public static string Indented(string document) =>
        System.Xml.Linq.XDocument.Parse(document).ToString(System.Xml.Linq.SaveOptions.None);

    /// <summary>
    /// Adds no separators or checks, so a part can also be bare text such as a run of spaces, and a
    /// call without parts gives an empty root element.
    /// </summary>
    public static string Document(params string[] parts) => "<Harrowfen_SERVER>" + string.Concat(parts) + "</Harrowfen_SERVER>";

    /// <summary>
    /// The four values of a brand are plain strings told apart by position alone: name, more-apps
    /// address, Facebook address, AppLovin key. Swapping two of them still compiles but fills the
    /// wrong elements.
    /// </summary>
    public static string Brands(params (string Name, string MoreApps, string Facebook, string AppLovin)[] brands) =>
        "<Root><Brands>"
        + string.Concat(brands.Select(b => $"<Brand Name=\"{b.Name}\"><MoreAppURL_Android Value=\"{b.MoreApps}\" /><FB_URL Value=\"{b.Facebook}\" /><AppLovinAppID Value=\"{b.AppLovin}\" /></Brand>"))
        + "</Brands></Root>";
}
