using Crashfield.Engine.Core;
using Crashfield.Engine.Input;

namespace Crashfield.Game.Frame.Handlers;

/// <summary>
/// The back key of every screen: Escape (which the platform also sends for a device's back button) or the gamepad's
/// back (select) button, counted once, in the frame its press began.
/// </summary>
public static class BackKey
{
    public static bool WasPressed(EngineRuntime runtime) => WasPressed(runtime, includePads: true);

    /// <summary>The back key; <paramref name="includePads"/> false leaves the gamepads' back button to other uses.</summary>
    public static bool WasPressed(EngineRuntime runtime, bool includePads)
    {
        var input = runtime.Input;
        if (input.BackPressed)
        {
            return true;
        }

        if (!includePads)
        {
            return false;
        }

        for (var pad = 0; pad < input.Gamepads.Count; pad++)
        {
            if (input.WasPressed(GamepadButton.Select, pad))
            {
                return true;
            }
        }

        return false;
    }
}
