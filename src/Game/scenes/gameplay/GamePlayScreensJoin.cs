using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Game.Frame.Handlers;
using Crashfield.Game.Gameplay;
using Crashfield.Game.Garage.Menus;
using Crashfield.Game.Ui.Kit;
using Crashfield.Game.Ui.Menu;

namespace Crashfield.Game.Scenes.Gameplay;

/// <summary>
/// Joins the framework's gameplay screens handler to the level's own pause, completion and failure screens, so
/// there is one screen of each: whatever asks the handler (a level ending, the back key) shows the screen the level
/// built, and the end screens' RETRY and MENU are the handler's, which leave the scene once and ask for their ads.
/// </summary>
internal static class GamePlayScreensJoin
{
    public static GameplayScreensHandler Build(SceneObject holder, GameController controller)
    {
        var screens = holder.AddComponent<GameplayScreensHandler>();
        (screens.PauseScreen, screens.GCScreen, screens.GFScreen) = (controller.gamePauseScreen, controller.gameCompleteScreen, controller.gameFailedScreen);
        foreach (var screen in (SceneObject?[])[controller.gameCompleteScreen, controller.gameFailedScreen])
        {
            Rebind(screen, "RETRYButton", screens.RestartButtonPressed);
            Rebind(screen, "MENUButton", screens.HomeButtonPressed);
        }

        return screens;
    }

    /// <summary>
    /// The back key's exit dialogue: an inactive template that the level's back handler copies, whose buttons call the
    /// copy's own handler (YES leaves for the main menu, NO closes it and the level goes on at full speed).
    /// </summary>
    public static SceneObject ExitDialogue(Engine.Scenes.Scene scene, SceneObject holder)
    {
        var (root, window) = MenuKit.Modal(scene, "GameplayExitDialogue", 640, 300, MenuKit.DialogueSortOrder + 50);
        var handler = root.AddComponent<ExitButtonGameplayHandler>();
        MenuKit.Heading(window, "LEAVE THE LEVEL?", 640);
        InterfaceKit.Label(window, "ExitText", "This run is lost; your coins and stars are kept.", Theme.BodyFontSize, InterfaceAlignment.MiddleCenter, Theme.TextMuted).SceneObject.At(0.5f, 0.5f, 0, 10, 560, 60);
        MenuKit.SmallButton(window, "ExitNo", "NO", handler.ExitGameplayNoPressed, 200, 56, primary: true).SceneObject.At(0.5f, 0f, -120, 30, 200, 56);
        MenuKit.SmallButton(window, "ExitYes", "YES", handler.ExitGameplayYesPressed, 200, 56).SceneObject.At(0.5f, 0f, 120, 30, 200, 56);
        ClickSounds.AddUnder(root);
        root.SetActive(false);
        var back = holder.AddComponent<GamePlaySceneBackHandler>();
        back.ExitDialogue = root;
        // In a level the pad's back button changes the driving view; the pad leaves through the pause screen.
        back.PadBackButton = false;
        return root;
    }

    /// <summary>Navigation by keys and pad for the level's screens, on only while one of them is open.</summary>
    public static void AddNavigation(Engine.Scenes.Scene scene, GameController controller, SceneObject? timeOutScreen, CarSelection chooser)
    {
        var navigation = MenuNavigation.AddTo(scene);
        navigation.Enabled = false;
        var choices = chooser.GetComponent<VehicleSelectionGP>();
        var screens = scene.CreateObject("Screens Navigation").AddComponent<ScreensNavigation>();
        screens.Navigation = navigation;
        screens.Screens = [controller.gamePauseScreen, controller.gameSettingScreen, controller.gameCompleteScreen, controller.gameFailedScreen, timeOutScreen, controller.lackCoinsDialog, chooser.SceneObject, choices?.PurchaseDialogue, choices?.NotEnoughCoinsDialogue];
    }

    // The end screens' windows sit on a dimmed cover, so their buttons are found anywhere under the screen.
    private static void Rebind(SceneObject? screen, string buttonName, Action click)
    {
        var button = screen?.GetComponentsInChildren<InterfaceButton>(includeHidden: true).FirstOrDefault(b => b.SceneObject.Name == buttonName);
        if (button is null)
        {
            Log.Warning($"GamePlay: no {buttonName} on {screen?.Name ?? "a missing screen"}; it keeps its own action");
            return;
        }

        button.Clicked.Replace(click);
    }
}
