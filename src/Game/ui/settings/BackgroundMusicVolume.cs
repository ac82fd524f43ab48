using Crashfield.Engine.Audio;
using Crashfield.Game.Frame;

namespace Crashfield.Game.Ui.Settings;

/// <summary>The music volume slider: "BackgroundMusicVolume" into the mixer's "MusicVolume".</summary>
public sealed class BackgroundMusicVolume : MixerVolumeSetting
{
    protected override string Key => PreferenceKeys.BackgroundMusicVolume;

    protected override string Parameter => AudioMixer.MusicVolumeParameter;
}
