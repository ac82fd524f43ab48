/*
 * Checks how the framework's settings objects are filled from XML assets, shared during a run and
 * used by the code that opens links, sets vertical sync and starts the ads. Each test builds an
 * AdsHarness, usually writes an asset or changes a value, and then reads through the static
 * getters or the shared instance. Assets are written before the test's first read of the setting,
 * because one instance serves the whole run. The last helper swaps in a runtime on the packaged
 * assets, so that the real files can be read too.
 */
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Xml;
using Crashfield.Game.Ads;
using Crashfield.Game.Frame.Settings;
using Crashfield.Game.Tests.Ads.Support;

namespace Crashfield.Game.Tests.Settings;

/// <summary>The framework settings assets: found by name, fresh defaults without them, one shared instance per run.</summary>
[Collection("Engine")]
public sealed class FrameworkSettingsTests
{
    [Fact]
    public void Without_assets_every_text_reads_as_its_own_name_and_nothing_is_logged()
    {
        using var game = new AdsHarness();

        var settings = ORVOSettings.Instance;

        Assert.Equal("ANDROID_PACKAGE", ORVOSettings.getANDROID_PACKAGE());
        Assert.Equal("BUNDLE_VERSION", ORVOSettings.getBUNDLE_VERSION());
        Assert.Equal("GOOGLE_ANALYTICS_TRACKER_ID_ANDROID", settings.GOOGLE_ANALYTICS_TRACKER_ID_ANDROID);
        Assert.Equal(60f, ORVOSettings.getAD_SHOW_DELAY());
        // Brand texts are the exception to the naming rule: they default to empty strings, not to
        // their field names.
        Assert.Equal(("", "", ""), (settings.Brand.BrandName, settings.Brand.FB_URL, settings.Brand.AppLovinAppID));
        Assert.Equal((vSyncCountType.DontvSync, 60, 10), (ORVOGameplaySettings.getvSyncType(), ORVOGameplaySettings.getTargetFrameRate(), ORVOGameplaySettings.getTotalNoOfLevels()));
        Assert.Equal((false, 24f, false, "MainMenu"), (ORVOGameplaySettings.getAlwaysShowDailyRewardOnStart(), ORVOGameplaySettings.getHoursToCheckBeforeNextReward(), ORVOGameplaySettings.getDailyRewardsAllowed(), ORVOGameplaySettings.getMAIN_MENU_NAME()));
        Assert.Empty(ORVOGameplaySettings.getProducts());
        // A missing asset is a normal case and leaves no log line, unlike a damaged one, which is
        // reported as an error.
        Assert.Empty(game.LogLines.Entries);
    }

    [Fact]
    public void The_instance_is_shared_a_written_value_is_seen_everywhere_and_a_restart_forgets_it()
    {
        var game = new AdsHarness(persistentPreferences: true);
        var first = ORVOSettings.Instance;
        // The static setters write into the shared instance, so the reference taken earlier sees
        // the new value without another lookup.
        ORVOSettings.SetAD_UNIT_ID_ANDROID("changed");
        ORVOGameplaySettings.SetMAIN_MENU_NAME("Menu2");

        Assert.Same(first, ORVOSettings.Instance);
        Assert.Equal("changed", first.AD_UNIT_ID_ANDROID);
        Assert.Equal("Menu2", ORVOGameplaySettings.Instance.MAIN_MENU_NAME);

        using var next = game.Restart();
        Assert.NotSame(first, ORVOSettings.Instance);
        // The harness was asked for persistent preferences, yet the changed texts are back at
        // their defaults: they lived in the old instance only.
        Assert.Equal("AD_UNIT_ID_ANDROID", ORVOSettings.getAD_UNIT_ID_ANDROID());
        Assert.Equal("MainMenu", ORVOGameplaySettings.getMAIN_MENU_NAME());
    }

