/*
 * Checks ImageHeader.TryRead against tiny hand-built PNG and JPEG byte arrays. Readable rows must
 * give the format and exact size, while Unreadable rows must give false and a non-blank reason.
 * The arrays come from WebTestImages, whose fixed layouts decide where the slices and replacements
 * in the tables cut. A change to those layouts would quietly move the cuts.
 */
using Crashfield.Engine.Web;

namespace Crashfield.Engine.Tests.Web;

public sealed class ImageHeaderTests
{
    /// <summary>
    /// The extremes are the largest sizes each format can state: a PNG side stops at 2^31 - 1, and
    /// a JPEG side is a 16-bit number, so 65535.
    /// </summary>
    public static TheoryData<string, byte[], ImageFormat, int, int> Readable => new()
    {
        { "png", WebTestImages.Png(640, 480), ImageFormat.Png, 640, 480 },
        { "png largest", WebTestImages.Png(int.MaxValue, 1), ImageFormat.Png, int.MaxValue, 1 },
        { "baseline jpeg", WebTestImages.Jpeg(1920, 1080), ImageFormat.Jpeg, 1920, 1080 },
        { "progressive jpeg", WebTestImages.Jpeg(300, 200, 0xC2), ImageFormat.Jpeg, 300, 200 },
        { "jpeg widest", WebTestImages.Jpeg(65535, 7), ImageFormat.Jpeg, 65535, 7 },
    };

    /// <summary>
    /// The cuts follow the layouts. PNG width fills bytes 16 to 19 and height 20 to 23, so [..20]
    /// keeps the width and loses the height. The JPEG has 2 start bytes, an 18-byte APP0 segment
    /// and 6 bytes up to the sample precision, so [..26] ends just before the height. A JPEG
    /// segment length counts its own two bytes, which makes 1 impossible.
    /// </summary>
    public static TheoryData<string, byte[]> Unreadable => new()
    {
        { "empty", [] },
        { "png signature only", WebTestImages.Png(1, 1)[..8] },
        { "png cut in its size", WebTestImages.Png(1, 1)[..20] },
        { "png with another first chunk", Replace(WebTestImages.Png(1, 1), 12, "IDAT"u8) },
        { "png size over 2^31", WebTestImages.Png(0x8000_0000, 1) },
        { "jpeg start only", [0xFF, 0xD8] },
        { "jpeg cut in its frame header", WebTestImages.Jpeg(10, 10)[..26] },
        { "jpeg image data before frame header", [0xFF, 0xD8, 0xFF, 0xDA, 0x00, 0x02] },
        { "jpeg end before frame header", [0xFF, 0xD8, 0xFF, 0xD9] },
        { "jpeg segment length below two", [0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x01, 0, 0] },
        { "jpeg garbage between segments", [0xFF, 0xD8, 0x12, 0x34] },
        { "jpeg huffman table is no frame header", [0xFF, 0xD8, 0xFF, 0xC4, 0x00, 0x02] },
        { "bmp", "BM\0\0\0\0"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(Readable))]
    public void Headers_give_format_and_size(string name, byte[] data, ImageFormat format, int width, int height)
    {
        Assert.True(ImageHeader.TryRead(data, out var header, out var error), $"{name}: {error}");
        Assert.Equal(new ImageHeader(format, width, height), header);
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void Damaged_or_foreign_headers_are_refused_with_a_reason(string name, byte[] data)
    {
        Assert.False(ImageHeader.TryRead(data, out _, out var error), name);
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    /// <summary>
    /// Overwrites the array in place and returns that same array, which works here because Png
    /// builds a new one per call.
    /// </summary>
    private static byte[] Replace(byte[] data, int at, ReadOnlySpan<byte> with)
    {
        with.CopyTo(data.AsSpan(at));
        return data;
    }
}
