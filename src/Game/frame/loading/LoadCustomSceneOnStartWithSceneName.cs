/*
 * Starts the background load of SceneName through the Loader as soon as the scene starts, after
 * ResolveLoadTarget has checked the name.
 */
using Crashfield.Engine.Core;

namespace Crashfield.Game.Frame.Loading;

/// <summary>A loading scene with a fixed target.</summary>
public sealed class LoadCustomSceneOnStartWithSceneName : Component
{
    public string SceneName = SceneNames.MainMenu;

    public ASyncSceneLoader Loader = null!;

    protected override void OnStart() => Loader.DemoSceneLoadAsync(ORVOApplication.ResolveLoadTarget(SceneName));
}