    /// <summary>
    /// Three kinds of damage: XML that breaks off, a foreign root element, and a word where a
    /// number belongs.
    /// </summary>
    [Theory]
    [InlineData("<ORVOSettings><NAME>Half")]
    [InlineData("<SomethingElse />")]
    [InlineData("<ORVOSettings><AD_SHOW_DELAY>soon</AD_SHOW_DELAY></ORVOSettings>")]
    public void A_damaged_asset_is_an_error_line_and_the_defaults_serve(string text)
    {
        using var game = new AdsHarness();
        game.WriteResource("ORVO Ids", text);

        // The read comes before the log check because it needs the asset. In the first case the
        // broken text already held Half as its NAME, and the default still wins, so no partly read
        // values are kept.
        Assert.Equal("NAME", ORVOSettings.getNAME());
        Assert.Contains(game.LogLines.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Settings asset 'ORVO Ids' is damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void An_asset_that_names_only_some_fields_keeps_the_placeholders_for_the_rest()
    {
        using var game = new AdsHarness();
        game.WriteResource("ORVO Ids", "<ORVOSettings><Brand><BrandName>Fen</BrandName></Brand><NAME>Crash</NAME><AD_SHOW_DELAY>30</AD_SHOW_DELAY></ORVOSettings>");

        // NAME and the delay come from the asset (30 in place of the default 60), while the
        // package, which the asset leaves out, keeps its own name as placeholder.
        Assert.Equal(("Crash", "ANDROID_PACKAGE", 30f), (ORVOSettings.getNAME(), ORVOSettings.getANDROID_PACKAGE(), ORVOSettings.getAD_SHOW_DELAY()));
        Assert.Equal(("Fen", ""), (ORVOSettings.Instance.Brand.BrandName, ORVOSettings.Instance.Brand.MoreAppURL_Android));
    }

    [Fact]
    public void The_asset_format_is_what_the_object_serialiser_writes()
    {
        using var game = new AdsHarness();
        // The Brand initializer has no new, so it fills the brand object that the settings
        // constructor made. The fraction and the ampersand in the address test number formatting
        // and XML escaping on the way out and back.
        var written = new ORVOSettings { NAME = "Round trip", AD_SHOW_DELAY = 12.5f, Brand = { BrandName = "Fen", FB_URL = "https://fb.example/?a=1&b=2" } };
        game.WriteResource("ORVO Ids", XmlObjectFiles.Serialize(written));

        Assert.Equal(("Round trip", 12.5f, "https://fb.example/?a=1&b=2"), (ORVOSettings.getNAME(), ORVOSettings.getAD_SHOW_DELAY(), ORVOSettings.Instance.Brand.FB_URL));
    }

    [Fact]
    public void Setting_a_brand_copies_its_texts_into_the_shared_record_even_empty_ones()
    {
        using var game = new AdsHarness();
        // Taken before the change, to prove that the setter fills this same record and does not
        // swap in another; code holding the brand keeps seeing current texts.
        var shared = ORVOSettings.Instance.Brand;
        shared.FB_URL = "https://fb.example";
        shared.MoreAppURL_Android = "https://more.example";

        // Only the name is given, so the other texts of the new brand are empty, and they must
        // overwrite the two links set above.
        ORVOSettings.SetApplicationBrand(new ApplicationBrand { BrandName = "Fen" });

        Assert.Same(shared, ORVOSettings.Instance.Brand);
        Assert.Equal(("Fen", "", ""), (shared.BrandName, shared.FB_URL, shared.MoreAppURL_Android));
    }

    [Fact]
    public void Products_come_with_their_stored_counts_refreshed_and_ids_follow_positions()
    {
        using var game = new AdsHarness();
        game.WriteResource("GameplaySettings", "<ORVOGameplaySettings><Products><ProductInfo><ProductId>7</ProductId><ProductName>A</ProductName></ProductInfo><ProductInfo><ProductId>1</ProductId><ProductName>B</ProductName><PurchasedCount>99</PurchasedCount></ProductInfo></Products></ORVOGameplaySettings>");
        // The stored count replaces the one in the asset: product B says 99 there but reads 4.
        // Product A has nothing stored and reads 0.
        game.Prefs.SetInt("Product1", 4);

        var products = ORVOGameplaySettings.getProducts();
        Assert.Equal([0, 4], products.Select(p => p.PurchasedCount));

        // Ids are rewritten in place from list positions: A changes from 7 to 0, and B, second in
        // the list, stays at 1. The list object remains the same one.
        ORVOGameplaySettings.RefreshProductIds();
        Assert.Equal([0, 1], products.Select(p => p.ProductId));
        Assert.Same(products, ORVOGameplaySettings.getProducts());
    }

    [Theory]
    [InlineData("DontvSync", 0)]
    [InlineData("EqualOfRefreshRate", 1)]
    [InlineData("HalfOfRefreshRate", 2)]
    public void The_vertical_sync_choice_of_the_asset_reaches_the_display_as_its_engine_count(string choice, int count)
    {
        using var game = new AdsHarness();
        // Starts from a count other than the expected one, 1 when 0 is expected and 0 otherwise,
        // so the test cannot pass on a value that was already there.
        DisplayRequests.SetVSyncCount(count == 0 ? 1 : 0);
        game.WriteResource("GameplaySettings", $"<ORVOGameplaySettings><vSync>{choice}</vSync></ORVOGameplaySettings>");

        game.StartAdsAndWait();

        Assert.Equal(count, DisplayRequests.VSyncCount);
    }

    [Fact]
    public void The_packaged_assets_and_the_shipped_document_read_cleanly()
    {
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        using var game = new AdsHarness();
        // Must come before the first read of a setting, or the checks below would see defaults
        // instead of the packaged files.
        ReplaceAssets(game, assets);

        Assert.Equal("com.harrowfen.crashfield", ORVOSettings.getANDROID_PACKAGE());
        Assert.Equal(1.0f, AdInitializer.ApplicationVersion());
        Assert.Equal("Harrowfen", ORVOSettings.Instance.Brand.BrandName);
        Assert.Matches(@"^ca-app-pub-\d{16}/\d{10}$", ORVOSettings.getAD_UNIT_ID_ANDROID());
        Assert.Matches(@"^\d+$", ORVOSettings.getVIDEO_ADS_ANDROID());
        Assert.Equal(3, ORVOGameplaySettings.getProducts().Count);
        // The packaged ids already equal their positions, so refreshing the ids would change
        // nothing.
        Assert.Equal([0, 1, 2], ORVOGameplaySettings.getProducts().Select(p => p.ProductId));
        Assert.Equal("https://play.google.com", FrameworkLinks.getSTORE_HOST());
        Assert.StartsWith("https://", FrameworkLinks.getPRIVACY_POLICY_URL(), StringComparison.Ordinal);
        Assert.Matches("^vz[0-9a-f]{22}$", Constants.CurrencyZoneID);
        Assert.Matches("^vz[0-9a-f]{18}$", Constants.BannerZoneID);

        var handler = AdvertisementHandler.GetInstance();

        // Counts distinct names, so an event listed twice would not make up for a missing one.
        Assert.Equal(10, handler.AdEvents.Select(e => e.DefinedName).Distinct().Count());
        Assert.DoesNotContain(AdvertisementEventType.Default, handler.AdEvents.Select(e => e.DefinedName));
        // No event of the shipped document may be rejected while the handler reads it.
        Assert.DoesNotContain(game.Messages, m => m.StartsWith("Dropping Faulty", StringComparison.Ordinal));
        Assert.Equal("Harrowfen", handler.ApplicationBrandNameSTR);
        Assert.True(AdInitializer.ShouldShowPrivacyDialogue);
    }

    [Fact]
    public void The_store_page_is_the_details_page_of_the_package_on_the_configured_host()
    {
        using var game = new AdsHarness();
        game.WriteResource("FrameworkLinks", "<FrameworkLinks><STORE_HOST>https://store.example/</STORE_HOST><PRIVACY_POLICY_URL>https://fen.example/privacy</PRIVACY_POLICY_URL></FrameworkLinks>");
        ORVOSettings.SetANDROID_PACKAGE("com.fen.crash");

        AdInitializer.RateUsButtonPress();
        AdInitializer.PrivacyPolicyButtonPress();

        // The configured host ends in a slash, and the expected address still has a single slash
        // between host and path. The order follows the two button presses.
        Assert.Equal(["https://store.example/store/apps/details?id=com.fen.crash", "https://fen.example/privacy"], game.Opener.Opened);
        // An opened address is logged at error level, so such an entry does not by itself mean
        // that opening failed.
        Assert.True(game.LogLines.Contains("Opening URL https://fen.example/privacy", LogLevel.Error));
    }

    [Fact]
    public void Brand_links_open_nothing_before_an_instance_started_and_the_brand_pages_after()
    {
        using var game = new AdsHarness();
        ORVOSettings.Instance.Brand.FB_URL = "https://fb.example/fen";
        ORVOSettings.Instance.Brand.Twitter_URL = "mailto:someone@example.com";

        AdInitializer.FBButtonClick();
        // The address is already set at this point, so the empty list shows that the missing
        // start, and not a missing link, holds the press back.
        Assert.Empty(game.Opener.Opened);

        game.StartAdsAndWait();
        AdInitializer.FBButtonClick();
        AdInitializer.TwitterButtonClick();
        AdInitializer.MoreAppsButtonPress();

        // Three presses follow the start but one page opens: the mailto address is refused, and no
        // address was set for more apps.
        Assert.Equal(["https://fb.example/fen"], game.Opener.Opened);
    }

    /// <summary>
    /// Makes a new runtime current in place of the harness's own, which redirects later asset reads
    /// to the given folder. Preferences are held in memory, so counts and choices stored by other
    /// runs cannot affect the result.
    /// </summary>
    private static void ReplaceAssets(AdsHarness game, string assets)
    {
        // A runtime on the real packaged assets, with the harness's own data folder.
        new Engine.Core.EngineRuntime(new Engine.Core.EngineOptions
        {
            Paths = new Engine.Core.EnginePaths(game.DataFolder, game.Folder, assets),
            Preferences = Engine.Persistence.PreferencesStore.InMemory(),
            Headless = true,
        }).MakeCurrent();
    }
}
