/*
 * Builds the ramp level's three interface canvases in code and wires them up: nothing is returned,
 * as each label, panel and counter that other code needs is stored in a field of the controller,
 * the timer, the pause or the score counter. Build lays out the play interface and the hidden
 * panels, then hands over to Result for the end-of-jump canvas. The panels share one window layout
 * and one row of buttons, sized by how many there are. Ramp and vehicle panels are reached through
 * the pause, which is ended before they open and restored by BACK only if the level is still
 * running.
 */
using System.Globalization;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Gameplay.Ramp;
using Crashfield.Game.Scenes.Gameplay;
using Crashfield.Game.Ui.Kit;
using Crashfield.Game.Vehicles.Roster;
using Timer = Crashfield.Game.Gameplay.Timer;

namespace Crashfield.Game.Scenes.Ramp;

/// <summary>
/// The ramp level's screens: the play interface (clock, coins, pause), the commentary line and objective, the
/// pause, try-again, failure, ramp-selection and vehicle-selection panels, and the result panel with its three
/// counters and the distance slider.
/// </summary>
internal static class RampHudBuilder
{
    /// <summary>How many vehicles the in-level vehicle panel offers (the first of the roster).</summary>
    public const int VehicleChoices = 4;

    /// <summary>
    /// Call it after the played level's ramps are on the controller, because rampCount fixes the
    /// number of ramp buttons here, and before the vehicle is built, because the jump meter's
    /// labels are placed on c.MainCanvas.
    /// </summary>
    public static void Build(Scene scene, GameControllerTwo c, Timer timer, GamePause pause, int rampCount)
    {
        var main = InterfaceKit.Canvas(scene, "Ramp HUD", sortOrder: 6);
        c.MainCanvas = main;
        var clock = InterfaceKit.Label(main, "Clock", "00:00:00", 34f, bold: true);
        clock.SceneObject.At(0.5f, 1f, 0f, -34f, 260f, 48f);
        timer.TimerText = clock;
        c.coinsText = InterfaceKit.Label(main, "Coins", "0", 28f, InterfaceAlignment.MiddleLeft, Theme.Accent, bold: true);
        c.coinsText.SceneObject.At(0.5f, 1f, 220f, -34f, 150f, 40f);
        InterfaceKit.Button(main, "PauseButton", "PAUSE", pause.Pause, primary: false, fontSize: 20f).SceneObject.At(0.5f, 1f, -250f, -34f, 120f, 44f);
        c.LiveCommentaryHelp = InterfaceKit.Label(main, "Live Commentary", "Flat out up the ramp and fly!", 26f, color: Theme.Accent, bold: true).SceneObject.At(0.5f, 1f, 0f, -90f, 700f, 40f);
        c.objectiveScreen = Panel(main, "Objective Screen", "JUMP AS FAR AS YOU CAN", ("OK", c.objectiveOkButton));
        // Panel returns its screen switched off, so the objective has to be switched on to greet
        // the player; the other panels stay hidden until something opens them.
        c.objectiveScreen.SetActive(true);
        InterfaceKit.Label(c.objectiveScreen, "Objective", "Beyond the yellow mark pays more, beyond the red the most.", 24f).SceneObject.At(0.5f, 0.5f, 0f, 10f, 600f, 60f);

        // The sort orders go 6 for the play interface, 7 for the result and 8 for these panels, so
        // a panel opened from the result lies above it.
        var overlay = InterfaceKit.Canvas(scene, "Ramp Panels", sortOrder: 8);
        // The panels opened from the pause come back to it while the level still runs.
        c.gamePauseScreen = GamePlayScreensBuilder.PauseScreen(overlay, ("RESUME", pause.Resume), ("RESTART", pause.Restart), ("RAMPS", () => FromPause(pause, c.RampSelectionPressed)), ("CARS", () => FromPause(pause, c.VehicleSelectionPressed)), ("MAIN MENU", c.MainMenuPressed));
        // The pause and the controller hold the same screen object, so replacing one reference
        // means replacing the other.
        pause.PauseScreen = c.gamePauseScreen;
        // The lambda reads the field when BACK is clicked, by which time the assignment on this
        // line has finished; the selection panels below depend on the same delay.
        c.gameSettingScreen = Panel(overlay, "Settings Screen", "SETTINGS", ("BACK", () => c.gameSettingScreen!.SetActive(false)));
        c.tryAgainScreen = Panel(overlay, "Try Again Screen", "TOO SHORT! TRY AGAIN", "The car fell into the gap before the landing field.", ("RETRY", c.RetryPressed), ("RAMPS", c.RampSelectionPressed), ("MENU", c.MainMenuPressed));
        c.gameFailedScreen = Panel(overlay, "Failed Screen", "LEVEL FAILED", ("RETRY", c.RetryPressed), ("MENU", c.MainMenuPressed));
        // Despite its name, gController receives a screen here: the panel for running out of time,
        // held by the timer and not by the controller.
        timer.gController = Panel(overlay, "Time Out Screen", "TIME'S UP", ("RETRY", c.RetryPressed), ("MENU", c.MainMenuPressed));
        c.rampSelectionScreen = Panel(overlay, "Ramp Selection Screen", "CHOOSE A RAMP", "The level starts again on the ramp you choose.", [.. Enumerable.Range(0, rampCount).Select(i => RampChoice(i, c.RampChosen)), ("BACK", () => BackToPause(c, pause, c.rampSelectionScreen))]);
        // The number passed to VehicleChosen is the index in VehicleRegistry.Gameplay, so
        // reordering that roster changes both caption and choice. A roster shorter than
        // VehicleChoices gives fewer buttons.
        c.vehicleSelectionScreen = Panel(overlay, "Vehicle Selection Screen", "CHOOSE A CAR", "The level starts again with the car you choose.", [.. Enumerable.Range(0, Math.Min(VehicleChoices, VehicleRegistry.Gameplay.Count)).Select(i => Choice(VehicleRegistry.Gameplay[i].Title.ToUpperInvariant(), i, c.VehicleChosen)), ("BACK", () => BackToPause(c, pause, c.vehicleSelectionScreen))]);
        Result(scene, c);
    }

