using System.Globalization;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Game.Frame;

namespace Crashfield.Game.Garage.Catalogue;

/// <summary>
/// The purchase lock of one strip entry: a price in coins and a purchase key (<see cref="prefix"/> + <see cref="id"/>).
/// Its state is worked out again each time the entry is enabled; only <see cref="Purchased"/> changes it.
/// </summary>
public abstract class PurchaseLock : Component
{
    /// <summary>Price in coins; 0 or less is free.</summary>
    public int price;
    public InterfaceText? priceText;

    /// <summary>The balance as it was when the entry was last enabled or bought.</summary>
    public int totalCoins;
    public SceneObject? lockImage;
    public bool isLock;
    public string prefix = "";

    /// <summary>Second part of the purchase key; also the vehicle or colour index of the entry.</summary>
    public int id;

    /// <summary>The key that remembers the purchase: the prefix immediately followed by the id.</summary>
    public string PurchaseKey => prefix + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>Any stored value other than 0 counts as bought.</summary>
    public bool IsBought => Prefs.GetInt(PurchaseKey) != 0;

    /// <summary>Sets the lock state; true shows the padlock, false hides it.</summary>
    public virtual void Unlock(bool u)
    {
        isLock = u;
        lockImage?.SetActive(u);
    }

    /// <summary>Charges the price (never below a zero balance) and records the purchase. The caller checked the balance.</summary>
    public void Purchased()
    {
        totalCoins = StoredValues.SpendCoins(StoredValues.Price(price, PurchaseKey));
        Prefs.SetInt(PurchaseKey, 1);
        Unlock(false);
    }

    protected override void OnEnabled()
    {
        totalCoins = StoredValues.Coins();
        if (price <= 0)
        {
            if (price < 0)
            {
                StoredValues.Price(price, PurchaseKey);
            }

            Prefs.SetInt(PurchaseKey, 1);
        }

        if (priceText is not null)
        {
            priceText.Text = Math.Max(price, 0).ToString(CultureInfo.InvariantCulture);
        }

        Unlock(!IsBought);
    }
}
