using Crashfield.Engine.Core;

namespace Crashfield.Game.Frame;

/// <summary>
/// The player's stored state, as game code reads and writes it: the running game's preferences store.
/// Every writer reads the stored value, changes it and writes it back at once; nothing is cached across scenes.
/// </summary>
public static class Prefs
{
    private static Engine.Persistence.PreferencesStore Store => EngineRuntime.Current.Preferences;

    public static int GetInt(string key) => Store.GetInt(key);

    public static int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static float GetFloat(string key) => Store.GetFloat(key);

    public static float GetFloat(string key, float defaultValue) => Store.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static string GetString(string key) => Store.GetString(key);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>Adds to an integer (a balance) and stores it back at once.</summary>
    public static int Add(string key, int amount)
    {
        var value = unchecked(Store.GetInt(key) + amount);
        Store.SetInt(key, value);
        return value;
    }
}