    private static void Result(Scene scene, GameControllerTwo c)
    {
        var result = InterfaceKit.Canvas(scene, "Result Canvas", sortOrder: 7);
        c.GC_Canvas = result;
        var panel = InterfaceKit.Panel(result, "Result Panel").SceneObject.At(0.5f, 0.5f, 0f, 0f, 680f, 480f);
        InterfaceKit.Label(panel, "Title", "JUMP RESULT", 44f, bold: true).SceneObject.At(0.5f, 1f, 0f, -46f, 600f, 60f);
        var score = panel.AddComponent<ScoreCounterTwo>();
        score.scoreUIDistance = Counter(panel, "Distance", 0);
        score.scoreUIDamage = Counter(panel, "Damage", 1);
        c.Score = score;
        var slider = InterfaceFactory.CreateSlider("Distance Slider", panel.Transform, 0f, 400f, 0f);
        slider.SceneObject.At(0.5f, 0.5f, 0f, -105f, 560f, 30f);
        // The slider only displays the distance: the player cannot drag it, and SliderMovement is
        // given it to move.
        slider.Interactable = false;
        c.SM = panel.AddComponent<SliderMovement>();
        c.SM.slider = slider;
        var buttons = new (string, Action)[] { ("RETRY", c.RetryPressed), ("RAMPS", c.RampSelectionPressed), ("MENU", c.MainMenuPressed) };
        Buttons(panel, buttons);
        // The coins earned are the panel's third row, though shown and hidden on their own.
        c.GC_Coins = InterfaceKit.Element(result, "Result Coins").At(0.5f, 0.5f, 0f, CounterY(2), 500f, 60f);
        InterfaceKit.Label(c.GC_Coins, "Coins Label", "COINS", 30f, InterfaceAlignment.MiddleRight, bold: true).SceneObject.At(0.5f, 0.5f, -115f, 0f, 210f, 50f);
        score.scoreUICoins = InterfaceKit.Label(c.GC_Coins, "Coins Count", "0", 36f, InterfaceAlignment.MiddleLeft, Theme.Accent, bold: true);
        score.scoreUICoins.SceneObject.At(0.5f, 0.5f, 115f, 0f, 210f, 50f);
        // This label is never seen as built, being size 1 and switched off at once; the coins
        // figure on view is scoreUICoins above.
        c.coinsTextOnLevelComplete = InterfaceKit.Label(panel, "Coins Earned", "0", 1f);
        c.coinsTextOnLevelComplete.SceneObject.SetActive(false);
        // The coins row is a child of the canvas but needs an entry of its own, since it is
        // switched separately. The scene adds the result camera to the same list.
        foreach (var o in new[] { c.GC_Canvas, c.GC_Coins })
        {
            c.EnableAfterGameComplete.Add(o);
        }
    }

