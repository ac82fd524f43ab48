using Crashfield.Engine.Audio;
using Crashfield.Engine.Core;
using Crashfield.Engine.Rendering;
using Crashfield.Vehicles.Controls;

namespace Crashfield.Game.Ui.Settings;

/// <summary>
/// Puts the stored settings into effect when the game starts, before any settings screen has been opened: sound on
/// or off, the music and effects levels, the quality level and the steering scheme.
/// </summary>
public static class PlayerSettings
{
    public static void ApplyStored(EngineRuntime runtime)
    {
        AudioSettings.Of(runtime).MasterVolume = StoredSettings.SoundOff() ? 0f : 1f;
        var mixer = AudioMixer.Of(runtime);
        mixer.SetFloat(AudioMixer.MusicVolumeParameter, StoredSettings.VolumeDb(Frame.PreferenceKeys.BackgroundMusicVolume));
        mixer.SetFloat(AudioMixer.EffectsVolumeParameter, StoredSettings.VolumeDb(Frame.PreferenceKeys.EffectsVolume));
        var quality = QualitySettings.Of(runtime);
        quality.SetLevel(StoredSettings.QualityLevel(quality.LevelCount), applyExpensiveChanges: true);
        SteeringSettings.ApplyScheme(StoredSettings.Controls());
    }
}
