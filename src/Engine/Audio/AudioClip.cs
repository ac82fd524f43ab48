using Crashfield.Engine.Diagnostics;

namespace Crashfield.Engine.Audio;

/// <summary>
/// A sound held in memory: interleaved samples, either 32-bit float (synthesized sounds) or 16-bit PCM (sound
/// files, half the memory). Immutable once made, so devices may cache what they build from it.
/// </summary>
public sealed class AudioClip
{
    public const int MinSampleRate = 8000;
    public const int MaxSampleRate = 192000;

    /// <summary>Longest clip that the factories accept; our sounds are short and live in memory.</summary>
    public const double MaxSeconds = 600;

    private readonly float[]? floatSamples;
    private readonly short[]? pcmSamples;

    private AudioClip(string name, int sampleRate, int channels, float[]? floats, short[]? pcm)
    {
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        floatSamples = floats;
        pcmSamples = pcm;
        var count = floats?.Length ?? pcm?.Length ?? 0;
        FrameCount = count / channels;
    }

    public string Name { get; }

    public int SampleRate { get; }

    /// <summary>1 (mono) or 2 (stereo, left first).</summary>
    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount { get; }

    public float LengthSeconds => FrameCount / (float)SampleRate;

    public bool IsEmpty => FrameCount == 0;

    /// <summary>True when the samples are 16-bit PCM, false when they are 32-bit float.</summary>
    public bool IsPcm16 => pcmSamples is not null;

    public int BitsPerSample => IsPcm16 ? 16 : 32;

    /// <summary>The float samples (empty for a PCM clip).</summary>
    public ReadOnlySpan<float> FloatSamples => floatSamples;

    /// <summary>The 16-bit samples (empty for a float clip).</summary>
    public ReadOnlySpan<short> Pcm16Samples => pcmSamples;

    /// <summary>A clip of float samples (taken over, not copied); bad formats are logged and give an empty clip.</summary>
    public static AudioClip FromFloatSamples(string name, int sampleRate, int channels, float[] samples)
    {
        if (!FormatIsValid(name, sampleRate, channels, samples.Length))
        {
            return Empty(name);
        }

        return new AudioClip(name, sampleRate, channels, samples, null);
    }

    /// <summary>A clip of 16-bit samples (taken over, not copied); bad formats are logged and give an empty clip.</summary>
    public static AudioClip FromPcm16Samples(string name, int sampleRate, int channels, short[] samples)
    {
        if (!FormatIsValid(name, sampleRate, channels, samples.Length))
        {
            return Empty(name);
        }

        return new AudioClip(name, sampleRate, channels, null, samples);
    }

    /// <summary>A clip with no samples: plays as silence and ends at once.</summary>
    public static AudioClip Empty(string name) => new(name, 44100, 1, [], null);

    /// <summary>
    /// A mono clip of <paramref name="seconds"/> whose every sample is <paramref name="sample"/>(t), t in seconds from
    /// the start. The function is called once per sample in time order, so it may keep state (filters, noise).
    /// Results outside -1..1 are clipped; non-numbers become silence.
    /// </summary>
    public static AudioClip Synthesize(string name, double seconds, int sampleRate, Func<double, float> sample)
    {
        if (!double.IsFinite(seconds) || seconds <= 0 || seconds > MaxSeconds)
        {
            Log.Error($"Sound \"{name}\" not made: its length {seconds} s is not between 0 and {MaxSeconds} s");
            return Empty(name);
        }

        if (sampleRate is < MinSampleRate or > MaxSampleRate)
        {
            Log.Error($"Sound \"{name}\" not made: sample rate {sampleRate} Hz is not between {MinSampleRate} and {MaxSampleRate}");
            return Empty(name);
        }

        var frames = (int)Math.Round(seconds * sampleRate);
        var samples = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            var v = sample(i / (double)sampleRate);
            samples[i] = float.IsNaN(v) ? 0f : Math.Clamp(v, -1f, 1f);
        }

        return new AudioClip(name, sampleRate, 1, samples, null);
    }

    /// <summary>Reads a 16-bit PCM WAV file; on any fault writes one log line and returns null.</summary>
    public static AudioClip? LoadWav(string path) => WavFile.Load(path);

    /// <summary>
    /// Copies frames from <paramref name="startFrame"/> on into <paramref name="destination"/> as interleaved floats
    /// (-1..1), as many whole frames as fit and exist. Returns the number of frames copied.
    /// </summary>
    public int ReadFrames(int startFrame, Span<float> destination)
    {
        if (startFrame < 0 || startFrame >= FrameCount)
        {
            return 0;
        }

        var frames = Math.Min(FrameCount - startFrame, destination.Length / Channels);
        var first = startFrame * Channels;
        var count = frames * Channels;
        if (floatSamples is not null)
        {
            floatSamples.AsSpan(first, count).CopyTo(destination);
        }
        else if (pcmSamples is not null)
        {
            var source = pcmSamples.AsSpan(first, count);
            for (var i = 0; i < source.Length; i++)
            {
                destination[i] = source[i] / 32768f;
            }
        }

        return frames;
    }

    public override string ToString() => $"{Name} ({LengthSeconds:0.###} s, {SampleRate} Hz, {Channels} ch, {BitsPerSample}-bit)";

    private static bool FormatIsValid(string name, int sampleRate, int channels, int sampleCount)
    {
        if (channels is < 1 or > 2)
        {
            Log.Error($"Sound \"{name}\" has {channels} channels; only mono and stereo are played");
            return false;
        }

        if (sampleRate is < MinSampleRate or > MaxSampleRate)
        {
            Log.Error($"Sound \"{name}\" has a sample rate of {sampleRate} Hz, outside {MinSampleRate}..{MaxSampleRate}");
            return false;
        }

        if (sampleCount / channels / (double)sampleRate > MaxSeconds)
        {
            Log.Error($"Sound \"{name}\" is longer than {MaxSeconds} s");
            return false;
        }

        return true;
    }
}
