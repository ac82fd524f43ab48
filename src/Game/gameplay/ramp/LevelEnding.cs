using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;

namespace Crashfield.Game.Gameplay.Ramp;

/// <summary>
/// Ends whichever level is being played for a zone that does not know which kind it is in: the started stunt
/// level controller, else the started ramp level controller, else a log line naming the caller and nothing more.
/// </summary>
public static class LevelEnding
{
    public static void Complete(string caller)
    {
        if (Stunt() is { } stunt)
        {
            stunt.GameComplete();
        }
        else if (RampLevel() is { } ramp)
        {
            ramp.GameComplete();
        }
        else
        {
            Skip(caller);
        }
    }

    public static void Fail(string caller)
    {
        if (Stunt() is { } stunt)
        {
            stunt.GameFailed();
        }
        else if (RampLevel() is { } ramp)
        {
            ramp.GameFailed();
        }
        else
        {
            Skip(caller);
        }
    }

    private static GameController? Stunt() => GameController.Instance is { IsSetUp: true } c && c.IsAlive() ? c : null;

    private static GameControllerTwo? RampLevel() => GameControllerTwo.Instance is { IsSetUp: true } c && c.IsAlive() ? c : null;

    private static void Skip(string caller) =>
        Log.Warning($"{caller}: no started GameController or GameControllerTwo in this scene; nothing happens");
}
