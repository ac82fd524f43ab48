/*
 * Builds the mode panel and then one position screen for each entry of MenuMode.All, and hands
 * them to the selection screen manager. The manager holds all the state: the buttons made here
 * only call it, or the ramp menu, with a mode or position index. Its lists are filled in mode
 * order, so an entry's index is its mode number. Build appends to those lists, so a second call on
 * the same manager would add a second set.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Scenes.Ramp;
using Crashfield.Game.Ui.Kit;
using Crashfield.Game.Ui.Menu;

namespace Crashfield.Game.Scenes.Menus;

/// <summary>The main menu's mode panel and one starting-position screen per mode, wired to the screen manager.</summary>
internal static class ModeScreensBuilder
{
    private const float Width = 940f;
    private const float Height = 560f;

    public static void Build(Scene scene, MySelectionScreenManager manager)
    {
        var (panel, window) = MenuKit.Modal(scene, "ModeSelection", Width, Height, MenuKit.DialogueSortOrder - 20);
        MenuKit.Heading(window, "CHOOSE A MODE", Width);
        manager.ModeSelection = panel;

        var modes = MenuMode.All;
        // Leaves a 40-unit margin at each side and 20 between buttons. With four modes that is
        // (940 - 80 - 60) / 4 = 200 wide, centred at x = -330, -110, 110 and 330.
        var buttonWidth = (Width - 80f - ((modes.Count - 1) * 20f)) / modes.Count;
        for (var m = 0; m < modes.Count; m++)
        {
            // A for loop has a single m that every lambda would share; without this copy each
            // button would pass the final value, modes.Count.
            var mode = m;
            var x = -((Width - 80f) / 2f) + (buttonWidth / 2f) + (m * (buttonWidth + 20f));
            // Six units larger than the button on each side and created before it, so it shows as
            // a frame around the button.
            var hower = InterfaceKit.Image(window, "ModeHower" + m, Theme.Accent, cornerRadius: Theme.CornerRadius + 4f).SceneObject.At(0.5f, 1f, x, -114, buttonWidth + 12, 82);
            manager.ModesHower.Add(hower);
            var button = InterfaceKit.Button(window, "Mode" + m, modes[m].Name, () => manager.modeSelection(mode), primary: false, fontSize: 24f);
            button.SceneObject.At(0.5f, 1f, x, -120, buttonWidth, 70);

            var info = InterfaceKit.Element(window, "ModeInfo" + m).At(0.5f, 0.5f, 0, -10, Width - 100, 170);
            InterfaceKit.Label(info, "Description", modes[m].Description, 24, InterfaceAlignment.MiddleCenter, Theme.Text).SceneObject.Fill(10);
            manager.ModeInfo.Add(info);
        }

        MenuKit.SmallButton(window, "ModeBack", "BACK", manager.BackClick, 200, 56).SceneObject.At(0.5f, 0f, -120, 30, 200, 56);
        MenuKit.SmallButton(window, "ModeNext", "NEXT", manager.PositionSelectionScreen, 200, 56, primary: true).SceneObject.At(0.5f, 0f, 120, 30, 200, 56);
        ClickSounds.AddUnder(panel);
        panel.SetActive(false);

        for (var m = 0; m < modes.Count; m++)
        {
            // Added in the same order as the highlights and info panels above, so index m means
            // the same mode in all three lists.
            manager.StartingPosScreens.Add(PositionScreen(scene, manager, m, modes[m]));
        }
    }

    /// <summary>
    /// Builds one mode's screen, hidden, with a button and a note panel for each starting position.
    /// The caller adds it to the manager.
    /// </summary>
    private static SceneObject PositionScreen(Scene scene, MySelectionScreenManager manager, int modeIndex, MenuMode mode)
    {
        var (screen, window) = MenuKit.Modal(scene, "StartingPosScreen" + modeIndex, Width, Height, MenuKit.DialogueSortOrder - 10);
        var ownLevels = RampJumpMenu.HasOwnLevels(modeIndex);
        MenuKit.Heading(window, mode.Name + (ownLevels ? ": CHOOSE A RAMP" : ": START POSITION"), Width);
        var infos = InfoFamily(manager, modeIndex);
        var count = mode.Positions.Count;
        // The mode row's formula again: three positions give (860 - 40) / 3, about 273 each, and
        // two give 420. With no positions the width is infinite, but the loop that uses it does
        // not run.
        var buttonWidth = (Width - 80f - ((count - 1) * 20f)) / count;
        for (var p = 0; p < count; p++)
        {
            // Copied for the lambda, for the same reason as the mode index in Build.
            var position = p;
            var x = -((Width - 80f) / 2f) + (buttonWidth / 2f) + (p * (buttonWidth + 20f));
            var button = InterfaceKit.Button(window, "Position" + p, mode.Positions[p], () => ChoosePosition(manager, modeIndex, position), primary: false, fontSize: 24f);
            button.SceneObject.At(0.5f, 1f, x, -120, buttonWidth, 70);

            // Centred across the window like the buttons, so the bar inside it can reuse the
            // button's x unchanged.
            var info = InterfaceKit.Element(window, "PositionInfo" + p).At(0.5f, 0.5f, 0, -10, Width - 100, 150);
            var mark = InterfaceKit.Image(info, "Chosen", Theme.Secondary, cornerRadius: Theme.CornerRadius);
            mark.SceneObject.Fill();
            // Shown with the chosen position's panel: a bar under its button, as the settings mark their open tab.
            InterfaceKit.Image(info, "ChosenBar", Theme.Accent, cornerRadius: 3f).SceneObject.At(0.5f, 0.5f, x, 94f, buttonWidth - 20f, 5f);
            // Notes are matched to positions by index, so PositionNotes needs at least as many
            // entries as Positions or this throws.
            InterfaceKit.Label(info, "Note", mode.PositionNotes[p], 26, InterfaceAlignment.MiddleCenter, Theme.Text, bold: true).SceneObject.Fill(12);
            infos?.Add(info);
        }

        // A mode with levels of its own offers them between BACK and START.
        var spread = ownLevels ? 240f : 120f;
        // With 200-wide buttons both spreads leave gaps of 40: centres at -120 and 120 for two
        // buttons, or -240, 0 and 240 for three.
        MenuKit.SmallButton(window, "PositionBack", "BACK", manager.BackToModeSelection, 200, 56).SceneObject.At(0.5f, 0f, -spread, 30, 200, 56);
        if (ownLevels)
        {
            MenuKit.SmallButton(window, "PositionLevels", "LEVELS", RampJumpMenu.OpenLevelSelection, 200, 56).SceneObject.At(0.5f, 0f, 0, 30, 200, 56);
        }

        MenuKit.SmallButton(window, "PositionStart", "START", manager.NextClick, 200, 56, primary: true).SceneObject.At(0.5f, 0f, spread, 30, 200, 56);

        ClickSounds.AddUnder(screen);
        screen.SetActive(false);
        return screen;
    }

    // Each position button stores the position and refreshes every family of position panels.
    private static void ChoosePosition(MySelectionScreenManager manager, int modeIndex, int position)
    {
        // Stored first, so the refreshes below run with the new position already in the manager.
        // They cover all five families, so the choice of family stays out of this method.
        manager.posSelection(position);
        RampJumpMenu.PositionChosen(modeIndex, position);
        manager.CheckPosInfo_LOD();
        manager.CheckPosInfo_CJA();
        manager.CheckPosInfo_FTB();
        manager.CheckPosInfo_SR();
        manager.CheckPosInfo_OP();
    }

    /// <summary>
    /// Picks the manager's list that receives a mode's note panels. An index outside 0 to 4 gives
    /// null, and the panels are then built but registered nowhere, so a further mode needs its own
    /// case.
    /// </summary>
    private static List<SceneObject?>? InfoFamily(MySelectionScreenManager manager, int modeIndex) => modeIndex switch
    {
        0 => manager.LOD_Info,
        1 => manager.CJA_Info,
        2 => manager.FTB_Info,
        3 => manager.SR_Info,
        4 => manager.OP_Info,
        _ => null,
    };
}
