using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;

namespace Crashfield.Engine.Audio;

/// <summary>The output stage after the mixer: the master volume of the ear (0..1) and a mute switch.</summary>
public sealed class AudioSettings
{
    private float masterVolume = 1f;

    /// <summary>0 silent to 1 full; values outside are clamped, non-numbers are logged and ignored.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            if (float.IsNaN(value))
            {
                Log.Warning("Master volume ignored a value that is not a number");
                return;
            }

            masterVolume = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>When set nothing is heard, whatever the master volume says.</summary>
    public bool Muted { get; set; }

    /// <summary>What every sound is finally multiplied by.</summary>
    public float OutputGain => Muted ? 0f : masterVolume;

    /// <summary>The settings of a runtime, made on first use.</summary>
    public static AudioSettings Of(EngineRuntime runtime) => runtime.GetOrAddService(static _ => new AudioSettings());
}
