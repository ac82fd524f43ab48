/*
 * Checks that stored player settings reach the audio, quality and steering systems, and that the
 * settings controls store and apply what the player picks. Values are written to preferences
 * first, then applied by a new game session, by PlayerSettings.ApplyStored or by a component
 * starting in a small scene. Each result is read from the system that uses it, such as the mixer,
 * as well as from preferences where the control should have stored it. Steering settings are
 * static and not tied to a world, so their values can outlast a test.
 */
using Crashfield.Engine.Audio;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Game.Frame;
using Crashfield.Game.Tests.TestSupport;
using Crashfield.Game.Ui.Settings;
using Crashfield.Tests.Support;
using Crashfield.Vehicles.Controls;

namespace Crashfield.Game.Tests.Menus;

/// <summary>The player's settings: stored, applied at start-up, read defensively, and the dialogue's own behaviour.</summary>
[Collection("Engine")]
public sealed class PlayerSettingsTests
{
    [Fact]
    public void Stored_settings_are_in_force_from_the_start_before_any_settings_screen_opens()
    {
        using var first = new GameSession();
        var prefs = first.Runtime.Preferences;
        prefs.SetInt(PreferenceKeys.SoundOff, 1);
        prefs.SetFloat(PreferenceKeys.BackgroundMusicVolume, -20f);
        prefs.SetFloat(PreferenceKeys.EffectsVolume, -6f);
        prefs.SetInt(PreferenceKeys.QualityLevel, 1);
        prefs.SetInt(PreferenceKeys.Controls, 2);
        // The second session reads the same data folder while the first is still open, so the
        // values must be written out before it starts.
        prefs.Flush();

        using var again = new GameSession(first.DataFolder);
        var mixer = AudioMixer.Of(again.Runtime);
        // The sound switch is stored inverted: 1 means off, which gives a master volume of 0.
        Assert.Equal(0f, AudioSettings.Of(again.Runtime).MasterVolume);
        Assert.True(mixer.GetFloat(AudioMixer.MusicVolumeParameter, out var music) && music == -20f);
        Assert.True(mixer.GetFloat(AudioMixer.EffectsVolumeParameter, out var effects) && effects == -6f);
        Assert.Equal(1, QualitySettings.Of(again.Runtime).CurrentLevelIndex);
        Assert.Equal(DrivingControlScheme.Tilt, SteeringSettings.Scheme);
    }

    /// <summary>
    /// Each row damages one setting and leaves the rest unset, so the test can expect every default
    /// at once. The number's type matters too, because it decides whether the value is stored as a
    /// float or as an integer.
    /// </summary>
    public static TheoryData<string, object, string> DamagedValues() => new()
    {
        { PreferenceKeys.BackgroundMusicVolume, float.NaN, "Stored BackgroundMusicVolume NaN is not a volume in decibels; using 0" },
        { PreferenceKeys.BackgroundMusicVolume, 1e30f, "Stored BackgroundMusicVolume 1E+30 is not a volume in decibels; using 0" },
        { PreferenceKeys.EffectsVolume, float.NegativeInfinity, "Stored EffectsVolume -Infinity is not a volume in decibels; using 0" },
        { PreferenceKeys.EffectsVolume, -500f, "Stored EffectsVolume -500 is not a volume in decibels; using 0" },
        { PreferenceKeys.QualityLevel, 99, "Stored QualityLevel 99 is not one of the 3 quality levels; using 0" },
        { PreferenceKeys.QualityLevel, -1, "Stored QualityLevel -1 is not one of the 3 quality levels; using 0" },
        { PreferenceKeys.Controls, 7, "Stored Controls 7 is not a control scheme; using on-screen buttons" },
    };

