using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;

namespace Crashfield.Engine.Web;

/// <summary>
/// Starts web requests on the thread pool through one shared HTTP client; the caller never waits.
/// Only http and https addresses are fetched. Limits are read when a request starts. Failures also
/// write one warning line to the log.
/// </summary>
public sealed class WebRequests : IDisposable
{
    private const int ReadBufferBytes = 16 * 1024;

    private readonly HttpClient client;
    private TimeSpan defaultTimeout = TimeSpan.FromSeconds(5);

    /// <param name="product">Names the user agent; <see cref="ProductIdentity.Unnamed"/> when null.</param>
    public WebRequests(ProductIdentity? product = null)
    {
        product ??= ProductIdentity.Unnamed;
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 5,
            AutomaticDecompression = DecompressionMethods.GZip | DecompressionMethods.Deflate,
            ConnectTimeout = TimeSpan.FromSeconds(30),
        };

        // Each request has its own deadline; the client's own would only add a second, different one.
        client = new HttpClient(handler, disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue(product.Name, product.Version));
    }

    /// <summary>Whole-request deadline, from start to the last body byte. 5 s unless set.</summary>
    public TimeSpan DefaultTimeout
    {
        get => defaultTimeout;
        set
        {
            if (value <= TimeSpan.Zero && value != Timeout.InfiniteTimeSpan)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A time-out must be positive.");
            }

            defaultTimeout = value;
        }
    }

    /// <summary>Largest body accepted (after decompression). 4 MiB unless set.</summary>
    public long MaxBytes { get; set; } = 4L * 1024 * 1024;

    /// <summary>Largest width or height of an image accepted by <see cref="GetImage"/>. 4096 unless set.</summary>
    public int MaxImageDimension { get; set; } = 4096;

    /// <summary>Fetches a text document (UTF-8).</summary>
    public WebRequest GetText(string url) => Start(new WebRequest(url), decodeText: true);

    /// <summary>Fetches raw bytes; <see cref="WebRequest.Text"/> decodes them on first use.</summary>
    public WebRequest GetBytes(string url) => Start(new WebRequest(url), decodeText: false);

    /// <summary>Fetches a PNG or JPEG image and checks its header against <see cref="MaxImageDimension"/>.</summary>
    public ImageRequest GetImage(string url) => Start(new ImageRequest(url, MaxImageDimension), decodeText: false);

    public void Dispose() => client.Dispose();

    private T Start<T>(T request, bool decodeText)
        where T : WebRequest
    {
        if (!WebAddress.TryParse(request.Url, out var uri))
        {
            Finish(request, WebOutcome.Failed("unsupported address"));
            return request;
        }

        var timeout = DefaultTimeout;
        var maxBytes = MaxBytes;
        _ = Task.Run(() => RunAsync(request, uri, timeout, maxBytes, decodeText));
        return request;
    }

    private async Task RunAsync(WebRequest request, Uri uri, TimeSpan timeout, long maxBytes, bool decodeText)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(request.AbortToken);
        WebOutcome result;
        try
        {
            deadline.CancelAfter(timeout);
            result = await FetchAsync(request, uri, maxBytes, decodeText, deadline.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (request.AbortToken.IsCancellationRequested)
        {
            return; // Abort already published its result.
        }
        catch (OperationCanceledException)
        {
            result = WebOutcome.Failed(
                $"timed out after {timeout.TotalMilliseconds.ToString("0", CultureInfo.InvariantCulture)} ms");
        }
        catch (HttpRequestException e)
        {
            result = WebOutcome.Failed("connection failed: " + e.Message);
        }
        catch (Exception e)
        {
            // Anything else (a reset mid-body, a disposed service) still has to finish the request.
            result = WebOutcome.Failed("request failed: " + e.Message);
        }

        Finish(request, result);
    }

    private async Task<WebOutcome> FetchAsync(WebRequest request, Uri uri, long maxBytes, bool decodeText, CancellationToken token)
    {
        using var message = new HttpRequestMessage(HttpMethod.Get, uri);
        using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
        var status = (long)response.StatusCode;
        ReportRedirect(request, uri, response.RequestMessage?.RequestUri);
        if (!response.IsSuccessStatusCode)
        {
            return WebOutcome.Failed("HTTP " + status.ToString(CultureInfo.InvariantCulture), status);
        }

        var tooLarge = "response is larger than " + maxBytes.ToString(CultureInfo.InvariantCulture) + " bytes";
        var declared = response.Content.Headers.ContentLength;
        if (declared > maxBytes)
        {
            return WebOutcome.Failed(tooLarge, status);
        }

        request.ReportLength(declared ?? -1);
        var body = new MemoryStream((int)Math.Clamp(declared ?? ReadBufferBytes, ReadBufferBytes, 1024 * 1024));
        var buffer = new byte[ReadBufferBytes];
        await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        while (true)
        {
            var read = await stream.ReadAsync(buffer, token).ConfigureAwait(false);
            if (read == 0)
            {
                break;
            }

            // The declared length can lie (or be absent, or describe the compressed body): count what arrives.
            if (body.Length + read > maxBytes)
            {
                return WebOutcome.Failed(tooLarge, status);
            }

            body.Write(buffer, 0, read);
            request.ReportReceived(body.Length);
        }

        return request.Accept(status, body.ToArray(), decodeText);
    }

    // Redirects are followed, but whoever reads the log must see where the content really came from.
    private static void ReportRedirect(WebRequest request, Uri asked, Uri? read)
    {
        if (read is null || read == asked)
        {
            return;
        }

        if (Uri.Compare(asked, read, UriComponents.SchemeAndServer, UriFormat.UriEscaped, StringComparison.OrdinalIgnoreCase) != 0)
        {
            Log.Warning($"Web request redirected to another host: {request.Url}: read from {read.AbsoluteUri}");
        }
        else
        {
            Log.Info($"Web request redirected: {request.Url}: read from {read.AbsoluteUri}");
        }
    }

    private static void Finish(WebRequest request, WebOutcome result)
    {
        // Logged before the result is published, so whoever sees the request done also finds the line.
        if (result.Error is { } error && !request.IsDone)
        {
            Log.Warning($"Web request failed: {request.Url}: {error}");
        }

        request.Complete(result);
    }
}
