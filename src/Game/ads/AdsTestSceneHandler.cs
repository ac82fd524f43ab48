using Crashfield.Engine.Core;
using Crashfield.Game.Frame;

namespace Crashfield.Game.Ads;

/// <summary>The ads test scene's back button: back to the main menu through the loading scene.</summary>
public sealed class AdsTestSceneHandler : Component
{
    public void BackButtonPressed() => ORVOApplication.LoadLevel(SceneNames.MainMenu);
}