    [Theory]
    [MemberData(nameof(DamagedValues))]
    public void A_damaged_stored_setting_applies_its_default_with_a_log_line(string key, object stored, string line)
    {
        using var world = new HeadlessWorld();
        if (stored is float f)
        {
            world.Runtime.Preferences.SetFloat(key, f);
        }
        else
        {
            world.Runtime.Preferences.SetInt(key, (int)stored);
        }

        // Called directly with no scene loaded, so the defaults must come from this call and not
        // from a settings control starting up.
        PlayerSettings.ApplyStored(world.Runtime);

        var mixer = AudioMixer.Of(world.Runtime);
        mixer.GetFloat(AudioMixer.MusicVolumeParameter, out var music);
        mixer.GetFloat(AudioMixer.EffectsVolumeParameter, out var effects);
        // The out values are compared without checking what GetFloat returns, and 0 decibels is
        // full volume, the default for both groups.
        Assert.Equal((0f, 0f), (music, effects));
        Assert.Equal(0, QualitySettings.Of(world.Runtime).CurrentLevelIndex);
        Assert.Equal(DrivingControlScheme.Buttons, SteeringSettings.Scheme);
        Assert.True(world.LogLines.Contains(line), string.Join("\n", world.LogLines.Entries.Select(e => e.Message)));
    }

    /// <summary>
    /// Builds a closed settings dialogue with a sound icon and three control schemes. The fields
    /// are filled inside the load callback so that they are in place when the frame below runs and
    /// the controller shows the stored state. Tests that depend on a stored value must therefore
    /// write it before calling this.
    /// </summary>
    private static SettingController Dialogue(HeadlessWorld world)
    {
        SettingController controller = null!;
        world.Load("Settings", scene =>
        {
            controller = scene.CreateObject("Settings").AddComponent<SettingController>();
            controller.SettingsDialog = scene.CreateObject("Dialog");
            controller.SettingsDialog.SetActive(false);
            controller.Sound = scene.CreateObject("SoundIcon").AddComponent<InterfaceImage>();
            // Two separate textures let a test tell by reference which picture the icon shows.
            controller.SoundOn = Texture.FromRgba("on", 1, 1, [255, 255, 255, 255]);
            controller.SoundOff = Texture.FromRgba("off", 1, 1, [0, 0, 0, 255]);
            for (var i = 0; i < 3; i++)
            {
                var entry = scene.CreateObject("Scheme" + i);
                // The mark has to be the entry's first child, since the tests look it up with
                // GetChild(0).
                SceneObject.Create("Mark", entry.Transform);
                controller.Controls.Add(entry);
            }
        });
        world.Frames(1);
        return controller;
    }

    [Theory]
    [InlineData(0.01f)] // the pause screen's slowdown
    [InlineData(0.3f)] // slow motion
    [InlineData(1f)]
    public void Closing_the_settings_puts_back_the_time_scale_that_was_in_force(float before)
    {
        using var world = new HeadlessWorld();
        var settings = Dialogue(world);
        world.Runtime.Time.TimeScale = before;

        settings.SettingsBtnPressed();
        Assert.Equal(1f, world.Runtime.Time.TimeScale);
        // A second press while the dialogue is open must not record the scale again. It would
        // remember the 1 set by the first press, and closing would then give 1 where 0.3 was in
        // force.
        settings.SettingsBtnPressed();
        world.Frames(2);
        settings.CloseSettings();

        Assert.Equal(before, world.Runtime.Time.TimeScale);
        Assert.False(settings.IsOpen);
    }

    [Fact]
    public void Any_non_zero_sound_switch_starts_muted_and_the_next_press_turns_sound_on_and_stores_zero()
    {
        using var world = new HeadlessWorld();
        // Only 0 means sound on, so 5 has to mute just as 1 does.
        world.Runtime.Preferences.SetInt(PreferenceKeys.SoundOff, 5);
        var settings = Dialogue(world);
        Assert.Equal(0f, AudioSettings.Of(world.Runtime).MasterVolume);
        Assert.Same(settings.SoundOff, settings.Sound!.Picture);

        settings.SoundSettings();
        Assert.Equal(0, world.Runtime.Preferences.GetInt(PreferenceKeys.SoundOff));
        Assert.Equal(1f, AudioSettings.Of(world.Runtime).MasterVolume);
        Assert.Same(settings.SoundOn, settings.Sound.Picture);

        // Muting again stores 1, the ordinary value, and does not bring back the earlier 5.
        settings.SoundSettings();
        Assert.Equal(1, world.Runtime.Preferences.GetInt(PreferenceKeys.SoundOff));
    }

