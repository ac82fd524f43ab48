/*
 * Checks what WebRequests.GetImage reports once a loopback server has replied: an error or none,
 * the bytes, the format and the size. Each test starts its own server, requests one address, waits
 * through WebWait and then reads the finished request. The client is made with an image limit of
 * 64, and the expected messages in the table contain that number, so the two must change together.
 */
using Crashfield.Engine.Web;
using Crashfield.Tests.Support;
using Reply = Crashfield.Tests.Support.LoopbackReply;

namespace Crashfield.Engine.Tests.Web;

[Collection("Engine")]
public sealed class ImageRequestTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each gets its own client
    /// and Dispose closes it afterwards.
    /// </summary>
    private readonly WebRequests web = new() { MaxImageDimension = 64 };

    /// <summary>
    /// The last column is the expected error, with null for an accepted image. The limit is
    /// inclusive: 64x64 passes and 65x1 fails. One side over it is enough, as 1x4000 shows. The
    /// 0x10 image is within the limit and fails for having no pixels.
    /// </summary>
    public static TheoryData<string, byte[], string?> Images => new()
    {
        { "png at the limit", WebTestImages.Png(64, 64), null },
        { "jpeg", WebTestImages.Jpeg(48, 32), null },
        { "png too wide", WebTestImages.Png(65, 1), "image is too large (65x1, limit 64)" },
        { "jpeg too tall", WebTestImages.Jpeg(1, 4000), "image is too large (1x4000, limit 64)" },
        { "png without pixels", WebTestImages.Png(0, 10), "image has no pixels (0x10)" },
        { "gif", "GIF89a\x01\x00\x01\x00"u8.ToArray(), "not a PNG or JPEG image" },
        { "html error page", "<html>oops</html>"u8.ToArray(), "not a PNG or JPEG image" },
    };

    [Theory]
    [MemberData(nameof(Images))]
    public async Task Image_headers_are_checked_before_anyone_decodes(string name, byte[] body, string? error)
    {
        using var server = new LoopbackHttpServer(_ => new Reply(200, body));

        var request = web.GetImage(server.Url("/icon"));
        await WebWait.UntilDone(request);

        // Compared by hand rather than with Assert.Equal so that a failure names the table row and
        // shows the error received.
        Assert.True(error == request.Error, $"{name}: {request.Error}");
        if (error is null)
        {
            Assert.Equal(body, request.Bytes);
            Assert.NotEqual(ImageFormat.Unknown, request.Format);
        }
        else
        {
            // A refused image must not leave its bytes behind, even though the server sent the
            // whole body with status 200.
            Assert.Empty(request.Bytes);
        }
    }

    [Fact]
    public async Task The_size_and_format_are_reported()
    {
        using var server = new LoopbackHttpServer(_ => new Reply(200, WebTestImages.Jpeg(48, 32)));

        var request = web.GetImage(server.Url("/icon.jpg"));
        await WebWait.UntilDone(request);

        Assert.Equal((ImageFormat.Jpeg, 48, 32), (request.Format, request.Width, request.Height));
    }

    [Fact]
    public async Task A_missing_image_is_an_http_error_with_no_size()
    {
        // The body is not an image either, so the expected "HTTP 404" shows that the status is
        // reported ahead of any complaint about the content.
        using var server = new LoopbackHttpServer(_ => Reply.Text(404, "gone"));

        var request = web.GetImage(server.Url("/icon.png"));
        await WebWait.UntilDone(request);

        Assert.Equal("HTTP 404", request.Error);
        Assert.Equal((ImageFormat.Unknown, 0, 0), (request.Format, request.Width, request.Height));
    }

    public void Dispose() => web.Dispose();
}
