/*
 * Checks how the settings document is found, read and applied, and what each kind of faulty
 * content does to the result. Tests of the file handling put a stored or shipped copy in the
 * harness folder and then ask for the handler, which loads it on creation. Others create the
 * handler first and pass a document through Apply, which skips the files. Results are read from
 * the handler and from the static state of ORVOSettings, ChartboostSettings and AdInitializer, so
 * a test that needs a fresh start takes a new harness.
 */
using Crashfield.Engine.Xml;
using Crashfield.Game.Ads;
using Crashfield.Game.Ads.Networks;
using Crashfield.Game.Frame.Settings;
using Crashfield.Game.Tests.Ads.Support;
using static Crashfield.Game.Tests.Ads.Support.AdsDocuments;

namespace Crashfield.Game.Tests.Ads;

/// <summary>Reading and applying the advertisement settings document from its local copies.</summary>
[Collection("Engine")]
public sealed class SettingsDocumentTests
{
    /// <summary>
    /// The parser's error serves as the assertion message, so a mistake in a test's own document
    /// shows its cause.
    /// </summary>
    private static void Apply(AdvertisementHandler handler, string text)
    {
        Assert.True(HardenedXml.TryParse(text, out var document, out var error), error);
        handler.LoadAdsSettingsFromXMLDocument(document!);
    }

    /// <summary>
    /// With neither a stored nor a shipped copy, the built-in text is only written to storage and
    /// not applied in the same run. Hence there are no events and the answer is NONE until the
    /// restart reads the stored file.
    /// </summary>
    [Fact]
    public void First_run_without_any_copy_stores_the_built_in_text_knows_no_event_and_the_next_run_knows_four()
    {
        var game = new AdsHarness(persistentPreferences: true);
        var handler = game.Handler();

        Assert.Empty(handler.AdEvents);
        Assert.Equal(AdvertisementType.NONE, handler.GetAdTypeToShowAtAdEvent(AdvertisementEventType.GameComplete));
        Assert.Equal(
            [
                "No File Found At Persistance Storage... Trying To Save Assets File To Storage",
                "No File Found At Assets As Well... Trying To Save Hard Coded XML To Storage",
                "File write Start", "File written.",
            ],
            game.Messages.Where(m => m.StartsWith("No File", StringComparison.Ordinal) || m.StartsWith("File w", StringComparison.Ordinal)));
        Assert.True(game.Logged("Loading Of All Files Done"));
        Assert.Equal(AdvertisementHandler.GetFileXMLData(), File.ReadAllText(game.StoredCopyPath));

        using var next = game.Restart();
        var events = next.Handler().AdEvents;

        Assert.True(next.Logged("Read File Done"));
        Assert.Equal(["GameComplete", "GameFail", "PlayButtonPress", "GameplayHome"], events.Select(e => e.RawName));
        // The built-in events have no skipping, so each of them may show its ad from the first
        // time on.
        Assert.All(events, e => Assert.Equal(0, e.SkipCount));
        Assert.Equal([AdvertisementType.VideoAd, AdvertisementType.Admob], events[0].Advertisements.Select(a => a.Type));
        Assert.Equal([AdvertisementType.Chartboost], events[2].Advertisements.Select(a => a.Type));
    }

    /// <summary>
    /// The cases are an unclosed element, plain text, an empty file and a document with a DOCTYPE.
    /// The last one is refused for its entity declaration although it is well formed.
    /// </summary>
    [Theory]
    [InlineData("<Harrowfen_SERVER><Advertisement Name=\"GameFail\">")]
    [InlineData("not a document at all")]
    [InlineData("")]
    [InlineData("<?xml version=\"1.0\"?><!DOCTYPE r [<!ENTITY e \"boom\">]><r>&e;</r>")]
    public void A_damaged_stored_copy_counts_as_missing_and_is_replaced_by_the_shipped_copy(string damaged)
    {
        using var game = new AdsHarness();
        var shipped = Events(("GamePause", null, [("Vungle", 100)]));
        game.WriteStoredCopy(damaged);
        game.WriteShippedCopy(shipped);

        var handler = game.Handler();

        Assert.False(game.Logged("Read File Done"));
        Assert.True(game.Logged("No File Found At Persistance Storage... Trying To Save Assets File To Storage"));
        Assert.False(game.Logged("No File Found At Assets As Well... Trying To Save Hard Coded XML To Storage"));
        // Unlike the built-in text, the shipped copy takes effect in the same run that stores it.
        Assert.Equal(["GamePause"], handler.AdEvents.Select(e => e.RawName));
        Assert.Equal(shipped, File.ReadAllText(game.StoredCopyPath));
        // The stored copy must be complete under its own name, with no temporary file left beside
        // it.
        Assert.False(File.Exists(game.StoredCopyPath + ".tmp"));
    }

