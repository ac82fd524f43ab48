using Crashfield.Game.Frame;

namespace Crashfield.Game.Garage.Store;

/// <summary>
/// The coin and diamond balances and the owned counts, changed the way every writer must: read the stored value,
/// change it, write it back at once. A sum that would pass the integer's range stops at its end, so a big reward on
/// a big balance never wraps round to a debt.
/// </summary>
public static class Balances
{
    public static int Coins => Prefs.GetInt(PreferenceKeys.TotalCoins);

    public static int Diamonds => Prefs.GetInt(PreferenceKeys.TotalDiamonds);

    /// <summary>Adds <paramref name="amount"/> (which may be negative) to the integer under <paramref name="key"/> and returns the stored result.</summary>
    public static int Add(string key, int amount)
    {
        var value = SaturatingSum(Prefs.GetInt(key), amount);
        Prefs.SetInt(key, value);
        return value;
    }

    public static int SaturatingSum(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);
}
