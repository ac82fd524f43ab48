using Crashfield.Engine.Diagnostics;
using Crashfield.Game.Frame;

namespace Crashfield.Game.Garage.Catalogue;

/// <summary>
/// Reads the garage's stored numbers through one gate: a damaged or hostile value (a negative balance, an index
/// outside the list it indexes) gives the default with a log line instead of a throw or a wrong purchase.
/// </summary>
public static class StoredValues
{
    /// <summary>The coin balance; a negative stored balance reads (and is stored back) as 0.</summary>
    public static int Coins()
    {
        var coins = Prefs.GetInt(PreferenceKeys.TotalCoins);
        if (coins >= 0)
        {
            return coins;
        }

        Log.Warning($"Stored coin balance {coins} is negative; using 0");
        Prefs.SetInt(PreferenceKeys.TotalCoins, 0);
        return 0;
    }

    /// <summary>Takes <paramref name="price"/> coins off the stored balance at once, never below 0; the new balance.</summary>
    public static int SpendCoins(int price)
    {
        var left = (long)Coins() - Math.Max(price, 0);
        var stored = (int)Math.Max(left, 0);
        Prefs.SetInt(PreferenceKeys.TotalCoins, stored);
        return stored;
    }

    /// <summary>The stored index under <paramref name="key"/>, or 0 (with a log line) when it is not in 0 to count − 1.</summary>
    public static int Index(string key, int count, string what)
    {
        var value = Prefs.GetInt(key);
        if (value >= 0 && value < count)
        {
            return value;
        }

        Log.Warning($"Stored {what} {value} under {key} is not one of 0 to {count - 1}; using 0");
        return 0;
    }

    /// <summary>The selected vehicle as an index into a list of <paramref name="count"/> vehicles.</summary>
    public static int SelectedCar(int count) => Index(PreferenceKeys.SelectedCar, count, "vehicle");

    /// <summary>A price as the scene set it; a negative price is free (and logged), as 0 is.</summary>
    public static int Price(int price, string owner)
    {
        if (price >= 0)
        {
            return price;
        }

        Log.Warning($"Price {price} of {owner} is negative; treating it as free");
        return 0;
    }
}
