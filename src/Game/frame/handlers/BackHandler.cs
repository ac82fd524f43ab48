using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Game.Ads;

namespace Crashfield.Game.Frame.Handlers;

/// <summary>The back key of any other menu scene: straight to <see cref="BackSceneName"/>, without the loading scene.</summary>
public sealed class BackHandler : Component
{
    public string BackSceneName = SceneNames.MainMenu;

    protected override void OnStart() => AdInitializer.ShowBannerView();

    protected override void OnFrame()
    {
        if (!BackKey.WasPressed(Runtime))
        {
            return;
        }

        Log.Info("selectionscene Back1 ");
        SceneSwitchGuard.SwitchDirectly(BackSceneName);
        Log.Info("selectionscene Back 2");
    }
}
