/*
 * Exercises product purchases directly on ProductInfo, without a store scene. A headless world
 * supplies the preferences that hold balances and counts, and its log shows which check ended the
 * attempt. Both helpers build product 4, so its count is stored under "Product4" throughout.
 */
using Crashfield.Game.Frame;
using Crashfield.Game.Garage.Store;
using Crashfield.Tests.Support;

namespace Crashfield.Game.Tests.Store;

/// <summary>Buying a product: the checks in their order, what a purchase takes and gives, and what a refusal leaves alone.</summary>
[Collection("Engine")]
public sealed class ProductPurchaseTests
{
    /// <summary>
    /// Each row has a product of its own, because a purchase raises the count the product holds.
    /// The negative price is tried with a balance of 0, which would cover -10, so a balance check
    /// alone would not refuse it.
    /// </summary>
    public static TheoryData<string, ProductInfo, bool, int, bool, int, int, string> Cases => new()
    {
        // name, product, with diamonds, balance, bought, balance after, count after, last check line
        { "coins: balance equal to the price", Coins(100), false, 100, true, 0, 1, "Updating Product Product4 1" },
        { "coins: one short", Coins(100), false, 99, false, 99, 0, "Out 2" },
        { "coins: not allowed", Diamonds(5), false, 1000, false, 1000, 0, "Out 1" },
        { "coins: negative balance", Coins(10), false, -50, false, -50, 0, "Out 2" },
        { "coins: owned non-consumable", Coins(10, consumable: false, owned: 1), false, 1000, false, 1000, 1, "Out 3" },
        { "coins: negative price", Coins(-10), false, 0, false, 0, 0, "Product 4 'Test' has a negative price -10; it cannot be bought." },
        { "diamonds: bought", Diamonds(5), true, 12, true, 7, 1, "Updating Product Product4 1" },
        { "diamonds: too few", Diamonds(5), true, 4, false, 4, 0, "Out 2" },
        { "diamonds: not allowed", Coins(10), true, 1000, false, 1000, 0, "Out 1" },
        { "diamonds: huge balance", Diamonds(5), true, int.MaxValue, true, int.MaxValue - 5, 1, "Updating Product Product4 1" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_purchase_takes_the_price_and_grants_the_amount_or_changes_nothing(string name, ProductInfo product, bool withDiamonds, int balance, bool bought, int balanceAfter, int countAfter, string lastLine)
    {
        using var world = new HeadlessWorld();
        var key = withDiamonds ? PreferenceKeys.TotalDiamonds : PreferenceKeys.TotalCoins;
        world.Runtime.Preferences.SetInt(key, balance);
        // The stored count starts equal to the product's own, so a refusal can be recognised by an
        // unchanged value.
        world.Runtime.Preferences.SetInt("Product4", product.PurchasedCount);

        var result = withDiamonds ? product.TryPurchaseWithDiamonds() : product.TryPurchaseWithCoins();

        // Result, balance and count are compared as one value, with the row's name as the message
        // if any of them differs.
        Assert.True((bought, balanceAfter, countAfter) == (result, world.Runtime.Preferences.GetInt(key), world.Runtime.Preferences.GetInt("Product4")), name);
        // Relies on the deciding line being the last one logged.
        Assert.Equal(lastLine, world.LogLines.Entries[^1].Message);
    }

    [Fact]
    public void A_pack_of_five_bought_twice_stores_ten_and_a_grant_of_an_owned_product_still_counts()
    {
        using var world = new HeadlessWorld();
        world.Runtime.Preferences.SetInt(PreferenceKeys.TotalCoins, 300);
        var pack = Coins(100);
        pack.AmmountToAddWhenPurchased = 5;
        // The second purchase runs only if the first succeeded. Two packs cost 200 of the 300
        // coins and add 5 each, giving 10 owned and 100 left.
        Assert.True(pack.TryPurchaseWithCoins() && pack.TryPurchaseWithCoins());
        Assert.Equal((10, 100), (world.Runtime.Preferences.GetInt("Product4"), world.Runtime.Preferences.GetInt(PreferenceKeys.TotalCoins)));

        var licence = Coins(10, consumable: false, owned: 1);
        Assert.False(licence.CanPurchase());
        // UpdatePurchase grants without asking CanPurchase. The product's own count goes from 1 to
        // 2 and replaces the 10 the pack had stored under the same key, so the grant counts from
        // the object, not from the stored value.
        licence.UpdatePurchase();
        Assert.Equal(2, world.Runtime.Preferences.GetInt("Product4"));
    }

    private static ProductInfo Coins(int price, bool consumable = true, int owned = 0) =>
        new() { ProductId = 4, ProductName = "Test", Consumeable = consumable, PurchasedCount = owned, PurchaseWithCoins = true, PriceInCoins = price };

    private static ProductInfo Diamonds(int price) =>
        new() { ProductId = 4, ProductName = "Test", Consumeable = true, PurchaseWithDiamonds = true, PriceInDiamonds = price };
}
