using Crashfield.Game.Frame;
using Crashfield.Game.Gameplay.Walking;
using Crashfield.Game.Scenes.Ramp;

namespace Crashfield.Game.Tests.Garage;

/// <summary>
/// The garage's PLAY drives the chosen vehicle: in the stored mode's level where that mode is driven, and from ON
/// FOOT (whose levels hand the player their own vehicle) on the stunt track, by way of its level selection.
/// </summary>
[Collection("Engine")]
public sealed class GaragePlayTests
{
    public static TheoryData<int, int, string, int, int> StoredModes => new()
    {
        // stored mode, stored position, the scene PLAY leads to, and the mode and position stored after
        { 0, 1, SceneNames.GamePlay, 0, 1 },
        { RampLevelScene.MenuMode, 2, SceneNames.GamePlay, RampLevelScene.MenuMode, 2 },
        { 2, 1, SceneNames.GamePlay, 2, 1 },
        { WalkingLevels.Mode, 2, SceneNames.LevelSelection, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(StoredModes))]
    public void PLAY_leads_where_the_stored_mode_drives_the_chosen_vehicle(int mode, int position, string scene, int modeAfter, int positionAfter)
    {
        using var visit = new GarageVisit(prefs =>
        {
            prefs.SetInt(PreferenceKeys.SelectedMode, mode);
            prefs.SetInt(PreferenceKeys.SelectedPosition, position);
        });

        visit.Game.Click("PlayButton");

        Assert.True(visit.Game.RunUntilScene(scene, 10), $"PLAY went to {visit.Game.Scene}");
        Assert.Equal((modeAfter, positionAfter), (visit.Prefs.GetInt(PreferenceKeys.SelectedMode), visit.Prefs.GetInt(PreferenceKeys.SelectedPosition)));
    }
}
