/*
 * Starts the ads against a local settings server whose reply has one illegal byte, and checks that
 * the game carries on with its stored copy. That copy and the reply name different events, so the
 * events loaded at the end show which of them was used. Server, stored copy and launch options
 * have to be in place before the ads start in the scene.
 */
using System.Text;
using Crashfield.Game.Ads;
using Crashfield.Game.Frame.Settings;
using Crashfield.Game.Tests.Ads.Support;
using static Crashfield.Game.Tests.Ads.Support.AdsDocuments;
using Reply = Crashfield.Game.Tests.Ads.Support.SettingsServer.Reply;

namespace Crashfield.Game.Tests.Robustness;

/// <summary>A settings document from the server whose bytes are not UTF-8 counts as not well-formed, like any broken document.</summary>
[Collection("Engine")]
public sealed class HostileServerDocumentTests
{
    [Fact]
    public async Task A_server_document_that_is_not_utf8_is_neither_stored_nor_applied_and_no_network_starts()
    {
        var local = Events(("GameFail", null, [("Vungle", 1)]));
        var served = Encoding.UTF8.GetBytes(Events(("Game~Complete", null, [("AppLovin", 5)])));
        var at = Array.IndexOf(served, (byte)'~');
        using var server = new SettingsServer();
        // 0xFF occurs nowhere in valid UTF-8. It takes the place of the single '~' byte, so the
        // other bytes stay as encoded.
        server.Serve(SettingsServer.DocumentPath(ORVOSettings.getANDROID_PACKAGE()), Reply.Bytes([.. served[..at], 0xFF, .. served[(at + 1)..]]));
        using var game = new AdsHarness();
        game.WriteStoredCopy(local);
        AdsLaunch.Configure(game.Runtime, new GameLaunchOptions { AdsServerBaseAddress = server.BaseAddress });

        game.StartAdsInScene();
        await game.RunUntil(() => game.Messages.Any(m => m.StartsWith("Online Ads File Is Not A Well-Formed Document", StringComparison.Ordinal)), "the document to be refused");
        // Further frames after the refusal let a late store, apply or network start show up before
        // the checks.
        game.Frames(30);

        Assert.Equal(["GameFail"], AdvertisementHandler.GetInstance().AdEvents.Select(e => e.RawName));
        Assert.Equal(local, File.ReadAllText(game.StoredCopyPath));
        Assert.False(AdInitializer.initialized);
        Assert.Contains(game.Messages, m => m.StartsWith("Web response is not valid UTF-8 text: ", StringComparison.Ordinal));
    }
}
