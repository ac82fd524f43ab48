using Crashfield.Engine.Audio;
using Crashfield.Game.Frame;

namespace Crashfield.Game.Ui.Settings;

/// <summary>The effects volume slider: "EffectsVolume" into the mixer's "EffectsVolume".</summary>
public sealed class EffectsVolume : MixerVolumeSetting
{
    protected override string Key => PreferenceKeys.EffectsVolume;

    protected override string Parameter => AudioMixer.EffectsVolumeParameter;
}
