using System.Globalization;
using Crashfield.Engine.Diagnostics;
using Crashfield.Game.Frame;

namespace Crashfield.Game.Gameplay;

/// <summary>
/// The stored coin balance ("TotalCoins") as the levels read and pay it: a negative stored balance reads as 0
/// (with a log line) and payments stop at the largest balance instead of wrapping round to a debt.
/// </summary>
public static class CoinBalance
{
    public static int Read()
    {
        var stored = Prefs.GetInt(PreferenceKeys.TotalCoins);
        if (stored < 0)
        {
            Log.Warning("TotalCoins: the stored balance " + stored.ToString(CultureInfo.InvariantCulture) + " is negative; it counts as 0");
            return 0;
        }

        return stored;
    }

    /// <summary>Reads the balance, adds <paramref name="amount"/> (saturating) and stores the result at once.</summary>
    public static int Pay(int amount)
    {
        var balance = (int)Math.Clamp((long)Read() + amount, 0L, int.MaxValue);
        Prefs.SetInt(PreferenceKeys.TotalCoins, balance);
        return balance;
    }

    public static string Text(int coins) => coins.ToString(CultureInfo.InvariantCulture);
}
