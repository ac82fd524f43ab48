namespace Crashfield.Engine.Core;

/// <summary>
/// Class-level state of the game (Instance fields, framework fields) registers its reset here, so a new run
/// inside the same process (every test) starts clean through one entry point: <see cref="EngineRuntime.ResetAll"/>.
/// </summary>
public static class ClassLevelState
{
    private static readonly List<Action> Resets = [];

    /// <summary>Registers a reset; registering the same delegate twice keeps one.</summary>
    public static void Register(Action reset)
    {
        lock (Resets)
        {
            if (!Resets.Contains(reset))
            {
                Resets.Add(reset);
            }
        }
    }

    internal static void ResetAll()
    {
        Action[] all;
        lock (Resets)
        {
            all = Resets.ToArray();
        }

        foreach (var reset in all)
        {
            reset();
        }
    }
}
