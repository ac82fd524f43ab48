/*
 * Builds two modal dialogues and returns each one inactive, so the caller decides when it appears.
 * Both methods work in the same order: modal frame, heading and text, buttons, click sounds, then
 * the switch to inactive. They keep no state; what a press does lies in the exit handler on the
 * dialogue's own root or in the menu buttons object passed in.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Frame.Handlers;
using Crashfield.Game.Ui.Kit;

namespace Crashfield.Game.Scenes.Menus;

/// <summary>The main menu's exit dialogue template and its rate-us panel.</summary>
internal static class MenuDialogsBuilder
{
    /// <summary>An inactive template; the back handler makes a copy whose buttons call the copy's own handler.</summary>
    public static SceneObject ExitDialogue(Scene scene)
    {
        var (root, window) = MenuKit.Modal(scene, "ExitDialogue", 640, 300, MenuKit.DialogueSortOrder + 50);
        // Created before the buttons, because NO and YES bind to methods of this very instance.
        var handler = root.AddComponent<ExitButtonMainMenuHandler>();
        MenuKit.Heading(window, "LEAVE CRASHFIELD?", 640);
        InterfaceKit.Label(window, "ExitText", "Your progress is saved. Come back soon!", Theme.BodyFontSize, InterfaceAlignment.MiddleCenter, Theme.TextMuted).SceneObject.At(0.5f, 0.5f, 0, 10, 560, 60);
        MenuKit.SmallButton(window, "ExitNo", "NO", handler.ExitGameplayNoPressed, 200, 56, primary: true).SceneObject.At(0.5f, 0f, -120, 30, 200, 56);
        MenuKit.SmallButton(window, "ExitYes", "YES", handler.ExitGameplayYesPressed, 200, 56).SceneObject.At(0.5f, 0f, 120, 30, 200, 56);
        // Called once the buttons exist: it is handed only the root, so it can reach just what is
        // already below it.
        ClickSounds.AddUnder(root);
        root.SetActive(false);
        return root;
    }

    /// <summary>The rate-us panel that the main menu shows on some of its displays.</summary>
    public static SceneObject RateUsPanel(Scene scene, MainMenuButtons buttons)
    {
        var (root, window) = MenuKit.Modal(scene, MainMenuButtons.RateUsDialogueName, 680, 320, MenuKit.DialogueSortOrder);
        MenuKit.Heading(window, "HAVING FUN?", 680);
        InterfaceKit.Label(window, "RateText", "If Crashfield makes you smile, please rate it in the store. It helps us build more levels.", Theme.BodyFontSize, InterfaceAlignment.MiddleCenter, Theme.Text).SceneObject.At(0.5f, 0.5f, 0, 15, 600, 90);
        // One press runs the rating action and then closes the panel, while LATER goes straight to
        // closing.
        MenuKit.SmallButton(window, "RateNow", "RATE US", () =>
        {
            buttons.RateUsButtonClick();
            buttons.CloseRateUs();
        }, 220, 56, primary: true).SceneObject.At(0.5f, 0f, -130, 30, 220, 56);
        MenuKit.SmallButton(window, "RateLater", "LATER", buttons.CloseRateUs, 220, 56).SceneObject.At(0.5f, 0f, 130, 30, 220, 56);
        ClickSounds.AddUnder(root);
        root.SetActive(false);
        return root;
    }
}
