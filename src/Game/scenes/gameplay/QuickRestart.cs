using Crashfield.Engine.Core;
using Crashfield.Engine.Input;
using Crashfield.Game.Gameplay;

namespace Crashfield.Game.Scenes.Gameplay;

/// <summary>Plays the level again from the start at a key press, without going through a screen.</summary>
public sealed class QuickRestart : Component
{
    public Key RestartKey = Key.Backspace;

    protected override void OnFrame()
    {
        if (Runtime.Input.WasPressed(RestartKey))
        {
            GameController.Started(nameof(QuickRestart))?.RetryPressed();
        }
    }
}
