using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;

namespace Crashfield.Engine.Web;

/// <summary>
/// A GET request running in the background. Poll <see cref="IsDone"/> from the main thread; once it
/// is true every result property is final. <see cref="Error"/> is null on success; a non-2xx status
/// ("HTTP 404"), a time-out, a body over the size limit and a refused address are errors.
/// </summary>
public class WebRequest : IAsyncOperation
{
    private readonly CancellationTokenSource abort = new();
    private WebOutcome? outcome;
    private long bytesReceived;
    private long bytesExpected = -1;

    internal WebRequest(string url)
    {
        Url = url ?? "";
    }

    public string Url { get; }

    public bool IsDone => Volatile.Read(ref outcome) is not null;

    /// <summary>Share of the body received, when the server gave its length; 1 once done.</summary>
    public float Progress
    {
        get
        {
            if (IsDone)
            {
                return 1f;
            }

            var expected = Interlocked.Read(ref bytesExpected);
            return expected > 0 ? Math.Min(0.99f, (float)Interlocked.Read(ref bytesReceived) / expected) : 0f;
        }
    }

    public string? Error => Outcome?.Error;

    /// <summary>The HTTP status of the response; 0 before it arrives or when none did.</summary>
    public long StatusCode => Outcome?.StatusCode ?? 0;

    /// <summary>The body as UTF-8 text; empty until done, on failure and for bytes that are not UTF-8.</summary>
    public string Text => Outcome?.Text ?? "";

    /// <summary>The body; empty until done and on failure.</summary>
    public byte[] Bytes => Outcome?.Bytes ?? [];

    internal WebOutcome? Outcome => Volatile.Read(ref outcome);

    internal CancellationToken AbortToken => abort.Token;

    /// <summary>Stops the request. It is done at once with the error "aborted", unless it had already finished.</summary>
    public void Abort()
    {
        if (Complete(WebOutcome.Failed("aborted")))
        {
            abort.Cancel();
        }
    }

    /// <summary>Publishes the result; the first one wins (a finished download or an abort).</summary>
    internal bool Complete(WebOutcome result) => Interlocked.CompareExchange(ref outcome, result, null) is null;

    internal void ReportLength(long length) => Interlocked.Exchange(ref bytesExpected, length);

    internal void ReportReceived(long count) => Interlocked.Exchange(ref bytesReceived, count);

    /// <summary>
    /// Turns a successful body into the result; image requests check the header here. A text request whose body
    /// is not valid UTF-8 still succeeds (the bytes are there), but its text is empty, so a document read from it
    /// is not well-formed; a warning names the address.
    /// </summary>
    internal virtual WebOutcome Accept(long statusCode, byte[] body, bool decodeText)
    {
        if (!decodeText)
        {
            return new WebOutcome(null, statusCode, body);
        }

        if (!WebOutcome.TryDecodeUtf8(body, out var text))
        {
            Log.Warning($"Web response is not valid UTF-8 text: {Url}");
        }

        return new WebOutcome(null, statusCode, body, text);
    }
}
