/*
 * Checks which addresses a URL opener accepts and what it logs when it refuses or fails. One test
 * uses a recording opener to see what would be opened; the others use SystemUrlOpener with program
 * names chosen to succeed or to be missing. Each test creates its LogCapture before calling Open,
 * since the log entries are part of what is checked.
 */
using Crashfield.Engine.Tests.Persistence;
using Crashfield.Engine.Web;

namespace Crashfield.Engine.Tests.Web;

[Collection("Engine")]
public sealed class UrlOpenerTests
{
    [Theory]
    [InlineData("https://play.example.test/store/apps/details?id=com.example.game&hl=en", true)]
    [InlineData("http://example.test/privacy", true)]
    [InlineData("HTTPS://EXAMPLE.TEST/", true)]
    [InlineData("market://details?id=com.example.game", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.test/page", false)]
    [InlineData("-e https://example.test", false)]
    [InlineData("", false)]
    public void Only_absolute_web_addresses_are_opened(string url, bool opened)
    {
        var opener = new RecordingUrlOpener();
        using var log = new LogCapture();

        // The three assertions belong together: an accepted address returns true, is passed on
        // unchanged and logs no refusal, while a refused one returns false, is not passed on and
        // logs a warning. An upper-case scheme counts as accepted.
        Assert.Equal(opened, opener.Open(url));

        Assert.Equal(opened ? [url] : [], opener.Opened);
        Assert.Equal(!opened, log.Sink.Contains($"Refused to open address: {url}", Crashfield.Engine.Diagnostics.LogLevel.Warning));
    }

    [Fact]
    public void The_system_opener_refuses_before_starting_anything()
    {
        // The program does not exist, so an attempt to start it would add a different log entry.
        // The single expected entry shows that the address was refused before that point.
        var opener = new SystemUrlOpener("/nonexistent/program");
        using var log = new LogCapture();

        Assert.False(opener.Open("file:///etc/passwd"));

        Assert.Equal(["Refused to open address: file:///etc/passwd"], log.Sink.Entries.Select(e => e.Message));
    }

    [Fact]
    public void The_system_opener_starts_its_program_and_reports_a_missing_one()
    {
        using var log = new LogCapture();

        // "true" is the Unix command that exits at once with success, so this test needs it on the
        // path. The space in the address must not stop the program from starting.
        Assert.True(new SystemUrlOpener("true").Open("https://example.test/a b"));
        Assert.False(new SystemUrlOpener("/nonexistent/program").Open("https://example.test/"));

        // Only the beginning is compared, because the text after the colon depends on the failure.
        Assert.Contains(log.Warnings, e => e.Message.StartsWith("Could not open address: https://example.test/: ", StringComparison.Ordinal));
    }
}
