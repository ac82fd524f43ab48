using Crashfield.Engine.Core;
using Crashfield.Engine.Input;
using Crashfield.Game.Gameplay;

namespace Crashfield.Game.Scenes.Gameplay;

/// <summary>Plays the level again from the start at a key press, without going through a screen.</summary>
public sealed class QuickRestart : Component
{
    public Key RestartKey = Key.Backspace;

    /// <summary>Loads the level again; the stunt levels' controller's retry when not set.</summary>
    public Action? RestartLevel;

    protected override void OnFrame()
    {
        if (!Runtime.Input.WasPressed(RestartKey))
        {
            return;
        }

        if (RestartLevel is { } restart)
        {
            restart();
        }
        else
        {
            GameController.Started(nameof(QuickRestart))?.RetryPressed();
        }
    }
}
