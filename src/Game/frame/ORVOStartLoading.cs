using Crashfield.Engine.Core;

namespace Crashfield.Game.Frame;

/// <summary>The start scene's loader: after the opening animation it switches straight to the main menu.</summary>
public sealed class ORVOStartLoading : Component
{
    public string SceneToLoad = SceneNames.MainMenu;

    /// <summary>Length in seconds of the opening animation set up in the scene.</summary>
    public float AnimationTime = 1f;

    protected override void OnStart() => InvokeLater(nameof(StartLoading), AnimationTime + 0.2f);

    public void StartLoading() => Runtime.Scenes.Load(SceneToLoad);
}
