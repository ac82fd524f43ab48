/*
 * Runs the icon-ad rotation against a loopback server and reads the results back from the log, the
 * handler's fields and the record of opened addresses. Setup puts the icon list and delay into
 * static fields of AdInitializer, Place then builds a menu whose handler works from them, and the
 * test steps frames until a log line or index shows the expected progress. Because that state is
 * static, the "Engine" collection matters: xUnit does not run tests of one collection in parallel.
 * The caller disposes of both harness and server.
 */
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Game.Ads;
using Crashfield.Game.Tests.Ads.Support;
using Reply = Crashfield.Game.Tests.Ads.Support.SettingsServer.Reply;

namespace Crashfield.Game.Tests.Ads;

/// <summary>The icon-ad rotation over real downloads from a loopback server.</summary>
[Collection("Engine")]
public sealed class IconAdTests
{
    /// <summary>
    /// The icons keep the order of the arguments, so the first path has index 0 in the handler's
    /// counters. The static fields are filled only after the harness exists, and Place has to come
    /// later still, since the handler takes its delay from them.
    /// </summary>
    private static (AdsHarness Game, SettingsServer Server) Setup(float delay, params (string Path, Reply Reply)[] icons)
    {
        var server = new SettingsServer();
        foreach (var (path, reply) in icons)
        {
            server.Serve(path, reply);
        }

        var game = new AdsHarness();
        AdInitializer.DelayPerIconAd = delay;
        // The base address loses its trailing slash because the paths begin with one. The store
        // address is made from the same path without its slash, so "/a.png" gives one that ends in
        // "appa.png", which lets a press be traced to its icon.
        AdInitializer.Icons = icons.Select(i => new IconAd(server.BaseAddress.TrimEnd('/') + i.Path, "https://store.example/app" + i.Path.Trim('/'))).ToList();
        return (game, server);
    }

    /// <summary>
    /// The panel starts out white and opaque, so an alpha of 0 seen later is the handler's doing.
    /// The handler's icon is assigned inside the scene callback, and the handler itself is carried
    /// out through the captured variable.
    /// </summary>
    private static IconAdHandler Place(AdsHarness game)
    {
        IconAdHandler? handler = null;
        game.Load("Menu", scene =>
        {
            var canvas = InterfaceFactory.CreateCanvas("IconAdCanvas", scene);
            var image = InterfaceFactory.CreatePanel("Icon", canvas.Transform, Color.White);
            handler = image.AddComponent<IconAdHandler>();
            handler.icon = image;
        });
        return handler!;
    }

    /// <summary>
    /// Rebuilds the display history from the log: a message ending in "/b.png" becomes "b.png".
    /// Repeats are kept and log order is preserved, so a second "a.png" marks the start of a new
    /// round.
    /// </summary>
    private static List<string> Shown(AdsHarness game) =>
        game.Messages.Where(m => m.StartsWith("Done Icon From URL ", StringComparison.Ordinal)).Select(m => m[(m.LastIndexOf('/') + 1)..]).ToList();

    [Fact]
    public async Task Three_icons_rotate_in_order_each_staying_its_delay()
    {
        var (game, server) = Setup(4f, ("/a.png", Reply.Bytes(TestPng.Solid(32, 32, 200, 40, 40))), ("/b.png", Reply.Bytes(TestPng.Solid(48, 24, 40, 200, 40))), ("/c.png", Reply.Bytes(TestPng.Solid(16, 16, 40, 40, 200))));
        using (server)
        using (game)
        {
            var handler = Place(game);
            // Three icons would only show the order; the fourth proves that the rotation wraps
            // round to the first.
            await game.RunUntil(() => Shown(game).Count >= 4, "four icons shown", maxFrames: 20_000);

            Assert.Equal(["a.png", "b.png", "c.png", "a.png"], Shown(game).Take(4));
            var frames = game.LogLines.Entries.Where(e => e.Message.StartsWith("Done Icon From URL ", StringComparison.Ordinal)).Select(e => e.Frame).ToList();
            // Zipping the list with itself shifted by one compares neighbours: frames 10, 260 and
            // 505 would give gaps of 250 and 245. The bound is 4 s at 60 frames a second, 240
            // frames, and it is only a lower bound because download time comes on top of the
            // delay.
            Assert.All(frames.Zip(frames.Skip(1)), pair => Assert.True(pair.Second - pair.First >= 4 * 60, "each icon stays at least its delay"));
            Assert.Equal(4f, handler.DelayPerAd);
            Assert.True(game.Logged("Icon Ad Handler Start"));
        }
    }

