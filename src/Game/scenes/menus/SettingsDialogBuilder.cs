/*
 * Builds the settings dialogue and returns its controller, through which the caller reaches the
 * hidden dialogue. Build makes the window, the controller and its icons first, then the tab
 * buttons, then the three panels, whose widgets call the controller or a setting component placed
 * on the widget itself. Panels and underlines are tied together by index: sound 0, quality 1,
 * controls 2. The order matters, since the panels read what was put on the controller before them.
 */
using Crashfield.Engine.Audio;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Ui.Components;
using Crashfield.Game.Ui.Kit;
using Crashfield.Game.Ui.Settings;

namespace Crashfield.Game.Scenes.Menus;

/// <summary>
/// The settings dialogue any screen can carry: sound (music and effects levels in decibels, the sound switch with its
/// icon), graphics quality, and the control scheme with its marks. It starts hidden on the sound tab.
/// </summary>
public static class SettingsDialogBuilder
{
    /// <summary>
    /// Low end of both volume sliders. In decibels, -40 is an amplitude factor of 10^(-40/20) =
    /// 0.01, which is very quiet but not silence.
    /// </summary>
    public const float QuietestVolumeDb = -40f;
    public const float LoudestVolumeDb = 0f;
    private const float Width = 780f;
    private const float Height = 540f;

    public static SettingController Build(Scene scene, OwnedTextures textures)
    {
        var (root, window) = MenuKit.Modal(scene, "SettingsDialog", Width, Height);
        MenuKit.Heading(window, "SETTINGS", Width);

        // Lives on an object of its own rather than under the dialogue, so hiding the dialogue
        // does not deactivate the controller.
        var controller = scene.CreateObject("SettingController").AddComponent<SettingController>();
        controller.SettingsDialog = root;
        // Must be set before SoundTab runs, which takes SoundOn as the first picture of its icon.
        // The textures are kept in the caller's OwnedTextures.
        controller.SoundOn = textures.Keep(MenuIcons.SoundOn());
        controller.SoundOff = textures.Keep(MenuIcons.SoundOff());

        // Exactly as wide as its row: three 220-wide buttons plus two gaps of 15 make 690.
        var tabs = InterfaceKit.Element(window, "Tabs").At(0.5f, 1f, 0, -100, 690, 52);
        var tabRow = tabs.AddComponent<HorizontalLayout>();
        tabRow.Spacing = 15f;
        // The order here fixes the indices that the MarkTab calls below pass, so a reordered or
        // added tab must change both.
        var underlines = new[]
        {
            TabButton(tabs, "SoundTab", "SOUND", controller.SoundBtnPressed),
            TabButton(tabs, "QualityTab", "QUALITY", controller.QualityBtnPressed),
            TabButton(tabs, "ControlsTab", "CONTROLS", controller.ControlsBtnPressed),
        };

        controller.SoundControls = SoundTab(window, controller);
        controller.QualityControls = QualityTab(window);
        controller.UIControls = ControlsTab(window, controller, textures.Keep(MenuIcons.Tick()));
        MarkTab(controller.SoundControls, underlines, 0);
        MarkTab(controller.QualityControls, underlines, 1);
        MarkTab(controller.UIControls, underlines, 2);
        // Opens the first tab the way a press would. It comes after the panels are assigned and
        // marked, so the controller has all three to work with.
        controller.SoundBtnPressed();

        MenuKit.SmallButton(window, "CloseSettings", "CLOSE", controller.CloseSettings, 220, 54, primary: true).SceneObject.At(0.5f, 0f, 0, 24, 220, 54);
        ClickSounds.AddUnder(root);
        root.SetActive(false);
        return controller;
    }

    // A tab button with an accent bar under it that shows while its panel is open.
    private static SceneObject TabButton(SceneObject tabs, string name, string caption, Action open)
    {
        var button = MenuKit.SmallButton(tabs, name, caption, open, 220, 52);
        var underline = InterfaceKit.Image(button.SceneObject, "Underline", Theme.Accent, cornerRadius: 3f).SceneObject;
        underline.At(0.5f, 0f, 0, -8, 200, 6);
        return underline;
    }

    /// <summary>
    /// Lets the panel itself drive the bars: when it is enabled, its own underline is switched on
    /// and the others off. For own = 1 that enables bar 1 and disables bars 0 and 2, so the
    /// controller needs no knowledge of underlines.
    /// </summary>
    private static void MarkTab(SceneObject panel, SceneObject[] underlines, int own)
    {
        panel.AddComponent<EnableOnEnable>().ToEnable = [underlines[own]];
        panel.AddComponent<DisableOnEnable>().ToDisable = [.. underlines.Where((_, i) => i != own)];
    }

    private static SceneObject TabArea(SceneObject window, string name) => InterfaceKit.Element(window, name).At(0.5f, 0.5f, 0, -30, 700, 300);

