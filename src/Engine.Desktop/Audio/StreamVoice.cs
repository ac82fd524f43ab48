using Crashfield.Engine.Audio;
using Raylib_cs;

namespace Crashfield.Engine.Desktop.Audio;

/// <summary>
/// A looping clip fed through a raylib audio stream: we copy the clip round and round into the stream's two
/// buffers, so the loop has no gap (a raylib sound would stop at its end and restart a frame late).
/// </summary>
internal sealed unsafe class StreamVoice : IDisposable
{
    /// <summary>Frames per stream buffer; two are queued, about 0.2 s at 44.1 kHz, plenty for a frame stall.</summary>
    public const int ChunkFrames = 4096;

    private readonly float[] chunk;
    private AudioStream stream;
    private AudioClip? clip;
    private int cursor;
    private bool loaded;

    public StreamVoice(int sampleRate, int channels)
    {
        SampleRate = sampleRate;
        Channels = channels;
        chunk = new float[ChunkFrames * channels];
        stream = Raylib.LoadAudioStream((uint)sampleRate, 32, (uint)channels);
        loaded = Raylib.IsAudioStreamValid(stream);
    }

    public int SampleRate { get; }

    public int Channels { get; }

    public bool IsValid => loaded;

    public bool Fits(AudioClip c) => c.SampleRate == SampleRate && c.Channels == Channels;

    public void Start(AudioClip c)
    {
        if (!loaded)
        {
            return;
        }

        clip = c;
        cursor = 0;
        Raylib.StopAudioStream(stream);
        Feed();
        Raylib.PlayAudioStream(stream);
    }

    /// <summary>Refills whichever buffers the device has finished with; call once per frame.</summary>
    public void Feed()
    {
        if (!loaded || clip is null || clip.IsEmpty)
        {
            return;
        }

        for (var round = 0; round < 2 && Raylib.IsAudioStreamProcessed(stream); round++)
        {
            var frames = 0;
            while (frames < ChunkFrames)
            {
                var read = clip.ReadFrames(cursor, chunk.AsSpan(frames * Channels));
                frames += read;
                cursor += read;
                if (cursor >= clip.FrameCount)
                {
                    cursor = 0;
                }
            }

            fixed (float* data = chunk)
            {
                Raylib.UpdateAudioStream(stream, data, ChunkFrames);
            }
        }
    }

    public void Apply(float gain, float pan, float pitch)
    {
        if (!loaded)
        {
            return;
        }

        Raylib.SetAudioStreamVolume(stream, gain);
        Raylib.SetAudioStreamPan(stream, RaylibPan.FromEngine(pan));
        Raylib.SetAudioStreamPitch(stream, pitch);
    }

    public void SetPaused(bool paused)
    {
        if (!loaded)
        {
            return;
        }

        if (paused)
        {
            Raylib.PauseAudioStream(stream);
        }
        else
        {
            Raylib.ResumeAudioStream(stream);
        }
    }

    public void Stop()
    {
        clip = null;
        if (loaded)
        {
            Raylib.StopAudioStream(stream);
        }
    }

    public void Dispose()
    {
        if (!loaded)
        {
            return;
        }

        loaded = false;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        stream = default;
    }
}
