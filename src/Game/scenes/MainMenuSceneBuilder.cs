/*
 * Builds the menu screen in steps, yielding a growing progress figure. The 3D backdrop takes the
 * first 0.7 of the work, the left column of buttons brings it to 0.85, and the welcome hint and
 * the ads finish it at 1. AddButton makes the buttons that load a scene; QUIT is made apart
 * because it ends the game instead.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Frame;
using Crashfield.Game.Scenes.Ads;
using Crashfield.Game.Ui.Kit;

namespace Crashfield.Game.Scenes;

/// <summary>The main menu: play, levels, garage and store, each through the loading scene.</summary>
internal static class MainMenuSceneBuilder
{
    public static IEnumerable<float> Build(Scene scene)
    {
        // Passes on the backdrop's own steps, already scaled by 0.7: 0.14, 0.28, 0.49 and 0.7. The
        // later yields must stay above 0.7 to keep the figure rising.
        foreach (var p in MenuBackdrop.Build(scene, Color.FromHex("#D7263D"), 200f, 0.7f))
        {
            yield return p;
        }

        var canvas = InterfaceKit.Canvas(scene, "MainMenuCanvas");
        var shade = InterfaceKit.Image(canvas, "LeftShade", new Color(0.05f, 0.07f, 0.1f, 0.72f)).SceneObject.Rect();
        // Anchoring to both the bottom and the top of the left edge makes the strip as tall as the
        // canvas, so the height in SizeDelta is 0 and just the width of 470 counts.
        shade.AnchorMin = new System.Numerics.Vector2(0f, 0f);
        shade.AnchorMax = new System.Numerics.Vector2(0f, 1f);
        shade.Pivot = new System.Numerics.Vector2(0f, 0.5f);
        shade.SizeDelta = new System.Numerics.Vector2(470, 0);
        InterfaceKit.Label(canvas, "Title", "CRASHFIELD", 60, InterfaceAlignment.MiddleLeft, Theme.Text, bold: true).SceneObject.At(0f, 1f, 50, -50, 420, 76);
        InterfaceKit.Label(canvas, "Subtitle", "CAR STUNTS", 22, InterfaceAlignment.MiddleLeft, Theme.Accent, bold: true).SceneObject.At(0f, 1f, 54, -128, 420, 30);

        var buttons = InterfaceKit.Element(canvas, "Buttons").At(0f, 0.5f, 50, -60, 370, 500);
        // The seven buttons come to a height of 426: one of 66, six of 50 and six gaps of 10. The
        // area is 500 high, so one more small button fits (486) but a second does not (546).
        var layout = buttons.AddComponent<VerticalLayout>();
        layout.Spacing = 10f;
        AddButton(buttons, "PlayButton", "PLAY", SceneNames.GamePlay, primary: true);
        AddButton(buttons, "QuickPlayButton", "QUICK PLAY", SceneNames.Gameplay);
        AddButton(buttons, "LevelsButton", "LEVELS", SceneNames.LevelSelection);
        AddButton(buttons, "GarageButton", "GARAGE", SceneNames.CarSelection);
        AddButton(buttons, "StoreButton", "STORE", SceneNames.ProductPurchase);
        AddButton(buttons, "ProvingGroundButton", "PROVING GROUND", Proving.ProvingGroundScene.Name);
        var quit = InterfaceKit.Button(buttons, "QuitButton", "QUIT", () => EngineRuntime.Current.Quit(), primary: false);
        quit.SceneObject.Rect().SizeDelta = new System.Numerics.Vector2(370, 50);
        yield return 0.85f;

        BuildWelcome(scene, canvas);
        AdsScenes.AddToMainMenu(scene, canvas);
        yield return 1f;
    }

    private static void AddButton(SceneObject parent, string name, string caption, string target, bool primary = false)
    {
        var button = InterfaceKit.Button(parent, name, caption, () => ORVOApplication.LoadLevel(target), primary);
        button.SceneObject.Rect().SizeDelta = new System.Numerics.Vector2(370, primary ? 66 : 50);
    }

    /// <summary>A hint shown on the very first visit only.</summary>
    private static void BuildWelcome(Scene scene, SceneObject canvas)
    {
        var hint = InterfaceKit.Panel(canvas, "WelcomeHint").SceneObject.At(1f, 0f, -40, 40, 420, 150);
        InterfaceKit.Label(hint, "WelcomeTitle", "Welcome to Crashfield!", 26, InterfaceAlignment.UpperLeft, Theme.Accent, bold: true).SceneObject.At(0f, 1f, 20, -16, 380, 34);
        InterfaceKit.Label(hint, "WelcomeText", "Pick PLAY to jump straight in, or visit the GARAGE to choose your ride.", 20, InterfaceAlignment.UpperLeft, Theme.Text).SceneObject.At(0f, 1f, 20, -56, 380, 60);
        var ok = InterfaceKit.Button(hint, "WelcomeOk", "GOT IT", () => hint.SetActive(false), primary: true, fontSize: 18);
        ok.SceneObject.At(1f, 0f, -16, 14, 110, 36);
        // The hint is built on each visit and is not switched off here; FirstTimeSceneLoad
        // receives it to limit it to the first.
        scene.CreateObject("FirstVisit").AddComponent<FirstTimeSceneLoad>().OnLoad = hint;
    }
}
