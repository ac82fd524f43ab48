namespace Crashfield.Game.Rewards;

/// <summary>The shipped gift card tiers, from the first levels to the last; product ids are positions in the settings' product list.</summary>
public static class GiftCardTiers
{
    public static List<RandomCardTier> Shipped() =>
    [
        new() { TierId = 0, Coins = [50, 100, 150], Diamonds = [1, 2], ProductIds = [0] },
        new() { TierId = 1, Coins = [150, 250, 400], Diamonds = [3, 5], ProductIds = [0, 1] },
        new() { TierId = 2, Coins = [400, 600, 800], Diamonds = [5, 10], ProductIds = [1, 2] },
    ];
}
