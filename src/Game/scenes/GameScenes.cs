using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Frame;
using Crashfield.Game.Scenes.Ads;
using Crashfield.Game.Scenes.Proving;

namespace Crashfield.Game.Scenes;

/// <summary>Every scene of the game, by name.</summary>
public static class GameScenes
{
    public static void RegisterAll(SceneRegistry registry)
    {
        registry.Register(SceneNames.Start, StartSceneBuilder.Build);
        registry.Register(SceneNames.Loading, LoadingSceneBuilder.Build);
        registry.Register(SceneNames.MainMenu, Menus.MainMenuScene.Build);
        registry.Register(SceneNames.LevelSelection, Menus.LevelSelectionScene.Build);
        registry.Register(SceneNames.CarSelection, PlaceholderSceneBuilder.For("GARAGE", "The garage opens with the vehicle roster.", Color.FromHex("#F18F01"), 140f, 5));
        registry.Register(SceneNames.GamePlay, PlaceholderSceneBuilder.For("GAMEPLAY", "Driving arrives with the physics and the levels.", Color.FromHex("#C73E1D"), 20f, 1));
        registry.RegisterAlias(SceneNames.Gameplay, SceneNames.GamePlay);
        registry.Register(SceneNames.ProductPurchase, PlaceholderSceneBuilder.For("STORE", "The store arrives with its products.", Color.FromHex("#3B1F2B"), 300f, 8));
        AdsScenes.Register(registry);
        ProvingGroundScene.Register(registry);
    }
}
