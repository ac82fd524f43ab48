/*
 * Drives the main menu's panels from two stored numbers, the selected mode and the selected
 * position. Button handlers write those numbers to Prefs, and the Check methods read them back and
 * show the one matching entry in each list, so Prefs and not a field is the shared state. OnStart
 * repairs the stored numbers before any panel reads them. Scene changes go through
 * SceneSwitchGuard, while settings tabs, control schemes and sound are handed to SettingsToggles.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Game.Ads;
using Crashfield.Game.Frame;
using Crashfield.Game.Frame.Handlers;
using Crashfield.Game.Frame.Settings;
using Crashfield.Game.Ui.Settings;

namespace Crashfield.Game.Ui.Menu;

/// <summary>
/// The main menu's choices before driving: the game mode and its starting position, the control scheme and the sound
/// switch, and the ways to the garage and to play. Changing the mode puts "SelectedPosition" back to 0, because a
/// position chosen in another mode need not exist in this one.
/// </summary>
public sealed class MySelectionScreenManager : Component
{
    public List<SceneObject?> Controls = [];
    /// <summary>
    /// Indexed by mode; its count also sets the range of valid modes in RepairStoredChoices, so add
    /// an entry for each new mode. A null entry shows nothing but still holds its index.
    /// </summary>
    public List<SceneObject?> ModeInfo = [];
    public List<SceneObject?> ModesHower = [];
    public List<SceneObject?> StartingPosScreens = [];
    public SceneObject? ModeSelection;
    public SceneObject? SettingsDialog;
    public InterfaceImage? Sound;
    public Texture? SoundOn;
    public Texture? SoundOff;
    public SceneObject? SoundControls;
    public SceneObject? QualityControls;
    public SceneObject? UIControls;
    /// <summary>
    /// This list and the four after it are indexed by the stored position, not by the mode:
    /// position 1 shows the second entry of each.
    /// </summary>
    public List<SceneObject?> LOD_Info = [];
    public List<SceneObject?> CJA_Info = [];
    public List<SceneObject?> FTB_Info = [];
    public List<SceneObject?> SR_Info = [];
    public List<SceneObject?> OP_Info = [];

    /// <summary>How many starting positions each mode has, in mode order (empty: not checked).</summary>
    public List<int> PositionsPerMode = [];

    /// <summary>The maker's account name on the store, for its developer page.</summary>
    public string DeveloperAccountName = "Crashfield Games";

    protected override void OnStart()
    {
        ModeSelection?.SetActive(false);
        // Has to come before the checks below, which would otherwise show panels for a mode or
        // position that is out of range.
        RepairStoredChoices();
        GameControls();
        Log.Error("modeSelection is " + Prefs.GetInt(PreferenceKeys.SelectedMode));
        CheckModeInfo();
        CheckModeHower();
        CheckPosInfo_LOD();
        CheckPosInfo_CJA();
        CheckPosInfo_FTB();
        CheckPosInfo_SR();
        CheckPosInfo_OP();
    }

    public bool ModePanelShown => ModeSelection is { ActiveSelf: true };

    /// <summary>
    /// False for an empty list, and null entries count as hidden.
    /// </summary>
    public bool PositionScreenShown => StartingPosScreens.Exists(static s => s is { ActiveSelf: true });

    /// <summary>
    /// Loads no scene: it opens the mode panel and then calls for the start-button ad. Driving
    /// begins from NextClick or StartGameplay.
    /// </summary>
    public void PlayClick()
    {
        ModeSelection?.SetActive(true);
        AdInitializer.ShowStartButtonPressAdd();
    }

    public void BackClick() => ModeSelection?.SetActive(false);

    public void modeSelection(int mode)
    {
        // Read before the write below, or the comparison would always find the mode unchanged.
        var previous = Prefs.GetInt(PreferenceKeys.SelectedMode);
        Prefs.SetInt(PreferenceKeys.SelectedMode, mode);
        // Choosing the same mode again keeps the position: going from mode 1 at position 3 to mode
        // 2 stores 0, while picking mode 1 again leaves 3.
        if (previous != mode && Prefs.GetInt(PreferenceKeys.SelectedPosition) != 0)
        {
            Log.Info($"Mode {mode} chosen after mode {previous}: starting position back to 0");
            Prefs.SetInt(PreferenceKeys.SelectedPosition, 0);
        }

        CheckModeInfo();
    }

    /// <summary>
    /// Refreshes both mode lists, so code that changes the stored mode needs only this call.
    /// </summary>
    public void CheckModeInfo()
    {
        ShowExactly(ModeInfo, Prefs.GetInt(PreferenceKeys.SelectedMode));
        CheckModeHower();
    }

    public void CheckModeHower() => ShowExactly(ModesHower, Prefs.GetInt(PreferenceKeys.SelectedMode));

    /// <summary>
    /// Picks the screen by mode, so StartingPosScreens must follow the same order as ModeInfo.
    /// </summary>
    public void PositionSelectionScreen() => ShowExactly(StartingPosScreens, Prefs.GetInt(PreferenceKeys.SelectedMode));

    /// <summary>
    /// Only stores the index; the entries on screen follow when a CheckPosInfo method next runs.
    /// </summary>
    public void posSelection(int position) => Prefs.SetInt(PreferenceKeys.SelectedPosition, position);

    public void CheckPosInfo_LOD() => ShowExactly(LOD_Info, Prefs.GetInt(PreferenceKeys.SelectedPosition));

    public void CheckPosInfo_CJA() => ShowExactly(CJA_Info, Prefs.GetInt(PreferenceKeys.SelectedPosition));

    public void CheckPosInfo_FTB() => ShowExactly(FTB_Info, Prefs.GetInt(PreferenceKeys.SelectedPosition));

    public void CheckPosInfo_SR() => ShowExactly(SR_Info, Prefs.GetInt(PreferenceKeys.SelectedPosition));

    public void CheckPosInfo_OP() => ShowExactly(OP_Info, Prefs.GetInt(PreferenceKeys.SelectedPosition));

    public void BackToModeSelection()
    {
        ModeSelection?.SetActive(true);
        foreach (var screen in StartingPosScreens)
        {
            screen?.SetActive(false);
        }
    }

    public void NextClick() => SceneSwitchGuard.Load(SceneNames.GamePlay);

    public void StartGameplay() => SceneSwitchGuard.Load(SceneNames.GamePlay);

    public void GarageBtnPressed() => SceneSwitchGuard.Load(SceneNames.CarSelection);

    public void SettingsBtnPressed() => SettingsDialog?.SetActive(true);

    public void CloseSettings() => SettingsDialog?.SetActive(false);

    public void SoundBtnPressed() => SettingsToggles.ShowTab(SoundControls, SoundControls, QualityControls, UIControls);

    public void QualityBtnPressed() => SettingsToggles.ShowTab(QualityControls, SoundControls, QualityControls, UIControls);

    public void ControlsBtnPressed() => SettingsToggles.ShowTab(UIControls, SoundControls, QualityControls, UIControls);

    public void UI_Controls() => Choose(0);

    public void SteeringControls() => Choose(1);

    public void AccelerometerControls() => Choose(2);

    public void GameControls() => SettingsToggles.ShowSchemeMarks(Controls);

    public void SoundSettings() => SettingsToggles.FlipSound(Sound, SoundOn, SoundOff);

    public void MoreAppsButtonPress()
    {
        // Trimming the slash avoids a double one before the path, and escaping keeps the account
        // name a single query value, with a space becoming %20.
        var address = FrameworkLinks.getSTORE_HOST().TrimEnd('/') + "/store/apps/developer?id=" + Uri.EscapeDataString(DeveloperAccountName);
        Runtime.UrlOpener.Open(address);
    }

    // A damaged store must not start a level in a mode or at a position that does not exist.
    private void RepairStoredChoices()
    {
        var mode = Prefs.GetInt(PreferenceKeys.SelectedMode);
        // An empty ModeInfo skips this test, as there is no count to compare with. With five
        // entries, modes 0 to 4 pass, and 5 or -1 resets both the mode and the position.
        if (ModeInfo.Count > 0 && (mode < 0 || mode >= ModeInfo.Count))
        {
            Log.Warning($"Stored SelectedMode {mode} is not a mode; using mode 0");
            Prefs.SetInt(PreferenceKeys.SelectedMode, 0);
            Prefs.SetInt(PreferenceKeys.SelectedPosition, 0);
            return;
        }

        var position = Prefs.GetInt(PreferenceKeys.SelectedPosition);
        // A mode beyond the end of PositionsPerMode is left unchecked. With counts 3 and 2, mode 1
        // accepts positions 0 and 1, and a stored 2 goes back to 0.
        if (mode < PositionsPerMode.Count && (position < 0 || position >= PositionsPerMode[mode]))
        {
            Log.Warning($"Stored SelectedPosition {position} is not a position of mode {mode}; using position 0");
            Prefs.SetInt(PreferenceKeys.SelectedPosition, 0);
        }
    }

    /// <summary>
    /// Hands the scheme over first and redraws the marks second, so that they reflect the new
    /// choice.
    /// </summary>
    private void Choose(int scheme)
    {
        SettingsToggles.ChooseScheme(scheme);
        GameControls();
    }

    /// <summary>
    /// Hides every entry but the one at the index. An index outside the list matches none and hides
    /// them all, and null entries are passed over without shifting the others.
    /// </summary>
    private static void ShowExactly(List<SceneObject?> objects, int index)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            objects[i]?.SetActive(i == index);
        }
    }
}
