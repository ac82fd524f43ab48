using System.Globalization;
using System.Xml.Serialization;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Game.Ads;
using Crashfield.Game.Frame;

namespace Crashfield.Game.Garage.Store;

/// <summary>
/// A product bought with coins or diamonds, or granted as a reward. The list lives in the gameplay settings
/// asset for the whole run; the owned count is stored under "Product" + <see cref="ProductId"/>.
/// </summary>
public sealed class ProductInfo
{
    /// <summary>The product's number; equal to its position in the settings list.</summary>
    public int ProductId;
    public string ProductName = "";
    public bool Consumeable;
    public int AmmountToAddWhenPurchased = 1;

    /// <summary>Working copy of the stored count.</summary>
    public int PurchasedCount;
    public bool PurchaseWithCoins;
    public bool PurchaseWithDiamonds;
    public int PriceInCoins;
    public int PriceInDiamonds;

    /// <summary>The store cell showing this product while the store is open; a destroyed cell reads as none.</summary>
    [XmlIgnore]
    public ProductUI? Product;

    private string Key => PreferenceKeys.Product(ProductId);

    public void Init()
    {
        RefreshPurchasedCount();
        RefreshUI();
    }

    /// <summary>Reloads the working copy from the store (0 when absent).</summary>
    public void RefreshPurchasedCount() => PurchasedCount = Prefs.GetInt(Key);

    /// <summary>Grants one purchase: the count grows by <see cref="AmmountToAddWhenPurchased"/> and is stored at once. Ownership is the caller's check.</summary>
    public void UpdatePurchase()
    {
        var key = Key;
        PurchasedCount = Balances.SaturatingSum(PurchasedCount, AmmountToAddWhenPurchased);
        RefreshUI();
        Prefs.SetInt(key, PurchasedCount);
        Log.Info($"Updating Product {key} {Prefs.GetInt(key)}");
    }

    /// <summary>False for a non-consumable product already owned (by the working copy of the count).</summary>
    public bool CanPurchase()
    {
        if (!Consumeable && PurchasedCount != 0)
        {
            Log.Info("Non-Consumable Already Purchased, Cannot Purchase More");
            return false;
        }

        return true;
    }

    public bool TryPurchaseWithCoins()
    {
        var total = Balances.Coins;
        Log.Info($"Trying To Purchase {Number(ProductId)} Price  {Number(PriceInCoins)} Total Coins {Number(total)}");
        if (!PassesChecks(PurchaseWithCoins, PriceInCoins, total))
        {
            return false;
        }

        UpdatePurchase();
        Balances.Add(PreferenceKeys.TotalCoins, -PriceInCoins);
        if (RatingSystem.Instance.IsAlive())
        {
            RatingSystem.Instance.EventDidOccur("AnyCoinPurchase");
        }

        return true;
    }

    public bool TryPurchaseWithDiamonds()
    {
        var total = Balances.Diamonds;
        Log.Info($"Trying To Purchase {Number(ProductId)} Price  {Number(PriceInDiamonds)} Total Diamonds {Number(total)}");
        if (!PassesChecks(PurchaseWithDiamonds, PriceInDiamonds, total))
        {
            return false;
        }

        Balances.Add(PreferenceKeys.TotalDiamonds, -PriceInDiamonds);
        UpdatePurchase();
        return true;
    }

    /// <summary>Shows this product in its cell, when it has one.</summary>
    public void RefreshUI()
    {
        var cell = Product.OrNull();
        if (cell is null)
        {
            return;
        }

        ProductCellPainter.Paint(this, cell);
    }

    private bool PassesChecks(bool currencyAllowed, int price, int total)
    {
        if (!currencyAllowed)
        {
            Log.Info("Out 1");
            return false;
        }

        // A negative price in the settings would pay the player for buying.
        if (price < 0)
        {
            Log.Warning($"Product {Number(ProductId)} '{ProductName}' has a negative price {Number(price)}; it cannot be bought.");
            return false;
        }

        if (total < price)
        {
            Log.Info("Out 2");
            return false;
        }

        if (!CanPurchase())
        {
            Log.Info("Out 3");
            return false;
        }

        return true;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
