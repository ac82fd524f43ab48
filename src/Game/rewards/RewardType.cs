namespace Crashfield.Game.Rewards;

/// <summary>What one daily reward step grants.</summary>
public enum RewardType
{
    Product = 0,
    Coins = 1,
    Diamonds = 2,
}
