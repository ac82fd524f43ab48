using Crashfield.Engine.Core;

namespace Crashfield.Game.Frame.Loading;

/// <summary>In the loading scene: loads the scene stored under "ORVOSceneToLoadName".</summary>
public sealed class LoadCustomSceneOnStart : Component
{
    public ASyncSceneLoader Loader = null!;

    protected override void OnStart()
    {
        var target = ORVOApplication.ResolveLoadTarget(Prefs.GetString(PreferenceKeys.SceneToLoadName));
        Loader.DemoSceneLoadAsync(target);
    }
}
