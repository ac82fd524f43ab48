using Crashfield.Engine.Audio;
using Crashfield.Engine.Diagnostics;
using Raylib_cs;

namespace Crashfield.Engine.Desktop.Audio;

/// <summary>
/// One raylib sound per clip, built from the clip's samples in memory the first time it is heard. Sources play
/// aliases of it, which share the samples, so ten sources with the same clip hold it once. After a scene switch the
/// sounds that no voice plays any more are unloaded: a clip made by the scene that went does not stay in memory.
/// </summary>
internal sealed unsafe class ClipSounds : IDisposable
{
    private readonly Dictionary<AudioClip, Sound> sounds = [];
    private readonly List<AudioClip> unused = [];

    public int Count => sounds.Count;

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

    /// <summary>Unloads the sounds of clips that <paramref name="inUse"/> says no voice plays (their aliases are gone).</summary>
    public void FreeUnused(Func<AudioClip, bool> inUse)
    {
        unused.Clear();
        foreach (var clip in sounds.Keys)
        {
            if (!inUse(clip))
            {
                unused.Add(clip);
            }
        }

        foreach (var clip in unused)
        {
            if (sounds.Remove(clip, out var sound) && Raylib.IsSoundValid(sound))
            {
                Raylib.UnloadSound(sound);
            }
        }

        unused.Clear();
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
