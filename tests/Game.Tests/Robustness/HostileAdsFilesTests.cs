/*
 * Puts unreadable or misleading files where the advertising code looks for its stored events and
 * its network configuration, and checks what is used instead. Make builds each kind of file and
 * returns its bytes, so a test can later prove that a copy set aside is unchanged. Events follow a
 * chain: a stored copy that fails gives way to the shipped one, which then replaces it on disk. A
 * failing network configuration has no second copy and leaves the defaults. The pipe and the
 * device link need a Unix-like system.
 */
using System.Runtime.InteropServices;
using System.Text;
using Crashfield.Engine.Diagnostics;
using Crashfield.Game.Ads;
using Crashfield.Game.Ads.Networks;
using Crashfield.Game.Tests.Ads.Support;
using static Crashfield.Game.Tests.Ads.Support.AdsDocuments;

namespace Crashfield.Game.Tests.Robustness;

/// <summary>
/// The advertising files in the player's data folder swapped for hostile ones: the start goes on at once with the
/// next copy, a stored copy whose content fails is set aside (not read at every start), and nothing hangs.
/// </summary>
[Collection("Engine")]
public sealed class HostileAdsFilesTests
{
    /// <summary>
    /// The first two are regular files with bad content, which can be kept for inspection; the last
    /// two aren't regular files and have no finite content to keep. This split decides the setAside
    /// value in the rows below.
    /// </summary>
    public enum Hostile
    {
        DeepNesting,
        InvalidUtf8,
        Pipe,
        LinkToEndlessDevice,
    }

    [Theory]
    [InlineData(Hostile.DeepNesting, "nested too deeply", true)]
    [InlineData(Hostile.InvalidUtf8, "not valid UTF-8", true)]
    [InlineData(Hostile.Pipe, "not a regular file", false)]
    [InlineData(Hostile.LinkToEndlessDevice, "not a regular file", false)]
    public void A_hostile_stored_copy_gives_way_to_the_shipped_copy_and_is_not_read_again(Hostile hostile, string reason, bool setAside)
    {
        var game = new AdsHarness(persistentPreferences: true);
        var shipped = Events(("GamePause", null, [("Vungle", 100)]));
        game.WriteShippedCopy(shipped);
        // Overwrites the stored copy before the handler is created, since creating it is what
        // loads the events.
        var original = Make(hostile, game.StoredCopyPath);

        var handler = game.Handler();

        Assert.Equal(["GamePause"], handler.AdEvents.Select(e => e.RawName));
        Assert.Contains(game.LogLines.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(game.StoredCopyPath, StringComparison.Ordinal)
            && e.Message.Contains(reason, StringComparison.Ordinal));
        // The shipped text must now stand at the stored path itself, which is why the next start
        // can read it normally.
        Assert.Equal(shipped, File.ReadAllText(game.StoredCopyPath));
        Assert.Equal(setAside, File.Exists(game.StoredCopyPath + ".damaged-1"));
        if (setAside)
        {
            Assert.Equal(original, File.ReadAllBytes(game.StoredCopyPath + ".damaged-1"));
        }

        // A second start on the same data must load the events from the repaired copy, without
        // meeting the hostile file again.
        using var next = game.Restart();
        Assert.Equal(["GamePause"], next.Handler().AdEvents.Select(e => e.RawName));
        Assert.True(next.Logged("Read File Done"));
    }

    [Fact]
    public void A_deeply_nested_document_from_the_server_is_neither_applied_nor_stored()
    {
        using var game = new AdsHarness();
        var local = Events(("GamePause", null, [("Vungle", 100)]));
        game.WriteStoredCopy(local);
        var handler = game.Handler();
        // 13 is the length of the opening root tag, so the 100,000 nested tags go right after it.
        // The document is well formed, and its depth is the only reason to refuse it.
        var deep = new StringBuilder("<ORVO_SERVER>").Insert(13, "<a>", 100_000).Append(new StringBuilder().Insert(0, "</a>", 100_000)).Append("</ORVO_SERVER>");

        // A refused document must leave both the events in memory and the stored file as they
        // were.
        Assert.False(handler.ReadFileFromXMLData(deep.ToString()));

        Assert.Equal(["GamePause"], handler.AdEvents.Select(e => e.RawName));
        Assert.Equal(local, File.ReadAllText(game.StoredCopyPath));
        Assert.Contains(game.Messages, m => m.Contains("nested too deeply", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(Hostile.Pipe)]
    [InlineData(Hostile.LinkToEndlessDevice)]
    public void A_hostile_network_configuration_leaves_the_defaults_with_an_error(Hostile hostile)
    {
        using var game = new AdsHarness();
        var path = Path.Combine(game.DataFolder, AdsLaunch.NetworkConfigurationFileName);
        Make(hostile, path);

        var config = NetworkSimulationConfig.ReadFile(path);

        // A fill rate of 1 is the default expected for a network when no configuration could be
        // read.
        Assert.Equal(1f, config.For("admob").FillRate);
        Assert.Contains(game.LogLines.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(path, StringComparison.Ordinal)
            && e.Message.Contains("not a regular file", StringComparison.Ordinal));
    }

    /// <summary>
    /// Returns the bytes written, or an empty array for the pipe and the link: opening a pipe for
    /// reading blocks until a writer comes, and /dev/zero never ends.
    /// </summary>
    private static byte[] Make(Hostile hostile, string path)
    {
        switch (hostile)
        {
            case Hostile.DeepNesting:
                var deep = new StringBuilder("<ORVO_SERVER>").Insert(13, "<a>", 100_000).Append(new StringBuilder().Insert(0, "</a>", 100_000)).Append("</ORVO_SERVER>");
                File.WriteAllText(path, deep.ToString());
                break;
            case Hostile.InvalidUtf8:
                // A broken sequence inside an event name: decoded leniently it reads as a document that applies.
                var events = Encoding.UTF8.GetBytes(Events(("Game~Fail", null, [("Admob", 100)])));
                // The tilde only marks a place in the event name. It is swapped for 0xC3, which
                // opens a two-byte sequence, and 0x28, which can't continue one, so just this spot
                // is invalid UTF-8.
                var at = Array.IndexOf(events, (byte)'~');
                File.WriteAllBytes(path, [.. events[..at], 0xC3, 0x28, .. events[(at + 1)..]]);
                break;
            case Hostile.Pipe:
                // C# has no octal literals, so the mode is parsed in base 8: "644" becomes 420,
                // read and write for the owner and read for the others. mkfifo returns 0 on
                // success.
                Assert.Equal(0, mkfifo(path, Convert.ToUInt32("644", 8)));
                return [];
            default:
                File.CreateSymbolicLink(path, "/dev/zero");
                return [];
        }

        return File.ReadAllBytes(path);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
