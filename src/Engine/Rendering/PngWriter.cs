using System.Buffers.Binary;
using System.IO.Compression;
using Crashfield.Engine.Persistence;
using Crashfield.Engine.Storage;

namespace Crashfield.Engine.Rendering;

/// <summary>
/// Writes 8-bit RGBA pictures as PNG files: signature, IHDR, the zlib-compressed rows in IDAT chunks of at most
/// 64 KiB, IEND. Each row is stored with the "up" filter, which suits rendered pictures; every chunk carries its CRC.
/// </summary>
public static class PngWriter
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <param name="rgba">Rows of width × 4 bytes, top row first (bottom row first when <paramref name="flipVertically"/>, as GL reads them).</param>
    public static void Write(Stream output, int width, int height, ReadOnlySpan<byte> rgba, bool flipVertically = false, CompressionLevel level = CompressionLevel.Fastest)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentException($"A PNG needs a positive size, not {width}x{height}.");
        }

        var stride = (long)width * 4;
        if (rgba.Length < stride * height)
        {
            throw new ArgumentException($"{width}x{height} RGBA needs {stride * height} bytes, got {rgba.Length}.", nameof(rgba));
        }

        output.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour type: RGBA
        header[10] = 0; // deflate
        header[11] = 0; // adaptive filtering, one filter byte per row
        header[12] = 0; // not interlaced
        WriteChunk(output, "IHDR"u8, header);

        using (var chunks = new IdatStream(output))
        {
            using var zlib = new ZLibStream(chunks, level, leaveOpen: true);
            var row = new byte[stride + 1];
            var rowStride = (int)stride;
            for (var y = 0; y < height; y++)
            {
                var source = flipVertically ? height - 1 - y : y;
                var current = rgba.Slice(source * rowStride, rowStride);
                if (y == 0)
                {
                    row[0] = 0; // none
                    current.CopyTo(row.AsSpan(1));
                }
                else
                {
                    var above = rgba.Slice((flipVertically ? source + 1 : source - 1) * rowStride, rowStride);
                    row[0] = 2; // up: each byte minus the byte above it
                    for (var i = 0; i < rowStride; i++)
                    {
                        row[i + 1] = (byte)(current[i] - above[i]);
                    }
                }

                zlib.Write(row);
            }
        }

        WriteChunk(output, "IEND"u8, []);
    }

    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba, bool flipVertically = false, CompressionLevel level = CompressionLevel.Fastest)
    {
        using var memory = new MemoryStream();
        Write(memory, width, height, rgba, flipVertically, level);
        return memory.ToArray();
    }

    /// <summary>Writes to a file, creating its folder; the file appears complete or not at all.</summary>
    public static void WriteFile(string path, int width, int height, ReadOnlySpan<byte> rgba, bool flipVertically = false, CompressionLevel level = CompressionLevel.Fastest)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // The span cannot be captured by the writing callback, so the picture is encoded first.
        DurableFile.Replace(path, Encode(width, height, rgba, flipVertically, level));
    }

    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        var buffer = new byte[12 + data.Length];
        BinaryPrimitives.WriteInt32BigEndian(buffer, data.Length);
        type.CopyTo(buffer.AsSpan(4));
        data.CopyTo(buffer.AsSpan(8));
        BinaryPrimitives.WriteUInt32BigEndian(buffer.AsSpan(8 + data.Length), Crc32.Compute(buffer.AsSpan(4, 4 + data.Length)));
        output.Write(buffer);
    }

    /// <summary>Cuts the compressed stream into IDAT chunks as it is written.</summary>
    private sealed class IdatStream(Stream output) : Stream
    {
        private const int ChunkSize = 1 << 16;
        private readonly byte[] buffer = new byte[ChunkSize];
        private int filled;

        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => throw new NotSupportedException();

        public override long Position
        {
            get => throw new NotSupportedException();
            set => throw new NotSupportedException();
        }

        public override void Write(byte[] data, int offset, int count) => Write(data.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> data)
        {
            while (data.Length > 0)
            {
                var n = Math.Min(data.Length, ChunkSize - filled);
                data[..n].CopyTo(buffer.AsSpan(filled));
                filled += n;
                data = data[n..];
                if (filled == ChunkSize)
                {
                    Emit();
                }
            }
        }

        public override void Flush()
        {
        }

        public override int Read(byte[] data, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing && filled > 0)
            {
                Emit();
            }

            base.Dispose(disposing);
        }

        private void Emit()
        {
            WriteChunk(output, "IDAT"u8, buffer.AsSpan(0, filled));
            filled = 0;
        }
    }
}
