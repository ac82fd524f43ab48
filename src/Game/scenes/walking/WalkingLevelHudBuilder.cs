using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Gameplay.Walking;
using Crashfield.Game.Scenes.Gameplay;
using Crashfield.Game.Ui.Kit;

namespace Crashfield.Game.Scenes.Walking;

/// <summary>
/// A walking level's screen: its title and objective, the coin balance, the pause button, and the completion and
/// failure screens the level controller shows.
/// </summary>
internal static class WalkingLevelHudBuilder
{
    public const string CompleteTitle = "LEVEL COMPLETE";
    public const string FailedTitle = "LEVEL FAILED";

    public static SceneObject Build(Scene scene, WalkingLevelController controller, WalkingLevelData level, GamePause pause)
    {
        var canvas = InterfaceKit.Canvas(scene, "Walking HUD", sortOrder: 6);

        // Bottom middle: the one place clear of the stick, the pedals, the arrows and the enter prompt.
        var banner = InterfaceKit.Panel(canvas, "Objective Banner").SceneObject.At(0.5f, 0f, 0f, 20f, 460f, 104f);
        InterfaceKit.Label(banner, "Level Title", level.Title, 26f, color: Theme.Accent, bold: true).SceneObject.At(0.5f, 1f, 0f, -6f, 440f, 34f);
        var objective = InterfaceKit.Label(banner, "Objective Text", level.Objective, 18f);
        objective.BestFit = true;
        objective.SceneObject.At(0.5f, 0f, 0f, 8f, 440f, 56f);

        // Along the top between the driving screen's camera and exit buttons and the dials on the right.
        // The pause screen offers MAIN MENU, so the one button up here pauses, as in the stunt levels.
        InterfaceKit.Button(canvas, "PauseButton", "PAUSE", pause.Pause, primary: false, fontSize: 20f).SceneObject.At(0.5f, 1f, -270f, -24f, 110f, 44f);
        controller.coinsText = InterfaceKit.Label(canvas, "Coins", "0", 28f, InterfaceAlignment.MiddleCenter, Theme.Accent, bold: true);
        controller.coinsText.SceneObject.At(0.5f, 1f, 130f, -24f, 130f, 44f);

        controller.gameCompleteScreen = EndScreen(canvas, "Complete Screen", CompleteTitle, ("NEXT", controller.NextLevelPressed), ("RETRY", controller.RetryPressed), ("MENU", controller.MainMenuPressed));
        InterfaceKit.Label(controller.gameCompleteScreen, "Coins Caption", "COINS EARNED", 22f, color: Theme.TextMuted, bold: true).SceneObject.At(0.5f, 1f, 0f, -100f, 400f, 30f);
        controller.coinsTextOnLevelComplete = InterfaceKit.Label(controller.gameCompleteScreen, "Coins Earned", "0", 44f, color: Theme.Accent, bold: true);
        controller.coinsTextOnLevelComplete.SceneObject.At(0.5f, 1f, 0f, -140f, 400f, 50f);
        controller.gameFailedScreen = EndScreen(canvas, "Failed Screen", FailedTitle, ("RETRY", controller.RetryPressed), ("MENU", controller.MainMenuPressed));
        ClickSounds.AddUnder(canvas);
        return canvas;
    }

    private static SceneObject EndScreen(SceneObject canvas, string name, string title, params (string Caption, Action Click)[] buttons)
    {
        const float width = 560f;
        var screen = InterfaceKit.Panel(canvas, name).SceneObject.At(0.5f, 0.5f, 0f, 0f, width, 320f);
        InterfaceKit.Label(screen, "Title", title, 40f, bold: true).SceneObject.At(0.5f, 1f, 0f, -44f, width - 40f, 54f);
        var step = (width - 40f) / buttons.Length;
        for (var i = 0; i < buttons.Length; i++)
        {
            var x = -((width - 40f) / 2f) + (step / 2f) + (i * step);
            InterfaceKit.Button(screen, buttons[i].Caption + "Button", buttons[i].Caption, buttons[i].Click, primary: i == 0, fontSize: 22f)
                .SceneObject.At(0.5f, 0f, x, 36f, step - 20f, 56f);
        }

        screen.SetActive(false);
        return screen;
    }
}
