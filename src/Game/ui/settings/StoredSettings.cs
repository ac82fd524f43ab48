using System.Globalization;
using Crashfield.Engine.Diagnostics;
using Crashfield.Game.Frame;

namespace Crashfield.Game.Ui.Settings;

/// <summary>
/// The player's settings as stored, read defensively: a damaged or hostile stored value reads as its default with a
/// log line, so a bad preferences file never leaves the game silent, blind or steering by a scheme that does not exist.
/// </summary>
public static class StoredSettings
{
    public const int SchemeCount = 3;

    /// <summary>The quietest and loudest mixer levels a stored volume may hold, in decibels.</summary>
    public const float MinVolumeDb = -80f;
    public const float MaxVolumeDb = 20f;

    /// <summary>"Controls": 0 buttons, 1 wheel, 2 tilt.</summary>
    public static int Controls()
    {
        var stored = Prefs.GetInt(PreferenceKeys.Controls);
        if (stored is >= 0 and < SchemeCount)
        {
            return stored;
        }

        Log.Warning($"Stored Controls {stored} is not a control scheme; using on-screen buttons");
        return 0;
    }

    /// <summary>"SoundOFF": any value but 0 means off.</summary>
    public static bool SoundOff() => Prefs.GetInt(PreferenceKeys.SoundOff) != 0;

    /// <summary>A stored volume in decibels; not a number, infinite or outside the mixer's range reads as 0 (full).</summary>
    public static float VolumeDb(string key)
    {
        var stored = Prefs.GetFloat(key);
        if (float.IsFinite(stored) && stored is >= MinVolumeDb and <= MaxVolumeDb)
        {
            return stored;
        }

        Log.Warning($"Stored {key} {stored.ToString(CultureInfo.InvariantCulture)} is not a volume in decibels; using 0");
        return 0f;
    }

    /// <summary>"QualityLevel" within the levels that exist; anything else reads as level 0.</summary>
    public static int QualityLevel(int levelCount)
    {
        var stored = Prefs.GetInt(PreferenceKeys.QualityLevel);
        if (stored >= 0 && stored < levelCount)
        {
            return stored;
        }

        Log.Warning($"Stored QualityLevel {stored} is not one of the {levelCount} quality levels; using 0");
        return 0;
    }
}
