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
    public static GamePlayHud Build(Scene scene, GameController controller, Timer timer, DamageManager damage, StartGameLights lights, GamePause pause)
    {
        var canvas = InterfaceKit.Canvas(scene, "GamePlay HUD", sortOrder: 6);
        // A dark strip behind the clock, bar and readouts keeps them readable over a bright snowy or desert sky.
        InterfaceKit.Image(canvas, "Readout Backing", Theme.Panel.WithAlpha(0.7f), cornerRadius: Theme.CornerRadius).SceneObject.At(0.5f, 1f, 12f, -26f, 405f, 96f);
        var clock = InterfaceKit.Label(canvas, "Clock", "00:00:00", 34f, bold: true);
        clock.SceneObject.At(0.5f, 1f, 0f, -34f, 200f, 48f);
        timer.TimerText = clock;
        var hurry = Banner(canvas, "Hurry", "HURRY UP!", 40f, 300f);
        hurry.At(0.5f, 1f, 0f, -130f, 300f, 58f);
        // The clock shows it when time runs short; shown from the start it would flash on the level's first frame.
        hurry.SetActive(false);
        timer.HurryText = hurry;

        // Along the top middle, clear of the on-screen buttons in the corners and the dials on the right.
        controller.coinsText = InterfaceKit.Label(canvas, "Coins", "0", 28f, InterfaceAlignment.MiddleLeft, Theme.Accent, bold: true);
        controller.coinsText.SceneObject.At(0.5f, 1f, 205f, -34f, 130f, 40f);
        InterfaceKit.Image(canvas, "Coin Icon", Theme.Accent, scene.Own(MenuIcons.Coin())).SceneObject.At(0.5f, 1f, 126f, -42f, 24f, 24f);

        var bar = InterfaceKit.Image(canvas, "Damage Bar", Theme.Secondary, cornerRadius: 6f);
        bar.SceneObject.At(0.5f, 1f, 0f, -84f, 260f, 22f);
        var inner = InterfaceKit.Image(bar.SceneObject, "Damage Bar Inner", Theme.Danger, cornerRadius: 6f);
        inner.SceneObject.At(0f, 0.5f, 0f, 0f, 260f, 22f);
        inner.SceneObject.Transform.LocalScale = new System.Numerics.Vector3(0f, 1f, 1f);
        damage.innerHealthImage = inner.SceneObject;
        damage.healthPercentage = InterfaceKit.Label(canvas, "Damage Text", "0%", 22f, InterfaceAlignment.MiddleLeft, bold: true);
        damage.healthPercentage.SceneObject.At(0.5f, 1f, 190f, -84f, 90f, 30f);

        // The way out of a level that is being played, as the menus have it, and the pause under it.
        InterfaceKit.Button(canvas, "BackButton", "BACK", controller.MainMenuPressed, primary: false, fontSize: 20f).SceneObject.At(0.5f, 1f, -250f, -34f, 110f, 44f);
        InterfaceKit.Button(canvas, "PauseButton", "PAUSE", pause.Pause, primary: false, fontSize: 20f).SceneObject.At(0.5f, 1f, -250f, -86f, 110f, 44f);

        Lights(canvas, lights);
        controller.gameCompleteScreen = CompleteScreen(canvas, controller);
        controller.gameFailedScreen = EndScreen(canvas, "Failed Screen", "LEVEL FAILED", ("RETRY", controller.RetryPressed), ("MENU", controller.MainMenuPressed), ("GARAGE", controller.VehicleSelectionPressed));
        timer.gController = EndScreen(canvas, "Time Out Screen", "TIME'S UP", ("RETRY", controller.RetryPressed), ("MENU", controller.MainMenuPressed));
        var warning = Banner(canvas, "Warning Text", "DANGER AHEAD!", 36f, 400f);
        warning.At(0.5f, 0.7f, 0f, 0f, 400f, 58f);
        warning.SetActive(false);
        // The jump meter's readout sits under the pause button, shown only on the levels that end by it.
        var meter = InterfaceKit.Panel(canvas, "Jump Meter").SceneObject.At(0.5f, 1f, -250f, -138f, 110f, 62f);
        InterfaceKit.Label(meter, "Caption", "JUMP m", 18f, bold: true).SceneObject.At(0.5f, 1f, 0f, -3f, 100f, 22f);
        var jump = InterfaceKit.Label(meter, "Jump Distance", "0", 26f, color: Theme.Accent, bold: true);
        jump.SceneObject.At(0.5f, 1f, 0f, -25f, 100f, 32f);
        meter.SetActive(false);
        return new GamePlayHud(canvas, warning, jump);
    }

    // A red call-out on a dark pill: plain red words are hard to read against a bright snowy or desert sky.
    private static SceneObject Banner(SceneObject canvas, string name, string text, float size, float width)
    {
        var banner = InterfaceKit.Image(canvas, name, Theme.Panel.WithAlpha(0.75f), cornerRadius: 29f).SceneObject;
        InterfaceKit.Label(banner, "Text", text, size, color: Theme.Danger, bold: true).SceneObject.At(0.5f, 0.5f, 0f, 0f, width - 20f, 54f);
        return banner;
    }

    private static void Lights(SceneObject canvas, StartGameLights lights)
    {
        // High enough to stay clear of the objective panel read during the countdown.
        var panel = InterfaceKit.Panel(canvas, "Start Lights").SceneObject.At(0.5f, 0.7f, 0f, 0f, 240f, 90f);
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
        // A dark socket under each lamp, so the gantry reads as lights waiting to come on rather than an empty box.
        InterfaceKit.Image(panel, name + " Socket", Theme.Backdrop, cornerRadius: 30f).SceneObject.At(0.5f, 0.5f, x, 0f, 60f, 60f);
        var lamp = InterfaceKit.Image(panel, name, colour, cornerRadius: 30f).SceneObject.At(0.5f, 0.5f, x, 0f, 60f, 60f);
        lamp.SetActive(false);
        return lamp;
    }

    private static SceneObject CompleteScreen(SceneObject canvas, GameController controller)
    {
        var (root, screen) = Screen(canvas, "Complete Screen", "LEVEL COMPLETE", 380f);
        var picture = canvas.Scene.Own(MenuIcons.Star());
        for (var i = 0; i < 3; i++)
        {
            // An unlit star under each earned one, so a one-star run still shows what was there to earn.
            InterfaceKit.Image(screen, $"Star Socket {i + 1}", Theme.StarUnlit, picture).SceneObject.At(0.5f, 0.5f, (i - 1) * 90f, 40f, 76f, 76f);
            var star = InterfaceKit.Image(screen, $"Star {i + 1}", Theme.Star, picture).SceneObject.At(0.5f, 0.5f, (i - 1) * 90f, 40f, 76f, 76f);
            star.SetActive(false);
            controller.starsArray.Add(star);
        }

        InterfaceKit.Label(screen, "Damage Caption", "DAMAGE", 18f, color: Theme.TextMuted, bold: true).SceneObject.At(0.5f, 0.5f, -110f, -20f, 200f, 24f);
        InterfaceKit.Label(screen, "Coins Caption", "COINS EARNED", 18f, color: Theme.TextMuted, bold: true).SceneObject.At(0.5f, 0.5f, 110f, -20f, 200f, 24f);
        controller.damageText = InterfaceKit.Label(screen, "Damage Result", "0%", 30f, bold: true);
        controller.damageText.SceneObject.At(0.5f, 0.5f, -110f, -48f, 200f, 36f);
        controller.coinsTextOnLevelComplete = InterfaceKit.Label(screen, "Coins Earned", "0", 30f, color: Theme.Accent, bold: true);
        controller.coinsTextOnLevelComplete.SceneObject.At(0.5f, 0.5f, 110f, -48f, 200f, 36f);
        Buttons(screen, ("CONTINUE", controller.continuePlaying), ("RETRY", controller.RetryPressed), ("MENU", controller.MainMenuPressed), ("GARAGE", controller.VehicleSelectionPressed));
        return root;
    }

    private static SceneObject EndScreen(SceneObject canvas, string name, string title, params (string Caption, Action Click)[] buttons)
    {
        // Nothing to read but the title: a shorter window than the completion's.
        var (root, screen) = Screen(canvas, name, title, 260f);
        Buttons(screen, buttons);
        return root;
    }

    private static (SceneObject Root, SceneObject Window) Screen(SceneObject canvas, string name, string title, float height)
    {
        var (root, screen) = MenuKit.Overlay(canvas, name, 640f, height);
        InterfaceKit.Label(screen, "Title", title, 44f, bold: true).SceneObject.At(0.5f, 1f, 0f, -50f, 600f, 60f);
        root.SetActive(false);
        return (root, screen);
    }

    private static void Buttons(SceneObject screen, params (string Caption, Action Click)[] buttons)
    {
        var width = 146f;
        var left = -((buttons.Length - 1) * (width + 12f)) / 2f;
        for (var i = 0; i < buttons.Length; i++)
        {
            var (caption, click) = buttons[i];
            // The first choice is the one most players take; the rest stay quieter beside it.
            InterfaceKit.Button(screen, caption + "Button", caption, click, primary: i == 0, fontSize: 22f).SceneObject.At(0.5f, 0f, left + (i * (width + 12f)), 50f, width, 56f);
        }
    }
}