    /// <summary>
    /// Unknown and empty keywords fall back to Admob, while the keyword None is known and gives
    /// NONE. A misspelt network therefore still shows ads rather than switching them off.
    /// </summary>
    [Theory]
    [InlineData("AdMob", AdvertisementType.Admob)]
    [InlineData("None", AdvertisementType.NONE)]
    [InlineData("UNITYAD", AdvertisementType.VideoAd)]
    [InlineData("appLovin", AdvertisementType.AppLovin)]
    [InlineData("IconAd", AdvertisementType.IconAd)]
    [InlineData("somethingelse", AdvertisementType.Admob)]
    [InlineData("", AdvertisementType.Admob)]
    public void Network_keywords_read_in_any_letter_case_and_unknown_ones_as_admob(string keyword, AdvertisementType expected) =>
        Assert.Equal(expected, AdvertisementHandler.GetAdType(keyword));

    /// <summary>
    /// A name that matches no event gives Default instead of an error; GameOver is such a name, as
    /// the known one is GameFail.
    /// </summary>
    [Theory]
    [InlineData("gamecomplete", AdvertisementEventType.GameComplete)]
    [InlineData("GAMEPLAYEXITDIALOGUE", AdvertisementEventType.GameplayExitDialogue)]
    [InlineData("GameOver", AdvertisementEventType.Default)]
    public void Event_names_read_in_any_letter_case_and_unknown_ones_as_default(string name, AdvertisementEventType expected) =>
        Assert.Equal(expected, AdvertisementHandler.GetAdEventType(name));

    /// <summary>
    /// Unlike the network keywords of events, the names here must match in case. "unityad" is not
    /// taken for UnityAd, so the video setting keeps its old value, and "appsignature" leaves the
    /// signature empty.
    /// </summary>
    [Fact]
    public void Identifiers_are_read_by_exact_names_a_later_block_wins_and_a_missing_entry_clears_the_setting()
    {
        using var game = new AdsHarness();
        var handler = game.Handler();
        // Values set beforehand make the difference visible between a setting that was left alone
        // and one that was cleared.
        ORVOSettings.SetAD_UNIT_ID_INTERSTETIAL_ANDROID("interstitial-before");
        ORVOSettings.SetVIDEO_ADS_ANDROID("video-before");
        Apply(handler, Document(
            "<AdvertisementIDs>",
            "<AdvertisementID Name=\"unityad\"><AdvertisementIDName Name=\"UnityAds\"><Value>lower-case-network</Value></AdvertisementIDName></AdvertisementID>",
            "<AdvertisementID Name=\"Admob\"><AdvertisementIDName Name=\"AdmobAdUnitBannerID\"><Value>banner-1</Value></AdvertisementIDName>",
            "<AdvertisementIDName Name=\"AdmobAdUnitInterstetialID\"><Value>inter-1</Value></AdvertisementIDName></AdvertisementID>",
            "</AdvertisementIDs><AdvertisementIDs>",
            "<AdvertisementID Name=\"Admob\"><AdvertisementIDName Name=\"AdmobAdUnitBannerID\"><Value>banner-2</Value></AdvertisementIDName></AdvertisementID>",
            "<AdvertisementID Name=\"Chartboost\"><AdvertisementIDName Name=\"AppID\"><Value>cb-app</Value></AdvertisementIDName>",
            "<AdvertisementIDName Name=\"appsignature\"><Value>wrong case</Value></AdvertisementIDName></AdvertisementID>",
            "<AdvertisementID Name=\"Vungle\"><AdvertisementIDName Name=\"VungleAppIDs\" /></AdvertisementID>",
            "</AdvertisementIDs>"));

        Assert.Equal("video-before", ORVOSettings.getVIDEO_ADS_ANDROID());
        Assert.Equal("banner-2", ORVOSettings.getAD_UNIT_ID_ANDROID());
        // The first block gave inter-1, but the later Admob block has no interstitial entry, so
        // the whole network is taken from that block and the setting ends empty, neither inter-1
        // nor the value before.
        Assert.Equal("", ORVOSettings.getAD_UNIT_ID_INTERSTETIAL_ANDROID());
        Assert.Equal("cb-app", ChartboostSettings.AppId);
        Assert.Equal("", ChartboostSettings.AppSignature);
        Assert.Equal("", ORVOSettings.getVUNGLE_APP_ID_ANDROID());
        Assert.True(game.Logged("Using Ads From XML"));
        Assert.Contains(game.Messages, m => m.StartsWith("Dropping Faulty Entry Of Ads File: an AdvertisementIDName 'VungleAppIDs' without Value", StringComparison.Ordinal));
    }

