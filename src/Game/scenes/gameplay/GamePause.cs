using Crashfield.Engine.Core;
using Crashfield.Engine.Input;
using Crashfield.Game.Ads;
using Crashfield.Game.Gameplay;
using Timer = Crashfield.Game.Gameplay.Timer;

namespace Crashfield.Game.Scenes.Gameplay;

/// <summary>
/// Pauses a level that is being played: the game clock stands still (physics, the level's clock and every timed
/// call with it) until the player resumes. A level that has ended keeps its own slow ending and is not paused.
/// </summary>
public sealed class GamePause : Component
{
    public Key PauseKey = Key.P;

    public SceneObject? PauseScreen;

    public SceneObject? SettingsScreen;

    public Timer? LevelClock;

    public bool IsPaused { get; private set; }

    public void Pause()
    {
        if (IsPaused || HasEnded())
        {
            return;
        }

        IsPaused = true;
        Runtime.Time.TimeScale = 0f;
        LevelClock?.PauseTimer();
        PauseScreen?.SetActive(true);
        AdInitializer.ShowGamePausedAdd();
    }

    public void Resume()
    {
        if (!IsPaused)
        {
            return;
        }

        IsPaused = false;
        PauseScreen?.SetActive(false);
        SettingsScreen?.SetActive(false);
        Runtime.Time.TimeScale = 1f;
        LevelClock?.ResumeTimer();
    }

    /// <summary>Plays the level again from its start; the fresh scene runs at normal speed.</summary>
    public void Restart()
    {
        IsPaused = false;
        Runtime.Time.TimeScale = 1f;
        GameController.Started(nameof(GamePause))?.RetryPressed();
    }

    public void BackFromSettings()
    {
        SettingsScreen?.SetActive(false);
        PauseScreen?.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (!Runtime.Input.WasPressed(PauseKey))
        {
            return;
        }

        if (IsPaused)
        {
            Resume();
        }
        else
        {
            Pause();
        }
    }

    private static bool HasEnded() => GameController.Instance is { } c && (c.HasFailed || (c.gameCompleteScreen?.ActiveSelf ?? false));
}
