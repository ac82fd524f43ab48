using System.Globalization;

namespace Crashfield.Game.Rewards;

/// <summary>The texts that tell the player what a reward or a gift gave.</summary>
public static class RewardMessages
{
    public const string Prefix = "Congratulations You Have Recieved ";

    public static string Product(string productName) => Prefix + productName;

    public static string Coins(int amount) => Prefix + amount.ToString(CultureInfo.InvariantCulture) + " Coins";

    public static string Diamonds(int amount) => Prefix + amount.ToString(CultureInfo.InvariantCulture) + " Diamonds";
}