    /// <summary>
    /// Rows step down 58 units from 96: row 0 is at 96, row 1 at 38 and row 2, the coins, at -20. A
    /// fourth row would fall at -78 and crowd the slider at -105.
    /// </summary>
    private static float CounterY(int row) => 96f - (row * 58f);

    private static InterfaceText Counter(SceneObject panel, string caption, int row)
    {
        var y = CounterY(row);
        InterfaceKit.Label(panel, caption + " Label", caption.ToUpperInvariant(), 30f, InterfaceAlignment.MiddleRight, bold: true).SceneObject.At(0.5f, 0.5f, -115f, y, 210f, 50f);
        var count = InterfaceKit.Label(panel, caption + " Count", "0", 36f, InterfaceAlignment.MiddleLeft, Theme.Accent, bold: true);
        count.SceneObject.At(0.5f, 0.5f, 115f, y, 210f, 50f);
        return count;
    }

    // The ramps carry the names the main menu gives them.
    private static (string, Action) RampChoice(int index, Action<int> choose) =>
        Choice(index < RampJumpMenu.RampNames.Count ? RampJumpMenu.RampNames[index] : "RAMP " + (index + 1).ToString(CultureInfo.InvariantCulture), index, choose);

    // The choice panels show over a running level (the stored choice loads it again), so the pause ends first.
    private static void FromPause(GamePause pause, Action open)
    {
        pause.Resume();
        open();
    }

    // Back from a choice panel: to the pause screen while the level still runs, else to the screen it ended on.
    private static void BackToPause(GameControllerTwo c, GamePause pause, SceneObject? panel)
    {
        panel?.SetActive(false);
        c.Runtime.Time.TimeScale = 1f;
        // Ending stays null while the level runs, the same test the scene gives the pause. The
        // normal time scale is restored first in either case, so a finished level is not left
        // frozen.
        if (c.Ending is null)
        {
            pause.Pause();
        }
    }

    /// <summary>
    /// Each call captures its own index, so every button reports its own zero-based number.
    /// </summary>
    private static (string, Action) Choice(string caption, int index, Action<int> choose) => (caption, () => choose(index));

    private static SceneObject Panel(SceneObject canvas, string name, string title, params (string Caption, Action Click)[] buttons) =>
        Panel(canvas, name, title, null, buttons);

    // A panel over a dimmed screen, and as tall as the result panel, so a panel opened over the result (the ramps)
    // reads on its own.
    private static SceneObject Panel(SceneObject canvas, string name, string title, string? note, params (string Caption, Action Click)[] buttons)
    {
        // The full-screen backdrop is the root that gets returned, so switching it shows or hides
        // the dimming and the window together.
        var screen = InterfaceKit.Image(canvas, name, Theme.Backdrop.WithAlpha(0.85f)).SceneObject.Fill();
        var window = InterfaceKit.Image(screen, "Window", Theme.PanelSolid, cornerRadius: Theme.CornerRadius).SceneObject.At(0.5f, 0.5f, 0f, 0f, 760f, 480f);
        InterfaceKit.Label(window, "Title", title, 40f, bold: true).SceneObject.At(0.5f, 1f, 0f, -60f, 720f, 60f);
        if (note is not null)
        {
            InterfaceKit.Label(window, "Note", note, 26f, color: Theme.TextMuted).SceneObject.At(0.5f, 0.5f, 0f, 20f, 680f, 80f);
        }

        Buttons(window, buttons);
        screen.SetActive(false);
        return screen;
    }

    private static void Buttons(SceneObject screen, (string Caption, Action Click)[] buttons)
    {
        // Each button gets an equal share of 700 units less a 12-unit gap, capped at 146: three
        // buttons get 146, five get 700 / 5 - 12 = 128. Max keeps an empty list from dividing by
        // zero.
        var width = Math.Min(146f, 700f / Math.Max(1, buttons.Length) - 12f);
        // Centre of the first button, chosen so the row is centred on the window: five buttons of
        // 128 sit at -280, -140, 0, 140 and 280.
        var left = -((buttons.Length - 1) * (width + 12f)) / 2f;
        for (var i = 0; i < buttons.Length; i++)
        {
            var (caption, click) = buttons[i];
            // The caption also forms the object's name, such as "RETRYButton", so rewording a
            // button renames its object.
            InterfaceKit.Button(screen, caption + "Button", caption, click, fontSize: 20f).SceneObject.At(0.5f, 0f, left + (i * (width + 12f)), 46f, width, 56f);
        }
    }
}
