using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Gameplay;
using Crashfield.Game.Gameplay.Aids;
using Crashfield.Game.Ui.Kit;
using Timer = Crashfield.Game.Gameplay.Timer;

namespace Crashfield.Game.Scenes.Gameplay;

/// <summary>The level's screen: clock, coins, damage bar, start lights, and the completion, failure and time-out screens.</summary>
internal static class GamePlayHudBuilder
{
    public static GamePlayHud Build(Scene scene, GameController controller, Timer timer, DamageManager damage, StartGameLights lights)
    {
        var canvas = InterfaceKit.Canvas(scene, "GamePlay HUD", sortOrder: 6);
        var clock = InterfaceKit.Label(canvas, "Clock", "00:00:00", 34f, bold: true);
        clock.SceneObject.At(0.5f, 1f, 0f, -34f, 260f, 48f);
        timer.TimerText = clock;
        var hurry = InterfaceKit.Label(canvas, "Hurry", "HURRY UP!", 40f, color: Theme.Danger, bold: true);
        hurry.SceneObject.At(0.5f, 1f, 0f, -130f, 400f, 50f);
        timer.HurryText = hurry.SceneObject;

        // Along the top middle, clear of the on-screen buttons in the corners and the dials on the right.
        controller.coinsText = InterfaceKit.Label(canvas, "Coins", "0", 28f, InterfaceAlignment.MiddleLeft, Theme.Accent, bold: true);
        controller.coinsText.SceneObject.At(0.5f, 1f, 220f, -34f, 150f, 40f);

        var bar = InterfaceKit.Image(canvas, "Damage Bar", Theme.Secondary, cornerRadius: 6f);
        bar.SceneObject.At(0.5f, 1f, 0f, -84f, 260f, 22f);
        var inner = InterfaceKit.Image(bar.SceneObject, "Damage Bar Inner", Theme.Danger, cornerRadius: 6f);
        inner.SceneObject.At(0f, 0.5f, 0f, 0f, 260f, 22f);
        inner.SceneObject.Transform.LocalScale = new System.Numerics.Vector3(0f, 1f, 1f);
        damage.innerHealthImage = inner.SceneObject;
        damage.healthPercentage = InterfaceKit.Label(canvas, "Damage Text", "0%", 22f, InterfaceAlignment.MiddleLeft, bold: true);
        damage.healthPercentage.SceneObject.At(0.5f, 1f, 190f, -84f, 90f, 30f);

        // The way out of a level that is being played, as the menus have it.
        InterfaceKit.Button(canvas, "BackButton", "BACK", controller.MainMenuPressed, primary: false, fontSize: 20f).SceneObject.At(0.5f, 1f, -250f, -34f, 110f, 44f);

        Lights(canvas, lights);
        controller.gameCompleteScreen = CompleteScreen(canvas, controller);
        controller.gameFailedScreen = EndScreen(canvas, controller, "Failed Screen", "LEVEL FAILED");
        timer.gController = EndScreen(canvas, controller, "Time Out Screen", "TIME'S UP");
        var warning = InterfaceKit.Label(canvas, "Warning Text", "DANGER AHEAD!", 36f, color: Theme.Danger, bold: true);
        warning.SceneObject.At(0.5f, 0.7f, 0f, 0f, 500f, 50f);
        warning.SceneObject.SetActive(false);
        var jump = InterfaceKit.Label(canvas, "Jump Distance", "0", 28f, InterfaceAlignment.MiddleLeft, Theme.Accent, bold: true);
        jump.SceneObject.At(0.5f, 1f, 220f, -84f, 150f, 36f);
        jump.SceneObject.SetActive(false);
        return new GamePlayHud(warning.SceneObject, jump);
    }

    private static void Lights(SceneObject canvas, StartGameLights lights)
    {
        var panel = InterfaceKit.Panel(canvas, "Start Lights").SceneObject.At(0.5f, 0.62f, 0f, 0f, 240f, 90f);
        lights.LightsObj = panel;
        (lights.Red, lights.Yellow, lights.Green) = (Lamp(panel, "Red", Color.Red, -70f), Lamp(panel, "Yellow", Color.Yellow, 0f), Lamp(panel, "Green", Color.Green, 70f));
        var go = InterfaceKit.Label(canvas, "Start Text", "GO!", 72f, color: Theme.Accent, bold: true);
        go.SceneObject.At(0.5f, 0.45f, 0f, 0f, 400f, 90f);
        go.SceneObject.SetActive(false);
        lights.startText = go.SceneObject;
        lights.DisableAfterCountdown.Add(panel);
    }

    private static SceneObject Lamp(SceneObject panel, string name, Color colour, float x)
    {
        var lamp = InterfaceKit.Image(panel, name, colour, cornerRadius: 30f).SceneObject.At(0.5f, 0.5f, x, 0f, 60f, 60f);
        lamp.SetActive(false);
        return lamp;
    }

    private static SceneObject CompleteScreen(SceneObject canvas, GameController controller)
    {
        var screen = Screen(canvas, "Complete Screen", "LEVEL COMPLETE");
        for (var i = 0; i < 3; i++)
        {
            var star = InterfaceKit.Image(screen, $"Star {i + 1}", Theme.Accent, cornerRadius: 20f).SceneObject.At(0.5f, 0.5f, (i - 1) * 90f, 40f, 70f, 70f);
            star.SetActive(false);
            controller.starsArray.Add(star);
        }

        controller.damageText = InterfaceKit.Label(screen, "Damage Result", "0%", 30f, bold: true);
        controller.damageText.SceneObject.At(0.5f, 0.5f, -110f, -40f, 200f, 40f);
        controller.coinsTextOnLevelComplete = InterfaceKit.Label(screen, "Coins Earned", "0", 30f, color: Theme.Accent, bold: true);
        controller.coinsTextOnLevelComplete.SceneObject.At(0.5f, 0.5f, 110f, -40f, 200f, 40f);
        Buttons(screen, ("CONTINUE", controller.continuePlaying), ("RETRY", controller.RetryPressed), ("MENU", controller.MainMenuPressed), ("GARAGE", controller.VehicleSelectionPressed));
        return screen;
    }

    private static SceneObject EndScreen(SceneObject canvas, GameController controller, string name, string title)
    {
        var screen = Screen(canvas, name, title);
        Buttons(screen, ("RETRY", controller.RetryPressed), ("MENU", controller.MainMenuPressed));
        return screen;
    }

    private static SceneObject Screen(SceneObject canvas, string name, string title)
    {
        var screen = InterfaceKit.Panel(canvas, name).SceneObject.At(0.5f, 0.5f, 0f, 0f, 640f, 380f);
        InterfaceKit.Label(screen, "Title", title, 44f, bold: true).SceneObject.At(0.5f, 1f, 0f, -50f, 600f, 60f);
        screen.SetActive(false);
        return screen;
    }

    private static void Buttons(SceneObject screen, params (string Caption, Action Click)[] buttons)
    {
        var width = 146f;
        var left = -((buttons.Length - 1) * (width + 12f)) / 2f;
        for (var i = 0; i < buttons.Length; i++)
        {
            var (caption, click) = buttons[i];
            InterfaceKit.Button(screen, caption + "Button", caption, click, fontSize: 22f).SceneObject.At(0.5f, 0f, left + (i * (width + 12f)), 50f, width, 56f);
        }
    }
}
