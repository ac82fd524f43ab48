using Crashfield.Engine.Audio;
using Crashfield.Engine.Core;
using Crashfield.Engine.Input;
using Crashfield.Game.Ads;
using Crashfield.Game.Frame;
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

    /// <summary>Loads the level again; the stunt levels' controller's retry when not set.</summary>
    public Action? RestartLevel;

    /// <summary>The level has ended and keeps its ending; the stunt levels' controller is asked when not set.</summary>
    public Func<bool>? HasLevelEnded;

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
        // The vehicles keep their engine sounds going frame by frame, so the output is muted rather than each source paused.
        AudioSettings.Of(Runtime).Muted = true;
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
        RestoreSound();
        LevelClock?.ResumeTimer();
    }

    /// <summary>Plays the level again from its start; the fresh scene runs at normal speed.</summary>
    public void Restart()
    {
        Unmute();
        Runtime.Time.TimeScale = 1f;
        if (RestartLevel is { } restart)
        {
            restart();
            return;
        }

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

    // Leaving the level while paused (MAIN MENU, a restart) gives the next scene its sound back.
    protected override void OnDestroyed() => Unmute();

    private void Unmute()
    {
        if (IsPaused)
        {
            IsPaused = false;
            RestoreSound();
        }
    }

    // The stored sound choice, which the settings screen may have changed during the pause.
    private void RestoreSound() => AudioSettings.Of(Runtime).Muted = Prefs.GetInt(PreferenceKeys.SoundOff) != 0;

    private bool HasEnded() => HasLevelEnded is { } ended ? ended() : StuntLevelHasEnded();

    private static bool StuntLevelHasEnded() => GameController.Instance is { } c && (c.HasFailed || (c.gameCompleteScreen?.ActiveSelf ?? false));
}
