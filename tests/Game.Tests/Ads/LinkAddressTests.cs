/*
 * Follows an address from the settings document to the opener and checks that it is unescaped
 * once, at the moment of opening, and not when it is stored. One test parses a brand and presses
 * its two link buttons, the other loads an icon list and presses the icon. Both run over the same
 * table of addresses, so brand links and icon links are held to the same rule.
 */
using Crashfield.Engine.Xml;
using Crashfield.Game.Ads;
using Crashfield.Game.Frame.Settings;
using Crashfield.Game.Tests.Ads.Support;
using static Crashfield.Game.Tests.Ads.Support.AdsDocuments;

namespace Crashfield.Game.Tests.Ads;

/// <summary>
/// Addresses from the documents are kept in their escaped form, and open as the document meant them. The table's
/// first column is both the attribute's text in the document and the value the record keeps.
/// </summary>
[Collection("Engine")]
public sealed class LinkAddressTests
{
    /// <summary>
    /// The third row holds a less-than sign escaped twice. A single pass leaves it escaped once, as
    /// the second column says, while unescaping twice would give the bare sign. The last row has
    /// nothing to unescape and must pass through unchanged.
    /// </summary>
    public static TheoryData<string, string> Addresses => new()
    {
        { "https://apps.example/?dev=fen&amp;lang=en", "https://apps.example/?dev=fen&lang=en" },
        { "https://apps.example/?q=a&lt;b&gt;c", "https://apps.example/?q=a<b>c" },
        { "https://apps.example/?q=&amp;lt;", "https://apps.example/?q=&lt;" },
        { "https://apps.example/plain", "https://apps.example/plain" },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void A_brand_link_opens_its_address_unescaped_and_the_record_keeps_the_escaped_text(string written, string opened)
    {
        using var game = new AdsHarness();
        var handler = game.Handler();
        // The document goes directly to the brand loader, without a stored copy. Both link
        // attributes carry the same text, which is why the two presses are expected to open the
        // same address twice.
        Assert.True(HardenedXml.TryParse(Indented(Brands(("Fen", written, written, "key"))), out var document, out _));
        handler.LoadBrandSettingsFromXMLDocument(document!, "Fen");
        // The buttons work from the selected brand, so the freshly loaded record has to be
        // selected before they are pressed.
        AdInitializer.SelectedBrand = ORVOSettings.Instance.Brand;

        AdInitializer.MoreAppsButtonPress();
        AdInitializer.FBButtonClick();

        Assert.Equal([opened, opened], game.Opener.Opened);
        Assert.Equal(written, ORVOSettings.Instance.Brand.MoreAppURL_Android);
    }

    [Theory]
    [MemberData(nameof(Addresses))]
    public void A_pressed_icon_opens_its_store_address_unescaped(string written, string opened)
    {
        using var game = new AdsHarness();
        game.WriteStoredCopy(Indented(Document(IconsXml(5, ("https://icons.example/a.png", written)))));
        // Creating the handler reads the stored copy and fills the static icon list, so this must
        // follow the writing of the document.
        game.Handler();
        IconAdHandler? icon = null;
        game.Load("Menu", scene => icon = scene.CreateObject("IconAd").AddComponent<IconAdHandler>());
        // Setting the index by hand stands in for a finished download. Without it no icon counts
        // as shown and the press would open nothing.
        icon!.currentshowingiconindex = 0;

        icon.IconAdDidPressed();

        Assert.Equal([opened], game.Opener.Opened);
        Assert.Equal(written, Assert.Single(AdInitializer.Icons!).PlayStoreURL);
    }
}
