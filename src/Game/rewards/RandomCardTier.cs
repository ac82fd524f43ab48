/*
 * Turns a gift card tier into one granted gift. GiveRandomGift filters the product ids through
 * IsProduct, works out which kinds can be drawn, then draws a kind and an item until something is
 * granted or nothing can be. The grant happens before the message is returned, so a caller only
 * has to show the string. Said logs that message on the way out; the two refusal strings skip it.
 */
using System.Globalization;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Game.Frame;
using Crashfield.Game.Frame.Settings;
using Crashfield.Game.Garage.Store;

namespace Crashfield.Game.Rewards;

/// <summary>One tier of gift cards: the amounts and products it may give, and which kinds it gives at all.</summary>
public sealed class RandomCardTier
{
    public const string NoGift = "No Gift";
    public const string NoGiftLeft = "No Gift Left";

    /// <summary>
    /// Indexes into the product list. A repeated entry is drawn more often, so [3, 3, 8] picks 3 on
    /// two draws in three on average.
    /// </summary>
    public List<int> ProductIds = [];
    public List<int> Diamonds = [];
    public List<int> Coins = [];
    public int TierId;
    public bool GiveProduct = true;
    public bool GiveCoins = true;
    public bool GiveDiamonds = true;

    public void Init()
    {
    }

    /// <summary>Draws one gift with the game's random numbers, grants it and returns the message to show.</summary>
    public string GiveRandomGift() => GiveRandomGift(EngineRuntime.Current.Random, ORVOGameplaySettings.getProducts());

    public string GiveRandomGift(RandomSource random, IReadOnlyList<ProductInfo> products)
    {
        // A kind with nothing to draw from counts as switched off, and so do product ids that name no product.
        var productIds = ProductIds.Where(id => IsProduct(id, products)).ToArray();
        var productsOn = GiveProduct && productIds.Length > 0;
        var coins = GiveCoins && Coins.Count > 0;
        var diamonds = GiveDiamonds && Diamonds.Count > 0;
        if (!productsOn && !coins && !diamonds)
        {
            return NoGift;
        }

        while (true)
        {
            // The upper bound is exclusive, so this gives 0, 1 or 2. A kind that is off matches no
            // case and the loop draws again, which leaves the other kinds with equal chances: with
            // products off, coins and diamonds end at one half each.
            switch (random.Range(0, 3))
            {
                case 0 when productsOn:
                    var product = products[productIds[random.Range(0, productIds.Length)]];
                    if (product.CanPurchase())
                    {
                        product.UpdatePurchase();
                        return Said(RewardMessages.Product(product.ProductName));
                    }

                    // Ends the loop when products are the only kind and none can be bought.
                    // Otherwise another draw can still succeed, as when one of two products is
                    // still available.
                    if (!coins && !diamonds && productIds.All(id => !products[id].CanPurchase()))
                    {
                        return NoGiftLeft;
                    }

                    break;
                case 1 when coins:
                    var a = Coins[random.Range(0, Coins.Count)];
                    Balances.Add(PreferenceKeys.TotalCoins, a);
                    return Said(RewardMessages.Coins(a));
                case 2 when diamonds:
                    var d = Diamonds[random.Range(0, Diamonds.Count)];
                    Balances.Add(PreferenceKeys.TotalDiamonds, d);
                    return Said(RewardMessages.Diamonds(d));
            }
        }
    }

    private bool IsProduct(int id, IReadOnlyList<ProductInfo> products)
    {
        if (id >= 0 && id < products.Count)
        {
            return true;
        }

        Log.Warning($"Gift card tier {TierId.ToString(CultureInfo.InvariantCulture)} names product {id.ToString(CultureInfo.InvariantCulture)}, which is not in the product list ({products.Count.ToString(CultureInfo.InvariantCulture)} products); it is left out.");
        return false;
    }

    private static string Said(string message)
    {
        Log.Info(message);
        return message;
    }
}
