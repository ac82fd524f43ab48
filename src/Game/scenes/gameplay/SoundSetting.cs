/*
 * Treats the stored preference as the only record of the choice: Flip writes it, and Apply, which
 * also runs at start, copies it to the mute state and the optional caption.
 */
using System.Globalization;
using Crashfield.Engine.Audio;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Game.Frame;

namespace Crashfield.Game.Scenes.Gameplay;

/// <summary>The settings screen's sound switch: it mutes the game and remembers the choice under "SoundOFF".</summary>
public sealed class SoundSetting : Component
{
    public InterfaceText? Caption;

    public bool SoundOn => Prefs.GetInt(PreferenceKeys.SoundOff) == 0;

    public void Flip()
    {
        // SoundOn still reads the old value here, so sound that is on stores 1, meaning off. Apply
        // has to come after the write.
        Prefs.SetInt(PreferenceKeys.SoundOff, SoundOn ? 1 : 0);
        Apply();
    }

    protected override void OnStart() => Apply();

    private void Apply()
    {
        AudioSettings.Of(Runtime).Muted = !SoundOn;
        if (Caption is not null)
        {
            Caption.Text = string.Create(CultureInfo.InvariantCulture, $"SOUND: {(SoundOn ? "ON" : "OFF")}");
        }
    }
}
