/*
 * Builds the main menu in steps, yielding progress between them. Three components on one handlers
 * object carry the behaviour: the selection manager, the button actions and the back handler. The
 * rest of the build creates panels and buttons and connects them to those three. The order of
 * steps matters, because the home column needs the settings controller, and the list of inner
 * screens for the back key needs the settings, mode and rate-us panels to exist already.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Frame;
using Crashfield.Game.Frame.Handlers;
using Crashfield.Game.Scenes.Ads;
using Crashfield.Game.Ui.Kit;
using Crashfield.Game.Ui.Menu;

namespace Crashfield.Game.Scenes.Menus;

/// <summary>
/// The main menu: play (mode, then starting position), levels, garage, store and settings on the left; the store
/// page, rating and social links at the top right; the developer entries (the ads test scene, the proving ground and
/// a quick drive) at the bottom; the daily reward dialogue once a run when one is due; the rate-us panel, the exit
/// dialogue and the back key over it all.
/// </summary>
public static class MainMenuScene
{
    public const string ProvingGroundCaption = "PROVING GROUND";

    public static IEnumerable<float> Build(Scene scene)
    {
        foreach (var p in MenuBackdrop.Build(scene, Color.FromHex("#D7263D"), 200f, 0.7f))
        {
            yield return p;
        }

        var textures = scene.CreateObject("MenuTextures").AddComponent<OwnedTextures>();
        var canvas = InterfaceKit.Canvas(scene, "MainMenuCanvas");
        var shade = InterfaceKit.Image(canvas, "LeftShade", new Color(0.05f, 0.07f, 0.1f, 0.72f)).SceneObject.Rect();
        // Anchors at the bottom and top of the left edge, with a height delta of 0, stretch the
        // shade over the full canvas height. Its width stays 470, which is where the title,
        // starting at 50 and 420 wide, also ends.
        shade.AnchorMin = new Vector2(0f, 0f);
        shade.AnchorMax = new Vector2(0f, 1f);
        shade.Pivot = new Vector2(0f, 0.5f);
        shade.SizeDelta = new Vector2(470, 0);
        InterfaceKit.Label(canvas, "Title", "CRASHFIELD", 60, InterfaceAlignment.MiddleLeft, Theme.Text, bold: true).SceneObject.At(0f, 1f, 50, -50, 420, 76);
        InterfaceKit.Label(canvas, "Subtitle", "CAR STUNTS", 22, InterfaceAlignment.MiddleLeft, Theme.Accent, bold: true).SceneObject.At(0f, 1f, 54, -128, 420, 30);

        var handlers = scene.CreateObject("MainMenuHandlers");
        var manager = handlers.AddComponent<MySelectionScreenManager>();
        var buttons = handlers.AddComponent<MainMenuButtons>();
        var back = handlers.AddComponent<MainMenuBackHandler>();
        yield return 0.75f;

        // Built before the home column, whose settings button calls this controller, and before
        // the back handler's list, which uses its dialogue and its closing action.
        var settings = SettingsDialogBuilder.Build(scene, textures);
        manager.SettingsDialog = settings.SettingsDialog;
        manager.Controls = settings.Controls;
        manager.Sound = settings.Sound;
        manager.SoundOn = settings.SoundOn;
        manager.SoundOff = settings.SoundOff;
        manager.SoundControls = settings.SoundControls;
        manager.QualityControls = settings.QualityControls;
        manager.UIControls = settings.UIControls;
        // One count per mode in the order of MenuMode.All, so position n in this collection
        // belongs to the nth mode.
        manager.PositionsPerMode = [.. MenuMode.All.Select(static m => m.Positions.Count)];
        ModeScreensBuilder.Build(scene, manager);
        yield return 0.8f;

        HomeColumn(canvas, manager, buttons, settings);
        LinksRow(canvas, buttons, manager);
        DeveloperRow(canvas);
        BuildWelcome(scene, canvas);
        AdsScenes.AddToMainMenu(scene, canvas);
        // The button that opens the rewards may be absent; the null check in the next statement
        // then simply skips placing it.
        var dailyRewards = Rewards.DailyRewardsMenu.AddTo(scene);
        // Under the links, left of where the icon ad shows.
        Rewards.DailyRewardsMenu.AddOpenButton(canvas, dailyRewards)?.SceneObject.At(1f, 1f, -330, -110, 190, 50);
        // Has to follow AdsScenes.AddToMainMenu, because it looks for a button already on the
        // canvas.
        MoveAdsTestButton(canvas);
        // Covers what is under the canvas at this moment, so a new canvas button belongs above
        // this line.
        ClickSounds.AddUnder(canvas);
        yield return 0.9f;

        buttons.RateusDialogue = MenuDialogsBuilder.RateUsPanel(scene, buttons);
        back.ExitDialogue = MenuDialogsBuilder.ExitDialogue(scene);
        // Pairs each panel with the action that closes it. The starting-position screens come
        // before the mode selection because they are reached from it and go back to it. The spread
        // reads StartingPosScreens right here, so ModeScreensBuilder must have run; screens added
        // to the manager later would not be in the list.
        back.InnerScreens =
        [
            (settings.SettingsDialog!, settings.CloseSettings),
            (buttons.RateusDialogue, buttons.CloseRateUs),
            .. manager.StartingPosScreens.Select(s => (s!, (Action)manager.BackToModeSelection)),
            (manager.ModeSelection!, manager.BackClick),
        ];
        MenuNavigation.AddTo(scene);
        yield return 1f;
    }

    private static void HomeColumn(SceneObject canvas, MySelectionScreenManager manager, MainMenuButtons buttons, Ui.Settings.SettingController settings)
    {
        var column = InterfaceKit.Element(canvas, "Buttons").At(0f, 0.5f, 50, -50, 370, 430);
        var layout = column.AddComponent<VerticalLayout>();
        layout.Spacing = 10f;
        // Links the button actions to the selection manager; this is the only place in the build
        // that sets it.
        buttons.Menu = manager;
        AddButton(column, "PlayButton", "PLAY", buttons.PlayButtonPressed, primary: true);
        AddButton(column, "LevelsButton", "LEVELS", buttons.StartButtonPressed);
        AddButton(column, "GarageButton", "GARAGE", manager.GarageBtnPressed);
        AddButton(column, "StoreButton", "STORE", buttons.ProductsPurchaseButtonPressed);
        AddButton(column, "SettingsButton", "SETTINGS", settings.SettingsBtnPressed);
        // The back handler is looked up when the button is pressed, so it need not be passed in.
        // If none is found, the press does nothing.
        AddButton(column, "ExitButton", "EXIT", () => SceneObject.FindFirstOfType<MainMenuBackHandler>()?.GameExitButtonPressed());
    }

    private static void AddButton(SceneObject parent, string name, string caption, Action onClick, bool primary = false)
    {
        var button = InterfaceKit.Button(parent, name, caption, onClick, primary);
        // The layout stacks the buttons, so only their size is set. One of 66, five of 54 and five
        // gaps of 10 make 386 of the column's 430; another plain button would need 450 and no
        // longer fit.
        button.SceneObject.Rect().SizeDelta = new Vector2(370, primary ? 66 : 54);
    }

    private static void LinksRow(SceneObject canvas, MainMenuButtons buttons, MySelectionScreenManager manager)
    {
        var row = InterfaceKit.Element(canvas, "Links").At(1f, 1f, -30, -30, 700, 44);
        var layout = row.AddComponent<HorizontalLayout>();
        layout.Spacing = 10f;
        // The widths add up to 640, or 680 with four gaps of 10, inside the row's 700. Right
        // alignment keeps the buttons against the screen edge and leaves the spare 20 on the left.
        layout.ChildAlignment = InterfaceAlignment.MiddleRight;
        MenuKit.SmallButton(row, "MoreGamesButton", "MORE GAMES", manager.MoreAppsButtonPress, 150);
        MenuKit.SmallButton(row, "RateUsButton", "RATE US", buttons.RateUsButtonClick, 120);
        MenuKit.SmallButton(row, "FacebookButton", "FACEBOOK", buttons.FBButtonClick, 130);
        MenuKit.SmallButton(row, "TwitterButton", "TWITTER", buttons.TwitterButtonClick, 120);
        MenuKit.SmallButton(row, "GooglePlusButton", "GOOGLE+", buttons.GPlusButtonClick, 120);
    }

    // Developer entries: not part of the player's road, kept reachable for testing.
    private static void DeveloperRow(SceneObject canvas)
    {
        // The row is placed by hand with gaps of 15: this button spans 240 to 430, the next starts
        // at 445 and the last at 610. The space from 50 to 225 is taken by the ads test button, so
        // changing a width means shifting those after it.
        MenuKit.SmallButton(canvas, "ProvingGroundButton", ProvingGroundCaption, () => SceneSwitchGuard.Load(Proving.ProvingGroundScene.Name), 190).SceneObject.At(0f, 0f, 240, 28, 190, 44);
        MenuKit.SmallButton(canvas, "QuickPlayButton", "QUICK PLAY", () => SceneSwitchGuard.Load(SceneNames.Gameplay), 150).SceneObject.At(0f, 0f, 445, 28, 150, 44);
        MenuKit.SmallButton(canvas, "ShowroomButton", "SHOWROOM", () => SceneSwitchGuard.Load(Showroom.ShowroomScene.Name), 150).SceneObject.At(0f, 0f, 610, 28, 150, 44);
    }

    private static void MoveAdsTestButton(SceneObject canvas)
    {
        // Finds the button by its object name among the canvas's direct children only. If there is
        // none, nothing happens, so the menu also works without that entry.
        if (canvas.Transform.Children.FirstOrDefault(static c => c.SceneObject.Name == "AdsTestButton") is { } ads)
        {
            ads.SceneObject.At(0f, 0f, 50, 28, 175, 44);
        }
    }

    /// <summary>A hint shown on the very first visit only.</summary>
    private static void BuildWelcome(Scene scene, SceneObject canvas)
    {
        // The panel is made on every build of the menu; no check for a first visit is made here.
        // That decision is left to FirstTimeSceneLoad, which receives the panel as OnLoad.
        var hint = InterfaceKit.Panel(canvas, "WelcomeHint").SceneObject.At(1f, 0f, -40, 40, 420, 150);
        InterfaceKit.Label(hint, "WelcomeTitle", "Welcome to Crashfield!", 26, InterfaceAlignment.UpperLeft, Theme.Accent, bold: true).SceneObject.At(0f, 1f, 20, -16, 380, 34);
        InterfaceKit.Label(hint, "WelcomeText", "Press PLAY to choose a mode and a start, or LEVELS to pick a level.", 20, InterfaceAlignment.UpperLeft, Theme.Text).SceneObject.At(0f, 1f, 20, -56, 380, 60);
        // Only hides the panel and stores nothing about the visit.
        var ok = InterfaceKit.Button(hint, "WelcomeOk", "GOT IT", () => hint.SetActive(false), primary: true, fontSize: 18);
        ok.SceneObject.At(1f, 0f, -16, 14, 110, 36);
        scene.CreateObject("FirstVisit").AddComponent<FirstTimeSceneLoad>().OnLoad = hint;
    }
}
