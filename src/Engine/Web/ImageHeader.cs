using System.Buffers.Binary;

namespace Crashfield.Engine.Web;

/// <summary>
/// Format and size of an image read from its first bytes (the PNG IHDR chunk or a JPEG frame header),
/// so an image can be refused before anything spends memory decoding it.
/// </summary>
public readonly record struct ImageHeader(ImageFormat Format, int Width, int Height)
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Reads a PNG or JPEG header; false with the reason for anything else or a damaged header.</summary>
    public static bool TryRead(ReadOnlySpan<byte> data, out ImageHeader header, out string error)
    {
        header = default;
        if (data.StartsWith(PngSignature))
        {
            return TryReadPng(data, out header, out error);
        }

        if (data.Length >= 2 && data[0] == 0xFF && data[1] == 0xD8)
        {
            return TryReadJpeg(data, out header, out error);
        }

        error = "not a PNG or JPEG image";
        return false;
    }

    private static bool TryReadPng(ReadOnlySpan<byte> data, out ImageHeader header, out string error)
    {
        header = default;

        // Signature, then the IHDR chunk: length 13, type, width and height as big-endian 32-bit numbers.
        if (data.Length < 24)
        {
            error = "PNG header is cut short";
            return false;
        }

        if (BinaryPrimitives.ReadUInt32BigEndian(data[8..]) != 13 || !data[12..16].SequenceEqual("IHDR"u8))
        {
            error = "PNG does not start with its IHDR chunk";
            return false;
        }

        var width = BinaryPrimitives.ReadUInt32BigEndian(data[16..]);
        var height = BinaryPrimitives.ReadUInt32BigEndian(data[20..]);
        if (width > int.MaxValue || height > int.MaxValue)
        {
            error = "PNG size is out of range";
            return false;
        }

        header = new ImageHeader(ImageFormat.Png, (int)width, (int)height);
        error = "";
        return true;
    }

    private static bool TryReadJpeg(ReadOnlySpan<byte> data, out ImageHeader header, out string error)
    {
        header = default;
        var pos = 2;
        while (true)
        {
            if (pos >= data.Length)
            {
                error = "JPEG ends before its frame header";
                return false;
            }

            if (data[pos] != 0xFF)
            {
                error = "JPEG is damaged (a segment does not start with a marker)";
                return false;
            }

            while (pos < data.Length && data[pos] == 0xFF)
            {
                pos++; // fill bytes before a marker
            }

            if (pos >= data.Length)
            {
                error = "JPEG ends before its frame header";
                return false;
            }

            var marker = data[pos++];
            if (marker == 0xD8 || marker == 0x01 || marker is >= 0xD0 and <= 0xD7)
            {
                continue; // markers without a length
            }

            if (marker is 0xD9 or 0xDA or 0x00)
            {
                error = "JPEG has no frame header before its image data";
                return false;
            }

            if (pos + 2 > data.Length)
            {
                error = "JPEG ends before its frame header";
                return false;
            }

            var length = BinaryPrimitives.ReadUInt16BigEndian(data[pos..]);
            if (length < 2)
            {
                error = "JPEG is damaged (a segment length is too small)";
                return false;
            }

            if (IsFrameHeader(marker))
            {
                // Length (2), precision (1), height (2), width (2).
                if (length < 8 || pos + 7 > data.Length)
                {
                    error = "JPEG frame header is cut short";
                    return false;
                }

                var height = BinaryPrimitives.ReadUInt16BigEndian(data[(pos + 3)..]);
                var width = BinaryPrimitives.ReadUInt16BigEndian(data[(pos + 5)..]);
                header = new ImageHeader(ImageFormat.Jpeg, width, height);
                error = "";
                return true;
            }

            pos += length;
        }
    }

    // SOF0 to SOF15, less DHT (C4), JPG (C8) and DAC (CC), which share the range.
    private static bool IsFrameHeader(byte marker) => marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC;
}
