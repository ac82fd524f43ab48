using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Game.Ads;

namespace Crashfield.Game.Frame.Handlers;

/// <summary>The gameplay scene's back key: toggles the gameplay exit dialogue.</summary>
public sealed class GamePlaySceneBackHandler : Component
{
    /// <summary>The exit dialogue template (an inactive object).</summary>
    public SceneObject? ExitDialogue;
    public SceneObject? ExitDialogueInstance;

    /// <summary>Whether the gamepads' back button counts too (a level may give it to the driving view instead).</summary>
    public bool PadBackButton = true;

    protected override void OnStart()
    {
        AdInitializer.HideBannerView();
        AdInitializer.ShowGamePlayStartAdd();
    }

    protected override void OnFrame()
    {
        if (!BackKey.WasPressed(Runtime, PadBackButton))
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

        if (ExitDialogue is not null)
        {
            Log.Info("Instantiating Exit Dialogue");
            ExitDialogueInstance = SceneObject.CreateCopy(ExitDialogue);
            ExitDialogueInstance.SetActive(true);
        }
    }
}
