/*
 * Keeps raylib's playback in step with one engine sound source, which alone decides what should be
 * heard. Follow is called once per device frame and compares the source with what was last
 * started: first the main clip, then the one-shots, which are matched by serial number. Calls that
 * start, pause or stop go out only on a change, while level, pan and pitch are sent every frame.
 * Aliases share the samples of the sounds in ClipSounds, so they must be unloaded before those
 * sounds are.
 */
using Crashfield.Engine.Audio;
using Raylib_cs;

namespace Crashfield.Engine.Desktop.Audio;

/// <summary>
/// What the device plays for one sound source: its own clip (a sound alias, or a stream when it loops) and its
/// one-shots. Each frame it follows the source: restarts on a new play, stops, pauses, and sets level, pan, pitch.
/// </summary>
internal sealed class SourceVoices(SoundSource source) : IDisposable
{
    /// <summary>raylib resamples by the pitch; near zero it would stall the mixer's cursor, so keep a floor.</summary>
    private const float MinPitch = 0.05f;

    private readonly List<(long Serial, Sound Alias, AudioClip Clip)> oneShots = new(SoundSource.MaxOneShots);
    /// <summary>
    /// The source's PlaySerial at the last start. A different number means Play was called again,
    /// even if the clip is the same.
    /// </summary>
    private long startedSerial = -1;
    private AudioClip? mainClip;
    private bool mainLoops;
    private bool mainActive;
    /// <summary>
    /// Separate from mainActive, because a stopped alias stays loaded until the next one replaces
    /// it or Dispose runs.
    /// </summary>
    private bool mainAliasLoaded;
    private Sound mainAlias;
    private StreamVoice? stream;
    private bool mainPaused;
    private bool oneShotsPaused;

    public SoundSource Source { get; } = source;

    /// <summary>The device frame on which the source was last seen among the live sources.</summary>
    public long SeenOnFrame { get; set; }

    /// <summary>True while a sound of this source plays an alias of the clip's sound.</summary>
    public bool Uses(AudioClip clip)
    {
        // An alias that has stopped still counts while it is loaded, since it goes on pointing at
        // the samples of the clip's sound.
        if (mainAliasLoaded && ReferenceEquals(mainClip, clip))
        {
            return true;
        }

        foreach (var shot in oneShots)
        {
            if (ReferenceEquals(shot.Clip, clip))
            {
                return true;
            }
        }

        return false;
    }

    public void Follow(ClipSounds clips)
    {
        var s = Source;
        var pitch = Math.Max(MinPitch, s.Pitch);
        FollowMain(s, clips, pitch);
        FollowOneShots(s, clips, pitch);
    }

    public void Dispose()
    {
        // Stopped before anything is unloaded, so the mixer isn't left playing an alias that is
        // gone.
        StopMain();
        if (mainAliasLoaded)
        {
            Raylib.UnloadSoundAlias(mainAlias);
            mainAliasLoaded = false;
        }

        stream?.Dispose();
        stream = null;
        foreach (var (_, alias, _) in oneShots)
        {
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }

        oneShots.Clear();
    }

    private void FollowMain(SoundSource s, ClipSounds clips, float pitch)
    {
        var clip = s.Clip;
        if (s.State == SoundPlayState.Stopped || clip is null)
        {
            if (mainActive)
            {
                StopMain();
            }

            return;
        }

        // A failed start leaves mainActive false, so it is tried again every frame while the
        // source plays. For a clip that can't be loaded this stays cheap, because ClipSounds
        // remembers the failure and neither loads nor logs again.
        if (!mainActive || s.PlaySerial != startedSerial || !ReferenceEquals(clip, mainClip) || s.Loop != mainLoops)
        {
            StartMain(s, clip, clips);
        }

        if (!mainActive)
        {
            return;
        }

        // StartMain resets mainPaused to false, so a source that starts out paused differs here
        // and is paused within the same frame.
        if (s.IsPaused != mainPaused)
        {
            mainPaused = s.IsPaused;
            if (mainLoops)
            {
                stream?.SetPaused(s.IsPaused);
            }
            else if (s.IsPaused)
            {
                Raylib.PauseSound(mainAlias);
            }
            else
            {
                Raylib.ResumeSound(mainAlias);
            }
        }

        if (mainLoops)
        {
            stream?.Apply(s.OutputGain, s.OutputPan, pitch);
            // The stream is fed every frame because it takes its samples piece by piece; an alias
            // already has all of its samples.
            stream?.Feed();
        }
        else
        {
            ApplyToSound(mainAlias, s.OutputGain, s.OutputPan, pitch);
        }
    }