    /// <summary>
    /// Each row gives the method, the scheme number it stores and the two steering switches. Scheme
    /// 0 leaves both off, 1 turns on the wheel and 2 the tilt.
    /// </summary>
    [Theory]
    [InlineData(nameof(SettingController.UI_Controls), 0, false, false)]
    [InlineData(nameof(SettingController.SteeringControls), 1, false, true)]
    [InlineData(nameof(SettingController.AccelerometerControls), 2, true, false)]
    public void A_scheme_button_stores_the_scheme_sets_the_steering_switches_and_moves_the_mark(string operation, int scheme, bool tilt, bool wheel)
    {
        using var world = new HeadlessWorld();
        var settings = Dialogue(world);
        // Nothing is stored yet, so the mark starts on scheme 0. For the first row it must
        // therefore stay where it is.
        Assert.Equal([true, false, false], settings.Controls.Select(c => c!.Transform.GetChild(0)!.SceneObject.ActiveSelf));

        // The method is found by name, so it must stay public, without parameters and without
        // overloads.
        typeof(SettingController).GetMethod(operation)!.Invoke(settings, null);

        Assert.Equal(scheme, world.Runtime.Preferences.GetInt(PreferenceKeys.Controls));
        Assert.Equal((tilt, wheel), (SteeringSettings.SteerByTilt, SteeringSettings.SteerByWheel));
        // Comparing all three marks also proves that the old one was cleared, not just that the
        // new one was set.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == scheme), settings.Controls.Select(c => c!.Transform.GetChild(0)!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Volume_sliders_store_decibels_drive_the_mixer_and_reset_to_full_and_a_sliderless_one_still_applies()
    {
        using var world = new HeadlessWorld();
        world.Runtime.Preferences.SetFloat(PreferenceKeys.EffectsVolume, -12f);
        InterfaceSlider slider = null!;
        BackgroundMusicVolume music = null!;
        world.Load("Volumes", scene =>
        {
            var canvas = InterfaceFactory.CreateCanvas("Canvas", scene);
            slider = InterfaceFactory.CreateSlider("Music", canvas.Transform, -40f, 0f, 0f);
            music = slider.SceneObject.AddComponent<BackgroundMusicVolume>();
            music.Slide = slider;
            // This link makes a change of the slider's value reach the preferences and the mixer,
            // so the test only has to move the slider.
            slider.Changed.Add((Action<float>)music.SetValue);
            // This component is given no slider, yet it must still apply the stored -12 when it
            // starts.
            scene.CreateObject("Effects").AddComponent<EffectsVolume>();
        });
        world.Frames(1);
        var mixer = AudioMixer.Of(world.Runtime);
        Assert.True(mixer.GetFloat(AudioMixer.EffectsVolumeParameter, out var effects) && effects == -12f);

        slider.Value = -25f;
        Assert.Equal(-25f, world.Runtime.Preferences.GetFloat(PreferenceKeys.BackgroundMusicVolume));
        Assert.True(mixer.GetFloat(AudioMixer.MusicVolumeParameter, out var level) && level == -25f);

        music.ResetToDefault();
        // The reset has to move the slider as well as the mixer, or the screen would go on showing
        // -25.
        Assert.Equal(0f, slider.Value);
        Assert.True(mixer.GetFloat(AudioMixer.MusicVolumeParameter, out level) && level == 0f);
    }

    [Fact]
    public void The_quality_list_starts_on_the_stored_level_and_its_reset_picks_level_one()
    {
        using var world = new HeadlessWorld();
        // Level 2 differs both from the fallback level 0 and from the reset level 1, so the two
        // checks below cannot pass by accident.
        world.Runtime.Preferences.SetInt(PreferenceKeys.QualityLevel, 2);
        QualitySettingsDropDown chooser = null!;
        world.Load("Quality", scene =>
        {
            var canvas = InterfaceFactory.CreateCanvas("Canvas", scene);
            var list = InterfaceFactory.CreateDropdown("Quality", canvas.Transform, ["LOW", "MEDIUM", "HIGH"]);
            chooser = list.SceneObject.AddComponent<QualitySettingsDropDown>();
        });
        world.Frames(1);
        var quality = QualitySettings.Of(world.Runtime);
        Assert.Equal((2, 2), (chooser.Quality!.Value, quality.CurrentLevelIndex));

        // The reset goes to level 1, while a damaged stored level falls back to 0. The two
        // defaults are separate.
        chooser.ResetToDefault();
        Assert.Equal(1, quality.CurrentLevelIndex);
        Assert.Equal(1, world.Runtime.Preferences.GetInt(PreferenceKeys.QualityLevel));
    }

    [Fact]
    public void Every_control_with_a_click_sound_plays_it_through_the_effects_group()
    {
        using var world = new HeadlessWorld();
        var controls = new List<ButtonClickSound>();
        InterfaceButton button = null!;
        InterfaceToggle toggle = null!;
        InterfaceSlider slider = null!;
        world.Load("Clicks", scene =>
        {
            var canvas = InterfaceFactory.CreateCanvas("Canvas", scene);
            button = InterfaceFactory.CreateButton("Button", canvas.Transform, "GO");
            toggle = InterfaceFactory.CreateToggle("Toggle", canvas.Transform, "ON");
            slider = InterfaceFactory.CreateSlider("Slider", canvas.Transform);
            foreach (var owner in new Component[] { button, toggle, slider })
            {
                var click = owner.SceneObject.AddComponent<ButtonClickSound>();
                // The clip is 0.05 seconds of silence, as the test only looks at whether it was
                // played and where it was sent.
                click.Clip = AudioClip.Synthesize("click", 0.05, 8000, static _ => 0f);
                controls.Add(click);
            }
        });
        world.Frames(1);

        // Each kind of control sounds on its own event: a press, a switch of state or a change of
        // value. One action on each must raise its play count to exactly 1.
        button.Press();
        toggle.IsOn = !toggle.IsOn;
        slider.Value = 0.5f;

        Assert.All(controls, c => Assert.Equal(1, c.Audio!.PlaySerial));
        Assert.All(controls, c => Assert.Same(AudioMixer.Of(world.Runtime).Effects, c.Audio!.OutputGroup));
        // Interface clicks must not be placed in the scene, or their loudness would depend on
        // where the listener is.
        Assert.All(controls, c => Assert.False(c.Audio!.Spatial));
    }

    [Fact]
    public void A_close_button_that_hides_its_own_panel_still_clicks_without_a_warning()
    {
        using var world = new HeadlessWorld();
        InterfaceButton close = null!;
        world.Load("Panel", scene =>
        {
            var canvas = InterfaceFactory.CreateCanvas("Canvas", scene);
            var panel = InterfaceFactory.CreateRect("Panel", canvas.Transform);
            close = InterfaceFactory.CreateButton("Close", panel.Transform, "CLOSE");
            // The button sits inside the panel, so this handler makes the button's own object
            // inactive in the middle of its click.
            close.Clicked.Add(() => panel.SceneObject.SetActive(false));
            close.SceneObject.AddComponent<ButtonClickSound>().Clip = AudioClip.Synthesize("click", 0.05, 8000, static _ => 0f);
        });
        world.Frames(1);

        close.Press();

        // The click is expected as a single one-shot on the shared voice, which is looked up by
        // name and is separate from the hidden button.
        Assert.Single(SceneObject.Find(ButtonClickSound.SharedVoiceName)!.GetComponent<SoundSource>()!.OneShots);
        // A sound played on the inactive button would leave this warning in the log.
        Assert.DoesNotContain(world.LogLines.Entries, e => e.Message.Contains("cannot Play", StringComparison.Ordinal));
    }
}
