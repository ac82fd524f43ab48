using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Game.Gameplay;
using Crashfield.Game.Gameplay.Aids;
using Crashfield.Game.Ui.Kit;

namespace Crashfield.Game.Scenes.Gameplay;

/// <summary>The level's panels beyond its clock and endings: objective, pause, settings, lack of coins, and the aid buttons.</summary>
internal static class GamePlayScreensBuilder
{
    public static void Build(SceneObject canvas, GameController controller, GamePause pause, StartGameLights lights, string objective, Action chooseVehicle)
    {
        controller.objectiveScreen = Objective(canvas, controller, objective);
        // The objective is read during the countdown and goes at green if the player did not close it.
        lights.DisableAfterCountdown.Add(controller.objectiveScreen);
        controller.gamePauseScreen = PauseScreen(canvas, pause, controller, chooseVehicle);
        controller.gameSettingScreen = SettingsScreen(canvas, pause);
        (pause.PauseScreen, pause.SettingsScreen) = (controller.gamePauseScreen, controller.gameSettingScreen);
        controller.lackCoinsDialog = LackCoins(canvas, controller);
    }

    /// <summary>The slow-motion switch and the nitro switch, on the right above the pedals.</summary>
    public static void AidButtons(SceneObject canvas, SlowMotion slowMotion, NitroManager nitro)
    {
        slowMotion.SlomoToggle = Switch(canvas, "SlowMotion Toggle", "SLOW-MO", 360f);
        var boost = Switch(canvas, "Nitro Toggle", "NITRO", 270f);
        // Built after the screens, but drawn under them: a pause or an ending covers the switches too.
        boost.SceneObject.Transform.Parent!.SetSiblingIndex(0);
        slowMotion.SlomoToggle.SceneObject.Transform.Parent!.SetSiblingIndex(0);
        boost.Changed.Add(on =>
        {
            if (on)
            {
                nitro.StartBoost();
            }
            else
            {
                nitro.EndBoost();
            }
        });
    }

    private static SceneObject Objective(SceneObject canvas, GameController controller, string objective)
    {
        // Read over the countdown, so no dim layer: the level stays in view behind it.
        var screen = Screen(canvas, "Objective Screen", "OBJECTIVE", 0.32f, 600f, 260f);
        // Room for two lines between the title and the button: most objectives wrap once.
        InterfaceKit.Label(screen, "Objective Text", objective, 24f).SceneObject.At(0.5f, 0.5f, 0f, 6f, 560f, 76f);
        InterfaceKit.Button(screen, "OkButton", "OK", controller.objectiveOkButton, fontSize: 22f).SceneObject.At(0.5f, 0f, 0f, 20f, 146f, 50f);
        screen.SetActive(true);
        return screen;
    }

    private static SceneObject PauseScreen(SceneObject canvas, GamePause pause, GameController controller, Action chooseVehicle) =>
        PauseScreen(canvas, [("RESUME", pause.Resume), ("RESTART", pause.Restart), ("VEHICLE", chooseVehicle), ("SETTINGS", controller.SettingButtonPressed), ("MAIN MENU", controller.MainMenuPressed)]);

    /// <summary>
    /// The pause screen every kind of level shows: a window over a dimmed level with its buttons in a column, the
    /// first (RESUME) the primary one. Each button is named after its caption ("MAIN MENU" as "MAINMENUButton").
    /// </summary>
    public static SceneObject PauseScreen(SceneObject canvas, params (string Caption, Action Click)[] buttons)
    {
        var (root, screen) = Dimmed(canvas, "Pause Screen", "PAUSED", 420f, 156f + (buttons.Length * 66f));
        for (var i = 0; i < buttons.Length; i++)
        {
            InterfaceKit.Button(screen, buttons[i].Caption.Replace(" ", "", StringComparison.Ordinal) + "Button", buttons[i].Caption, buttons[i].Click, primary: i == 0, fontSize: 22f)
                .SceneObject.At(0.5f, 1f, 0f, -130f - (i * 66f), 260f, 54f);
        }

        return root;
    }

    private static SceneObject SettingsScreen(SceneObject canvas, GamePause pause)
    {
        var (root, screen) = Dimmed(canvas, "Settings Screen", "SETTINGS", 420f, 300f);
        // On the canvas, which is always shown, so a stored choice is applied as the level starts.
        var sound = canvas.AddComponent<SoundSetting>();
        var button = InterfaceKit.Button(screen, "SoundButton", "SOUND: ON", sound.Flip, fontSize: 22f);
        button.SceneObject.At(0.5f, 1f, 0f, -130f, 260f, 54f);
        sound.Caption = button.SceneObject.Transform.Find("Label")?.SceneObject.GetComponent<InterfaceText>();
        InterfaceKit.Button(screen, "SettingsBackButton", "BACK", pause.BackFromSettings, primary: false, fontSize: 22f).SceneObject.At(0.5f, 1f, 0f, -200f, 260f, 54f);
        return root;
    }

    private static SceneObject LackCoins(SceneObject canvas, GameController controller)
    {
        var (root, screen) = Dimmed(canvas, "Lack Coins Dialog", "NOT ENOUGH COINS", 560f, 240f);
        InterfaceKit.Label(screen, "Lack Coins Text", "Finish levels and collect coins to earn more.", 22f).SceneObject.At(0.5f, 0.5f, 0f, 0f, 520f, 40f);
        InterfaceKit.Button(screen, "LackCoinsOkButton", "OK", controller.okBtnLackCoinsDialog, fontSize: 22f).SceneObject.At(0.5f, 0f, 0f, 40f, 146f, 50f);
        return root;
    }

    private static SceneObject Screen(SceneObject canvas, string name, string title, float anchorY, float width, float height)
    {
        var screen = InterfaceKit.Panel(canvas, name).SceneObject.At(0.5f, anchorY, 0f, 0f, width, height);
        InterfaceKit.Label(screen, "Title", title, 36f, bold: true).SceneObject.At(0.5f, 1f, 0f, -40f, width - 40f, 50f);
        screen.SetActive(false);
        return screen;
    }

    private static (SceneObject Root, SceneObject Window) Dimmed(SceneObject canvas, string name, string title, float width, float height)
    {
        var (root, screen) = MenuKit.Overlay(canvas, name, width, height);
        InterfaceKit.Label(screen, "Title", title, 36f, bold: true).SceneObject.At(0.5f, 1f, 0f, -40f, width - 40f, 50f);
        root.SetActive(false);
        return (root, screen);
    }

    // A switch drawn as a button: dark while off, the accent colour while on. The button takes the presses and
    // flips the toggle beside it, which holds the state the aids read.
    private static InterfaceToggle Switch(SceneObject canvas, string name, string caption, float fromBottom)
    {
        var button = InterfaceKit.Button(canvas, name, caption, primary: false, fontSize: 20f);
        button.SceneObject.At(1f, 0f, -105f, fromBottom, 130f, 70f);
        var on = InterfaceKit.Image(button.SceneObject, "On", Theme.Accent.WithAlpha(0.45f), cornerRadius: Theme.CornerRadius);
        on.SceneObject.Fill();
        on.RaycastTarget = false;
        var toggle = InterfaceKit.Element(button.SceneObject, "State").AddComponent<InterfaceToggle>();
        toggle.Checkmark = on;
        toggle.SetIsOnWithoutNotify(false);
        button.Clicked.Add(() => toggle.IsOn = !toggle.IsOn);
        return toggle;
    }
}
