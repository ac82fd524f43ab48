/*
 * Drives the ads start-up chain through scripted HTTP replies and checks which settings document
 * ends up applied and which one ends up on disk. A test first scripts a reply per path on a
 * SettingsServer, then builds the harness with Game, adjusts any time-out or size limit, and only
 * then starts the chain through StartAndWaitForEnd, so that the first request already meets those
 * conditions. The outcome is read from static state such as AdInitializer.initialized, from the
 * stored copy, from the server's hit counts and from the log. Because that state is static, the
 * class sits in the "Engine" collection, whose tests xUnit does not run in parallel with each
 * other.
 */
using Crashfield.Game.Ads;
using Crashfield.Game.Frame.Settings;
using Crashfield.Game.Tests.Ads.Support;
using static Crashfield.Game.Tests.Ads.Support.AdsDocuments;
using Reply = Crashfield.Game.Tests.Ads.Support.SettingsServer.Reply;

namespace Crashfield.Game.Tests.Ads;

/// <summary>The settings and brand fetches against a real HTTP server on the loopback address, and their fall-backs.</summary>
[Collection("Engine")]
public sealed class SettingsServerTests
{
    private static readonly string Package = "ANDROID_PACKAGE";
    /// <summary>
    /// Each of the three documents holds one event under its own name, so the name alone tells
    /// which document won: GameFail for the local copy, GameComplete for the server's, GamePause
    /// for the default.
    /// </summary>
    private static readonly string LocalDocument = Events(("GameFail", null, [("Vungle", 1)]));
    private static readonly string ServerDocument = Document(
        "<ApplicationBrandName Value=\"Fen\" />",
        EventsXml(("GameComplete", null, [("AppLovin", 5)])),
        PrivacyXml("Server privacy text", "https://p.example"));

    private static readonly string DefaultDocument = Events(("GamePause", null, [("AdColony", 2)]));

    /// <summary>
    /// Writes the stored copy before anything starts, so a failed fetch has a local document to
    /// fall back on. The caller keeps ownership of the server and must dispose both it and the
    /// returned harness.
    /// </summary>
    private static AdsHarness Game(SettingsServer server)
    {
        var game = new AdsHarness();
        game.WriteStoredCopy(LocalDocument);
        AdsLaunch.Configure(game.Runtime, new GameLaunchOptions { AdsServerBaseAddress = server.BaseAddress });
        return game;
    }

    /// <summary>
    /// Waits for initialized by default, which is set only when the chain gets as far as the
    /// networks. A test whose chain stops earlier has to pass its own end condition.
    /// </summary>
    private static async Task StartAndWaitForEnd(AdsHarness game, Func<bool>? end = null)
    {
        game.StartAdsInScene();
        await game.RunUntil(end ?? (() => AdInitializer.initialized), "the start-up chain to end");
    }

    /// <summary>
    /// Reads the events the handler holds in memory, not those in the file, so applying a document
    /// and storing it are checked separately.
    /// </summary>
    private static List<string> EventNames() => AdvertisementHandler.GetInstance().AdEvents.Select(e => e.RawName).ToList();

    [Fact]
    public async Task The_server_document_is_applied_stored_and_the_brand_document_follows()
    {
        using var server = new SettingsServer();
        server.Serve(SettingsServer.DocumentPath(Package), Reply.Text(ServerDocument));
        server.Serve(SettingsServer.BrandsPath, Reply.Text(Brands(("Fen", "https://apps.example/?a=1&amp;b=2", "https://fb.example/fen", "fen-key"))));
        using var game = Game(server);

        await StartAndWaitForEnd(game);

        // GameComplete in memory and the same text on disk show that the server document replaced
        // the local one in both places.
        Assert.Equal(["GameComplete"], EventNames());
        Assert.Equal(ServerDocument, File.ReadAllText(game.StoredCopyPath));
        Assert.Equal("https://apps.example/?a=1&amp;b=2", ORVOSettings.Instance.Brand.MoreAppURL_Android);
        // The key comes from the brand document: the server document names the brand Fen, and the
        // entry of that name carries fen-key as its AppLovinAppID.
        Assert.Equal("fen-key", game.Networks.AppLovin.SdkKey);
        Assert.True(AdInitializer.WillShowPrivacyDialogue);
        Assert.Equal(0, server.Hits(SettingsServer.DefaultDocumentPath("")));
        Assert.True(game.Logged("Requesting For Online File"));
        Assert.False(game.Logged("Error Retrieving Server Ads File"));
        Assert.False(game.Logged("Error Reading Brand File Online"));
    }

