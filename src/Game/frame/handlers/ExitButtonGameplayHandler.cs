using Crashfield.Engine.Core;
using Crashfield.Game.Ads;
using Crashfield.Game.Frame.Settings;

namespace Crashfield.Game.Frame.Handlers;

/// <summary>The gameplay exit dialogue: slows the level behind it; yes leaves for the main menu, no closes it.</summary>
public sealed class ExitButtonGameplayHandler : Component
{
    public string GameplayExitSceneName = "";

    protected override void OnStart()
    {
        Runtime.Time.TimeScale = 0.01f;
        AdInitializer.ShowGameplayExitDialogueAdd();
        GameplayExitSceneName = ORVOGameplaySettings.getMAIN_MENU_NAME();
    }

    public void ExitGameplayNoPressed() => FrameworkDialogue.Close(this);

    public void ExitGameplayYesPressed()
    {
        Runtime.Time.TimeScale = 1f;
        if (SceneSwitchGuard.Load(GameplayExitSceneName))
        {
            AdInitializer.ShowBackToMainMenuScreenAdd();
        }
    }
}
