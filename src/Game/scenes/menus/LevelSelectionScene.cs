/*
 * Builds the level-selection screen in steps, yielding progress as it goes. The stored mode
 * decides whether there is a list of ramp names; that list, or null, then sets the title, the
 * number of levels and what each button shows. Grid and List build separate buttons for the same
 * levels through LevelButton, and both parents go to SelectionSceneButtons, whose PlayLevel
 * receives each press. Locks and stars are only created here and handed to a LevelSelectionButton
 * on each button.
 */
using System.Globalization;
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Frame.Handlers;
using Crashfield.Game.Scenes.Ramp;
using Crashfield.Game.Ui.Kit;
using Crashfield.Game.Ui.Menu;

namespace Crashfield.Game.Scenes.Menus;

/// <summary>
/// The level-selection screen with its two layouts of level buttons: a grid (layout 0) and a scrolling list (layout
/// 1). Each button shows the level's number, its best stars and a lock while the level is locked; pressing one plays it.
/// In the RAMP JUMP mode the buttons are the ramp levels', named instead of starred (a ramp level earns no stars),
/// locked by the same "UnlockedLevelsCount" that the ramp level raises.
/// </summary>
public static class LevelSelectionScene
{
    /// <summary>
    /// Five columns by three rows limit the grid to 15 buttons; later levels appear only in the
    /// list.
    /// </summary>
    public const int GridColumns = 5;
    public const int GridRows = 3;

    /// <summary>The most buttons a layout is built with, however many levels the store claims.</summary>
    public const int MaxLevelButtons = 100;

    public static IEnumerable<float> Build(Scene scene)
    {
        // Passes the backdrop's own steps on to the caller, so its work is spread over the same
        // enumeration.
        foreach (var p in MenuBackdrop.Build(scene, Color.FromHex("#2E86AB"), 80f, 0.7f, 3))
        {
            yield return p;
        }

        // The two pictures are made once, kept by this component and shared by all level buttons
        // in both layouts.
        var textures = scene.CreateObject("LevelTextures").AddComponent<OwnedTextures>();
        var padlock = textures.Keep(MenuIcons.Padlock());
        var starPicture = textures.Keep(MenuIcons.Star());
        var canvas = InterfaceKit.Canvas(scene, "LevelSelectionCanvas");
        var handlers = scene.CreateObject("LevelSelectionHandlers");
        var buttons = handlers.AddComponent<SelectionSceneButtons>();
        handlers.AddComponent<SelectionScreenBackHandler>();

        // Read once, so the title, the names and the level count cannot disagree within one build.
        var rampMode = RampJumpMenu.IsStoredMode;
        var panel = InterfaceKit.Panel(canvas, "LevelPanel").SceneObject.At(0.5f, 0.5f, 0, -10, 1000, 620);
        InterfaceKit.Label(panel, "Title", rampMode ? "RAMP JUMP: SELECT LEVEL" : "SELECT LEVEL", 44, InterfaceAlignment.MiddleCenter, Theme.Text, bold: true).SceneObject.At(0.5f, 1f, 0, -20, 600, 60);
        MenuKit.SmallButton(panel, "BackButton", "BACK", buttons.BackButtonPress, 150, 50).SceneObject.At(0f, 1f, 20, -24, 150, 50);
        MenuKit.SmallButton(panel, "StoreButton", "STORE", buttons.ProductsPurchaseButtonPressed, 150, 50).SceneObject.At(1f, 1f, -20, -24, 150, 50);

        var names = rampMode ? RampJumpMenu.LevelNames : null;
        // The stored total is read only when there are no names. An empty name list counts as 0
        // levels and does not fall back to the stored total.
        var levels = names?.Count ?? SelectionSceneButtons.StoredTotalLevels();
        if (names is not null)
        {
            buttons.UseStoredTotalLevels = false;
            // Set before the limit below is applied, so the component keeps the full number of
            // names even if fewer buttons are built.
            buttons.TotalLevels = names.Count;
        }

        if (levels > MaxLevelButtons)
        {
            Log.Warning($"Level selection: {levels} levels stored; building buttons for the first {MaxLevelButtons}");
            // With 250 levels stored, the list gets 100 buttons and the grid 15.
            levels = MaxLevelButtons;
        }

        yield return 0.8f;
        // The order matters: the position in this collection is the layout number, 0 for the grid
        // and 1 for the list.
        buttons.LevelButtonStyleParents = [Grid(panel, buttons, padlock, starPicture, Math.Min(levels, GridColumns * GridRows), names), List(panel, buttons, padlock, starPicture, levels, names)];
        // Comes after both layouts, so their buttons are already under the canvas when it is
        // searched.
        ClickSounds.AddUnder(canvas);
        MenuNavigation.AddTo(scene);
        yield return 1f;
    }

