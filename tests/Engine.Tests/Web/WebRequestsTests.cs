/*
 * Checks the text and byte requests of WebRequests against loopback servers: content, redirects,
 * status errors, time limits, aborts, size limits and refused addresses. A typical test starts a
 * server with a route function, sends a request, waits with WebWait.UntilDone and then reads the
 * result from the request object. Failures are expected as text in request.Error, not as
 * exceptions, and several messages are compared word for word. Where log lines count, the
 * LogCapture is created before the request is sent.
 */
using System.Text;
using Crashfield.Engine.Core;
using Crashfield.Engine.Tests.Persistence;
using Crashfield.Engine.Web;
using Crashfield.Tests.Support;
using Reply = Crashfield.Tests.Support.LoopbackReply;

namespace Crashfield.Engine.Tests.Web;

[Collection("Engine")]
public sealed class WebRequestsTests : IDisposable
{
    /// <summary>
    /// A fresh client per test case, so a test may change DefaultTimeout or MaxBytes without
    /// affecting another. Such changes are made before the request is sent.
    /// </summary>
    private readonly WebRequests web = new();

    [Fact]
    public async Task A_text_document_arrives_whole()
    {
        // The text mixes characters of one, two and four UTF-8 bytes. The server puts a byte order
        // mark in front, and the expected text is the document without it.
        const string document = "<Harrowfen_SERVER>héllo wörld 🚗</Harrowfen_SERVER>";
        using var server = new LoopbackHttpServer(_ => Reply.Text(200, "\uFEFF" + document));

        var request = web.GetText(server.Url("/advertisement_settings/pkg.xml"));
        await WebWait.UntilDone(request);

        Assert.Null(request.Error);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal(document, request.Text);
        Assert.Equal(1f, request.Progress);
        Assert.Equal(server.Url("/advertisement_settings/pkg.xml"), request.Url);
    }

    [Fact]
    public async Task Bytes_arrive_unchanged()
    {
        // The cast keeps the low eight bits, so i = 9 gives 279 - 256 = 23. As 31 is odd, each run
        // of 256 bytes holds every byte value once. No length is sent, so the client has to read
        // until the connection closes.
        var body = Enumerable.Range(0, 70_000).Select(i => (byte)(i * 31)).ToArray();
        using var server = new LoopbackHttpServer(_ => new Reply(200, body, SendLength: false));

        var request = web.GetBytes(server.Url("/blob"));
        await WebWait.UntilDone(request);

        Assert.Null(request.Error);
        Assert.Equal(body, request.Bytes);
    }

