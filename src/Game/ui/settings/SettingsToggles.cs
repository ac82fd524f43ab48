using Crashfield.Engine.Audio;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Game.Frame;
using Crashfield.Vehicles.Controls;

namespace Crashfield.Game.Ui.Settings;

/// <summary>The effects shared by the settings dialogue and the main menu's own control and sound buttons.</summary>
public static class SettingsToggles
{
    /// <summary>Shows the first child (the mark) of entry i exactly when i is the stored scheme.</summary>
    public static void ShowSchemeMarks(IReadOnlyList<SceneObject?> controls)
    {
        for (var i = 0; i < controls.Count; i++)
        {
            if (controls[i]?.Transform.GetChild(0) is { } mark)
            {
                mark.SceneObject.SetActive(i == Prefs.GetInt(PreferenceKeys.Controls));
            }
        }
    }

    /// <summary>Stores a scheme and sets the package's two steering switches for it.</summary>
    public static void ChooseScheme(int scheme)
    {
        SteeringSettings.SteerByTilt = scheme == (int)DrivingControlScheme.Tilt;
        SteeringSettings.SteerByWheel = scheme == (int)DrivingControlScheme.SteeringWheel;
        Prefs.SetInt(PreferenceKeys.Controls, scheme);
    }

    /// <summary>Flips the stored sound switch, the master volume and the icon.</summary>
    public static void FlipSound(InterfaceImage? icon, Texture? soundOn, Texture? soundOff)
    {
        var turnOn = Prefs.GetInt(PreferenceKeys.SoundOff) != 0;
        Prefs.SetInt(PreferenceKeys.SoundOff, turnOn ? 0 : 1);
        ShowSound(!turnOn, icon, soundOn, soundOff);
    }

    /// <summary>Applies a sound state to the master volume and the icon.</summary>
    public static void ShowSound(bool off, InterfaceImage? icon, Texture? soundOn, Texture? soundOff)
    {
        AudioSettings.Of(EngineRuntime.Current).MasterVolume = off ? 0f : 1f;
        if (icon is not null)
        {
            icon.Picture = off ? soundOff : soundOn;
        }
    }

    /// <summary>Shows exactly one of the three tabs.</summary>
    public static void ShowTab(SceneObject? shown, params SceneObject?[] tabs)
    {
        foreach (var tab in tabs)
        {
            tab?.SetActive(ReferenceEquals(tab, shown));
        }
    }
}
