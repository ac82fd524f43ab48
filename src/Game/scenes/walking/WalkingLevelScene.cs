using Crashfield.Engine.Scenes;
using Crashfield.Game.Gameplay.Walking;

namespace Crashfield.Game.Scenes.Walking;

/// <summary>
/// The ON FOOT mode's levels, played in the gameplay scene: the gameplay scene's chooser builds one of them when
/// "SelectedMode" is <see cref="Mode"/>.
/// </summary>
public static class WalkingLevelScene
{
    /// <summary>The "SelectedMode" of the ON FOOT mode.</summary>
    public const int Mode = WalkingLevels.Mode;

    public static IEnumerable<float> Build(Scene scene) => WalkingLevelBuilder.Build(scene);
}
