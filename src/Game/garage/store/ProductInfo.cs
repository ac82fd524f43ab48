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

    /// <summary>Reloads the working copy from the store (0 when absent).</summary>
    public void RefreshPurchasedCount() => PurchasedCount = Prefs.GetInt(PreferenceKeys.Product(ProductId));
}
