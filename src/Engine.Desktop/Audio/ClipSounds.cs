using Crashfield.Engine.Audio;
using Crashfield.Engine.Diagnostics;
using Raylib_cs;

namespace Crashfield.Engine.Desktop.Audio;

/// <summary>
/// One raylib sound per clip, built from the clip's samples in memory the first time it is heard. Sources play
/// aliases of it, which share the samples, so ten sources with the same clip hold it once.
/// </summary>
internal sealed unsafe class ClipSounds : IDisposable
{
    private readonly Dictionary<AudioClip, Sound> sounds = [];

    /// <summary>The clip's sound, or false when it has no samples or raylib refused it (logged once).</summary>
    public bool TryGet(AudioClip clip, out Sound sound)
    {
        if (!sounds.TryGetValue(clip, out sound))
        {
            sound = Load(clip);
            sounds[clip] = sound;
        }

        return sound.FrameCount > 0 && Raylib.IsSoundValid(sound);
    }

    public void Dispose()
    {
        foreach (var sound in sounds.Values)
        {
            if (Raylib.IsSoundValid(sound))
            {
                Raylib.UnloadSound(sound);
            }
        }

        sounds.Clear();
    }

    private static Sound Load(AudioClip clip)
    {
        if (clip.IsEmpty)
        {
            return default;
        }

        // raylib's Wave names its first field SampleCount in C#, but it holds frames (samples per channel).
        var wave = new Wave
        {
            SampleCount = (uint)clip.FrameCount,
            SampleRate = (uint)clip.SampleRate,
            SampleSize = (uint)clip.BitsPerSample,
            Channels = (uint)clip.Channels,
        };

        Sound sound;
        if (clip.IsPcm16)
        {
            fixed (short* data = clip.Pcm16Samples)
            {
                wave.Data = data;
                sound = Raylib.LoadSoundFromWave(wave);
            }
        }
        else
        {
            fixed (float* data = clip.FloatSamples)
            {
                wave.Data = data;
                sound = Raylib.LoadSoundFromWave(wave);
            }
        }

        if (!Raylib.IsSoundValid(sound))
        {
            Log.Warning($"Sound could not be prepared for playing: {clip}");
        }

        return sound;
    }
}
