/*
 * Tests reading WAV files from disk and from bytes in memory, along with writing one and reading
 * it back. Wav, Chunk and Le32 assemble files byte by byte, and the tests then load them whole,
 * cut short, reordered or damaged. A file that can't be used must give a null clip and one error
 * line, never an exception. Tests that read the log open a LogCapture through StartLog before they
 * load anything, and files are written to a TempFolder that is disposed with the test.
 */
using System.Buffers.Binary;
using Crashfield.Engine.Audio;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Tests.Persistence;
using Crashfield.Tests.Support;
using CsCheck;

namespace Crashfield.Engine.Tests.Audio;

[Collection("Engine")]
public sealed class WavFileTests
{
    [Fact]
    public void A_stereo_16_bit_file_with_an_odd_sized_extra_chunk_loads_sample_for_sample()
    {
        using var folder = new TempFolder();
        // The list holds both ends of the 16-bit range, and its six values make three stereo
        // frames.
        short[] samples = [0, 100, -32768, 32767, 1234, -1234];
        var path = folder.File("horn.wav");
        File.WriteAllBytes(path, Wav(channels: 2, sampleRate: 22050, bits: 16, samples, extraChunk: true));

        var clip = AudioClip.LoadWav(path);

        Assert.NotNull(clip);
        Assert.Equal("horn", clip.Name);
        Assert.Equal(2, clip.Channels);
        Assert.Equal(22050, clip.SampleRate);
        Assert.Equal(3, clip.FrameCount);
        Assert.True(clip.IsPcm16);
        Assert.Equal(samples, clip.Pcm16Samples.ToArray());
        var floats = new float[6];
        Assert.Equal(3, clip.ReadFrames(0, floats));
        // Index 2 is the left sample of the second frame, -32768, which maps to exactly -1.
        Assert.Equal(-1f, floats[2]);
        // Counts are in frames, not samples: from frame 1 two frames are left, and five floats
        // have room for two whole stereo frames.
        Assert.Equal(2, clip.ReadFrames(1, new float[5]));
    }

    [Fact]
    public void A_synthesized_clip_written_and_read_back_keeps_its_shape_to_16_bit_precision()
    {
        using var folder = new TempFolder();
        var clip = AudioClip.Synthesize("Chime", 0.5, 22050, t => (float)(0.45 * Math.Sin(Math.Tau * 987.77 * t) * Math.Exp(-t * 9)));
        var path = folder.File("coin.wav");

        Assert.True(WavFile.Save(clip, path));
        var back = AudioClip.LoadWav(path)!;

        Assert.Equal(clip.FrameCount, back.FrameCount);
        Assert.Equal(clip.SampleRate, back.SampleRate);
        var original = clip.FloatSamples;
        var read = new float[back.FrameCount];
        back.ReadFrames(0, read);
        for (var i = 0; i < read.Length; i++)
        {
            // The tolerance is one and a half steps of a 16-bit sample, about 0.000046, which
            // leaves room for rounding on the way out and back.
            Assert.True(Math.Abs(original[i] - read[i]) < 1.5f / 32767f, $"sample {i}");
        }
    }

    [Fact]
    public void The_committed_click_sound_loads()
    {
        var path = Path.Combine(RepositoryRoot(), "src", "Game", "assets", "audio", "click.wav");

        var clip = AudioClip.LoadWav(path);

        Assert.NotNull(clip);
        Assert.Equal(1, clip.Channels);
        Assert.InRange(clip.LengthSeconds, 0.02f, 0.2f);
    }

