using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Game.Ads;

namespace Crashfield.Game.Frame.Handlers;

/// <summary>The level-selection screen's back key: straight back to the main menu, without the loading scene.</summary>
public sealed class SelectionScreenBackHandler : Component
{
    public string MainMenuSceneName = SceneNames.MainMenu;

    protected override void OnStart()
    {
        AdInitializer.ShowBannerView();
        AdInitializer.ShowSelectionScreenEntredAd();
    }

    protected override void OnFrame()
    {
        if (!BackKey.WasPressed(Runtime))
        {
            return;
        }

        Log.Info("selectionscene Back1 ");
        SceneSwitchGuard.SwitchDirectly(MainMenuSceneName);
        Log.Info("selectionscene Back 2");
    }
}