    /// <summary>
    /// An HTTP error on the package's document leads to one request for the default document, which
    /// is then applied and also overwrites the stored copy, just as the first document would have.
    /// </summary>
    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    [InlineData(503)]
    public async Task An_error_status_falls_back_to_the_brand_default_document(int status)
    {
        using var server = new SettingsServer();
        server.Serve(SettingsServer.DocumentPath(Package), Reply.Status(status));
        server.Serve(SettingsServer.DefaultDocumentPath(""), Reply.Text(DefaultDocument));
        using var game = Game(server);

        await StartAndWaitForEnd(game);

        Assert.Equal(["GamePause"], EventNames());
        Assert.Equal(DefaultDocument, File.ReadAllText(game.StoredCopyPath));
        Assert.Equal(1, server.Hits(SettingsServer.DefaultDocumentPath("")));
        Assert.Contains(game.Messages, m => m.Contains($"HTTP {status}", StringComparison.Ordinal));
    }

    /// <summary>
    /// Failing to get settings is logged as an error and failing to get brands only as a warning,
    /// yet neither stops the chain: it carries on with the local document, whose stored copy stays
    /// unchanged.
    /// </summary>
    [Fact]
    public async Task When_both_documents_fail_the_local_one_stays_and_the_networks_still_start()
    {
        using var server = new SettingsServer();
        server.Serve(SettingsServer.DocumentPath(Package), Reply.Status(500));
        server.Serve(SettingsServer.DefaultDocumentPath(""), Reply.Status(404));
        using var game = Game(server);

        await StartAndWaitForEnd(game);

        Assert.Equal(["GameFail"], EventNames());
        Assert.Equal(LocalDocument, File.ReadAllText(game.StoredCopyPath));
        Assert.True(game.LogLines.Contains("Error Retrieving Server Ads File", Engine.Diagnostics.LogLevel.Error));
        Assert.True(game.LogLines.Contains("Error Reading Brand File Online", Engine.Diagnostics.LogLevel.Warning));
        Assert.True(game.Logged("All Ads Are Loaded"));
    }

    [Fact]
    public async Task A_server_that_never_answers_times_out_without_holding_up_the_frames()
    {
        using var server = new SettingsServer();
        server.Serve(SettingsServer.DocumentPath(Package), Reply.Never());
        server.Serve(SettingsServer.DefaultDocumentPath(""), Reply.Never());
        server.Serve(SettingsServer.BrandsPath, Reply.Never());
        using var game = Game(server);
        // Must be set before the chain starts. The package, default and brand requests each run
        // into the 300 ms limit, which gives the three time-out messages counted below.
        game.Runtime.Web.DefaultTimeout = TimeSpan.FromMilliseconds(300);

        var framesBefore = game.Runtime.Time.FrameCount;
        await StartAndWaitForEnd(game);

        Assert.Equal(["GameFail"], EventNames());
        Assert.Equal(3, game.Messages.Count(m => m.Contains("timed out after 300 ms", StringComparison.Ordinal)));
        Assert.True(game.Logged("Error Retrieving Server Ads File"));
        // The frame count would hardly move if a request blocked the game loop, so more than three
        // frames during the waits shows that the fetches run beside it.
        Assert.True(game.Runtime.Time.FrameCount - framesBefore > 3, "frames went on while the requests waited");
    }

    [Fact]
    public async Task An_oversized_body_is_a_request_error_and_the_default_document_serves()
    {
        using var server = new SettingsServer();
        // The 200,000 spaces sit inside the root element, so the document is still well formed and
        // only its size, above the limit of 64 * 1024 = 65,536 bytes, can cause the refusal.
        var huge = Document(new string(' ', 200_000), EventsXml(("GameComplete", null, [("Admob", 1)])));
        server.Serve(SettingsServer.DocumentPath(Package), Reply.Text(huge));
        server.Serve(SettingsServer.DefaultDocumentPath(""), Reply.Text(DefaultDocument));
        using var game = Game(server);
        game.Runtime.Web.MaxBytes = 64 * 1024;

        await StartAndWaitForEnd(game);

        Assert.Equal(["GamePause"], EventNames());
        Assert.Contains(game.Messages, m => m.Contains("response is larger than 65536 bytes", StringComparison.Ordinal));
    }

