/*
 * Runs the overlay screens of a level and the progress saved when one is completed. Gameplay code
 * reports an ending through static methods, which reach the current scene's screens through the
 * instance registered in OnStart; the button methods work on the component itself. Opening a
 * screen slows time to a hundredth, and resuming or leaving restores it. Completion may pass
 * through a card screen first, in which case GiftDidGivenNonStatic carries on to the complete
 * screen.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Game.Ads;

namespace Crashfield.Game.Frame.Handlers;

/// <summary>
/// The gameplay scene's pause, level-complete and level-failed screens: each is shown once per ending, the game
/// slowed behind it, and its buttons restart, go home or go on to the next level.
/// </summary>
public sealed class GameplayScreensHandler : Component
{
    public const string PauseScreenName = "PauseScreen";
    public const string CompleteScreenName = "GameCompleteScreen";
    public const string FailScreenName = "GameFailScreen";

    private static readonly ClassState<GameplayScreensState> State = ClassState.Of(static () => new GameplayScreensState());

    public SceneObject? PauseScreen;
    public SceneObject? GCScreen;
    public SceneObject? GFScreen;
    public SceneObject? RandomCardScreen;
    public bool GiveCardOnLevelComplete;

    public static GameplayScreensHandler? Instance
    {
        get => State.Value.Instance;
        set => State.Value.Instance = value;
    }

    protected override void OnStart()
    {
        // The handler started last takes over the static calls.
        Instance = this;
        // A screen assigned beforehand is kept; otherwise it is looked up by name among hidden
        // objects too, and stays null if none is found.
        PauseScreen ??= SceneObject.FindIncludingHidden(PauseScreenName);
        GCScreen ??= SceneObject.FindIncludingHidden(CompleteScreenName);
        GFScreen ??= SceneObject.FindIncludingHidden(FailScreenName);
        GCScreen?.SetActive(false);
        PauseScreen?.SetActive(false);
        GFScreen?.SetActive(false);
    }

    // The scene that built this handler is gone: nothing may reach its screens through the class-level instance.
    protected override void OnDestroyed()
    {
        // A newer handler may already have registered itself, and clearing the field then would
        // cut off its screens.
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    public void PauseButtonPressed()
    {
        Runtime.Time.TimeScale = 0.01f;
        // The ad is requested only when the screen goes from closed to open, so a repeated press
        // does not ask again.
        if (PauseScreen is { ActiveSelf: false })
        {
            PauseScreen.SetActive(true);
            AdInitializer.ShowGamePausedAdd();
        }
    }

    public void ResumeButtonPressed()
    {
        Runtime.Time.TimeScale = 1f;
        if (PauseScreen is { ActiveSelf: true })
        {
            PauseScreen.SetActive(false);
        }
    }

    public static void LevelDidCompleted()
    {
        EngineRuntime.Current.Time.TimeScale = 0.01f;
        // With the card screen shown, the unlock and the complete screen wait for
        // GiftDidGivenNonStatic.
        if (Instance.IsAlive() && Instance.GiveCardOnLevelComplete && Instance.RandomCardScreen is { } cards)
        {
            cards.SetActive(true);
            return;
        }

        ShowLevelCompleteScreen();
    }

    public void LevelDidCompletedNonStatic() => LevelDidCompleted();

    public void GiftDidGivenNonStatic()
    {
        Log.Info("Gift Did Given Non Static");
        RandomCardScreen?.SetActive(false);
        ShowLevelCompleteScreen();
    }

    public static void ShowLevelCompleteScreen()
    {
        var screen = Instance.IsAlive() ? Instance.GCScreen : null;
        // An open screen means this ending was already handled.
        if (screen is { ActiveSelf: true })
        {
            return;
        }

        var unlocked = Prefs.GetInt(PreferenceKeys.UnlockedLevelsCount);
        var selected = Prefs.GetInt(PreferenceKeys.SelectedLevel);
        var total = Prefs.GetInt(PreferenceKeys.TotalLevels);
        // Only finishing the newest open level unlocks another. With 10 levels and 5 unlocked,
        // index 4 raises the count to 6 and replaying index 2 changes nothing; at index 9, 10 < 10
        // fails, so the count never passes the total here.
        if (selected + 1 == unlocked && selected + 1 < total)
        {
            Prefs.SetInt(PreferenceKeys.UnlockedLevelsCount, unlocked + 1);
        }

        screen?.SetActive(true);
        AdInitializer.ShowGameCompleteScreenAdd();
    }

    public static void LevelDidFailed()
    {
        var screen = Instance.IsAlive() ? Instance.GFScreen : null;
        if (screen is { ActiveSelf: true })
        {
            return;
        }

        screen?.SetActive(true);
        EngineRuntime.Current.Time.TimeScale = 0.01f;
        AdInitializer.ShowGameFaillScreenAdd();
    }

    public void LevelDidFailedNonStatic() => LevelDidFailed();

    public void RestartButtonPressed()
    {
        Runtime.Time.TimeScale = 1f;
        SceneSwitchGuard.Load(SceneNames.Gameplay);
    }

    public void HomeButtonPressed()
    {
        Runtime.Time.TimeScale = 1f;
        // The ad follows only a switch that the guard accepted.
        if (SceneSwitchGuard.Load(SceneNames.MainMenu))
        {
            AdInitializer.ShowBackToMainMenuScreenAdd();
        }
    }

    public void NextLevelButtonPressed()
    {
        var selected = Prefs.GetInt(PreferenceKeys.SelectedLevel);
        var total = Prefs.GetInt(PreferenceKeys.TotalLevels);
        // With 10 levels, index 8 moves on to 9, while 9 stays and the last level is played again.
        if (selected < total - 1)
        {
            Prefs.SetInt(PreferenceKeys.SelectedLevel, selected + 1);
        }

        RestartButtonPressed();
    }
}
