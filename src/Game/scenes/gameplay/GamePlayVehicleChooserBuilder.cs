using System.Globalization;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Frame;
using Crashfield.Game.Garage.Catalogue;
using Crashfield.Game.Garage.Menus;
using Crashfield.Game.Ui.Kit;
using Crashfield.Game.Vehicles.Roster;

namespace Crashfield.Game.Scenes.Gameplay;

/// <summary>
/// The in-level vehicle chooser, opened from the pause screen: a grid of the level's vehicles with the garage's
/// prices and purchase keys (a vehicle bought here is owned in the garage too), an information line for the one
/// chosen, and the purchase and lack-of-coins dialogues. Buying a vehicle, or DRIVE, starts the level again with it.
/// </summary>
internal static class GamePlayVehicleChooserBuilder
{
    public const string WindowName = "VehicleChooser";
    public const string EntryPrefix = "ChooserVehicle";
    private const int Columns = 6;
    private const float Width = 980f;
    private const float Height = 660f;
    private const float CellWidth = 150f;
    private const float CellHeight = 90f;
    private const float Gap = 10f;

    /// <summary>Builds the chooser (shown from the start for one frame so its window hides itself) and returns its window.</summary>
    public static CarSelection Build(Scene scene)
    {
        var offer = GarageOffer.Standard;
        var (root, window) = MenuKit.Modal(scene, WindowName, Width, Height, MenuKit.DialogueSortOrder - 50);
        MenuKit.Heading(window, "CHOOSE A VEHICLE", Width);
        var chooser = root.AddComponent<VehicleSelectionGP>();
        var information = root.AddComponent<VehicleSelection>();
        information.VehicleSelectionScreen = root;

        var padlock = root.AddComponent<OwnedTextures>().Keep(MenuIcons.Padlock());
        var roster = VehicleRegistry.Gameplay;
        var rows = (roster.Count + Columns - 1) / Columns;
        var strip = InterfaceKit.Element(window, "ChooserStrip").At(0.5f, 1f, 0, -80, Columns * (CellWidth + Gap), rows * (CellHeight + Gap));
        var handler = strip.AddComponent<VehicleContentHandlerGP>();
        handler.VS = chooser;
        chooser.SelectedObjContent = strip;
        chooser.PurchaseDialogue = Dialogue(scene, "ChooserPurchaseDialogue", "BUY THIS VEHICLE?", out var question, ("ChooserBuy", "BUY", chooser.YES), ("ChooserCancel", "CANCEL", chooser.closeDailogue));
        chooser.NotEnoughCoinsDialogue = Dialogue(scene, "ChooserLackCoinsDialogue", "NOT ENOUGH COINS", out var lack, ("ChooserOk", "OK", chooser.closeDailogue));
        for (var k = 0; k < roster.Count; k++)
        {
            var number = k;
            var offerText = string.Create(CultureInfo.InvariantCulture, $"The {roster[k].Title.ToUpperInvariant()} costs {offer.VehiclePrice(k)} coins.");
            var entry = Entry(strip, roster[k].Title, k, rows, offer, padlock);
            entry.GetComponent<InterfaceButton>()!.Clicked.Add(() =>
            {
                question.Text = offerText + " The level restarts with it.";
                lack.Text = offerText + " Finish levels to earn more.";
                handler.VehicleSelect(entry);
                information.vehicleSelection(number);
            });
            information.VehicleInfo.Add(Information(window, roster[k].Title, k));
        }

        InterfaceKit.Label(window, "ChooserHint", "Choose a vehicle you own and press DRIVE, or buy a locked one with your coins.", 17, InterfaceAlignment.MiddleCenter, Theme.TextMuted).SceneObject.At(0.5f, 0f, 0, 136, Width - 60, 24);
        // The vehicle the level is driven with: a stored number outside the roster is vehicle 0, as the level has it.
        information.vehicleSelection(StoredValues.SelectedCar(roster.Count));
        var selection = root.AddComponent<CarSelection>();
        MenuKit.SmallButton(window, "ChooserClose", "CLOSE", selection.backFromSelection, 200, 54).SceneObject.At(0.5f, 0f, -115, 26, 200, 54);
        MenuKit.SmallButton(window, "ChooserDrive", "DRIVE", information.RestartFromVS, 200, 54, primary: true).SceneObject.At(0.5f, 0f, 115, 26, 200, 54);

        ClickSounds.AddUnder(root);
        return selection;
    }

