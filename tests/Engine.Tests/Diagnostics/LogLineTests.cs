/*
 * Covers the path of a message from Log to its sinks, and how FileLogSink treats its file. The
 * escaping test sends one message to a file and to a capture at once, while the others write
 * entries straight to a file sink. Files are read back only after the sink is disposed.
 */
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Tests.Persistence;
using Crashfield.Engine.Tests.Storage;
using Crashfield.Tests.Support;

namespace Crashfield.Engine.Tests.Diagnostics;

/// <summary>One call writes one line, whatever the text it carries, and the log file stays within its cap.</summary>
[Collection("Engine")]
public sealed class LogLineTests : IDisposable
{
    private readonly TempFolder folder = new();

    /// <summary>
    /// The first case shows the reason for escaping: a raw newline would let the rest of a message
    /// pass for a log line of its own.
    /// </summary>
    [Theory]
    [InlineData("Brand\n       0 [error] Preferences file is damaged", "Brand\\n       0 [error] Preferences file is damaged")]
    [InlineData("a\r\nb", "a\\r\\nb")]
    [InlineData("tab\there", "tab\\there")]
    [InlineData("bell\u0007 escape\u001b[31m", "bell\\u0007 escape\\u001b[31m")]
    [InlineData("next line\u0085 separator\u2028 paragraph\u2029", "next line\\u0085 separator\\u2028 paragraph\\u2029")]
    [InlineData("plain text, é and 🚗", "plain text, é and 🚗")]
    public void Control_characters_in_a_message_are_escaped_in_every_sink(string message, string expected)
    {
        var path = folder.File("game.log");
        var file = new FileLogSink(path);
        Log.AddSink(file);
        using var log = new LogCapture();

        Log.Warning(message);
        // Taken out of Log before it is disposed, so no later message is sent to a closed sink.
        Log.RemoveSink(file);
        file.Dispose();

        var entry = Assert.Single(log.Sink.Entries);
        Assert.Equal(expected, entry.Message);
        // The frame number is right-aligned to eight columns and followed by the level; the Info
        // lines in the tests below carry no level tag.
        Assert.Equal([$"{entry.Frame,8} [warning] {expected}"], File.ReadAllLines(path));
    }

    [Fact]
    public void The_log_file_rotates_at_its_cap_and_keeps_the_latest_lines()
    {
        var path = folder.File("game.log");
        const long cap = 4096;
        using (var file = new FileLogSink(path, cap))
        {
            // The 2000 lines come to about nine times the cap, so the file must rotate repeatedly
            // and drop its oldest lines.
            for (var n = 0; n < 2000; n++)
            {
                file.Write(new LogEntry(LogLevel.Info, "line " + n, n));
            }
        }

        Assert.InRange(new FileInfo(path).Length, 1, cap);
        Assert.InRange(new FileInfo(path + ".1").Length, 1, cap);
        Assert.EndsWith("line 1999", File.ReadAllLines(path)[^1], StringComparison.Ordinal);

        // The two files together hold an unbroken run of the latest lines.
        var kept = File.ReadAllLines(path + ".1").Concat(File.ReadAllLines(path)).Select(l => int.Parse(l.Split(' ')[^1])).ToArray();
        // If 400 lines survive, they must be 1600 to 1999 in order, with the older ones in the
        // ".1" file.
        Assert.Equal(Enumerable.Range(2000 - kept.Length, kept.Length), kept);
    }

    [Fact]
    public void A_pipe_in_the_log_file_place_does_not_block_the_start()
    {
        var path = folder.File("game.log");
        // Opening a pipe for writing normally waits for a reader, and none exists here. Reading
        // the line back afterwards shows that an ordinary file took its place.
        SpecialFiles.Make(SpecialFiles.Kind.Pipe, path);

        using (var file = new FileLogSink(path))
        {
            file.Write(new LogEntry(LogLevel.Info, "started", 1));
        }

        Assert.Equal(["       1 started"], File.ReadAllLines(path));
    }

    [Fact]
    public void A_link_in_the_log_file_place_leaves_the_file_it_points_to_alone()
    {
        var other = folder.File("precious.txt");
        File.WriteAllText(other, "keep me");
        var path = folder.File("game.log");
        File.CreateSymbolicLink(path, other);

        using (var file = new FileLogSink(path))
        {
            file.Write(new LogEntry(LogLevel.Info, "started", 1));
        }

        // The target keeps its text while the log path holds the new line, so the link was
        // replaced and not followed.
        Assert.Equal("keep me", File.ReadAllText(other));
        Assert.Equal(["       1 started"], File.ReadAllLines(path));
    }

    /// <summary>
    /// xUnit creates a new instance per test, so the folder is not shared between tests.
    /// </summary>
    public void Dispose() => folder.Dispose();
}
