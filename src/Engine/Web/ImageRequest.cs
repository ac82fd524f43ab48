using System.Globalization;

namespace Crashfield.Engine.Web;

/// <summary>
/// A request for a PNG or JPEG image. The header is checked when the body arrives: any other format,
/// a zero size or a side over the limit is an error and the bytes are dropped, so nothing decodes them.
/// </summary>
public sealed class ImageRequest : WebRequest
{
    private readonly int maxDimension;

    internal ImageRequest(string url, int maxDimension)
        : base(url)
    {
        this.maxDimension = maxDimension;
    }

    public int Width => Outcome?.Image.Width ?? 0;

    public int Height => Outcome?.Image.Height ?? 0;

    public ImageFormat Format => Outcome?.Image.Format ?? ImageFormat.Unknown;

    internal override WebOutcome Accept(long statusCode, byte[] body, bool decodeText)
    {
        if (!ImageHeader.TryRead(body, out var header, out var error))
        {
            return WebOutcome.Failed(error, statusCode);
        }

        var size = header.Width.ToString(CultureInfo.InvariantCulture) + "x" + header.Height.ToString(CultureInfo.InvariantCulture);
        if (header.Width == 0 || header.Height == 0)
        {
            return WebOutcome.Failed($"image has no pixels ({size})", statusCode);
        }

        if (header.Width > maxDimension || header.Height > maxDimension)
        {
            return WebOutcome.Failed(
                $"image is too large ({size}, limit {maxDimension.ToString(CultureInfo.InvariantCulture)})",
                statusCode);
        }

        return new WebOutcome(null, statusCode, body, null, header);
    }
}
