using Crashfield.Game.Frame;
using Crashfield.Game.Frame.Handlers;
using Crashfield.Game.Gameplay.Ramp;

namespace Crashfield.Game.Scenes.Ramp;

/// <summary>
/// What the menus do differently in the RAMP JUMP mode: its starting positions are the ramps (a position button
/// also stores "SelectedRamp", which the ramp level reads), and it has levels of its own, the ramp levels, which the
/// level selection lists in place of the stunt levels.
/// </summary>
public static class RampJumpMenu
{
    /// <summary>True for the mode whose levels are the ramp levels rather than the stunt levels.</summary>
    public static bool HasOwnLevels(int mode) => mode == RampLevelScene.MenuMode;

    /// <summary>True when the stored "SelectedMode" is the ramp mode.</summary>
    public static bool IsStoredMode => HasOwnLevels(Prefs.GetInt(PreferenceKeys.SelectedMode));

    /// <summary>The ramp levels' names, in "SelectedLevel" order.</summary>
    public static IReadOnlyList<string> LevelNames { get; } = [.. RampLevels.All.Select(l => l.Name)];

    /// <summary>The ramps' names, in "SelectedRamp" order: the ramp mode's starting positions.</summary>
    public static IReadOnlyList<string> RampNames => Menus.MenuMode.All[RampLevelScene.MenuMode].Positions;

    /// <summary>A position button of <paramref name="mode"/>: in the ramp mode the position is also the ramp.</summary>
    public static void PositionChosen(int mode, int position)
    {
        if (HasOwnLevels(mode))
        {
            Prefs.SetInt(PreferenceKeys.SelectedRamp, position);
        }
    }

    public static void OpenLevelSelection() => SceneSwitchGuard.Load(SceneNames.LevelSelection);
}
