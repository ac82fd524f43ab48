using System.Text;

namespace Crashfield.Engine.Web;

/// <summary>Everything a finished request reports, published in one reference write so readers never see half of it.</summary>
internal sealed class WebOutcome
{
    private string? text;

    public WebOutcome(string? error, long statusCode, byte[] bytes, string? text = null, ImageHeader image = default)
    {
        Error = error;
        StatusCode = statusCode;
        Bytes = bytes;
        this.text = text;
        Image = image;
    }

    public string? Error { get; }

    public long StatusCode { get; }

    public byte[] Bytes { get; }

    public ImageHeader Image { get; }

    // Decoded on first use for byte requests; two threads racing here both store the same text.
    public string Text => text ??= DecodeUtf8(Bytes);

    public static WebOutcome Failed(string error, long statusCode = 0) => new(error, statusCode, []);

    public static string DecodeUtf8(byte[] bytes)
    {
        ReadOnlySpan<byte> span = bytes;
        if (span.StartsWith(Encoding.UTF8.Preamble))
        {
            span = span[Encoding.UTF8.Preamble.Length..];
        }

        return Encoding.UTF8.GetString(span);
    }
}
