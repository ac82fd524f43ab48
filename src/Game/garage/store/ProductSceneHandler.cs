using Crashfield.Engine.Core;
using Crashfield.Game.Frame;
using Crashfield.Game.Frame.Settings;

namespace Crashfield.Game.Garage.Store;

/// <summary>The product store's way out: back to the scene that opened it.</summary>
public sealed class ProductSceneHandler : Component
{
    public void StoreBackPressed()
    {
        // A store reached without an opener (a fresh store, or a run started in this scene) has no scene to go
        // back to; the main menu is the one place every player can go on from.
        var target = Prefs.GetString(PreferenceKeys.ProductBackScene);
        if (string.IsNullOrWhiteSpace(target))
        {
            target = ORVOGameplaySettings.getMAIN_MENU_NAME();
        }

        ORVOApplication.LoadLevel(target);
    }
}
