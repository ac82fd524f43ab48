using Crashfield.Engine.Scenes;
using Crashfield.Game.Frame;
using Crashfield.Game.Scenes.Ramp;

namespace Crashfield.Game.Scenes.Gameplay;

/// <summary>
/// "GamePlay" plays whichever kind of level the menus chose: the stored mode picks the builder. Every kind keeps the
/// scene name "GamePlay", so retry, the loading screen and the ads see one gameplay scene.
/// </summary>
public static class GamePlaySceneChooser
{
    public static IEnumerable<float> Build(Scene scene)
    {
        var mode = Prefs.GetInt(PreferenceKeys.SelectedMode);
        return mode switch
        {
            Walking.WalkingLevelScene.Mode => Walking.WalkingLevelScene.Build(scene),
            RampLevelScene.MenuMode => RampLevelScene.Build(scene),
            _ => GamePlayScene.Build(scene),
        };
    }
}
