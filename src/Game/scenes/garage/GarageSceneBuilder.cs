/*
 * Builds the garage as an iterator: the work between two yields runs only when the caller asks for
 * the next value, and the yielded numbers rise from 0.2 to 1. GarageStage supplies the room,
 * vehicles and cameras, GarageStrips the two strips, and the code here joins them through
 * SelectionMenu, MainMenuGarage and GarageKeys, which hold references to one another. The screen
 * object that carries those three components is activated just before the last yield, so a caller
 * that stops enumerating early leaves it inactive.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Garage.Catalogue;
using Crashfield.Game.Garage.Menus;
using Crashfield.Game.Garage.Paint;
using Crashfield.Game.Ui.Kit;

namespace Crashfield.Game.Scenes.Garage;

/// <summary>
/// The garage ("CarSelection"): a vehicle on a turntable in a closed room with an orbit camera, the vehicle and
/// paint strips with their locks and prices, the performance bars, the interface themes and the dialogues.
/// </summary>
public static class GarageSceneBuilder
{
    public static IEnumerable<float> Build(Scene scene) => Build(scene, GarageOffer.Standard);

    /// <summary>
    /// Calling this runs nothing until the result is enumerated. The offer reaches only the two
    /// strips, which take prices and lock key prefixes from it.
    /// </summary>
    public static IEnumerable<float> Build(Scene scene, GarageOffer offer)
    {
        GarageStage.BuildRoom(scene);
        yield return 0.2f;

        // All vehicles come to life with the scene (and take their paint); the garage screen then shows one.
        var cars = GarageStage.BuildVehicles(scene);
        yield return 0.6f;

        var (orbit, front) = GarageStage.BuildCameras(scene);
        var canvas = InterfaceKit.Canvas(scene, "GarageCanvas");

        // The screen object stays inactive while it is put together, so it opens once, fully wired.
        var screen = InterfaceKit.Element(canvas, "GarageScreen").Fill();
        screen.SetActive(false);
        var menu = screen.AddComponent<SelectionMenu>();
        var garage = screen.AddComponent<MainMenuGarage>();
        // Menu and garage point at each other, so both components must exist before either
        // reference is set.
        menu.mmGarage = garage;
        garage.sMenu = menu;
        garage.CarArr = cars;
        menu.VehicleSelCamera = orbit;
        menu.MMCamera = front;
        foreach (var car in cars)
        {
            // The null-forgiving mark rests on BuildVehicles, which adds a GarageVehicleController
            // to every vehicle it returns.
            car.GetComponent<GarageVehicleController>()!.mmg = garage;
        }

        var frontPanel = InterfaceKit.Element(screen, "MainMenu").Fill();
        // The front panel starts hidden and the vehicle panel visible, matching the cameras: the
        // front one starts inactive and the orbit one active.
        frontPanel.SetActive(false);
        menu.MainMenu = frontPanel;
        var panel = InterfaceKit.Element(screen, "VehicleSelection").Fill();
        menu.VehicleSelection = panel;
        panel.AddComponent<BannerClearance>();

        menu.totalCoinsMainMenu = GaragePanels.TopBar(panel, menu);
        var title = panel.AddComponent<SelectedVehicleTitle>();
        var performance = GaragePanels.PerformanceBars(panel, title);
        GaragePanels.Themes(panel);
        yield return 0.75f;

        // At 900 wide, the area leaves 50 units on each side of the 800-wide strip viewport, room
        // for the 40-wide arrow buttons.
        var stripArea = InterfaceKit.Element(panel, "StripArea").At(0.5f, 0f, 0, 30, 900, 250);
        var vehiclesPanel = InterfaceKit.Element(stripArea, "CarSelectController").Fill();
        var vehicleStrip = GarageStrips.BuildVehicleStrip(vehiclesPanel, menu, performance, offer);
        var coloursPanel = InterfaceKit.Element(stripArea, "ColorSelectController").Fill();
        var colourStrip = GarageStrips.BuildColorStrip(coloursPanel, menu, offer);
        garage.CarSelectController = vehiclesPanel;
        garage.ColorSelectController = coloursPanel;
        garage.ColorContentController = colourStrip;

        // The two dialogue fields of the keys are filled only after the next yield, which works
        // because the screen carrying this component is still inactive then.
        var keys = screen.AddComponent<GarageKeys>();
        (keys.menu, keys.garage, keys.vehicleStrip, keys.colorStrip) = (menu, garage, vehicleStrip, colourStrip);
        BuildTabs(stripArea, garage, vehicleStrip, performance);
        BuildArrows(stripArea, keys);
        var play = InterfaceKit.Button(panel, "PlayButton", "PLAY", menu.PlaySelected, primary: true, fontSize: 30);
        play.SceneObject.At(1f, 0f, -24, 290, 220, 70);
        GaragePanels.Themed(play.SceneObject, ContentType.Main);
        GaragePanels.Hints(panel);
        yield return 0.85f;

        (keys.purchaseConfirm, keys.lackCoinsConfirm) = GarageDialogues.Build(scene, menu);
        // The cover has a canvas of its own with an explicit sort order, so its layering doesn't
        // depend on its place among the garage panels.
        var shadeCanvas = InterfaceKit.Canvas(scene, "GarageBlackOutCanvas", sortOrder: 30);
        var blackOut = InterfaceKit.Image(shadeCanvas, "BlackOut", new Engine.Rendering.Color(0f, 0f, 0f, 1f));
        blackOut.SceneObject.Fill();
        blackOut.SceneObject.AddComponent<BlackOutFade>();
        blackOut.SceneObject.SetActive(false);
        // Menu and garage share this one opaque cover, so whichever of them activates it shows the
        // same object. It starts inactive.
        menu.BlackOut = blackOut.SceneObject;
        garage.BlackOut = blackOut.SceneObject;

        // The bars follow the stored selection from the first frame.
        performance.updateSpecs();
        screen.SetActive(true);
        yield return 1f;
    }

    /// <summary>
    /// Makes the two tabs and hands them to the garage. The vehicle tab does more than switch: it
    /// also sets up the strip again and refreshes the bars, while the paint tab only calls the
    /// garage.
    /// </summary>
    private static void BuildTabs(SceneObject stripArea, MainMenuGarage garage, VehicleContentHandler vehicleStrip, CarSpecs performance)
    {
        var cars = InterfaceKit.Button(stripArea, "CarSelectButton", "VEHICLES", () =>
        {
            garage.CarSelectClick();
            vehicleStrip.InitContent();
            performance.updateSpecs();
        }, primary: false, fontSize: 20);
        // Offsets of -100 and 100 with a width of 190 leave a gap of 10 between the tabs.
        cars.SceneObject.At(0.5f, 1f, -100, -10, 190, 46);
        var colours = InterfaceKit.Button(stripArea, "ColorSelectButton", "PAINT", garage.ColorSelectClick, primary: false, fontSize: 20);
        colours.SceneObject.At(0.5f, 1f, 100, -10, 190, 46);
        foreach (var tab in new[] { cars, colours })
        {
            // The tab's own tint marks the active one (black) and the other (white); its colours only shade that.
            tab.NormalColor = Theme.Secondary;
            tab.DisabledColor = Theme.Accent;
            // Hidden objects must be included in the search because the screen above these tabs is
            // still inactive at this point.
            tab.SceneObject.GetComponentInChildren<InterfaceText>(includeHidden: true)!.Color = Theme.Text;
        }

        garage.CarSelectButton = cars;
        garage.ColorSelectButton = colours;
    }

    /// <summary>
    /// Both arrows go through GarageKeys.MoveFocus with a step of -1 or 1. The callbacks hold the
    /// keys object and not its fields, so fields assigned after this call are still seen when an
    /// arrow is pressed.
    /// </summary>
    private static void BuildArrows(SceneObject stripArea, GarageKeys keys)
    {
        var previous = InterfaceKit.Button(stripArea, "PreviousButton", "<", () => keys.MoveFocus(-1), primary: false, fontSize: 34);
        previous.SceneObject.At(0f, 0f, 0, 45, 40, 80);
        var next = InterfaceKit.Button(stripArea, "NextButton", ">", () => keys.MoveFocus(1), primary: false, fontSize: 34);
        next.SceneObject.At(1f, 0f, 0, 45, 40, 80);
    }
}
