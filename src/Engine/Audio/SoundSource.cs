using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;

namespace Crashfield.Engine.Audio;

/// <summary>
/// Plays a clip from its object. Playback is kept here, device or not, so game logic sees the same
/// <see cref="IsPlaying"/> and <see cref="Time"/> in a headless run as with sound: time moves with real
/// (unscaled) frame time times <see cref="Pitch"/>, starting on the frame after <see cref="Play"/>. A clip that
/// does not loop stops by itself at its end. Disabling the source stops it.
/// </summary>
public sealed class SoundSource : Component
{
    /// <summary>More one-shots than this at once from one source drop the oldest.</summary>
    public const int MaxOneShots = 16;

    private readonly List<OneShotVoice> oneShots = new(MaxOneShots);
    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private bool mainPlaying;
    private bool paused;
    private bool hasWoken;
    private long startFrame = -1;
    private long nextOneShotSerial;

    /// <summary>The clip that <see cref="Play"/> plays. Changing it stops the source's own clip.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
            {
                return;
            }

            clip = value;
            if (mainPlaying)
            {
                StopMain();
            }
        }
    }

    public bool Loop { get; set; }

    /// <summary>Plays the clip when the source is enabled for the first time.</summary>
    public bool PlayOnWake { get; set; } = true;

    /// <summary>0..1; non-numbers are logged and ignored.</summary>
    public float Volume
    {
        get => volume;
        set => volume = Checked(value, nameof(Volume), volume, 0f, 1f);
    }

    /// <summary>Playback rate and pitch together, 0..3 (1 normal).</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = Checked(value, nameof(Pitch), pitch, 0f, 3f);
    }

    /// <summary>Heard from where it is (level by distance, pan by side); otherwise flat and centred.</summary>
    public bool Spatial { get; set; }

    /// <summary>Spatial sounds are at full level up to this distance.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Spatial sounds fade no further than this distance (silent there with linear rolloff).</summary>
    public float MaxDistance { get; set; } = 500f;

    public SoundRolloff Rolloff { get; set; } = SoundRolloff.Logarithmic;

    /// <summary>The mixer group the sound plays through; null is the master group.</summary>
    public MixerGroup? OutputGroup { get; set; }

    public SoundPlayState State => !mainPlaying ? SoundPlayState.Stopped : paused ? SoundPlayState.Paused : SoundPlayState.Playing;

    /// <summary>The source's own clip is playing (not paused, not stopped). One-shots do not count.</summary>
    public bool IsPlaying => mainPlaying && !paused;

    /// <summary>Paused: the own clip and the one-shots wait where they are.</summary>
    public bool IsPaused => paused;

    /// <summary>Seconds into the own clip; 0 when stopped.</summary>
    public float Time { get; private set; }

    /// <summary>Goes up on every <see cref="Play"/>, so a device sees a restart of a clip that is already playing.</summary>
    public long PlaySerial { get; private set; }

    public IReadOnlyList<OneShotVoice> OneShots => oneShots;

    /// <summary>Level 0..1 this frame after the volume, the mixer groups, the master volume and the distance.</summary>
    public float OutputGain { get; internal set; }

    /// <summary>Pan this frame, -1 left .. +1 right.</summary>
    public float OutputPan { get; internal set; }

    /// <summary>Plays the clip from the start (restarting it when it plays already). Without a clip nothing happens.</summary>
    public void Play()
    {
        if (!CanPlay(nameof(Play)) || clip is null || clip.IsEmpty)
        {
            return;
        }

        mainPlaying = true;
        paused = false;
        Time = 0f;
        PlaySerial++;
        startFrame = CurrentFrame;
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        paused = false;
        oneShots.Clear();
    }

    public void Pause()
    {
        if (mainPlaying || oneShots.Count > 0)
        {
            paused = true;
        }
    }

    public void UnPause() => paused = false;

    /// <summary>Plays <paramref name="oneShotClip"/> once over whatever plays, at <paramref name="volumeScale"/> of the source's level.</summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (oneShotClip is null)
        {
            Log.Warning($"Sound source on {Name} was asked to play a one-shot without a clip");
            return;
        }

        if (!CanPlay(nameof(PlayOneShot)) || oneShotClip.IsEmpty)
        {
            return;
        }

        if (oneShots.Count >= MaxOneShots)
        {
            oneShots.RemoveAt(0);
        }

        var scale = float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 1f;
        oneShots.Add(new OneShotVoice(++nextOneShotSerial, oneShotClip, scale, 0f, CurrentFrame));
    }

    protected internal override void OnAwake()
    {
        // A copy of a template must not inherit the template's playback.
        mainPlaying = false;
        paused = false;
        hasWoken = false;
        Time = 0f;
        oneShots.Clear();
    }

    protected internal override void OnEnabled()
    {
        SoundWorld.Of(Runtime).Add(this);
        if (!hasWoken)
        {
            hasWoken = true;
            if (PlayOnWake)
            {
                Play();
            }
        }
    }

    protected internal override void OnDisabled()
    {
        Stop();
        SoundWorld.Of(Runtime).Remove(this);
    }

    /// <summary>Moves playback on by <paramref name="realSeconds"/>; sounds started on <paramref name="frame"/> wait for the next frame.</summary>
    internal void Advance(float realSeconds, long frame)
    {
        if (paused)
        {
            return;
        }

        var step = realSeconds * pitch;
        if (mainPlaying && clip is not null && startFrame != frame)
        {
            var length = clip.LengthSeconds;
            var t = Time + step;
            if (t < length)
            {
                Time = t;
            }
            else if (Loop && length > 0f)
            {
                Time = t % length;
            }
            else
            {
                StopMain();
            }
        }

        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            var v = oneShots[i];
            if (v.StartFrame == frame)
            {
                continue;
            }

            var t = v.Time + step;
            if (t >= v.Clip.LengthSeconds)
            {
                oneShots.RemoveAt(i);
            }
            else
            {
                oneShots[i] = v with { Time = t };
            }
        }
    }

    private long CurrentFrame => Runtime.Time.FrameCount;

    private void StopMain()
    {
        mainPlaying = false;
        Time = 0f;
    }

    private bool CanPlay(string operation)
    {
        if (IsActiveAndEnabled)
        {
            return true;
        }

        Log.Warning($"Sound source on {Name} cannot {operation} while it is disabled");
        return false;
    }

    private float Checked(float value, string property, float current, float min, float max)
    {
        if (float.IsNaN(value))
        {
            Log.Warning($"Sound source on {Name} ignored a {property} that is not a number");
            return current;
        }

        return Math.Clamp(value, min, max);
    }
}