    /// <summary>
    /// An ampersand written as an entity in the file stays an entity in the stored string. Code
    /// that uses these names and addresses gets the escaped text and has to reckon with that;
    /// decoding it on reading would change what these properties hold.
    /// </summary>
    [Fact]
    public void Attribute_values_are_read_in_their_escaped_form()
    {
        using var game = new AdsHarness();
        var handler = game.Handler();
        Apply(handler, Document(
            "<ApplicationBrandName Value=\"Fen &amp; Co\" />",
            IconsXml(3, ("https://icons.example/a.png?x=1&amp;y=2", "https://store.example/?id=a&amp;b&lt;c&gt;"))));

        Assert.Equal("Fen &amp; Co", handler.ApplicationBrandNameSTR);
        var icon = Assert.Single(AdInitializer.Icons!);
        Assert.Equal("https://icons.example/a.png?x=1&amp;y=2", icon.IconURL);
        Assert.Equal("https://store.example/?id=a&amp;b&lt;c&gt;", icon.PlayStoreURL);
        Assert.Equal(3f, AdInitializer.DelayPerIconAd);
    }

    /// <summary>
    /// Two entries are named Fen and the second one wins. The record is filled in place, so
    /// references to it stay valid, and a text the entry does not give becomes empty instead of
    /// keeping its old value.
    /// </summary>
    [Fact]
    public void A_brand_document_replaces_the_shared_brand_texts_with_the_last_matching_entry()
    {
        using var game = new AdsHarness();
        var handler = game.Handler();
        var shared = ORVOSettings.Instance.Brand;
        shared.GPlus_URL = "https://old.example/gplus";
        Assert.True(HardenedXml.TryParse(
            Brands(
                ("Other", "https://other.example", "", "other-key"),
                ("Fen", "https://first.example", "https://fb.example/first", "key-1"),
                ("Fen", "https://apps.example/?dev=fen&amp;lang=en", "https://fb.example/fen", "key-2")),
            out var document, out _));

        handler.LoadBrandSettingsFromXMLDocument(document!, "Fen");

        Assert.Same(shared, ORVOSettings.Instance.Brand);
        Assert.Equal("Fen", shared.BrandName);
        Assert.Equal("https://apps.example/?dev=fen&amp;lang=en", shared.MoreAppURL_Android);
        Assert.Equal("https://fb.example/fen", shared.FB_URL);
        Assert.Equal("key-2", shared.AppLovinAppID);
        Assert.Equal("", shared.GPlus_URL);
    }

    /// <summary>
    /// The three cases are a list without the wanted name, a Brand outside a Brands element and a
    /// Brand with no name. Each logs its own line, and none may clear the record, although a
    /// matching entry would empty the texts it lacks.
    /// </summary>
    [Theory]
    [InlineData("<Root><Brands><Brand Name=\"Other\"><FB_URL Value=\"x\" /></Brand></Brands></Root>", "Brand File Has No Brand Named 'Fen'")]
    [InlineData("<Root><Brand Name=\"Fen\"><FB_URL Value=\"x\" /></Brand></Root>", "Brand File Has No Brands Element")]
    [InlineData("<Root><Brands><Brand><FB_URL Value=\"x\" /></Brand></Brands></Root>", "Dropping Faulty Entry Of Ads File: a Brand without Name")]
    public void A_brand_document_without_the_brand_leaves_the_record_alone(string text, string line)
    {
        using var game = new AdsHarness();
        var handler = game.Handler();
        ORVOSettings.Instance.Brand.FB_URL = "https://kept.example";
        Assert.True(HardenedXml.TryParse(text, out var document, out _));

        handler.LoadBrandSettingsFromXMLDocument(document!, "Fen");

        Assert.Equal("https://kept.example", ORVOSettings.Instance.Brand.FB_URL);
        Assert.True(game.Logged(line), line);
    }

