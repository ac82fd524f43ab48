using Crashfield.Engine.Core;
using Crashfield.Game.Garage.Store;

namespace Crashfield.Game.Scenes.Store;

/// <summary>The back key leaves the store the way its back button does, to the scene that opened it.</summary>
internal sealed class StoreBackKey : Component
{
    public ProductSceneHandler? Handler;

    protected override void OnFrame()
    {
        if (Runtime.Input.BackPressed)
        {
            Handler.OrNull()?.StoreBackPressed();
        }
    }
}