    [Fact]
    public async Task The_user_agent_names_the_product_the_game_handed_over()
    {
        using var server = new LoopbackHttpServer(_ => Reply.Text(200, "ok"));
        using var named = new WebRequests(new ProductIdentity("Stuntfield", "2.5", "stuntfield-preferences"));

        var request = named.GetText(server.Url("/ua"));
        await WebWait.UntilDone(request);

        // The leading line break ties the match to the start of a header line, and header names
        // are not case-sensitive.
        Assert.Contains("\r\nUser-Agent: Stuntfield/2.5", server.LastRequestHead, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// 0x80 continues a sequence that never began. 0xE2 0x82 opens a three-byte sequence, but the
    /// next byte is "&lt;". 0xC0 0xAF spends two bytes on "/", which UTF-8 forbids.
    /// </summary>
    public static TheoryData<string, byte[]> NotUtf8 => new()
    {
        { "a stray continuation byte", [.. "<a Name=\""u8, 0x80, .. "\"/>"u8] },
        { "a cut-off sequence", [.. "<a>"u8, 0xE2, 0x82, .. "</a>"u8] },
        { "an over-long encoding", [.. "<a>"u8, 0xC0, 0xAF, .. "</a>"u8] },
    };

    [Theory]
    [MemberData(nameof(NotUtf8))]
    public async Task A_text_that_is_not_utf8_reads_empty_not_as_replacement_characters(string damage, byte[] body)
    {
        using var server = new LoopbackHttpServer(_ => new Reply(200, body));
        using var log = new LogCapture();

        // The same damaged body is fetched both ways. Bad encoding is not a request error: the
        // text request logs a warning and still offers the raw bytes, and the byte request has no
        // error either.
        var text = web.GetText(server.Url("/pkg.xml"));
        var bytes = web.GetBytes(server.Url("/pkg.xml"));
        await WebWait.UntilDone(text);
        await WebWait.UntilDone(bytes);

        Assert.Null(text.Error);
        Assert.Equal("", text.Text);
        Assert.Equal(body, text.Bytes);
        Assert.Contains(log.Warnings, e => e.Message == $"Web response is not valid UTF-8 text: {server.Url("/pkg.xml")}");
        Assert.Null(bytes.Error);
        Assert.Equal(body, bytes.Bytes);
        Assert.True(bytes.Text == "", damage);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_redirect_is_followed_and_the_address_finally_read_is_logged(bool toAnotherHost)
    {
        using var other = new LoopbackHttpServer(_ => Reply.Text(200, "<moved/>"));
        // The route needs the server's own address, which exists only after construction. The
        // lambda captures this variable and reads it when a request arrives, by which time it has
        // been set.
        LoopbackHttpServer? self = null;
        using var server = new LoopbackHttpServer(path => path == "/final.xml"
            ? Reply.Text(200, "<moved/>")
            : Reply.Redirect(toAnotherHost ? other.Url("/final.xml") : self!.Url("/final.xml")));
        self = server;
        using var log = new LogCapture();

        var request = web.GetText(server.Url("/pkg.xml"));
        await WebWait.UntilDone(request);

        Assert.Null(request.Error);
        Assert.Equal("<moved/>", request.Text);
        var final = (toAnotherHost ? other : server).Url("/final.xml");
        var line = toAnotherHost
            ? $"Web request redirected to another host: {server.Url("/pkg.xml")}: read from {final}"
            : $"Web request redirected: {server.Url("/pkg.xml")}: read from {final}";
        Assert.Contains(log.Sink.Entries, e => e.Message == line && e.Level == (toAnotherHost ? Crashfield.Engine.Diagnostics.LogLevel.Warning : Crashfield.Engine.Diagnostics.LogLevel.Info));
    }

    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    [InlineData(301)]
    public async Task A_status_outside_2xx_is_an_error(int status)
    {
        // The 301 reply carries no Location header, so there is nowhere to go and it ends as an
        // error like 404 and 500.
        using var server = new LoopbackHttpServer(_ => Reply.Text(status, "nope"));
        using var log = new LogCapture();

        var request = web.GetText(server.Url("/missing.xml"));
        await WebWait.UntilDone(request);

        Assert.Equal($"HTTP {status}", request.Error);
        Assert.Equal(status, request.StatusCode);
        Assert.Equal("", request.Text);
        Assert.Contains(log.Warnings, e => e.Message == $"Web request failed: {server.Url("/missing.xml")}: HTTP {status}");
    }

    [Fact]
    public async Task A_server_that_never_answers_times_out_without_holding_up_the_caller()
    {
        using var server = new LoopbackHttpServer(_ => Reply.Silent());
        web.DefaultTimeout = TimeSpan.FromMilliseconds(300);

        var request = web.GetText(server.Url("/slow"));
        // Checked straight after the call: GetText must return while the server is still silent,
        // not after the 300 ms.
        Assert.False(request.IsDone);
        await WebWait.UntilDone(request);

        Assert.Equal("timed out after 300 ms", request.Error);
        Assert.Equal(0, request.StatusCode);
    }

    [Fact]
    public async Task Abort_finishes_the_request_at_once()
    {
        using var server = new LoopbackHttpServer(_ => Reply.Silent());
        using var log = new LogCapture();

        var request = web.GetText(server.Url("/slow"));
        // Abort must take effect before it returns, hence no wait ahead of the next two
        // assertions.
        request.Abort();

        Assert.True(request.IsDone);
        Assert.Equal("aborted", request.Error);
        // Gives the cancelled background work time to finish, so that a late result overwriting
        // the error, or a late warning, would be noticed.
        await Task.Delay(50);
        Assert.Equal("aborted", request.Error);
        Assert.Empty(log.Warnings);
    }

    /// <summary>
    /// The limit is inclusive: 1000 bytes pass and 1001 fail. Each length around it runs with and
    /// without a Content-Length header, because without one the excess shows only while the body is
    /// being read.
    /// </summary>
    [Theory]
    [InlineData(1000, true, true)]
    [InlineData(1000, false, true)]
    [InlineData(1001, true, false)]
    [InlineData(1001, false, false)]
    [InlineData(50_000, false, false)]
    public async Task Bodies_over_the_limit_are_errors(int length, bool sendLength, bool accepted)
    {
        using var server = new LoopbackHttpServer(_ => new Reply(200, new byte[length], sendLength));
        web.MaxBytes = 1000;

        var request = web.GetBytes(server.Url("/big"));
        await WebWait.UntilDone(request);

        if (accepted)
        {
            Assert.Null(request.Error);
            Assert.Equal(length, request.Bytes.Length);
        }
        else
        {
            Assert.Equal("response is larger than 1000 bytes", request.Error);
            Assert.Empty(request.Bytes);
        }
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/file.xml")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("127.0.0.1/settings.xml")]
    [InlineData("")]
    [InlineData("http://")]
    public void Addresses_other_than_http_and_https_are_refused_at_once(string url)
    {
        // No server and no wait are needed, since the request must come back already finished. It
        // keeps the address exactly as given, even when refused.
        var request = web.GetText(url);

        Assert.True(request.IsDone);
        Assert.Equal("unsupported address", request.Error);
        Assert.Equal(url, request.Url);
    }

    [Fact]
    public async Task A_closed_port_is_a_connection_error()
    {
        int port;
        // The probe borrows a free port from the system and closes it on leaving the block, which
        // leaves a port number where nothing is expected to listen.
        using (var probe = new LoopbackHttpServer(_ => Reply.Text(200, "")))
        {
            port = probe.Port;
        }

        var request = web.GetText($"http://127.0.0.1:{port}/x");
        await WebWait.UntilDone(request);

        Assert.StartsWith("connection failed", request.Error, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Many_requests_at_once_each_get_their_own_body()
    {
        using var server = new LoopbackHttpServer(path => Reply.Text(200, "body of " + path));

        // ToArray starts all 20 requests before the first wait. Left lazy, the sequence would
        // start them one by one and send new ones when enumerated again by the final assertion.
        var requests = Enumerable.Range(0, 20).Select(i => web.GetText(server.Url($"/doc{i}"))).ToArray();
        foreach (var request in requests)
        {
            await WebWait.UntilDone(request);
        }

        Assert.All(requests, (r, i) => Assert.Equal($"body of /doc{i}", r.Text));
    }

    public void Dispose() => web.Dispose();
}