    private static SceneObject Entry(SceneObject strip, string title, int index, int rows, GarageOffer offer, Texture padlockPicture)
    {
        var column = index % Columns;
        var row = index / Columns;
        var x = (column - ((Columns - 1) / 2f)) * (CellWidth + Gap);
        var y = (((rows - 1) / 2f) - row) * (CellHeight + Gap);
        var button = InterfaceKit.Button(strip, EntryPrefix + index.ToString(CultureInfo.InvariantCulture), title.ToUpperInvariant(), primary: false, fontSize: 14f);
        var entry = button.SceneObject.At(0.5f, 0.5f, x, y, CellWidth, CellHeight);
        // The name on up to two lines at the top, the price under it.
        entry.GetComponentInChildren<InterfaceText>()!.SceneObject.At(0.5f, 1f, 0, -4, CellWidth - 12, 54);
        var priceText = InterfaceKit.Label(entry, "Price", "", 16, InterfaceAlignment.MiddleCenter, Theme.Accent, bold: true);
        priceText.SceneObject.At(0.5f, 0f, 0, 6, CellWidth - 16, 22);
        var padlock = InterfaceKit.Image(entry, "Lock", new Color(0.02f, 0.03f, 0.05f, 0.35f), cornerRadius: Theme.CornerRadius);
        padlock.SceneObject.Fill();
        InterfaceKit.Image(padlock.SceneObject, "Padlock", Theme.TextMuted, padlockPicture).SceneObject.At(1f, 0f, -8, 6, 20, 20);
        // The price stays readable above the lock's shade.
        priceText.SceneObject.Transform.SetSiblingIndex(entry.Transform.ChildCount - 1);

        // Set up before it is added: the lock works out its state as soon as it is enabled.
        entry.AddComponent(new LockControllerGP
        {
            price = offer.VehiclePrice(index),
            priceText = priceText,
            lockImage = padlock.SceneObject,
            prefix = offer.VehicleKeyPrefix,
            id = index,
        });
        return entry;
    }

    private static SceneObject Information(SceneObject window, string title, int index)
    {
        var line = InterfaceKit.Label(window, "VehicleInfo" + index.ToString(CultureInfo.InvariantCulture), title.ToUpperInvariant(), 22, InterfaceAlignment.MiddleCenter, Theme.TextMuted, bold: true);
        line.SceneObject.At(0.5f, 0f, 0, 94, Width - 60, 32);
        return line.SceneObject;
    }

    private static SceneObject Dialogue(Scene scene, string name, string title, out InterfaceText text, params (string Name, string Caption, Action Click)[] buttons)
    {
        var (root, window) = MenuKit.Modal(scene, name, 560, 260);
        MenuKit.Heading(window, title, 560);
        text = InterfaceKit.Label(window, "DialogueText", "", 20, InterfaceAlignment.MiddleCenter, Theme.Text);
        text.SceneObject.At(0.5f, 0.5f, 0, 0, 520, 60);
        for (var i = 0; i < buttons.Length; i++)
        {
            var x = (i - ((buttons.Length - 1) / 2f)) * 200f;
            MenuKit.SmallButton(window, buttons[i].Name, buttons[i].Caption, buttons[i].Click, 180, 54, primary: i == 0).SceneObject.At(0.5f, 0f, x, 26, 180, 54);
        }

        ClickSounds.AddUnder(root);
        root.SetActive(false);
        return root;
    }
}
