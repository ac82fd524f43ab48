using Crashfield.Engine.Audio;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Game.Frame;

namespace Crashfield.Game.Ui.Settings;

/// <summary>
/// A volume slider in decibels driving one exposed parameter of the game's mixer, stored under one key. Without a
/// slider it still applies the stored level.
/// </summary>
public abstract class MixerVolumeSetting : Component
{
    public InterfaceSlider? Slide;
    public AudioMixer? Mixer;

    protected abstract string Key { get; }

    protected abstract string Parameter { get; }

    protected override void OnStart()
    {
        Mixer ??= AudioMixer.Of(Runtime);
        var stored = StoredSettings.VolumeDb(Key);
        if (Slide is not null)
        {
            // With notice, so the value label beside the slider, enabled before this start, shows the stored level too.
            Slide.Value = stored;
        }

        SetValue();
    }

    public void SetValue()
    {
        if (Slide is not null)
        {
            Prefs.SetFloat(Key, Slide.Value);
        }

        (Mixer ?? AudioMixer.Of(Runtime)).SetFloat(Parameter, StoredSettings.VolumeDb(Key));
    }

    /// <summary>The slider's change event passes the new value; the stored one is what counts.</summary>
    public void SetValue(float value)
    {
        _ = value;
        SetValue();
    }

    public void ResetToDefault()
    {
        Slide?.SetValueWithoutNotify(0f);
        SetValue();
    }
}
