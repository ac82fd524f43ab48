using Crashfield.Engine.Rendering;
using Crashfield.Game.Garage.Store;

namespace Crashfield.Game.Rewards;

/// <summary>The shipped week of daily rewards; product steps name positions in the gameplay settings' product list.</summary>
public static class DailyRewardSteps
{
    /// <summary>The seven steps, with pictures painted by <paramref name="pictures"/>, which owns them.</summary>
    public static List<DailyReward> Shipped(PaintedPictures pictures)
    {
        var coin = pictures.Keep(IconPainter.Coin());
        var diamond = pictures.Keep(IconPainter.Diamond());
        return
        [
            Coins(100, coin),
            Diamonds(5, diamond),
            Product(0, pictures.Keep(IconPainter.Product(0))),
            Coins(250, coin),
            Diamonds(10, diamond),
            Product(1, pictures.Keep(IconPainter.Product(1))),
            Coins(500, coin),
        ];
    }

    private static DailyReward Coins(int amount, Texture icon) => new() { Reward = RewardType.Coins, CoinsToGive = amount, Icon = icon };

    private static DailyReward Diamonds(int amount, Texture icon) => new() { Reward = RewardType.Diamonds, DiamondsToGive = amount, Icon = icon };

    private static DailyReward Product(int productId, Texture icon) => new() { Reward = RewardType.Product, ProductIdToGive = productId, Icon = icon };
}