    /// <summary>
    /// Each row pairs a faulty event with the reason expected in the log. A share must be a whole
    /// number that fits an int, so both 4.5 and 3000000000 (above 2147483647) are refused with the
    /// same wording.
    /// </summary>
    public static TheoryData<string, string> FaultyEvents => new()
    {
        { "<Advertisement><AdvertisementType Name=\"Admob\"><Percentage>5</Percentage></AdvertisementType></Advertisement>", "an Advertisement without Name" },
        { "<Advertisement Name=\"GameFail\"></Advertisement>", "Advertisement 'GameFail' names no usable network" },
        { "<Advertisement Name=\"GameFail\"><AdvertisementType><Percentage>5</Percentage></AdvertisementType></Advertisement>", "a network of Advertisement 'GameFail' without Name" },
        { "<Advertisement Name=\"GameFail\"><AdvertisementType Name=\"Admob\" /></Advertisement>", "network 'Admob' of Advertisement 'GameFail' without Percentage" },
        { "<Advertisement Name=\"GameFail\"><AdvertisementType Name=\"Admob\"><Percentage>4.5</Percentage></AdvertisementType></Advertisement>", "network 'Admob' of Advertisement 'GameFail' has the share '4.5', which is not a whole number" },
        { "<Advertisement Name=\"GameFail\"><AdvertisementType Name=\"Admob\"><Percentage>3000000000</Percentage></AdvertisementType></Advertisement>", "network 'Admob' of Advertisement 'GameFail' has the share '3000000000', which is not a whole number" },
    };

    [Theory]
    [MemberData(nameof(FaultyEvents))]
    public void A_faulty_event_is_dropped_with_a_line_and_the_rest_still_applies(string faulty, string reason)
    {
        using var game = new AdsHarness();
        // The faulty event stands first, so the good one after it applies only if reading goes on
        // past the fault.
        game.WriteStoredCopy(Document(faulty, EventsXml(("GameComplete", null, [("Vungle", 10)]))));

        var handler = game.Handler();

        Assert.Equal(["GameComplete"], handler.AdEvents.Select(e => e.RawName));
        Assert.True(game.Logged("Dropping Faulty Entry Of Ads File: " + reason), reason);
        Assert.Equal(AdvertisementType.Vungle, handler.GetAdTypeToShowAtAdEvent(AdvertisementEventType.GameComplete));
    }

    /// <summary>
    /// A word, a negative number, a fraction, a number too large for an int and an empty text: each
    /// must lead to the default 0.
    /// </summary>
    public static TheoryData<string> FaultySkipCounts => new() { "two", "-1", "1.5", "99999999999", "" };

