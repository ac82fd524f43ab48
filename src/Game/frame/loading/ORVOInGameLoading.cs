using Crashfield.Engine.Core;

namespace Crashfield.Game.Frame.Loading;

/// <summary>A plain loading scene without a screen: switches straight to the stored target.</summary>
public sealed class ORVOInGameLoading : Component
{
    protected override void OnStart() =>
        Runtime.Scenes.Load(ORVOApplication.ResolveLoadTarget(Prefs.GetString(PreferenceKeys.SceneToLoadName)));
}