    /// <summary>
    /// Covers two texts with unclosed elements, one that is not XML, and one that closes its
    /// elements but declares nested entities in a DTD. A reply that arrives but cannot be used ends
    /// the chain, unlike an error status: neither the default nor the brand document is requested.
    /// </summary>
    [Theory]
    [InlineData("<Harrowfen_SERVER><Advertisement Name=\"GameComplete\">")]
    [InlineData("<html><body>Service unavailable</body>")]
    [InlineData("{\"ads\": []}")]
    [InlineData("<?xml version=\"1.0\"?><!DOCTYPE lol [<!ENTITY lol \"lol\"><!ENTITY lol2 \"&lol;&lol;&lol;\">]><r>&lol2;</r>")]
    public async Task A_text_that_is_not_a_well_formed_document_is_neither_stored_nor_applied_and_no_network_starts(string text)
    {
        using var server = new SettingsServer();
        server.Serve(SettingsServer.DocumentPath(Package), Reply.Text(text));
        using var game = Game(server);

        // The log message serves as the end condition because initialized stays false here. The 30
        // further frames give a wrongly continued chain time to show itself before the checks.
        await StartAndWaitForEnd(game, () => game.Messages.Any(m => m.StartsWith("Online Ads File Is Not A Well-Formed Document", StringComparison.Ordinal)));
        game.Frames(30);

        Assert.Equal(["GameFail"], EventNames());
        Assert.Equal(LocalDocument, File.ReadAllText(game.StoredCopyPath));
        Assert.False(AdInitializer.initialized);
        Assert.Equal(0, server.Hits(SettingsServer.BrandsPath));
        Assert.Equal(0, server.Hits(SettingsServer.DefaultDocumentPath("")));

        // The game goes on and its requests still return normally.
        AdInitializer.ShowGameFaillScreenAdd();
    }

    /// <summary>
    /// A malformed brand document is handled more mildly than a malformed settings document: it is
    /// logged as a failed request and the networks still start.
    /// </summary>
    [Theory]
    [InlineData("<Brands><Brand Name=\"Fen\">")]
    [InlineData("")]
    public async Task A_brand_document_that_is_not_well_formed_counts_as_a_request_error(string text)
    {
        using var server = new SettingsServer();
        server.Serve(SettingsServer.DocumentPath(Package), Reply.Text(ServerDocument));
        server.Serve(SettingsServer.BrandsPath, Reply.Text(text));
        using var game = Game(server);
        // Set before the start as a marker. Finding it unchanged afterwards shows that nothing
        // from the broken brand document reached the settings.
        ORVOSettings.Instance.Brand.FB_URL = "https://kept.example";

        await StartAndWaitForEnd(game);

        Assert.True(game.Logged("Error Reading Brand File Online"));
        Assert.Equal("https://kept.example", ORVOSettings.Instance.Brand.FB_URL);
        Assert.True(game.Logged("All Ads Are Loaded"));
    }

    [Fact]
    public async Task An_instance_in_the_next_scene_while_a_slow_fetch_runs_starts_no_second_chain()
    {
        using var server = new SettingsServer();
        // The 300 ms delay keeps the fetch open while the next scene loads, so the second instance
        // starts in the middle of the first one's chain.
        server.Serve(SettingsServer.DocumentPath(Package), Reply.Text(Document(UpdateXml(3, "u", "5")), delayMilliseconds: 300));
        using var game = Game(server);
        ORVOSettings.SetBUNDLE_VERSION("1");
        game.StartAdsInScene();
        game.Load("MainMenu", scene => scene.CreateObject("AdInitializer").AddComponent<AdInitializer>());

        await game.RunUntil(() => AdInitializer.initialized, "the networks to start");
        // Ten more frames let a second chain, if there were one, add its own requests and log
        // lines before the counts are taken.
        game.Frames(10);

        Assert.Equal(1, server.Hits(SettingsServer.DocumentPath(Package)));
        Assert.Equal(1, server.Hits(SettingsServer.BrandsPath));
        Assert.Equal(1, game.CountLogged("All Ads Are Loaded"));
        // The live version 5 differs from the bundle version 1, so start-up counts towards the
        // dialogue's skip count of 3. A value of 1 shows that this happened once, not once per
        // instance.
        Assert.Equal(1, game.Prefs.GetInt("UpdateDialogueSkip"));
    }

    [Theory]
    [InlineData("ftp://files.example/")]
    [InlineData("file:///etc/")]
    [InlineData("not an address")]
    public async Task A_server_address_that_is_not_http_is_refused_and_counts_as_none(string address)
    {
        // The harness is built directly, since no server is needed: Configure logs the refused
        // address and leaves BaseAddress null, and start-up then falls back as it does with no
        // server configured.
        using var game = new AdsHarness();
        AdsLaunch.Configure(game.Runtime, new GameLaunchOptions { AdsServerBaseAddress = address });

        await StartAndWaitForEnd(game);

        Assert.Null(AdsServer.BaseAddress);
        Assert.Contains(game.Messages, m => m.StartsWith("Ads server address", StringComparison.Ordinal));
        Assert.True(game.Logged("Error Retrieving Server Ads File"));
    }
}