    [Fact]
    public async Task A_failed_icon_keeps_the_previous_one_on_screen_and_a_press_opens_the_one_shown()
    {
        var (game, server) = Setup(1f, ("/a.png", Reply.Bytes(TestPng.Solid(32, 32, 1, 2, 3))), ("/b.png", Reply.Status(404)), ("/c.png", Reply.Bytes(TestPng.Solid(32, 32, 3, 2, 1))));
        using (server)
        using (game)
        {
            var handler = Place(game);
            game.Frames(1);
            // Until a first icon has arrived the panel is invisible, and a press on it must not
            // open an address.
            Assert.Equal(0f, handler.icon!.Color.A);
            handler.IconAdDidPressed();
            Assert.Empty(game.Opener.Opened);

            await game.RunUntil(() => game.Logged("HTTP 404"), "the second icon to fail");
            // The reference is taken while a.png is still on screen, since the handler will hold
            // another picture by the time the release is checked.
            var pictureA = handler.icon.Picture;
            handler.IconAdDidPressed();

            // The index shown stays at 0 although the rotation has already tried index 1. The
            // press follows the shown index, which is why it opens the address of a.png and not
            // that of the icon that failed.
            Assert.Equal(0, handler.currentshowingiconindex);
            Assert.Equal(1f, handler.icon.Color.A);
            Assert.Equal(["https://store.example/appa.png"], game.Opener.Opened);
            Assert.True(game.Logged(" Opening URL  https://store.example/appa.png"));

            await game.RunUntil(() => Shown(game).Contains("c.png"), "the third icon");
            // A failed icon keeps its place in the list, so c.png is index 2 and not 1.
            Assert.Equal(2, handler.currentshowingiconindex);
            Assert.True(pictureA!.IsReleased, "the picture it replaced is freed");
            // The rectangle has taken the 32 by 32 pixels of c.png.
            Assert.Equal((32f, 32f), (handler.icon.Rect.SizeDelta.X, handler.icon.Rect.SizeDelta.Y));
        }
    }

    [Fact]
    public void An_empty_list_requests_nothing_and_the_icon_stays_transparent()
    {
        using var game = new AdsHarness();
        AdInitializer.Icons = [];
        var handler = Place(game);

        game.Seconds(3);

        Assert.Equal(0f, handler.icon!.Color.A);
        Assert.DoesNotContain(game.Messages, m => m.StartsWith("Web request failed", StringComparison.Ordinal));
        // An index of -1 means that no icon has been shown yet.
        Assert.Equal(-1, handler.currentshowingiconindex);
    }

    [Fact]
    public void With_no_delay_failing_addresses_back_off_and_each_line_is_written_once_with_a_count()
    {
        using var game = new AdsHarness();
        AdInitializer.DelayPerIconAd = 0f;
        // Both addresses are rejected as unsupported, so no server is needed and the timing
        // depends on game time alone. The two alternate: the first is tried at 0 s, the second at
        // 3 s and the first again at 9 s, which makes one repeat for the first.
        AdInitializer.Icons = [new IconAd("ftp://icons.example/a.png", ""), new IconAd("not an address", "")];
        Place(game);

        // Waits of 3, 6, 12 s after the failures in a row: tries at 0, 3 and 9 s.
        game.Seconds(12);
        Assert.Equal(2, game.CountLogged("unsupported address"));
        // Loading another scene removes the handler, and the count of repeats is looked for after
        // that.
        game.Load("Elsewhere", _ => { });

        Assert.Equal(2, game.CountLogged("unsupported address"));
        Assert.True(game.Logged("Icon Ad Failure Repeated 1 More Times: ftp://icons.example/a.png: unsupported address"));
    }

