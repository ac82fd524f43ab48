/*
 * Starts a GameSession, writes the walking mode and level into the preferences, and only then
 * loads the gameplay scene, which picks its level from them. After that the tests act through the
 * look-up properties, which search the scene again at each read, and through Tap, which also steps
 * the frames. Disposing it disposes the game.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Input;
using Crashfield.Game.Frame;
using Crashfield.Game.Gameplay.Help;
using Crashfield.Game.Gameplay.Walking;
using Crashfield.Game.Tests.TestSupport;
using Crashfield.Game.Vehicles.Entering;

namespace Crashfield.Game.Tests.Walking;

/// <summary>The real game playing one walking level in its gameplay scene, chosen as the ON FOOT menu chooses it.</summary>
internal sealed class WalkingLevelSession : IDisposable
{
    public WalkingLevelSession(int level, bool tutorialDone = true)
    {
        Game = new GameSession(frameSeconds: 0.02);
        Game.Frames(30);
        var prefs = Game.Runtime.Preferences;
        prefs.SetInt(PreferenceKeys.SelectedMode, WalkingLevels.Mode);
        prefs.SetInt(PreferenceKeys.SelectedPosition, level);
        if (tutorialDone)
        {
            prefs.SetInt(HelpKeys.AllHelpDone, 1);
        }

        // Cleared just before the load, so Complaints covers loading and play but not the start-up
        // frames.
        Game.LogLines.Clear();
        Game.Runtime.Scenes.Load(SceneNames.GamePlay);
        if (!Game.RunUntilScene(SceneNames.GamePlay, 5))
        {
            throw new InvalidOperationException("the walking level did not load");
        }

        Game.Frames(5);
    }

    public GameSession Game { get; }

    public WalkingLevelController Controller => SceneObject.FindFirstOfType<WalkingLevelController>()!;

    /// <summary>
    /// Hidden objects are searched too, so the car is found even while it is inactive.
    /// </summary>
    public EnterExitCar Car => SceneObject.FindFirstOfType<EnterExitCar>(includeHidden: true)!;

    public WalkingGoal Goal => SceneObject.FindFirstOfType<WalkingGoal>()!;

    public int Coins => Game.Runtime.Preferences.GetInt(PreferenceKeys.TotalCoins);

    /// <summary>
    /// False both when no object has the name and when one exists but is inactive in the hierarchy.
    /// </summary>
    public bool Shown(string name) => SceneObject.FindIncludingHidden(name) is { ActiveInHierarchy: true };

    public void Tap(Key key)
    {
        // The two frames let the game take in the tap before the caller asserts.
        Game.Backend.ScriptedInput.Tap(key);
        Game.Frames(2);
    }

    /// <summary>Warnings and errors logged since the level loaded, but the physics library's own notes.</summary>
    public IEnumerable<LogEntry> Complaints() =>
        Game.LogLines.Entries.Where(e => e.Level >= LogLevel.Warning && !e.Message.StartsWith("Physics (Jitter)", StringComparison.Ordinal));

    public void Dispose() => Game.Dispose();
}