    private void StartMain(SoundSource s, AudioClip clip, ClipSounds clips)
    {
        // Has to come before mainLoops is overwritten: StopMain uses the old value to choose
        // between stopping the stream and stopping the alias.
        StopMain();
        startedSerial = s.PlaySerial;
        mainClip = clip;
        mainLoops = s.Loop;
        mainPaused = false;
        if (mainLoops)
        {
            // A stream is kept from one start to the next and replaced only when the new clip
            // doesn't fit it.
            if (stream is not null && !stream.Fits(clip))
            {
                stream.Dispose();
                stream = null;
            }

            stream ??= new StreamVoice(clip.SampleRate, clip.Channels);
            if (!stream.IsValid || clip.IsEmpty)
            {
                return;
            }

            // Level, pan and pitch are set before the start, so the first samples aren't heard
            // with the settings of the previous sound.
            stream.Apply(s.OutputGain, s.OutputPan, Math.Max(MinPitch, s.Pitch));
            stream.Start(clip);
            mainActive = true;
            return;
        }

        if (!clips.TryGet(clip, out var baseSound))
        {
            return;
        }

        // The previous alias is released before its handle is overwritten, after which nothing
        // could unload it.
        if (mainAliasLoaded)
        {
            Raylib.UnloadSoundAlias(mainAlias);
        }

        mainAlias = Raylib.LoadSoundAlias(baseSound);
        mainAliasLoaded = true;
        ApplyToSound(mainAlias, s.OutputGain, s.OutputPan, Math.Max(MinPitch, s.Pitch));
        Raylib.PlaySound(mainAlias);
        mainActive = true;
    }

    private void StopMain()
    {
        if (!mainActive)
        {
            return;
        }

        mainActive = false;
        if (mainLoops)
        {
            stream?.Stop();
        }
        else if (mainAliasLoaded)
        {
            Raylib.StopSound(mainAlias);
        }
    }

    private void FollowOneShots(SoundSource s, ClipSounds clips, float pitch)
    {
        var wanted = s.OneShots;

        // Finished or dropped by the source: free them.
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            // The loop runs backwards so that RemoveAt doesn't shift entries still to be visited.
            if (!Contains(wanted, oneShots[i].Serial))
            {
                Raylib.StopSound(oneShots[i].Alias);
                Raylib.UnloadSoundAlias(oneShots[i].Alias);
                oneShots.RemoveAt(i);
            }
        }

        for (var i = 0; i < wanted.Count; i++)
        {
            var v = wanted[i];
            var index = IndexOf(v.Serial);
            // Limited to raylib's range: an output gain of 0.8 with a scale of 1.5 would give 1.2
            // and is played at 1.
            var gain = Math.Clamp(s.OutputGain * v.VolumeScale, 0f, 1f);
            if (index < 0)
            {
                if (!clips.TryGet(v.Clip, out var baseSound))
                {
                    continue;
                }

                var alias = Raylib.LoadSoundAlias(baseSound);
                ApplyToSound(alias, gain, s.OutputPan, pitch);
                Raylib.PlaySound(alias);
                // A one-shot that begins while the source is paused must be held here, because the
                // check further down acts only when the pause state changes. It resumes together
                // with the others.
                if (s.IsPaused)
                {
                    Raylib.PauseSound(alias);
                }

                oneShots.Add((v.Serial, alias, v.Clip));
                continue;
            }

            var playing = oneShots[index].Alias;
            ApplyToSound(playing, gain, s.OutputPan, pitch);
            if (s.IsPaused != oneShotsPaused)
            {
                if (s.IsPaused)
                {
                    Raylib.PauseSound(playing);
                }
                else
                {
                    Raylib.ResumeSound(playing);
                }
            }
        }

        // Updated only after the loop, so that every one-shot sees the same change of state.
        oneShotsPaused = s.IsPaused;
    }

    private static void ApplyToSound(Sound sound, float gain, float pan, float pitch)
    {
        Raylib.SetSoundVolume(sound, gain);
        Raylib.SetSoundPan(sound, RaylibPan.FromEngine(pan));
        Raylib.SetSoundPitch(sound, pitch);
    }

    private static bool Contains(IReadOnlyList<OneShotVoice> voices, long serial)
    {
        // Indexed rather than foreach, which would allocate an enumerator through the interface on
        // every call.
        for (var i = 0; i < voices.Count; i++)
        {
            if (voices[i].Serial == serial)
            {
                return true;
            }
        }

        return false;
    }

    private int IndexOf(long serial)
    {
        for (var i = 0; i < oneShots.Count; i++)
        {
            if (oneShots[i].Serial == serial)
            {
                return i;
            }
        }

        return -1;
    }
}
