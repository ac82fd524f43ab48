/*
 * Decodes a PNG just far enough for tests to measure its brightness. Read walks the chunks, takes
 * the size from IHDR, joins and inflates the IDAT data, and hands the result to Unfilter, which
 * rebuilds the rows that CountBrighterThan scans.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Crashfield.Game.Tests.Scenarios;

/// <summary>The pixels of a window capture: an 8-bit RGBA PNG read back (any row filter), top row first.</summary>
internal sealed class CapturedPicture
{
    private readonly byte[] rgba;

    private CapturedPicture(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public static CapturedPicture Read(string path)
    {
        var png = File.ReadAllBytes(path);
        // Skips the eight-byte PNG signature.
        var at = 8;
        int width = 0, height = 0;
        using var idat = new MemoryStream();
        while (at + 8 <= png.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Bit depth 8 and colour type 6 (RGBA) give the four bytes per pixel that the rest
                // of the class counts on.
                Assert.Equal(8, data[8]);
                Assert.Equal(6, data[9]);
            }
            else if (type == "IDAT")
            {
                // The IDAT chunks are pieces of one zlib stream, so they are joined before
                // inflating.
                idat.Write(data);
            }

            // Twelve bytes surround the data: length, type and checksum, four each.
            at += 12 + length;
        }

        idat.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            z.CopyTo(inflated);
        }

        return new CapturedPicture(width, height, Unfilter(inflated.ToArray(), width, height));
    }

    /// <summary>Pixels whose brightest channel is above <paramref name="level"/> (0 to 255).</summary>
    public int CountBrighterThan(int level)
    {
        var count = 0;
        for (var i = 0; i < rgba.Length; i += 4)
        {
            if (Math.Max(rgba[i], Math.Max(rgba[i + 1], rgba[i + 2])) > level)
            {
                count++;
            }
        }

        return count;
    }

    private static byte[] Unfilter(byte[] raw, int width, int height)
    {
        const int bpp = 4;
        var stride = width * bpp;
        var result = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            // Each raw row has a filter byte in front. At width 2 the stride is 8, so row 1 has
            // its filter at 9 and its pixels from 10.
            var filter = raw[y * (stride + 1)];
            var src = (y * (stride + 1)) + 1;
            var row = y * stride;
            for (var x = 0; x < stride; x++)
            {
                // Neighbours come from the rebuilt bytes, not the raw ones, and count as zero
                // beyond the left and top edges.
                int a = x >= bpp ? result[row + x - bpp] : 0;
                int b = y > 0 ? result[row - stride + x] : 0;
                int c = x >= bpp && y > 0 ? result[row - stride + x - bpp] : 0;
                var predictor = filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                };
                // The cast keeps the low eight bits, as the filters require: 200 + 100 gives 44.
                result[row + x] = (byte)(raw[src + x] + predictor);
            }
        }

        return result;
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        // Ties go to a, then b. With a = 10, b = 20, c = 15, p is 15 and c wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