    [Fact]
    public async Task An_icon_server_answering_404_is_asked_again_only_after_a_growing_wait()
    {
        var (game, server) = Setup(0f, ("/missing.png", Reply.Status(404)));
        using (server)
        using (game)
        {
            Place(game);

            await game.RunUntil(() => game.Runtime.Time.Time >= 12.0, "12 s of game time");

            // With waits of 3 and 6 s the requests fall near 0, 3 and 9 s, and the next would come
            // after 21 s. The check is a range because real download time shifts each attempt,
            // while a handler without the wait would go far beyond 3.
            Assert.InRange(server.Hits("/missing.png"), 1, 3);
            Assert.Equal(1, game.CountLogged("HTTP 404"));
        }
    }

    [Fact]
    public async Task A_shorter_list_from_the_server_never_indexes_past_its_end()
    {
        var (game, server) = Setup(0.5f, ("/a.png", Reply.Bytes(TestPng.Solid(8, 8, 9, 9, 9))), ("/b.png", Reply.Bytes(TestPng.Solid(8, 8, 9, 9, 9))), ("/c.png", Reply.Bytes(TestPng.Solid(8, 8, 9, 9, 9))));
        using (server)
        using (game)
        {
            var handler = Place(game);
            await game.RunUntil(() => Shown(game).Count >= 2, "two icons");
            // After a.png and b.png the next position would be 2, past the end of the list that
            // now holds one entry. The handler has to check its index against the current list and
            // not against the one it started with.
            AdInitializer.Icons = [AdInitializer.Icons![0]];

            await game.RunUntil(() => Shown(game).Count >= 4, "two more icons");

            Assert.Equal(0, handler.currentindex);
            Assert.Equal(["a.png", "a.png"], Shown(game).Skip(2).Take(2));
            // The lifecycle counts exceptions from components, so a bad index would show up here
            // even though it does not reach the test directly.
            Assert.Equal(0, game.Runtime.Lifecycle.ExceptionCount);
        }
    }

    [Fact]
    public async Task An_icon_too_large_to_decode_is_refused_and_the_rotation_goes_on()
    {
        var (game, server) = Setup(0.2f, ("/huge.png", Reply.Bytes(TestPng.Solid(1500, 20, 1, 1, 1))), ("/ok.png", Reply.Bytes(TestPng.Solid(20, 20, 1, 1, 1))));
        using (server)
        using (game)
        {
            var handler = Place(game);

            await game.RunUntil(() => Shown(game).Contains("ok.png"), "the good icon");

            // The refusal names the size of the picture, 1500x20, which ties the line to huge.png.
            Assert.Contains(game.Messages, m => m.StartsWith("Icon Ad Image Refused: ", StringComparison.Ordinal) && m.Contains("1500x20", StringComparison.Ordinal));
            Assert.Equal(1, handler.currentshowingiconindex);
        }
    }

    [Fact]
    public async Task A_store_address_that_is_not_http_is_not_opened()
    {
        var (game, server) = Setup(5f, ("/a.png", Reply.Bytes(TestPng.Solid(8, 8, 1, 1, 1))));
        using (server)
        using (game)
        {
            // Only the store address changes; the picture still downloads, so the icon can be
            // shown and pressed.
            AdInitializer.Icons = [AdInitializer.Icons![0] with { PlayStoreURL = "javascript:alert(1)" }];
            var handler = Place(game);
            // The press must wait for the icon: before that it opens nothing anyway, and the test
            // would pass without reaching the address check.
            await game.RunUntil(() => handler.currentshowingiconindex == 0, "the icon");

            handler.IconAdDidPressed();

            Assert.Empty(game.Opener.Opened);
            Assert.True(game.Logged("Refused to open address: javascript:alert(1)"));
        }
    }

    [Fact]
    public void Removing_the_icon_frees_its_picture()
    {
        using var game = new AdsHarness();
        AdInitializer.Icons = [];
        var handler = Place(game);
        var picture = Texture.Solid("probe", Color.Red);
        // Putting a picture straight into the private field avoids a download. The field is found
        // by its name as a string, so renaming it compiles but makes this line throw.
        typeof(IconAdHandler).GetField("shownPicture", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(handler, picture);

        game.Load("Elsewhere", _ => { });

        Assert.True(picture.IsReleased);
    }
}
