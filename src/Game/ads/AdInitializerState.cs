using Crashfield.Game.Ads.Networks;
using Crashfield.Game.Frame.Settings;

namespace Crashfield.Game.Ads;

/// <summary>
/// The class-level state of the advertising facade for one run, in one object: a reset replaces it whole, so a
/// field added here starts every run at its initial value without a second list to keep.
/// </summary>
internal sealed class AdInitializerState
{
    public bool DailyRewardCheck;

    public bool AllowedChartboostInitialization;

    public bool ShouldShowUpdateDialogue;

    public bool ShouldShowPrivacyDialogue;

    public bool ShouldShowInformationDialogue;

    public bool WillShowInformationDialogue;

    public string InformationDialogueText = "";

    public string InformationDialogueHeading = "";

    public float InformationDialogueVersion;

    public bool WillShowPrivacyDialogue;

    public float UpdateDialogueVersion;

    public string UpdateDialogueText = "";

    public string PrivacyDialogueText = "";

    public string PrivacyDialogueURL = "";

    public int UpdateDialogueSkipCount;

    public bool WillShowUpdateDialogueOnMainMenu;

    /// <summary>Network attempts allowed per ad request.</summary>
    public int TotalFailuresToTest = 10;

    /// <summary>Failed attempts of the request in progress.</summary>
    public int CurrentFailureIndex;

    /// <summary>Minimum game seconds between two interstitials, copied from the framework settings at start-up.</summary>
    public float AD_SHOW_DELAY;

    public AdmobInterstitial? interstitial;

    public AdmobBanner? bannerView;

    /// <summary>The networks have been started in this run.</summary>
    public bool initialized;

    /// <summary>The component that started last; its icon-ad template is used.</summary>
    public AdInitializer? intance;

    /// <summary>Game-clock time of the last ad that passed the delay check; −1: none yet.</summary>
    public float LastTime = -1f;

    public List<IconAd>? Icons;

    public float DelayPerIconAd;

    /// <summary>The framework settings' brand record (shared, not copied); null until an instance has started.</summary>
    public ApplicationBrand? SelectedBrand;

    /// <summary>
    /// The last banner request of game code: shown, hidden, or null before any. The networks start later than the
    /// first screen may ask; they honour the request when they make the banners.
    /// </summary>
    public bool? BannerShowRequested;

    /// <summary>
    /// Set the moment the first instance begins the start-up, so an instance that starts while the fetch chain
    /// runs starts no second one (the networks start once, one banner shows, the update skip count rises once).
    /// </summary>
    public bool starting;
}