    /// <summary>
    /// Offsets in a file built by Wav: 12 bytes of RIFF header, then 24 of format chunk, then the
    /// data chunk. Cutting at 30 leaves 10 of the 16 format bytes; cutting at 36 keeps the whole
    /// format chunk and nothing after it.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenFiles() => new()
    {
        { "empty", [] },
        { "only a RIFF tag", "RIFF"u8.ToArray() },
        { "not WAVE", [.. "RIFF"u8, 4, 0, 0, 0, .. "AVI "u8] },
        { "8-bit", Wav(1, 22050, 8, [1, 2]) },
        { "float format", Wav(1, 22050, 32, [1, 2], format: 3) },
        { "three channels", Wav(3, 22050, 16, [1, 2, 3]) },
        { "no sample rate", Wav(1, 0, 16, [1, 2]) },
        { "no samples", Wav(1, 22050, 16, []) },
        { "format chunk cut short", Wav(1, 22050, 16, [1, 2])[..30] },
        { "no data chunk", Wav(1, 22050, 16, [1, 2])[..36] },
        { "data before format", DataFirst() },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_one_error_line_and_no_clip(string what, byte[] bytes)
    {
        using var log = StartLog();
        using var folder = new TempFolder();
        var path = folder.File("broken.wav");
        File.WriteAllBytes(path, bytes);

        var clip = AudioClip.LoadWav(path);

        Assert.Null(clip);
        var line = Assert.Single(log.Errors);
        Assert.StartsWith("Sound file could not be read: " + path + ": ", line.Message);
        // The label serves to tell the rows apart in the test results and has no effect on the
        // loading.
        Assert.False(string.IsNullOrWhiteSpace(what));
    }

    [Fact]
    public void A_missing_file_is_an_error_line_and_no_clip()
    {
        using var log = StartLog();

        Assert.Null(AudioClip.LoadWav(Path.Combine(Path.GetTempPath(), "crashfield-tests", "no-such-sound.wav")));
        Assert.Contains("does not exist", Assert.Single(log.Errors).Message);
    }

    [Fact]
    public void A_file_cut_off_in_its_samples_plays_what_is_there_with_a_warning()
    {
        using var log = StartLog();
        // Four samples are 8 bytes, and cutting 3 leaves 5: two whole samples and one odd byte,
        // which is dropped. The data chunk's size field still says 8, which is how the loss can be
        // noticed.
        var bytes = Wav(1, 22050, 16, [10, 20, 30, 40]);

        var clip = WavFile.Parse("cut", bytes.AsSpan(0, bytes.Length - 3));

        Assert.NotNull(clip);
        Assert.Equal([10, 20], clip.Pcm16Samples.ToArray());
        Assert.Single(log.Warnings);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Damaged_bytes_never_throw()
    {
        EngineRuntime.ResetAll();
        var good = Wav(2, 44100, 16, [1, 2, 3, 4, 5, 6, 7, 8], extraChunk: true);
        // Each trial changes one byte of a good file and cuts it at a random length, from nothing
        // to the whole. The result must be no clip or one with at least one frame, so an empty
        // clip is a failure too.
        Gen.Select(Gen.Int[0, good.Length - 1], Gen.Byte, Gen.Int[0, good.Length])
            .Sample((at, value, cut) =>
            {
                // Cloning keeps the damage of one trial out of the others, which all start from
                // the same good file.
                var copy = (byte[])good.Clone();
                copy[at] = value;
                var clip = WavFile.Parse("fuzz", copy.AsSpan(0, cut));
                Assert.True(clip is null || clip.FrameCount > 0);
            });
        // 44 bytes is the RIFF header, format chunk and data chunk header together (12 + 24 + 8),
        // so anything shorter must give no clip. Longer noise only has to get through without an
        // exception.
        Gen.Byte.Array[0, 200].Sample(bytes => WavFile.Parse("noise", bytes) is null || bytes.Length >= 44);
    }

    /// <summary>Builds a WAV file by hand, so the reader is not only checked against our own writer.</summary>
    internal static byte[] Wav(int channels, int sampleRate, int bits, short[] samples, bool extraChunk = false, ushort format = 1)
    {
        var data = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), samples[i]);
        }

        var fmt = new byte[16];
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, format);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(fmt.AsSpan(4), (uint)sampleRate);
        // Bytes per second: 22050 Hz in stereo at 16 bits is 22050 * 2 * 16 / 8 = 88200. The field
        // after it is the size of one frame, 4 bytes in that case.
        BinaryPrimitives.WriteUInt32LittleEndian(fmt.AsSpan(8), (uint)(sampleRate * channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), (ushort)(channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), (ushort)bits);

        var body = new List<byte>();
        body.AddRange(Chunk("fmt ", fmt));
        if (extraChunk)
        {
            // Three bytes make an odd-sized chunk, so a reader that forgets the padding byte looks
            // for the data chunk one byte too early.
            body.AddRange(Chunk("LIST", "abc"u8.ToArray()));
        }

        body.AddRange(Chunk("data", data));
        // The RIFF size counts everything after itself, so the four bytes of "WAVE" are added to
        // the chunks.
        return [.. "RIFF"u8, .. Le32(body.Count + 4), .. "WAVE"u8, .. body];
    }

    private static byte[] DataFirst()
    {
        var normal = Wav(1, 22050, 16, [1, 2]);
        // The format chunk is an 8-byte header and 16 bytes of content, starting at 12. Without an
        // extra chunk the data follows at 36, so the two can be swapped as whole blocks.
        var fmt = normal.AsSpan(12, 24).ToArray();
        var data = normal.AsSpan(36).ToArray();
        return [.. normal.AsSpan(0, 12), .. data, .. fmt];
    }

    private static byte[] Chunk(string id, byte[] body)
    {
        // RIFF chunks start on even offsets. The padding byte is written but not counted in the
        // size field: "abc" has size 3 and takes up 4 bytes.
        var pad = body.Length % 2 == 1 ? new byte[] { 0 } : [];
        return [.. System.Text.Encoding.ASCII.GetBytes(id), .. Le32(body.Length), .. body, .. pad];
    }

    private static byte[] Le32(int value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        return bytes;
    }

    /// <summary>
    /// Resets the engine before capturing begins, so that the capture starts on a fresh runtime.
    /// The caller owns the result and must dispose it.
    /// </summary>
    private static LogCapture StartLog()
    {
        EngineRuntime.ResetAll();
        return new LogCapture();
    }

    private static string RepositoryRoot()
    {
        // Climbs from the folder of the test binaries until one holds the solution file, so the
        // result doesn't depend on the working directory or build configuration. At the drive root
        // Parent is null, which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Crashfield.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The tests run outside the repository: Crashfield.slnx not found above " + AppContext.BaseDirectory);
    }
}
