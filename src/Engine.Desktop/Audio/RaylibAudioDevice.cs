using Crashfield.Engine.Audio;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Hosting;
using Raylib_cs;

namespace Crashfield.Engine.Desktop.Audio;

/// <summary>
/// Plays the runtime's sound sources through raylib's audio device. Without a device (no sound card, a CI
/// machine) it logs one warning and does nothing: the game goes on silently. Playback state is the engine's
/// (see <see cref="SoundSource"/>); this device only follows it once per frame, after the mix is worked out.
/// Allocates nothing per frame once every playing sound has its voice.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly Dictionary<SoundSource, SourceVoices> bySource = [];
    private readonly List<SourceVoices> voices = [];
    private readonly ClipSounds clips = new();
    private readonly bool opened;
    private EngineRuntime? followed;
    private long frame;
    private int seenActivations = -1;
    private bool disposed;

    public RaylibAudioDevice()
    {
        try
        {
            Raylib.InitAudioDevice();
            opened = Raylib.IsAudioDeviceReady();
        }
        catch (Exception ex)
        {
            // A missing native library or a broken sound server must not stop the game.
            Log.Info($"Audio device start failed: {ex.GetType().Name}: {ex.Message}");
            opened = false;
        }

        if (!opened)
        {
            Log.Warning("No audio device: the game goes on silently");
            return;
        }

        Raylib.SetAudioStreamBufferSizeDefault(StreamVoice.ChunkFrames);
        IsAvailable = true;
        Log.Info("Audio device ready");
    }

    public bool IsAvailable { get; private set; }

    public void Update(EngineRuntime runtime)
    {
        if (!IsAvailable)
        {
            return;
        }

        try
        {
            Follow(runtime);
        }
        catch (Exception ex)
        {
            Log.Error($"Audio device failed and is switched off; the game goes on silently: {ex.GetType().Name}: {ex.Message}");
            ReleaseVoices();
            IsAvailable = false;
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        IsAvailable = false;
        if (!opened)
        {
            return;
        }

        ReleaseVoices();
        clips.Dispose();
        Raylib.CloseAudioDevice();
    }

    private void Follow(EngineRuntime runtime)
    {
        if (!ReferenceEquals(runtime, followed))
        {
            // A new run: what the old one played belongs to it.
            ReleaseVoices();
            followed = runtime;
        }

        frame++;
        var sources = SoundWorld.Of(runtime).Sources;
        for (var i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if (!bySource.TryGetValue(source, out var v))
            {
                if (source.State == SoundPlayState.Stopped && source.OneShots.Count == 0)
                {
                    continue; // nothing to hear yet: no voice until it plays
                }

                v = new SourceVoices(source);
                bySource[source] = v;
                voices.Add(v);
            }

            v.SeenOnFrame = frame;
            v.Follow(clips);
        }

        // Sources that were disabled or destroyed have left the world: free their voices.
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            if (voices[i].SeenOnFrame != frame)
            {
                var gone = voices[i];
                voices.RemoveAt(i);
                bySource.Remove(gone.Source);
                gone.Dispose();
            }
        }

        if (runtime.Scenes.ActivationCount != seenActivations)
        {
            // The sources of the scene that went have just lost their voices: their clips' sounds can go too.
            seenActivations = runtime.Scenes.ActivationCount;
            clips.FreeUnused(IsPlayed);
        }
    }

    private bool IsPlayed(AudioClip clip)
    {
        foreach (var v in voices)
        {
            if (v.Uses(clip))
            {
                return true;
            }
        }

        return false;
    }

    private void ReleaseVoices()
    {
        foreach (var v in voices)
        {
            v.Dispose();
        }

        voices.Clear();
        bySource.Clear();
    }
}
