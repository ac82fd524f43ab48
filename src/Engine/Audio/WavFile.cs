/*
 * Turns WAV bytes into clips and clips back into WAV bytes, keeping no state between calls. Load
 * checks the file and reads it whole, then hands the bytes to Parse, which walks the chunks in
 * file order and returns at the first data chunk. A format chunk must come before that one,
 * because the samples are checked and split by its values. In the other direction Save writes what
 * Encode builds: a fixed 44-byte header followed by the samples. Read faults go through Fail,
 * which logs the reason and yields the null that callers must expect.
 */
using System.Buffers.Binary;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Storage;

namespace Crashfield.Engine.Audio;

/// <summary>
/// Reads and writes the small RIFF/WAVE files the game ships: 16-bit PCM, mono or stereo. A damaged or
/// unsupported file is one log line and no clip; reading never throws.
/// </summary>
public static class WavFile
{
    /// <summary>Our sounds are short; anything bigger than this is not one of ours.</summary>
    public const long MaxFileBytes = 32L * 1024 * 1024;

    private const ushort FormatPcm = 1;
    /// <summary>
    /// Marks a format chunk whose real code sits in its sub-format field; Parse replaces it with
    /// that code before the PCM check.
    /// </summary>
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>Loads a file; on any fault logs "Sound file could not be read: path: reason" and returns null.</summary>
    public static AudioClip? Load(string path)
    {
        byte[] bytes;
        try
        {
            // Existence and size are checked before the read, so an oversized file is refused
            // without being loaded into memory.
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return Fail(path, "the file does not exist");
            }

            if (info.Length > MaxFileBytes)
            {
                return Fail(path, $"the file is {info.Length} bytes, more than the {MaxFileBytes} a sound may have");
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Also catches a file that vanishes or gets locked between the checks above and the
            // read.
            return Fail(path, ex.Message);
        }

        return Parse(Path.GetFileNameWithoutExtension(path), bytes, path);
    }

    /// <summary>Decodes WAV bytes into a clip named <paramref name="name"/>; faults are logged against <paramref name="origin"/>.</summary>
    public static AudioClip? Parse(string name, ReadOnlySpan<byte> bytes, string? origin = null)
    {
        origin ??= name;
        // The length test comes first because the slices after it would throw on fewer than 12
        // bytes. Bytes 4 to 7, the RIFF size, are not looked at.
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            return Fail(origin, "it is not a RIFF/WAVE file");
        }

        var position = 12;
        ushort format = 0, channels = 0, bits = 0;
        var sampleRate = 0u;
        var haveFormat = false;
        // Each pass needs a whole 8-byte chunk header, and position grows by at least 8 each time,
        // so the walk ends even on chunks of size zero.
        while (position + 8 <= bytes.Length)
        {
            var id = bytes.Slice(position, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(position + 4, 4));
            var body = position + 8;
            var available = bytes.Length - body;
            if (id.SequenceEqual("fmt "u8))
            {
                // The fields read below reach up to byte 15, so 16 is the least that will do. The
                // test against the bytes left also keeps the cast of size to int in range.
                if (size < 16 || size > available)
                {
                    return Fail(origin, "its format chunk is cut short");
                }

                var fmt = bytes.Slice(body, (int)size);
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                sampleRate = BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                // The sub-format code occupies bytes 24 and 25, hence 26. A shorter extensible
                // chunk keeps its marker code and is refused as not PCM once the data chunk is
                // reached.
                if (format == FormatExtensible && size >= 26)
                {
                    // The sub-format GUID starts with the plain format code.
                    format = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
                }

                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat)
                {
                    return Fail(origin, "its sample data comes before its format");
                }

                if (format != FormatPcm || bits != 16)
                {
                    return Fail(origin, $"only 16-bit PCM is supported (format {format}, {bits} bits)");
                }

                if (channels is < 1 or > 2)
                {
                    return Fail(origin, $"it has {channels} channels; only mono and stereo are played");
                }

                if (sampleRate is < AudioClip.MinSampleRate or > AudioClip.MaxSampleRate)
                {
                    return Fail(origin, $"its sample rate {sampleRate} Hz is outside {AudioClip.MinSampleRate}..{AudioClip.MaxSampleRate}");
                }

                // The size is an unsigned number from the file and may exceed an int. Taking the
                // smaller of it and the bytes left keeps the cast and the later slice in range: a
                // size of 4294967295 with 1000 bytes left gives 1000.
                var length = (int)Math.Min(size, (uint)available);
                if (length < size)
                {
                    // Recorders that were stopped abruptly leave the size unfinished; the samples there are still good.
                    Log.Warning($"Sound file {origin} is shorter than its data size says ({length} of {size} bytes); playing what is there");
                }

                var frameBytes = channels * 2;
                // Dividing first drops an incomplete last frame, so the channels stay paired. Ten
                // bytes of stereo make 10 / 4 = 2 frames, which is 4 samples, and the last 2 bytes
                // are ignored.
                var sampleCount = length / frameBytes * channels;
                if (sampleCount == 0)
                {
                    return Fail(origin, "it holds no samples");
                }

                var samples = new short[sampleCount];
                var data = bytes.Slice(body, sampleCount * 2);
                for (var i = 0; i < sampleCount; i++)
                {
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(i * 2, 2));
                }

