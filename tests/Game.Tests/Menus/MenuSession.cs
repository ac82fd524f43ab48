using Crashfield.Engine.Core;
using Crashfield.Engine.Input;
using Crashfield.Game.Frame;
using Crashfield.Game.Tests.TestSupport;

namespace Crashfield.Game.Tests.Menus;

/// <summary>The real game at its main menu, with the player's hands: keys, a gamepad and the pointer.</summary>
internal sealed class MenuSession : IDisposable
{
    public MenuSession()
    {
        Game = new GameSession();
        Game.ReachMainMenu();
        if (Game.Scene != SceneNames.MainMenu)
        {
            throw new InvalidOperationException("the main menu did not stay");
        }

        // The first-visit hint is not what these sessions are about.
        SceneObject.Find("WelcomeHint")?.SetActive(false);
        Game.Frames(1);
    }

    public GameSession Game { get; }

    public EngineRuntime Runtime => Game.Runtime;

    public void Dispose() => Game.Dispose();

    /// <summary>One press of a gamepad button: held for a frame, then let go.</summary>
    public void Pad(GamepadButton button)
    {
        var pad = Game.Backend.ScriptedInput.Gamepads[0];
        pad.Connected = true;
        pad.Buttons[(int)button] = true;
        Game.Frames(1);
        pad.Buttons[(int)button] = false;
        Game.Frames(1);
    }

    public void Key(Key key)
    {
        Game.Backend.ScriptedInput.Tap(key);
        Game.Frames(2);
    }

    /// <summary>What is on screen now, in draw order.</summary>
    public IReadOnlyList<Engine.Interface.InterfaceElementInfo> Elements() => Engine.Interface.InterfaceEvents.For(Runtime).VisibleElements();

    public bool Shown(string name) => SceneObject.Find(name) is { ActiveInHierarchy: true };
}
