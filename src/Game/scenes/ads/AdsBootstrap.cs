using Crashfield.Engine.Core;
using Crashfield.Game.Ads;

namespace Crashfield.Game.Scenes.Ads;

/// <summary>
/// Makes the advertising object when a scene that needs it is the first of the run (the game started with
/// "--scene"); after a normal start it is already there and this does nothing.
/// </summary>
public sealed class AdsBootstrap : Component
{
    protected override void OnAwake()
    {
        if (!AdsPersistentRoot.Exists)
        {
            AdsScenes.AddToStartScene(SceneObject.Scene);
        }
    }
}
