/*
 * Fills the registry that maps scene names to the code that builds them. The first entries hand
 * over Build methods without calling them, so registering builds none of those scenes; the later
 * calls let the ads, showcase and level classes add their own entries to the same registry.
 */
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Frame;
using Crashfield.Game.Scenes.Ads;
using Crashfield.Game.Scenes.Garage;
using Crashfield.Game.Scenes.Proving;
using Crashfield.Game.Scenes.Walking;
using Crashfield.Game.Vehicles.Props;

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
        registry.Register(SceneNames.CarSelection, GarageSceneBuilder.Build);
        registry.Register(SceneNames.GamePlay, Gameplay.GamePlaySceneChooser.Build);
        // Both names lead to one builder, so the PLAY and QUICK PLAY buttons, which load GamePlay
        // and Gameplay, reach the same scene.
        registry.RegisterAlias(SceneNames.Gameplay, SceneNames.GamePlay);
        registry.Register(SceneNames.ProductPurchase, Store.ProductPurchaseSceneBuilder.Build);
        AdsScenes.Register(registry);
        ProvingGroundScene.Register(registry);
        PropsShowcaseScene.Register(registry);
        Crashfield.Game.Gameplay.Help.HelpShowcaseScene.Register(registry);
        Showroom.ShowroomScene.Register(registry);
        Ramp.RampLevelScene.Register(registry);
        WalkShowcaseScene.Register(registry);
    }
}
