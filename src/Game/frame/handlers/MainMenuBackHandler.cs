using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;

namespace Crashfield.Game.Frame.Handlers;

/// <summary>The main menu's back key: opens the exit dialogue, or closes the open one at full speed.</summary>
public sealed class MainMenuBackHandler : Component
{
    /// <summary>The exit dialogue template (an inactive object).</summary>
    public SceneObject? ExitDialogue;
    public SceneObject? ExitDialogueInstance;

    /// <summary>
    /// Other screens of the menu that the back key closes first (a settings dialogue, a mode panel): the first
    /// open one, in list order, is closed by its action instead of opening the exit dialogue.
    /// </summary>
    public List<(SceneObject Screen, Action Close)> InnerScreens = [];

    protected override void OnFrame()
    {
        if (!BackKey.WasPressed(Runtime))
        {
            return;
        }

        Log.Info("Escape Button Pressed");
        if (ExitDialogueInstance.IsAlive())
        {
            Log.Info("Destroy Exit Dialogue");
            Runtime.Time.TimeScale = 1f;
            SceneObject.Destroy(ExitDialogueInstance);
            ExitDialogueInstance = null;
            return;
        }

        foreach (var (screen, close) in InnerScreens)
        {
            if (screen is { IsDestroyed: false, ActiveSelf: true })
            {
                close();
                return;
            }
        }

        GameExitButtonPressed();
    }

    public void GameExitButtonPressed()
    {
        if (ExitDialogueInstance.IsAlive() || ExitDialogue is null)
        {
            return;
        }

        Log.Info("Instantiating Exit Dialogue");
        ExitDialogueInstance = SceneObject.CreateCopy(ExitDialogue);
        ExitDialogueInstance.SetActive(true);
    }
}
