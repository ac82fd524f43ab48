using Crashfield.Engine.Core;
using Crashfield.Game.Ads;
using Crashfield.Game.Frame.Settings;
using Crashfield.Game.Gameplay.Help;
using Crashfield.Game.Gameplay.Walking;
using Crashfield.Game.Ui.Menu;

namespace Crashfield.Game.Frame.Handlers;

/// <summary>
/// The main menu's framework buttons: the rate-us panel (shown on the 2nd, 4th, 7th, 10th... display of the menu in
/// a run), the way to level selection and the store, and the facade's links.
/// </summary>
public sealed class MainMenuButtons : Component
{
    public const string RateUsDialogueName = "RateUsDialogue";

    public SceneObject? RateusDialogue;
    public ApplicationBrand? Brand;

    /// <summary>The mode and position choices that PLAY opens once the tutorial is done.</summary>
    public MySelectionScreenManager? Menu;

    protected override void OnStart()
    {
        RateusDialogue ??= SceneObject.FindIncludingHidden(RateUsDialogueName);
        Brand = AdInitializer.SelectedBrand;
        RateusDialogue?.SetActive(false);
        var displays = ORVOApplication.MainMenuDisplayCount;
        if (displays == 1 || (displays >= 1 && displays % 3 == 0))
        {
            RateusDialogue?.SetActive(true);
        }

        ORVOApplication.MainMenuDisplayCount = displays + 1;
    }

    public void CloseRateUs() => RateusDialogue?.SetActive(false);

    /// <summary>
    /// PLAY: a player who has never finished the tutorial goes straight to its level (on foot, the tutorial's
    /// position); after that PLAY opens the choice of mode.
    /// </summary>
    public void PlayButtonPressed()
    {
        if (Prefs.HasKey(HelpKeys.AllHelpDone))
        {
            Menu?.PlayClick();
            return;
        }

        Prefs.SetInt(PreferenceKeys.SelectedMode, WalkingLevels.Mode);
        Prefs.SetInt(PreferenceKeys.SelectedPosition, WalkingLevels.TutorialIndex);
        if (SceneSwitchGuard.Load(SceneNames.GamePlay))
        {
            AdInitializer.ShowStartButtonPressAdd();
        }
    }

    public void StartButtonPressed()
    {
        if (SceneSwitchGuard.Load(SceneNames.LevelSelection))
        {
            AdInitializer.ShowStartButtonPressAdd();
        }
    }

    public void ProductsPurchaseButtonPressed()
    {
        if (SceneSwitchGuard.TryLeave(SceneNames.ProductPurchase))
        {
            Prefs.SetString(PreferenceKeys.ProductBackScene, SceneNames.MainMenu);
            ORVOApplication.LoadLevel(SceneNames.ProductPurchase);
        }
    }

    public void ShowGameCompleteAd() => AdInitializer.ShowGameCompleteScreenAdd();

    public void MoreAppsButtonClick() => AdInitializer.MoreAppsButtonPress();

    public void RateUsButtonClick() => AdInitializer.RateUsButtonPress();

    public void PrivacyPolicyButtonPress() => AdInitializer.PrivacyPolicyButtonPress();

    public void MoreAppsCBButtonClick() => AdInitializer.ShowCBMoreApps();

    public void FBButtonClick() => AdInitializer.FBButtonClick();

    public void TwitterButtonClick() => AdInitializer.TwitterButtonClick();

    public void GPlusButtonClick() => AdInitializer.GPlusButtonClick();
}
