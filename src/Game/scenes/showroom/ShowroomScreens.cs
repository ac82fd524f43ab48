/*
 * Creates the showroom's interface and connects it to the vehicle handler in both directions:
 * buttons call the handler's methods, and the handler receives the labels, panels and buttons it
 * has to change later. Most pieces that depend on a choice start inactive, while the balance and
 * the menu button are visible from the start. Three canvases with sort orders 5, 20 and 40 keep
 * the dialogues above the ordinary screen and the black fade above both. The handler's vehicle
 * array has to be filled before Build runs.
 */
using System.Globalization;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Frame;
using Crashfield.Game.Garage.Showroom;
using Crashfield.Game.Ui.Kit;
using Crashfield.Game.Vehicles.Roster;

namespace Crashfield.Game.Scenes.Showroom;

/// <summary>The showroom's screens: balance, title, one panel per vehicle, the select and price buttons, both dialogues, the fade and the ways out.</summary>
internal static class ShowroomScreens
{
    public const string SelectButtonName = "SelectCarButton";
    public const string PriceButtonName = "PurchaseButton";
    public const string YesButtonName = "YesButton";
    public const string WalkButtonName = "WalkButton";

    public static void Build(Scene scene, ThirdPersonVehicleHandler handler)
    {
        var canvas = InterfaceKit.Canvas(scene, "ShowroomCanvas", sortOrder: 5);

        var coins = InterfaceKit.Panel(canvas, "CoinsPanel").SceneObject.At(1f, 1f, -110, -40, 200, 50);
        handler.coinsText = InterfaceKit.Label(coins, "CoinsText", "0", 26, InterfaceAlignment.MiddleCenter, Theme.Accent, bold: true);
        handler.coinsText.SceneObject.Fill();

        var heading = InterfaceKit.Panel(canvas, "Heading").SceneObject.At(0.5f, 1f, 0, -50, 560, 64);
        InterfaceKit.Label(heading, "HeadingText", "", 34, InterfaceAlignment.MiddleCenter, Theme.Text, bold: true).SceneObject.Fill();
        heading.SetActive(false);
        // The handler gets the panel but not its label, so the text has to be reached through the
        // panel; keep the label beneath it.
        handler.Heading = heading;

        // Panels are added in the array's order, so the panel at an index describes the car at
        // that same index. Skipping or reordering an entry here would pair cars with the wrong
        // figures.
        foreach (var car in handler.playerVehicleArray)
        {
            handler.VehicleProperties.Add(PropertiesPanel(canvas, car.vehicleName));
        }

        var select = InterfaceKit.Button(canvas, SelectButtonName, "SELECT", handler.selectCar);
        select.SceneObject.At(0.5f, 0f, 0, 60, 240, 64);
        // Select and price occupy exactly the same rectangle at the bottom centre, so both start
        // hidden and at most one should be shown at a time.
        select.SceneObject.SetActive(false);
        handler.selectCarButton = select.SceneObject;

        var price = InterfaceKit.Button(canvas, PriceButtonName, "", handler.showPurchaseDialog);
        price.SceneObject.At(0.5f, 0f, 0, 60, 240, 64);
        // The button is made with an empty caption, and its own text element is handed over so
        // that the price can be written into it later.
        handler.coinsTextInPurchaseBtn = price.SceneObject.GetComponentInChildren<InterfaceText>(includeHidden: true);
        price.SceneObject.SetActive(false);
        handler.purchaseObject = price.SceneObject;

        var back = InterfaceKit.Button(canvas, "MenuButton", "MENU", () => ORVOApplication.LoadLevel(SceneNames.MainMenu), primary: false);
        // Balance, menu and walk share one corner and width, at -40, -100 and -160. Steps of 60
        // with a height of 50 leave 10 between them, so a change to one height affects the whole
        // column.
        back.SceneObject.At(1f, 1f, -110, -100, 200, 50);

        var walk = InterfaceKit.Button(canvas, WalkButtonName, "WALK", handler.ReturnToWalking, primary: false);
        walk.SceneObject.At(1f, 1f, -110, -160, 200, 50);
        walk.SceneObject.SetActive(false);
        // The walk button joins the same list as the driving controls, because returning to
        // walking makes sense once a vehicle is being driven.
        handler.EnableObjectsAfterSelection.Add(walk.SceneObject);

        var dialogues = InterfaceKit.Canvas(scene, "ShowroomDialogueCanvas", sortOrder: 20);
        handler.purchaseDialog = Dialogue(dialogues, "PurchaseDialog", "BUY THIS VEHICLE?", out var priceInDialog);
        handler.coinsTextInDialog = priceInDialog;
        // Dialogue returns the shade, so the card is fetched as its first child. Anything inserted
        // before the card would receive these buttons instead. Offsets of 95 either side with a
        // width of 170 leave 20 between YES and NO.
        var card = handler.purchaseDialog.Transform.GetChild(0)!.SceneObject;
        InterfaceKit.Button(card, YesButtonName, "YES", handler.yesBtnPurchaseDialog).SceneObject.At(0.5f, 0f, 95, 26, 170, 56);
        InterfaceKit.Button(card, "NoButton", "NO", handler.noBtnPurchaseDialog, primary: false).SceneObject.At(0.5f, 0f, -95, 26, 170, 56);

        // The component sits on its own object rather than on the dialogue, so it stays active
        // while the dialogue is hidden.
        var lack = scene.CreateObject("ShowroomController").AddComponent<ShowroomLackCoinsDialog>();
        lack.dialog = Dialogue(dialogues, "LackCoinsDialog", "NOT ENOUGH COINS", out var lackText);
        // Unlike the purchase dialogue, whose body text goes to the handler for the price, this
        // message is fixed here.
        lackText.Text = "Win coins in the stunt levels or visit the store.";
        InterfaceKit.Button(lack.dialog.Transform.GetChild(0)!.SceneObject, "OkButton", "OK", lack.OK).SceneObject.At(0.5f, 0f, 0, 26, 190, 56);

        var fade = InterfaceKit.Canvas(scene, "BlackOutCanvas", sortOrder: 40);
        handler.BlackOut = InterfaceKit.Image(fade, "BlackOut", new Color(0f, 0f, 0f, 1f)).SceneObject.Fill();
        // The image is fully opaque and fills the canvas, so leaving it active would black out the
        // showroom at the start.
        handler.BlackOut.SetActive(false);
    }