    /// <summary>
    /// A bad skip count is milder than a bad share: the event stays and only the count falls back
    /// to 0, with a log line that quotes the faulty text.
    /// </summary>
    [Theory]
    [MemberData(nameof(FaultySkipCounts))]
    public void A_faulty_skip_count_counts_as_0_and_the_event_stays_in_the_shipped_and_an_indented_document(string skip)
    {
        var faulty = $"<SkipCount>{skip}</SkipCount>";
        // The fault is placed by replacing the exact text of a good SkipCount, so that text has to
        // occur in the document. The indented variant makes sure that whitespace between the
        // elements does not change the outcome.
        var documents = new[]
        {
            Shipped().Replace("<SkipCount>1</SkipCount>", faulty, StringComparison.Ordinal),
            Indented(Document(EventsXml(("GameFail", 3, [("Admob", 5)])).Replace("<SkipCount>3</SkipCount>", faulty, StringComparison.Ordinal))),
        };
        foreach (var document in documents)
        {
            using var game = new AdsHarness();
            game.WriteStoredCopy(document);

            var gameFail = game.Handler().GetAdvertisementEventWithType(AdvertisementEventType.GameFail);

            Assert.NotNull(gameFail);
            Assert.Equal(0, gameFail.SkipCount);
            Assert.Contains(game.Messages, m => m.StartsWith($"Faulty Value Of Ads File Takes Its Default: the skip count of Advertisement 'GameFail' '{skip}'", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Only the count falls back. The text and the live version of the same element still apply, so
    /// the dialogue is switched on with 0, "Update now" and 9.
    /// </summary>
    [Theory]
    [InlineData("-2")]
    [InlineData("0.5")]
    public void A_faulty_update_skip_count_counts_as_0_and_the_dialogue_stays(string skip)
    {
        using var game = new AdsHarness();
        game.WriteStoredCopy(Indented(Document(
            $"<UpdateVersionDialogue><SkipCount>{skip}</SkipCount><Text>Update now</Text><LiveVersion Value=\"9\" /></UpdateVersionDialogue>")));

        game.Handler();

        Assert.True(AdInitializer.ShouldShowUpdateDialogue);
        Assert.Equal((0, "Update now", 9f), (AdInitializer.UpdateDialogueSkipCount, AdInitializer.UpdateDialogueText, AdInitializer.UpdateDialogueVersion));
    }

    /// <summary>
    /// An unreadable share removes its network, whereas a readable negative one keeps the network
    /// with a share of 0. So x drops Admob, -3 leaves Vungle at 0, and AppLovin keeps 7.
    /// </summary>
    [Fact]
    public void A_faulty_network_is_dropped_but_its_event_keeps_the_others()
    {
        using var game = new AdsHarness();
        game.WriteStoredCopy(Document(
            "<Advertisement Name=\"GameFail\"><AdvertisementType Name=\"Admob\"><Percentage>x</Percentage></AdvertisementType>",
            "<AdvertisementType Name=\"Vungle\"><Percentage>-3</Percentage></AdvertisementType>",
            "<AdvertisementType Name=\"AppLovin\"><Percentage>7</Percentage></AdvertisementType></Advertisement>"));

        var adEvent = Assert.Single(game.Handler().AdEvents);

        Assert.Equal([AdvertisementType.Vungle, AdvertisementType.AppLovin], adEvent.Advertisements.Select(a => a.Type));
        Assert.Equal([0, 7], adEvent.Advertisements.Select(a => a.Percentage));
        Assert.True(game.Logged("Negative Share Counts As 0: network 'Vungle' of Advertisement 'GameFail'"));
    }

    /// <summary>
    /// The default is 60. It also replaces values that look like numbers: 1e50 is beyond the range
    /// of a float, NaN is not a finite delay, -5 is negative, and 12,5 uses a comma, which must not
    /// be read as 125.
    /// </summary>
    [Theory]
    [InlineData("45.5", 45.5f)]
    [InlineData("1e50", 60f)]
    [InlineData("NaN", 60f)]
    [InlineData("-5", 60f)]
    [InlineData("12,5", 60f)]
    [InlineData("", 60f)]
    public void The_ad_delay_is_read_as_a_decimal_with_a_point_and_a_bad_one_keeps_the_default(string value, float expected)
    {
        using var game = new AdsHarness();
        game.WriteStoredCopy(Document($"<AdShowDelay Value=\"{value}\" />"));

        game.Handler();

        Assert.Equal(expected, ORVOSettings.getAD_SHOW_DELAY());
    }

    /// <summary>
    /// The second document names no dialogue at all, yet the flags, texts and versions of the first
    /// stay in place. A document can therefore replace dialogue values but not withdraw a dialogue.
    /// </summary>
    [Fact]
    public void Documents_switch_dialogues_on_but_never_off()
    {
        using var game = new AdsHarness();
        var handler = game.Handler();
        Apply(handler, Document(PrivacyXml("We use data.", "https://p.example"), InformationXml("New cars!", "News", "1.5"), UpdateXml(2, "Update now", "2.0")));
        Apply(handler, Document(EventsXml(("GameComplete", null, [("Admob", 1)]))));

        Assert.True(AdInitializer.ShouldShowPrivacyDialogue);
        Assert.True(AdInitializer.ShouldShowInformationDialogue);
        Assert.True(AdInitializer.ShouldShowUpdateDialogue);
        Assert.Equal("We use data.", AdInitializer.PrivacyDialogueText);
        Assert.Equal("https://p.example", AdInitializer.PrivacyDialogueURL);
        Assert.Equal(("New cars!", "News", 1.5f), (AdInitializer.InformationDialogueText, AdInitializer.InformationDialogueHeading, AdInitializer.InformationDialogueVersion));
        Assert.Equal((2, "Update now", 2f), (AdInitializer.UpdateDialogueSkipCount, AdInitializer.UpdateDialogueText, AdInitializer.UpdateDialogueVersion));
    }

    /// <summary>
    /// Skip count and text come from the second element, but the version 1.5 comes from the first
    /// because the second has none. The third lacks a SkipCount and is dropped whole, so its
    /// version 9 must not show up.
    /// </summary>
    [Fact]
    public void Update_values_come_from_the_last_elements_and_need_a_live_version()
    {
        using var game = new AdsHarness();
        var handler = game.Handler();
        Apply(handler, Document(
            UpdateXml(1, "first", "1.5"),
            "<UpdateVersionDialogue><SkipCount>3</SkipCount><Text>second</Text></UpdateVersionDialogue>",
            "<UpdateVersionDialogue><Text>no skip count</Text><LiveVersion Value=\"9\" /></UpdateVersionDialogue>"));

        Assert.Equal((3, "second", 1.5f), (AdInitializer.UpdateDialogueSkipCount, AdInitializer.UpdateDialogueText, AdInitializer.UpdateDialogueVersion));
        Assert.True(game.Logged("Dropping Faulty Entry Of Ads File: an UpdateVersionDialogue without SkipCount or Text"));

        // A new harness is needed because documents do not switch the flag off again. A live
        // version that is not a number leaves the dialogue off even though skip count and text are
        // good.
        using var other = new AdsHarness();
        Apply(other.Handler(), Document("<UpdateVersionDialogue><SkipCount>1</SkipCount><Text>t</Text><LiveVersion Value=\"one\" /></UpdateVersionDialogue>"));
        Assert.False(AdInitializer.ShouldShowUpdateDialogue);
    }

    /// <summary>
    /// An incomplete element is dropped as a whole, so its version 3 does not mix with the heading
    /// and text of the good one before it. The privacy dialogue has no earlier good element and
    /// stays off.
    /// </summary>
    [Fact]
    public void A_dialogue_element_missing_a_child_is_dropped_and_an_earlier_good_one_serves()
    {
        using var game = new AdsHarness();
        var handler = game.Handler();
        Apply(handler, Document(
            InformationXml("good", "Heading", "2"),
            "<InformationDialogue><Text>no heading</Text><InformationVersion>3</InformationVersion></InformationDialogue>",
            "<PrivacyDialogue><Text>no address</Text></PrivacyDialogue>"));

        Assert.Equal(("good", 2f), (AdInitializer.InformationDialogueText, AdInitializer.InformationDialogueVersion));
        Assert.False(AdInitializer.ShouldShowPrivacyDialogue);
    }

    [Fact]
    public void An_unwritable_data_folder_is_a_log_line_and_the_handler_still_serves()
    {
        using var game = new AdsHarness();
        game.WriteShippedCopy(Events(("GameComplete", null, [("Admob", 5)])));
        // An ordinary file stands where a parent folder is needed, so the data folder below it
        // cannot be created and the write is sure to fail.
        var blocker = Path.Combine(game.Folder, "not-a-folder");
        File.WriteAllText(blocker, "a file where the data folder should be");
        AdvertisementHandlerProbe.PointStoredCopyAt(game, Path.Combine(blocker, "data"));

        var handler = AdvertisementHandler.GetInstance();

        Assert.Contains(game.Messages, m => m.StartsWith("Ads File Not Written: ", StringComparison.Ordinal));
        Assert.False(game.Logged("File written."));
        // The shipped text is applied even though it could not be stored, so a failed write costs
        // the stored copy but not the settings of this run.
        Assert.Equal(AdvertisementType.Admob, handler.GetAdTypeToShowAtAdEvent(AdvertisementEventType.GameComplete));
    }

    /// <summary>
    /// The package name becomes part of the stored file's name, so separators, parent steps, drive
    /// paths and an empty name are refused. The path is then empty and nothing is written.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("com/example")]
    [InlineData("..")]
    [InlineData("c:\\win")]
    [InlineData("")]
    public void A_package_name_that_is_not_a_plain_file_name_touches_no_file(string package)
    {
        using var game = new AdsHarness();
        // This has to come before the handler is created, because creation already works out the
        // path and tries to store the file.
        ORVOSettings.SetANDROID_PACKAGE(package);

        var handler = game.Handler();

        Assert.Equal("", handler.GetAdSettingsPersistanceSotorageLocalFilePath());
        Assert.Empty(Directory.GetFiles(game.DataFolder, "*", SearchOption.AllDirectories));
        // The harness folder is searched as well as the data folder, since a name such as
        // "../escape" would put the file outside the latter.
        Assert.Empty(Directory.GetFiles(game.Folder, "*.xml", SearchOption.AllDirectories));
        Assert.True(game.Logged("Ads File Not Written: the package name is not usable as a file name"));
        Assert.Empty(handler.AdEvents);
    }
}
