using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;

namespace Crashfield.Game.Ui.Settings;

/// <summary>
/// The settings dialogue: three tabs (sound, quality, controls), the control scheme marks and the sound switch.
/// Opening it runs the game at normal speed; closing it puts back the time scale that was in force, so settings
/// opened from a paused level leave the level paused.
/// </summary>
public sealed class SettingController : Component
{
    public List<SceneObject?> Controls = [];
    public SceneObject? SettingsDialog;
    public InterfaceImage? Sound;
    public Texture? SoundOn;
    public Texture? SoundOff;
    public SceneObject? SoundControls;
    public SceneObject? QualityControls;
    public SceneObject? UIControls;

    private float? timeScaleBeforeOpening;

    public bool IsOpen => SettingsDialog is { ActiveSelf: true };

    protected override void OnStart()
    {
        GameControls();
        SettingsToggles.ShowSound(StoredSettings.SoundOff(), Sound, SoundOn, SoundOff);
    }

    public void GameControls() => SettingsToggles.ShowSchemeMarks(Controls);

    public void SettingsBtnPressed()
    {
        if (!IsOpen)
        {
            timeScaleBeforeOpening = Runtime.Time.TimeScale;
        }

        Runtime.Time.TimeScale = 1f;
        SettingsDialog?.SetActive(true);
    }

    public void CloseSettings()
    {
        SettingsDialog?.SetActive(false);
        if (timeScaleBeforeOpening is { } scale)
        {
            Runtime.Time.TimeScale = scale;
            timeScaleBeforeOpening = null;
        }
    }

    public void SoundBtnPressed() => SettingsToggles.ShowTab(SoundControls, SoundControls, QualityControls, UIControls);

    public void QualityBtnPressed() => SettingsToggles.ShowTab(QualityControls, SoundControls, QualityControls, UIControls);

    public void ControlsBtnPressed() => SettingsToggles.ShowTab(UIControls, SoundControls, QualityControls, UIControls);

    public void UI_Controls() => Choose(0);

    public void SteeringControls() => Choose(1);

    public void AccelerometerControls() => Choose(2);

    public void SoundSettings() => SettingsToggles.FlipSound(Sound, SoundOn, SoundOff);

    private void Choose(int scheme)
    {
        SettingsToggles.ChooseScheme(scheme);
        GameControls();
    }
}
