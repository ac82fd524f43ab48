/*
 * Builds two modal dialogues on one canvas and hands their parts to the selection menu, which
 * receives the roots to show or hide and the text labels to fill. Dialogue makes the common shade,
 * card, title and empty body; Build then adds the buttons, wires them to the menu's handlers and
 * leaves both dialogues hidden.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Garage.Menus;
using Crashfield.Game.Garage.Paint;
using Crashfield.Game.Ui.Kit;

namespace Crashfield.Game.Scenes.Garage;

/// <summary>The purchase and lack-of-coins dialogues, on a canvas above the garage that blocks the screen behind.</summary>
internal static class GarageDialogues
{
    /// <summary>
    /// Returns the two confirming buttons for the caller's use; the cancel button is reachable only
    /// through the scene.
    /// </summary>
    public static (InterfaceButton Buy, InterfaceButton Ok) Build(Scene scene, SelectionMenu menu)
    {
        var canvas = InterfaceKit.Canvas(scene, "GarageDialogueCanvas", sortOrder: 20);

        var purchase = Dialogue(canvas, "PurchaseDialogue", "BUY", out var question);
        menu.PurchaseDialogue = purchase;
        menu.purchaseQuestion = question;
        // Child 0 of the shade is the card, so the buttons sit on it and not on the shade. Adding
        // anything to the shade before the card would break this lookup.
        var buy = InterfaceKit.Button(purchase.Transform.GetChild(0)!.SceneObject, "YesButton", "BUY", menu.YES, primary: true, fontSize: 24);
        buy.SceneObject.At(0.5f, 0f, 95, 26, 170, 56);
        GaragePanels.Themed(buy.SceneObject, ContentType.Main);
        var cancel = InterfaceKit.Button(purchase.Transform.GetChild(0)!.SceneObject, "NoButton", "CANCEL", menu.NO, primary: false, fontSize: 24);
        // Offsets of 95 either way with a width of 170 leave a gap of 20 between the two buttons.
        cancel.SceneObject.At(0.5f, 0f, -95, 26, 170, 56);

        var lack = Dialogue(canvas, "InsufficentDialogue", "NOT ENOUGH COINS", out var message);
        menu.InsufficentDialogue = lack;
        menu.lackCoinsMessage = message;
        var ok = InterfaceKit.Button(lack.Transform.GetChild(0)!.SceneObject, "OkButton", "OK", menu.OK, primary: true, fontSize: 24);
        ok.SceneObject.At(0.5f, 0f, 0, 26, 190, 56);
        GaragePanels.Themed(ok.SceneObject, ContentType.Main);

        // Hidden only after everything is attached; the menu holds both roots and can show them
        // later.
        purchase.SetActive(false);
        lack.SetActive(false);
        return (buy, ok);
    }

    /// <summary>A full-screen shade (which takes every click) with a centred card; the card is the first child.</summary>
    private static SceneObject Dialogue(SceneObject canvas, string name, string title, out InterfaceText body)
    {
        var shade = InterfaceKit.Image(canvas, name, new Color(0f, 0f, 0f, 0.6f));
        // Without this, clicks beside the card would reach the garage behind it.
        shade.RaycastTarget = true;
        shade.SceneObject.Fill();
        var card = InterfaceKit.Image(shade.SceneObject, name + "Card", Color.FromHex("#16202BF7"), cornerRadius: Theme.CornerRadius);
        card.SceneObject.At(0.5f, 0.5f, 0, 0, 520, 270);
        InterfaceKit.Image(card.SceneObject, "Stripe", Theme.Accent, cornerRadius: 3f).SceneObject.At(0.5f, 1f, 0, -10, 480, 5);
        InterfaceKit.Label(card.SceneObject, "DialogueTitle", title, 32, InterfaceAlignment.MiddleCenter, Theme.Text, bold: true).SceneObject.At(0.5f, 1f, 0, -28, 480, 44);
        // Left empty because the wording depends on the moment; the label goes out to the caller,
        // which stores it on the menu.
        body = InterfaceKit.Label(card.SceneObject, "DialogueText", "", 22, InterfaceAlignment.MiddleCenter, Theme.TextMuted);
        body.SceneObject.At(0.5f, 0.5f, 0, 10, 460, 70);
        return shade.SceneObject;
    }
}
