using System.Text;

namespace Crashfield.Engine.Web;

/// <summary>Everything a finished request reports, published in one reference write so readers never see half of it.</summary>
internal sealed class WebOutcome
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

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

    /// <summary>The bytes as text (a byte-order mark dropped); empty when they are not valid UTF-8.</summary>
    public static string DecodeUtf8(byte[] bytes) => TryDecodeUtf8(bytes, out var decoded) ? decoded : "";

    /// <summary>Decodes strictly: invalid bytes fail the decoding instead of turning into replacement characters.</summary>
    public static bool TryDecodeUtf8(byte[] bytes, out string text)
    {
        ReadOnlySpan<byte> span = bytes;
        if (span.StartsWith(Encoding.UTF8.Preamble))
        {
            span = span[Encoding.UTF8.Preamble.Length..];
        }

        try
        {
            text = StrictUtf8.GetString(span);
            return true;
        }
        catch (DecoderFallbackException)
        {
            text = "";
            return false;
        }
    }
}