    private static SceneObject Grid(SceneObject panel, SelectionSceneButtons buttons, Texture padlock, Texture starPicture, int count, IReadOnlyList<string>? names)
    {
        var grid = InterfaceKit.Element(panel, "SimpleButtons").At(0.5f, 0.5f, 0, -30, 900, 470);
        const float CellWidth = 160f;
        const float CellHeight = 140f;

        // The rows in use sit in the middle of the panel, and so do the columns of a single short row.
        var rows = Math.Max(1, (count + GridColumns - 1) / GridColumns);
        // Seven levels give 2 rows and 5 columns; three levels give 1 row and 3 columns. The lower
        // bounds of 1 keep the centring sensible when the count is 0 and no button is made.
        var columns = Math.Clamp(count, 1, GridColumns);
        for (var i = 0; i < count; i++)
        {
            var column = i % GridColumns;
            var row = i / GridColumns;
            // Measured from the middle: five columns run from -356 to 356 in steps of 178. A short
            // last row below a full one keeps the full row's columns, so it starts at the left and
            // is not centred.
            var x = (column - ((columns - 1) / 2f)) * (CellWidth + 18f);
            // Row 0 gets the highest value, so levels read from top to bottom: three rows lie at
            // 156, 0 and -156. They take up 452 of the grid's height of 470.
            var y = (((rows - 1) / 2f) - row) * (CellHeight + 16f);
            var button = LevelButton(grid, buttons, padlock, starPicture, i, 56f, names);
            button.SceneObject.At(0.5f, 0.5f, x, y, CellWidth, CellHeight);
        }

        return grid;
    }

    private static SceneObject List(SceneObject panel, SelectionSceneButtons buttons, Texture padlock, Texture starPicture, int count, IReadOnlyList<string>? names)
    {
        var area = InterfaceFactory.CreateScrollList("ScrollableButtons", panel.Transform, out var content, spacing: 10f, padding: 6f);
        area.SceneObject.At(0.5f, 0.5f, 0, -40, 620, 470);
        for (var i = 0; i < count; i++)
        {
            var button = LevelButton(content.SceneObject, buttons, padlock, starPicture, i, 32f, names);
            // The scroll list's layout places the buttons, so each one states only its height and
            // gets no position.
            button.SceneObject.AddComponent<InterfaceLayoutItem>().PreferredHeight = 84f;
        }

        return area.SceneObject;
    }

    /// <summary>
    /// Makes one button for either layout; the caller sets its place or height. The level counts
    /// from 0 for PlayLevel and the names, while the caption and object name count from 1.
    /// </summary>
    private static InterfaceButton LevelButton(SceneObject parent, SelectionSceneButtons buttons, Texture padlock, Texture starPicture, int level, float numberSize, IReadOnlyList<string>? names)
    {
        var number = (level + 1).ToString(CultureInfo.InvariantCulture);
        var button = InterfaceKit.Button(parent, "Level" + number, number, () => buttons.PlayLevel(level), primary: true, fontSize: numberSize);
        // Fetched before the name label is added, so the search can only find the button's own
        // number.
        var label = button.SceneObject.GetComponentInChildren<InterfaceText>()!;
        // Moves the number to the top edge to free the lower part. In the grid, size 56 gives a
        // height of 78.4, so the number ends about 55 above the button's bottom edge, just over
        // the stars, which reach 54.
        label.SceneObject.Rect().Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -6), new Vector2(140, numberSize * 1.4f));
        var levelButton = button.SceneObject.AddComponent<LevelSelectionButton>();
        levelButton.t = label;

        if (names is not null)
        {
            // The index stays in range because the count of buttons is taken from this same list
            // and only ever lowered.
            InterfaceKit.Label(button.SceneObject, "LevelName", names[level].ToUpperInvariant(), 18f, InterfaceAlignment.MiddleCenter, Theme.Text, bold: true).SceneObject.At(0.5f, 0f, 0, 24, 150, 30);
        }

        // The check for names is part of the loop condition, so ramp buttons get no stars and
        // their Stars list stays as it was.
        for (var s = 0; names is null && s < SelectionSceneButtons.MaxStars; s++)
        {
            var star = InterfaceKit.Image(button.SceneObject, "Star" + s, Theme.StarUnlit, starPicture);
            // Offsets are -34, 0 and 34 for the first three stars. The row is centred for three,
            // so a different MaxStars needs a different offset here.
            star.SceneObject.At(0.5f, 0f, (s - 1) * 34f, 22, 32, 32);
            levelButton.Stars.Add(star);
        }

        var lockCover = InterfaceKit.Image(button.SceneObject, "Lock", new Color(0.05f, 0.07f, 0.1f, 0.62f), cornerRadius: Theme.CornerRadius);
        lockCover.SceneObject.Fill();
        // Where the stars would be, so the locked level's number stays readable above it.
        MenuKit.Icon(lockCover.SceneObject, "Padlock", padlock, 40).SceneObject.At(0.5f, 0f, 0, 18, 40, 40);
        levelButton.Lock = lockCover.SceneObject;
        // Every cover starts hidden, whatever the level's state; showing it is left to whoever
        // uses the Lock reference.
        lockCover.SceneObject.SetActive(false);
        return button;
    }
}