    private static SceneObject PropertiesPanel(SceneObject canvas, VEHICLE_LIST name)
    {
        var panel = InterfaceKit.Panel(canvas, name + " Properties").SceneObject.At(0f, 0.5f, 180, 0, 300, 220);
        // An unknown vehicle still gets a panel, just without figures, which keeps the panel list
        // in step with the car array.
        if (VehicleRegistry.ByIndex((int)name) is { } profile)
        {
            var h = profile.Handling;
            // The invariant culture keeps the figures the same whatever the player's locale, and
            // the "0" format rounds to whole numbers, so 181.6 would read 182.
            var lines = string.Join('\n',
                $"Top speed  {h.TopSpeedKmh.ToString("0", CultureInfo.InvariantCulture)} km/h",
                $"Power  {h.EnginePowerKw.ToString("0", CultureInfo.InvariantCulture)} kW",
                $"Mass  {h.MassKg.ToString("0", CultureInfo.InvariantCulture)} kg",
                $"Gears  {h.GearCount.ToString(CultureInfo.InvariantCulture)}");
            InterfaceKit.Label(panel, "Figures", lines, 22, InterfaceAlignment.MiddleLeft, Theme.Text).SceneObject.Fill(18);
        }

        panel.SetActive(false);
        return panel;
    }

    // A full-screen shade that takes every click, with a centred card as its first child.
    private static SceneObject Dialogue(SceneObject canvas, string name, string title, out InterfaceText body)
    {
        var shade = InterfaceKit.Image(canvas, name, new Color(0f, 0f, 0f, 0.6f));
        shade.RaycastTarget = true;
        shade.SceneObject.Fill();
        var card = InterfaceKit.Image(shade.SceneObject, name + "Card", Color.FromHex("#16202BF7"), cornerRadius: Theme.CornerRadius);
        card.SceneObject.At(0.5f, 0.5f, 0, 0, 520, 270);
        InterfaceKit.Label(card.SceneObject, "DialogueTitle", title, 32, InterfaceAlignment.MiddleCenter, Theme.Text, bold: true).SceneObject.At(0.5f, 1f, 0, -34, 480, 44);
        // The body starts empty and goes back through the out parameter, so each caller decides
        // whether to fill it now or pass it on.
        body = InterfaceKit.Label(card.SceneObject, "DialogueText", "", 26, InterfaceAlignment.MiddleCenter, Theme.Accent, bold: true);
        body.SceneObject.At(0.5f, 0.5f, 0, 10, 460, 70);
        shade.SceneObject.SetActive(false);
        // Returning the shade lets one SetActive call show or hide the dimming, the card and its
        // buttons together.
        return shade.SceneObject;
    }
}
