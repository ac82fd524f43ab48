/*
 * Turns moments of play, such as a button press, a pause or a lost game, into ad requests. Each
 * static method runs its steps through Guarded: ShowAdWithEventType asks AdvertisementHandler
 * which network serves the event and tries it, then ShowIconAdWithEventType adds an icon ad if one
 * is set for that event. Some moments are also reported to RatingSystem. The steps run in
 * sequence, so an exception in one skips those after it. The instance methods only forward to the
 * static ones.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Game.Frame;

namespace Crashfield.Game.Ads;

public sealed partial class AdInitializer
{
    public static void ShowGameStartedAdd() => Guarded(nameof(ShowGameStartedAdd), static () =>
    {
        Log.Info("Game start");
        ShowAdWithEventType(AdvertisementEventType.GameStart);
        // Icon ads do not consult AD_SHOW_DELAY, so this one can appear even when the line above
        // was refused for coming too soon.
        ShowIconAdWithEventType(AdvertisementEventType.GameStart);
    });

    public static void ShowStartButtonPressAdd() => Guarded(nameof(ShowStartButtonPressAdd), static () =>
    {
        ShowAdWithEventType(AdvertisementEventType.PlayButtonPress);
        // Reported after the ad request, so an exception thrown there leaves this press uncounted.
        ReportRatingEvent("StartButtonPress");
        ShowIconAdWithEventType(AdvertisementEventType.PlayButtonPress);
    });

    public static void ShowSelectionScreenEntredAd() => Guarded(nameof(ShowSelectionScreenEntredAd), static () =>
    {
        ShowAdWithEventType(AdvertisementEventType.SelectionScene);
        ShowIconAdWithEventType(AdvertisementEventType.SelectionScene);
    });

    public static void ShowGamePlayStartAdd() => Guarded(nameof(ShowGamePlayStartAdd), static () =>
    {
        // The rating name "GameStart" belongs to the start of gameplay; ShowGameStartedAdd uses
        // the ad event GameStart and reports no rating event. Being first, the report is made even
        // if the ad request then throws.
        ReportRatingEvent("GameStart");
        Log.Info("GamePlay Start " + Prefs.GetInt(PreferenceKeys.SelectedLevel).ToString(System.Globalization.CultureInfo.InvariantCulture));
        ShowAdWithEventType(AdvertisementEventType.GameplayStart);
        ShowIconAdWithEventType(AdvertisementEventType.GameplayStart);
    });

    public static void ShowGamePausedAdd() => Guarded(nameof(ShowGamePausedAdd), static () =>
    {
        // A pause within AD_SHOW_DELAY seconds of the last accepted request gets no interstitial.
        // Accepted requests restart that wait even when no network had an ad ready.
        ShowAdWithEventType(AdvertisementEventType.GamePause);
        ShowIconAdWithEventType(AdvertisementEventType.GamePause);
    });

    public static void ShowGameCompleteScreenAdd() => Guarded(nameof(ShowGameCompleteScreenAdd), static () =>
    {
        ReportRatingEvent("GameComplete");
        ShowAdWithEventType(AdvertisementEventType.GameComplete);
        ShowIconAdWithEventType(AdvertisementEventType.GameComplete);
    });

    public static void ShowGameFaillScreenAdd() => Guarded(nameof(ShowGameFaillScreenAdd), static () =>
    {
        ReportRatingEvent("GameFail");
        ShowAdWithEventType(AdvertisementEventType.GameFail);
        ShowIconAdWithEventType(AdvertisementEventType.GameFail);
    });

    public static void ShowBackToMainMenuScreenAdd() => Guarded(nameof(ShowBackToMainMenuScreenAdd), static () =>
    {
        ShowAdWithEventType(AdvertisementEventType.GameplayHome);
        ShowIconAdWithEventType(AdvertisementEventType.GameplayHome);
    });

    public static void ShowMainMenuExitDialogueAdd() => Guarded(nameof(ShowMainMenuExitDialogueAdd), static () =>
    {
        ShowAdWithEventType(AdvertisementEventType.MainMenuExitDialogue);
        ReportRatingEvent("MainMenuExit");
        ShowIconAdWithEventType(AdvertisementEventType.MainMenuExitDialogue);
    });

    public static void ShowGameplayExitDialogueAdd() => Guarded(nameof(ShowGameplayExitDialogueAdd), static () =>
    {
        ShowAdWithEventType(AdvertisementEventType.GameplayExitDialogue);
        ReportRatingEvent("GameplayExit");
        ShowIconAdWithEventType(AdvertisementEventType.GameplayExitDialogue);
    });

    /// <summary>
    /// Which instance is called makes no difference: the request works on static state, and an icon
    /// ad is copied from the template of intance, not of this object.
    /// </summary>
    public void ShowGameStartedAddNonStatic() => ShowGameStartedAdd();

    public void ShowStartButtonPressAddNonStatic() => ShowStartButtonPressAdd();

    public void ShowSelectionScreenEntredAdNonStatic() => ShowSelectionScreenEntredAd();

    public void ShowGamePlayStartAddNonStatic() => ShowGamePlayStartAdd();

    public void ShowGamePausedAddNonStatic() => ShowGamePausedAdd();

    public void ShowGameCompleteScreenAddNonStatic() => ShowGameCompleteScreenAdd();

    public void ShowGameFaillScreenAddNonStatic() => ShowGameFaillScreenAdd();

    public void ShowBackToMainMenuScreenAddNonStatic() => ShowBackToMainMenuScreenAdd();

    public void ShowMainMenuExitDialogueAddNonStatic() => ShowMainMenuExitDialogueAdd();

    public void ShowGameplayExitDialogueAddNonStatic() => ShowGameplayExitDialogueAdd();

    /// <summary>The rating prompt counts the event; without a rating prompt in the game the report is skipped.</summary>
    private static void ReportRatingEvent(string eventName)
    {
        // Checked at each report, so a prompt that appears or goes away during the run is
        // respected.
        if (RatingSystem.Instance.IsAlive())
        {
            RatingSystem.Instance.EventDidOccur(eventName);
        }
    }
}
