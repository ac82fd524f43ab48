using System.Globalization;
using Crashfield.Engine.Diagnostics;
using Crashfield.Game.Frame;

namespace Crashfield.Game.Gameplay;

/// <summary>
/// The player's stored choices for the level being played, checked against what the scene holds: a choice that
/// indexes nothing falls back to 0 with a log line, so a stale or damaged store still plays a level.
/// </summary>
public sealed record LevelSelections(int Level, int Vehicle, int Mode, int Position)
{
    /// <param name="levels">Levels in the scene.</param>
    /// <param name="vehicles">Vehicles in the scene.</param>
    /// <param name="positionsOfMode">How many start poses the level entry of a mode holds.</param>
    public static LevelSelections Read(int levels, int vehicles, Func<int, int> positionsOfMode)
    {
        var level = Checked(PreferenceKeys.SelectedLevel, levels);
        var vehicle = Checked(PreferenceKeys.SelectedCar, vehicles);
        var mode = Checked(PreferenceKeys.SelectedMode, levels);
        var position = Checked(PreferenceKeys.SelectedPosition, levels > 0 ? positionsOfMode(mode) : 0);
        return new LevelSelections(level, vehicle, mode, position);
    }

    private static int Checked(string key, int count)
    {
        var stored = Prefs.GetInt(key);
        if (stored >= 0 && stored < count)
        {
            return stored;
        }

        if (count > 0 || stored != 0)
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"{key} {stored} indexes nothing here (there are {count}); using 0"));
        }

        return 0;
    }
}