                return AudioClip.FromPcm16Samples(name, (int)sampleRate, channels, samples);
            }

            // Chunks are padded to an even length.
            var next = (long)body + size + (size & 1);
            // The sum is a long so a huge size cannot wrap round to an earlier position. A body at
            // 20 with size 5 leads to 26; a chunk that runs past the end stops the walk.
            if (next > bytes.Length)
            {
                break;
            }

            position = (int)next;
        }

        return Fail(origin, haveFormat ? "it has no sample data" : "it has no format chunk");
    }

    /// <summary>The clip as a 16-bit PCM WAV file (float samples are rounded and clipped).</summary>
    public static byte[] Encode(AudioClip clip)
    {
        // Counts the samples of all channels together: 100 stereo frames are 200 samples, 400 data
        // bytes and a file of 444 bytes.
        var sampleCount = clip.FrameCount * clip.Channels;
        var dataBytes = sampleCount * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own 8-byte header, so it is the file length less 8: 436 for
        // a file of 444 bytes.
        BinaryPrimitives.WriteUInt32LittleEndian(span[4..], (uint)(36 + dataBytes));
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], FormatPcm);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], (ushort)clip.Channels);
        BinaryPrimitives.WriteUInt32LittleEndian(span[24..], (uint)clip.SampleRate);
        // Bytes per second, for example 44100 × 2 × 2 = 176400 for stereo at 44100 Hz; the next
        // field is the bytes per frame.
        BinaryPrimitives.WriteUInt32LittleEndian(span[28..], (uint)(clip.SampleRate * clip.Channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], (ushort)(clip.Channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[40..], (uint)dataBytes);

        var pcm = clip.Pcm16Samples;
        var floats = clip.FloatSamples;
        for (var i = 0; i < sampleCount; i++)
        {
            // Clamping has to come before the cast, which would not clip by itself: 1.5 scales to
            // about 49150 and is stored as 32767. Full scale is 32767 both ways, so -1 becomes
            // -32767.
            var value = clip.IsPcm16 ? pcm[i] : (short)Math.Clamp(MathF.Round(floats[i] * 32767f), -32768f, 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + (i * 2))..], value);
        }

        return bytes;
    }

    /// <summary>Writes the clip as a WAV file; a failure is logged and returns false.</summary>
    public static bool Save(AudioClip clip, string path)
    {
        try
        {
            // Encoding finishes before the replacement starts, so an exception while encoding
            // leaves the target untouched.
            DurableFile.Replace(path, Encode(clip));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Sound file could not be written: {path}: {ex.Message}");
            return false;
        }
    }

    /// <summary>
    /// Typed as a clip, though the result is null, so that a caller can log and leave in one return
    /// statement.
    /// </summary>
    private static AudioClip? Fail(string origin, string reason)
    {
        Log.Error($"Sound file could not be read: {origin}: {reason}");
        return null;
    }
}
