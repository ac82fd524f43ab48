/*
 * Builds one inactive product cell and returns its ProductUI, whose fields point at the parts that
 * vary between products. The layout holds the parts for consumables, one-time purchases and
 * already owned products all at once, some of them in overlapping places, so whatever fills a cell
 * has to choose which to show. Two helpers make the repeated pieces: captions attached to a
 * number, and price buttons with a currency picture.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Game.Garage.Store;
using Crashfield.Game.Ui.Kit;

namespace Crashfield.Game.Scenes.Store;

/// <summary>The hidden template of one store cell: picture, name, amount, owned state and the two price buttons.</summary>
internal static class ProductCellTemplate
{
    /// <summary>
    /// The store also uses this width to work out how wide its scrolling view must be, so changing
    /// it resizes both the cell and the view.
    /// </summary>
    public const float WidthPx = 270f;
    public const float HeightPx = 410f;

    public static ProductUI Build(SceneObject parent, Texture coin, Texture diamond)
    {
        var cell = InterfaceKit.Panel(parent, "ProductCell").SceneObject.At(0.5f, 0.5f, 0, 0, WidthPx, HeightPx);
        var ui = cell.AddComponent<ProductUI>();
        InterfaceKit.Image(cell, "IconBackdrop", Theme.Secondary, cornerRadius: 60).SceneObject.At(0.5f, 1f, 0, -20, 130, 130);
        ui.Icon = InterfaceKit.Image(cell, "Icon", Color.White);
        ui.Icon.SceneObject.At(0.5f, 1f, 0, -25, 120, 120);
        ui.Name = InterfaceKit.Label(cell, "Name", "", 26, InterfaceAlignment.MiddleCenter, Theme.Text, bold: true);
        ui.Name.SceneObject.At(0.5f, 1f, 0, -162, 250, 36);
        ui.Ammount = InterfaceKit.Label(cell, "Ammount", "", 22, InterfaceAlignment.MiddleLeft, Theme.Accent, bold: true);
        ui.Ammount.SceneObject.At(0.5f, 1f, 10, -198, 110, 30);
        Caption(ui.Ammount.SceneObject, "AmmountCaption", "PACK OF");
        ui.ConsumablePurchasedCount = InterfaceKit.Label(cell, "ConsumablePurchasedCount", "", 20, InterfaceAlignment.MiddleLeft, Theme.Text);
        ui.ConsumablePurchasedCount.SceneObject.At(0.5f, 1f, 10, -230, 110, 28);

        // The caption rides on its number, so hiding the owned count (non-consumables) hides its caption too.
        Caption(ui.ConsumablePurchasedCount.SceneObject, "OwnedCaption", "OWNED");

        // The one-time badge sits on the same row as the owned count, at -230 and 28 high, so the
        // two are alternatives and would overlap if shown together.
        var locked = InterfaceKit.Image(cell, "NonConsumableLockedImage", Theme.Secondary, cornerRadius: 8).SceneObject.At(0.5f, 1f, 0, -230, 170, 28);
        InterfaceKit.Label(locked, "LockedText", "ONE-TIME BUY", 16, InterfaceAlignment.MiddleCenter, Theme.TextMuted, bold: true).SceneObject.Fill();
        ui.NonConsumableLockedImage = locked;

        // This banner is placed over the area of both price buttons, so it starts hidden; when it
        // is shown, the buttons should not be.
        var owned = InterfaceKit.Image(cell, "NonConsumablePurchasedImage", Color.FromHex("#2E7D32"), cornerRadius: Theme.CornerRadius).SceneObject.At(0.5f, 0f, 0, 40, 230, 56);
        InterfaceKit.Label(owned, "OwnedText", "OWNED", 24, InterfaceAlignment.MiddleCenter, Theme.Text, bold: true).SceneObject.Fill();
        owned.SetActive(false);
        ui.NonConsumablePurchasedImage = owned;

        // The out argument writes the new price label straight into the ProductUI field while the
        // button itself is returned. The buttons start at 92 and 28, which is 64 apart for a
        // height of 54 and leaves a gap of 10.
        ui.CoinPurchaseButton = PriceButton(cell, "CoinPurchaseButton", coin, 92, primary: true, out ui.PriceInCoins);
        ui.DiamondPurchaseButton = PriceButton(cell, "DiamondPurchaseButton", diamond, 28, primary: false, out ui.PriceInDiamonds);

        // The status text is for diagnosis; it is filled but not shown to the player.
        ui.DebugStat = InterfaceKit.Label(cell, "DebugStat", "", 12, InterfaceAlignment.MiddleCenter, Theme.TextMuted);
        ui.DebugStat.SceneObject.At(0.5f, 0f, 0, 8, 250, 16);
        ui.DebugStat.SceneObject.SetActive(false);

        // The cell was placed at the centre of its parent, so an active template would show as a
        // blank card in the middle of the screen.
        cell.SetActive(false);
        return ui;
    }

    /// <summary>
    /// Being a child of the number, the caption takes its position from it: the negative X moves it
    /// to the left, and right alignment ends the words next to the value.
    /// </summary>
    private static void Caption(SceneObject number, string name, string text) =>
        InterfaceKit.Label(number, name, text, 16, InterfaceAlignment.MiddleRight, Theme.TextMuted, bold: true).SceneObject.At(0f, 0.5f, -130, 0, 120, 28);

    private static InterfaceButton PriceButton(SceneObject cell, string name, Texture currency, float y, bool primary, out InterfaceText? price)
    {
        // No click action is passed here; the caller stores the returned button in the ProductUI,
        // where one can be attached.
        var button = InterfaceKit.Button(cell, name, "", primary: primary);
        button.SceneObject.At(0.5f, 0f, 0, y, 230, 54);
        // The built-in caption is switched off because a picture and a separate price label
        // replace it. The search has to run before the price label is added, while the button's
        // own text is the one to be found.
        button.SceneObject.GetComponentInChildren<InterfaceText>()!.SceneObject.SetActive(false);
        InterfaceKit.Image(button.SceneObject, "Currency", Color.White, currency).SceneObject.At(0f, 0.5f, 38, 0, 36, 36);
        // The text colour follows the button style, dark on a primary button and light on the
        // other, to stay readable.
        price = InterfaceKit.Label(button.SceneObject, "Price", "", 26, InterfaceAlignment.MiddleLeft, primary ? Theme.TextDark : Theme.Text, bold: true);
        price.SceneObject.At(0f, 0.5f, 84, 0, 140, 44);
        return button;
    }
}
