using Crashfield.Engine.Audio;
using Crashfield.Engine.Core;

namespace Crashfield.Vehicles.Physics;

// The engine's hum: a looping synthesised clip whose pitch follows the revs and whose loudness follows the throttle.
public sealed partial class VehicleController
{
    private static readonly Lazy<AudioClip> HumClip = new(() => EngineHumSound.Make(1.0, 55));
    private SoundSource? engineSound;

    /// <summary>The source playing the engine, made on first use on a child named "Engine Sound".</summary>
    public SoundSource EngineSound
    {
        get
        {
            if (engineSound.IsAlive())
            {
                return engineSound;
            }

            var holder = SceneObject.Create("Engine Sound", Transform);
            var source = holder.AddComponent<SoundSource>();
            source.PlayOnWake = false;
            source.Loop = true;
            source.Clip = HumClip.Value;
            source.Spatial = true;
            source.MinDistance = 4f;
            source.MaxDistance = 150f;
            source.OutputGroup = AudioMixer.Of(Runtime).Effects;
            engineSound = source;
            return source;
        }
    }

    /// <summary>A copy finds or makes its own source.</summary>
    private void ForgetEngineSound() => engineSound = Transform.Find("Engine Sound")?.SceneObject.GetComponent<SoundSource>();

    private void UpdateEngineSound()
    {
        if (!EngineRunning)
        {
            StopEngineSound();
            return;
        }

        var source = EngineSound;
        var revs = MaxEngineRpm > 0f ? Math.Clamp(EngineRpm / MaxEngineRpm, 0f, 1.3f) : 0f;
        source.Pitch = 0.55f + (1.45f * revs);
        source.Volume = 0.3f + (0.45f * Inputs.Throttle);
        if (!source.IsPlaying)
        {
            source.Play();
        }
    }

    private void StopEngineSound()
    {
        if (engineSound.IsAlive() && engineSound.IsPlaying)
        {
            engineSound.Stop();
        }
    }
}
