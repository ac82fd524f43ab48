/*
 * Checks the PNG encoder by reading its output back with a small decoder written here, so the
 * writer is not tested against its own code. The round trip splits the file into chunks with
 * ReadChunks, which also verifies checksums, joins and inflates the IDAT data, undoes the row
 * filters with Unfilter and compares the pixels with the source. Further tests cover the leftover
 * temporary file and refused input. Pixels are four bytes each, in rows without padding.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Crashfield.Engine.Rendering;
using Crashfield.Tests.Support;

namespace Crashfield.Engine.Tests.Rendering;

public sealed class PngWriterTests
{
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(7, 3, false)]
    [InlineData(7, 3, true)]
    [InlineData(300, 200, false)] // noise: well over one 64 KiB IDAT chunk
    public void The_file_has_the_signature_a_true_IHDR_valid_CRCs_and_rows_that_decode_to_the_pixels(int width, int height, bool flip)
    {
        // The seed depends on the size alone, so a failing case repeats exactly and both 7 x 3
        // cases encode the same pixels.
        var pixels = Noise(width, height, seed: width * 31 + height);

        var png = PngWriter.Encode(width, height, pixels, flip);

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var chunks = ReadChunks(png);
        Assert.Equal("IHDR", chunks[0].Type);
        Assert.Equal("IEND", chunks[^1].Type);
        var ihdr = chunks[0].Data;
        Assert.Equal(13, ihdr.Length);
        Assert.Equal(width, BinaryPrimitives.ReadInt32BigEndian(ihdr));
        Assert.Equal(height, BinaryPrimitives.ReadInt32BigEndian(ihdr.AsSpan(4)));
        // 8 bits per channel, colour type 6 (RGBA), then the standard compression and filter
        // methods and no interlacing.
        Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, ihdr[8..]);

        // The IDAT chunks are pieces of one zlib stream, so they must be joined in file order
        // before inflating.
        var inflated = Inflate(chunks.Where(c => c.Type == "IDAT").SelectMany(c => c.Data).ToArray());
        // Every row starts with one filter byte: 7 x 3 pixels give 3 * (1 + 28) = 87 bytes.
        Assert.Equal(height * (1 + (width * 4)), inflated.Length);

        var decoded = Unfilter(inflated, width, height);
        for (var y = 0; y < height; y++)
        {
            // When flipped, row 0 of the file comes from the last source row: with height 3, rows
            // 0, 1, 2 come from 2, 1, 0.
            var source = flip ? height - 1 - y : y;
            Assert.True(
                decoded.AsSpan(y * width * 4, width * 4).SequenceEqual(pixels.AsSpan(source * width * 4, width * 4)),
                $"row {y} differs");
        }
    }

    [Fact]
    public void Writing_a_file_leaves_no_partial_file_behind()
    {
        using var folder = new TempFolder();
        // The test does not create the shots folder itself, so WriteFile has to.
        var path = Path.Combine(folder.FolderPath, "shots", "Image 1.png");

        PngWriter.WriteFile(path, 2, 2, Noise(2, 2, 1));

        Assert.True(File.Exists(path));
        Assert.False(File.Exists(path + ".part"));
        Assert.Equal(0x89, File.ReadAllBytes(path)[0]);
    }

    [Theory]
    [InlineData(0, 4, 0)]
    [InlineData(4, 4, 63)]
    public void A_bad_size_or_a_short_buffer_is_refused(int width, int height, int bytes)
    {
        // A 4 x 4 image needs 64 bytes, so 63 is one short. Assert.Throws accepts this exact
        // exception type only, not a derived one.
        Assert.Throws<ArgumentException>(() => PngWriter.Encode(width, height, new byte[bytes]));
    }

    /// <summary>
    /// Repeatable xorshift noise that compresses badly, which is what makes the large image fill
    /// several chunks. A state of 0 would stay 0 for ever; the + 1 prevents that for seed 0.
    /// </summary>
    private static byte[] Noise(int width, int height, int seed)
    {
        var data = new byte[width * height * 4];
        var state = (uint)seed * 2654435761u + 1;
        for (var i = 0; i < data.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            data[i] = (byte)state;
        }

        return data;
    }

    /// <summary>
    /// A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte CRC, so the step is 12 plus
    /// the data length. Reading starts after the 8-byte signature.
    /// </summary>
    private static List<(string Type, byte[] Data)> ReadChunks(byte[] png)
    {
        var list = new List<(string, byte[])>();
        var at = 8;
        while (at < png.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png.AsSpan(at + 8, length).ToArray();
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            // The CRC covers the type and the data but not the length field.
            Assert.Equal(ReferenceCrc(png.AsSpan(at + 4, 4 + length)), crc);
            list.Add((type, data));
            at += 12 + length;
        }

        Assert.Equal(png.Length, at);
        return list;
    }

    private static byte[] Inflate(byte[] zlib)
    {
        using var input = new ZLibStream(new MemoryStream(zlib), CompressionMode.Decompress);
        using var output = new MemoryStream();
        input.CopyTo(output);
        return output.ToArray();
    }

    /// <summary>
    /// Each byte was stored as its difference from a prediction made from decoded neighbours, so
    /// rows and bytes must be rebuilt in order. Left means the same channel one pixel back, hence 4
    /// bytes, and neighbours outside the image count as 0. Sums wrap at 256: a stored 200 with left
    /// 100 gives 44.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, int width, int height)
    {
        var stride = width * 4;
        var result = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            for (var i = 0; i < stride; i++)
            {
                var x = raw[(y * (stride + 1)) + 1 + i];
                var left = i >= 4 ? result[(y * stride) + i - 4] : 0;
                var up = y > 0 ? result[((y - 1) * stride) + i] : 0;
                var upLeft = y > 0 && i >= 4 ? result[((y - 1) * stride) + i - 4] : 0;
                result[(y * stride) + i] = filter switch
                {
                    0 => x,
                    1 => (byte)(x + left),
                    2 => (byte)(x + up),
                    3 => (byte)(x + ((left + up) / 2)),
                    4 => (byte)(x + Paeth(left, up, upLeft)),
                    _ => throw new InvalidDataException($"filter {filter}"),
                };
            }
        }

        return result;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b, as the PNG standard
    /// demands. For 10, 20 and 15 the estimate is 15, so c is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    // Bitwise CRC-32, independent of the table the writer uses.
    private static uint ReferenceCrc(ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                // Works from the lowest bit up, so the polynomial is in its bit-reversed form and
                // the shift goes right.
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }

        return ~crc;
    }
}