    private static SceneObject SoundTab(SceneObject window, SettingController controller)
    {
        var tab = TabArea(window, "SoundControls");
        VolumeRow<BackgroundMusicVolume>(tab, "Music", "MUSIC", 100);
        VolumeRow<EffectsVolume>(tab, "Effects", "EFFECTS", 20);

        var sound = InterfaceKit.Button(tab, "SoundButton", "SOUND", controller.SoundSettings, primary: false, fontSize: 22f);
        sound.SceneObject.At(0.5f, 0.5f, 0, -80, 260, 60);
        // Shifts the caption right to make room for the icon. In the 260-wide button the icon
        // covers 20 to 60, and the caption, 180 wide and centred at 130 + 24 = 154, starts at 64.
        sound.SceneObject.GetComponentInChildren<InterfaceText>()!.SceneObject.Rect().Place(new(0.5f, 0.5f), new(0.5f, 0.5f), new(24, 0), new(180, 50));
        var icon = MenuKit.Icon(sound.SceneObject, "SoundIcon", controller.SoundOn, 40);
        icon.SceneObject.At(0f, 0.5f, 20, 0, 40, 40);
        // Handed over so the controller can reach the icon that goes with its SoundOn and SoundOff
        // pictures.
        controller.Sound = icon;
        return tab;
    }

    /// <summary>
    /// Builds one row of label, slider, value and reset button at height y. T decides which volume
    /// the row sets; its component sits on the slider's object.
    /// </summary>
    private static void VolumeRow<T>(SceneObject tab, string name, string caption, float y)
        where T : MixerVolumeSetting, new()
    {
        InterfaceKit.Label(tab, name + "Label", caption, Theme.BodyFontSize, InterfaceAlignment.MiddleLeft, Theme.Text, bold: true).SceneObject.At(0.5f, 0.5f, -270, y, 150, 40);
        var slider = MenuKit.Slider(tab, name + "Slider", QuietestVolumeDb, LoudestVolumeDb, 0f);
        // Limits the slider to whole decibels, which suits the value text with its zero decimals.
        slider.WholeNumbers = true;
        slider.SceneObject.At(0.5f, 0.5f, -10, y, 340, 36);
        var volume = slider.SceneObject.AddComponent<T>();
        // Linked before the listener below is added, so the component already has its slider when
        // the first change arrives.
        volume.Slide = slider;
        slider.Changed.Add((Action<float>)volume.SetValue);

        var value = InterfaceKit.Label(tab, name + "Value", "0 dB", Theme.BodyFontSize, InterfaceAlignment.MiddleRight, Theme.TextMuted);
        value.SceneObject.At(0.5f, 0.5f, 200, y, 90, 40);
        var shown = value.SceneObject.AddComponent<SliderValueText>();
        shown.SliderValue = slider;
        shown.Postfix = " dB";
        shown.Decimals = 0;

        MenuKit.SmallButton(tab, name + "Reset", "RESET", volume.ResetToDefault, 90, 40).SceneObject.At(0.5f, 0.5f, 300, y, 90, 40);
        // A second listener beside the volume's own, which redraws the number whenever the slider
        // reports a change.
        slider.Changed.Add(_ => shown.Refresh());
    }

    private static SceneObject QualityTab(SceneObject window)
    {
        var tab = TabArea(window, "QualityControls");
        InterfaceKit.Label(tab, "QualityLabel", "GRAPHICS QUALITY", Theme.BodyFontSize, InterfaceAlignment.MiddleCenter, Theme.Text, bold: true).SceneObject.At(0.5f, 0.5f, 0, 90, 500, 40);
        // Keeps the engine's order, because the dropdown reports a choice by index; sorting or
        // filtering the names would make that index point at another level.
        var levels = QualitySettings.Of(EngineRuntime.Current).Levels.Select(static l => l.Name.ToUpperInvariant());
        var dropdown = MenuKit.Dropdown(tab, "QualityDropdown", levels);
        dropdown.SceneObject.At(0.5f, 0.5f, 0, 30, 320, 52);
        var chooser = dropdown.SceneObject.AddComponent<QualitySettingsDropDown>();
        dropdown.Changed.Add((Action<int>)chooser.SetValue);
        InterfaceKit.Label(tab, "QualityNote", "Anti-aliasing changes take effect at the next start.", 18, InterfaceAlignment.MiddleCenter, Theme.TextMuted).SceneObject.At(0.5f, 0.5f, 0, -40, 600, 30);
        MenuKit.SmallButton(tab, "QualityReset", "RESET", chooser.ResetToDefault, 120, 44).SceneObject.At(0.5f, 0.5f, 0, -100, 120, 44);
        return tab;
    }

    private static SceneObject ControlsTab(SceneObject window, SettingController controller, Texture tick)
    {
        var tab = TabArea(window, "UIControls");
        var schemes = new (string Name, string Caption, Action Choose)[]
        {
            ("ButtonsScheme", "ON-SCREEN BUTTONS", controller.UI_Controls),
            ("WheelScheme", "STEERING WHEEL", controller.SteeringControls),
            ("TiltScheme", "TILT", controller.AccelerometerControls),
        };
        // Rows are 60 high and 80 apart, centred at y = 90, 10 and -70, which fits the 300-high
        // tab area.
        for (var i = 0; i < schemes.Length; i++)
        {
            var (name, caption, choose) = schemes[i];
            var button = InterfaceKit.Button(tab, name, caption, choose, primary: false, fontSize: 22f);
            button.SceneObject.At(0.5f, 0.5f, 0, 90 - (i * 80), 460, 60);
            MenuKit.Mark(button.SceneObject, tick);
            // Added in the order of the schemes array, so entry i of the controller's list is the
            // button of scheme i, tick included.
            controller.Controls.Add(button.SceneObject);
        }

        return tab;
    }
}
