using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Game.Ads;

namespace Crashfield.Game.Frame.Handlers;

/// <summary>The main menu's exit dialogue: slows the game behind it; yes quits with exit code 0, no closes it.</summary>
public sealed class ExitButtonMainMenuHandler : Component
{
    protected override void OnStart()
    {
        Runtime.Time.TimeScale = 0.01f;
        AdInitializer.ShowMainMenuExitDialogueAdd();
        Log.Info("Exit Dialogue");
    }

    public void ExitGameplayNoPressed() => FrameworkDialogue.Close(this);

    public void ExitGameplayYesPressed()
    {
        Runtime.Time.TimeScale = 1f;
        Log.Info("Quting Application");
        Runtime.Quit(0);
    }
}
