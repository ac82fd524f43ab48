/*
 * Turns a product's settings and its PurchasedCount into what one cell shows.
 * ProductInfo.RefreshUI calls Paint, so the cell reflects the working copy of the count, not the
 * stored value. Paint first settles whether the product can still be offered, then derives the
 * buttons and prices of both currencies from that. Elements the cell lacks are skipped, so a
 * template may leave some out.
 */
using System.Globalization;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;

namespace Crashfield.Game.Garage.Store;

/// <summary>Fills a store cell from its product: name, amount, owned state, the price buttons the product allows.</summary>
internal static class ProductCellPainter
{
    public static void Paint(ProductInfo info, ProductUI cell)
    {
        SetText(cell.Name, info.ProductName);
        SetText(cell.Ammount, Number(info.AmmountToAddWhenPurchased));
        var status = "";
        bool available;
        if (info.Consumeable)
        {
            status += " Consumeable ";
            SetText(cell.ConsumablePurchasedCount, Number(info.PurchasedCount));
            cell.NonConsumableLockedImage.OrNull()?.SetActive(false);
            cell.NonConsumablePurchasedImage.OrNull()?.SetActive(false);
            available = true;
        }
        else
        {
            status += " Non-Consumeable ";
            Show(cell.ConsumablePurchasedCount, false);
            // A count other than zero means owned, the same test as ProductInfo.CanPurchase, so an
            // owned product loses both price buttons.
            if (info.PurchasedCount != 0)
            {
                cell.NonConsumableLockedImage.OrNull()?.SetActive(false);
                cell.NonConsumablePurchasedImage.OrNull()?.SetActive(true);
                available = false;
            }
            else
            {
                // The locked image stays as the cell had it here; the other two branches hide it.
                cell.NonConsumablePurchasedImage.OrNull()?.SetActive(false);
                available = true;
            }
        }

        if (available && (info.PurchaseWithCoins || info.PurchaseWithDiamonds))
        {
            status += " Purchase with ";
        }

        var coins = available && info.PurchaseWithCoins;
        if (coins)
        {
            status += " Coins ";
            SetText(cell.PriceInCoins, Number(info.PriceInCoins));
        }

        Show(cell.CoinPurchaseButton, coins);
        // With onlyHide the label is switched off with its button but not switched on, so a
        // visible price relies on the label already being active.
        Show(cell.PriceInCoins, coins, onlyHide: true);

        var diamonds = available && info.PurchaseWithDiamonds;
        if (diamonds)
        {
            status += " Diamonds ";
            SetText(cell.PriceInDiamonds, Number(info.PriceInDiamonds));
        }

        Show(cell.DiamondPurchaseButton, diamonds);
        Show(cell.PriceInDiamonds, diamonds, onlyHide: true);
        // For a consumable sold for coins only, the pieces join as " Consumeable  Purchase with
        // Coins ".
        SetText(cell.DebugStat, status);
    }

    private static void SetText(InterfaceText? label, string text)
    {
        if (label.OrNull() is { } l)
        {
            l.Text = text;
        }
    }

    /// <summary>Shows or hides an element; with <paramref name="onlyHide"/> a visible request leaves it as it is.</summary>
    private static void Show(Component? element, bool visible, bool onlyHide = false)
    {
        if (element.OrNull() is { } e && (!visible || !onlyHide))
        {
            e.SceneObject.SetActive(visible);
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
