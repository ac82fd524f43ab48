using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Frame;
using Crashfield.Game.Scenes.Ads;
using Crashfield.Game.Scenes.Garage;
using Crashfield.Game.Scenes.Proving;

namespace Crashfield.Game.Scenes;

/// <summary>Every scene of the game, by name.</summary>
public static class GameScenes
{
    public static void RegisterAll(SceneRegistry registry)
    {
        registry.Register(SceneNames.Start, StartSceneBuilder.Build);
        registry.Register(SceneNames.Loading, LoadingSceneBuilder.Build);
        registry.Register(SceneNames.MainMenu, MainMenuSceneBuilder.Build);
        registry.Register(SceneNames.LevelSelection, PlaceholderSceneBuilder.For("LEVELS", "Level selection arrives with the levels.", Color.FromHex("#2E86AB"), 80f, 3));
        registry.Register(SceneNames.CarSelection, GarageSceneBuilder.Build);
        registry.Register(SceneNames.GamePlay, Gameplay.GamePlayScene.Build);
        registry.RegisterAlias(SceneNames.Gameplay, SceneNames.GamePlay);
        registry.Register(SceneNames.ProductPurchase, Store.ProductPurchaseSceneBuilder.Build);
        AdsScenes.Register(registry);
        ProvingGroundScene.Register(registry);
    }
}
