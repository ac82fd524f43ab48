/*
 * Gathers the texts under which player state is stored, so that code reading a value and code
 * writing it name the same entry. Callers pass a constant, or the result of one of the builder
 * methods, to Prefs, which hands it unchanged to the running game's preferences store. The text
 * itself is the link to data already saved: changing a constant's value makes the old entry
 * unreachable, while renaming the C# member does not. The builders only join text and touch no
 * storage.
 */
using System.Globalization;

namespace Crashfield.Game.Frame;

/// <summary>
/// Every key of the player's stored state. Pattern keys are a prefix and an unpadded decimal number
/// ("Star" + 7 is "Star7", never "Star07").
/// </summary>
public static class PreferenceKeys
{
    // Progress and currency
    public const string TotalCoins = "TotalCoins";
    public const string TotalDiamonds = "TotalDiamonds";
    /// <summary>
    /// A count, while SelectedLevel is an index from 0: with 10 levels the last selectable index is
    /// 9.
    /// </summary>
    public const string TotalLevels = "TotalLevels";
    /// <summary>
    /// Also a count, so level index i is the newest open one when i + 1 equals it;
    /// GameplayScreensHandler raises it by one when that level is completed.
    /// </summary>
    public const string UnlockedLevelsCount = "UnlockedLevelsCount";
    public const string StarPrefix = "Star";

    // Selections
    public const string SelectedLevel = "SelectedLevel";
    public const string SelectedMode = "SelectedMode";
    public const string SelectedPosition = "SelectedPosition";
    public const string SelectedCar = "SelectedCar";
    public const string SelectedVehicle = "SelectedVehicle";
    public const string SelectedRamp = "SelectedRamp";
    public const string IsTrainingMode = "IsTrainingMode";
    public const string IsTimeMode = "IsTimeMode";
    public const string IsHardMode = "IsHardMode";
    public const string IsSuperHardMode = "IsSuperHardMode";

    // Purchases and unlocks
    public const string CarColorPrefix = "CarColor";
    public const string CarTyrePrefix = "CarTyre";
    public const string ProductPrefix = "Product";

    // Settings
    public const string Controls = "Controls";
    public const string SoundOff = "SoundOFF";
    public const string QualityLevel = "QualityLevel";
    public const string BackgroundMusicVolume = "BackgroundMusicVolume";
    public const string EffectsVolume = "EffectsVolume";
    public const string SelectedColorIndex = "SelectedColorIndex";
    /// <summary>
    /// The colour keys are also the stems for ColorChannel, which appends one character:
    /// "MainColor" and 'R' give "MainColorR".
    /// </summary>
    public const string MainColor = "MainColor";
    public const string SecondaryColor = "SecondaryColor";
    public const string TextColor = "TextColor";
    public const string SecondaryTextColor = "SecondaryTextColor";

    // Help, first-run flags and scene flow
    public const string FirstTime = "firstTime";
    /// <summary>
    /// A value rather than a key, unlike its neighbours.
    /// </summary>
    public const int FirstTimeDefault = 1;
    public const string AllHelpDone = "AllHelpDone";
    public const string SceneToLoadName = "ORVOSceneToLoadName";
    /// <summary>
    /// The main menu writes its own scene name here just before it loads the store scene.
    /// </summary>
    public const string ProductBackScene = "ProductBackScene";
    public const string ImageName = "ImageName";

    // Framework dialogues, rewards and advertising
    public const string LastSavedTime = "LastSavedTime";
    public const string NextDailyRewardToShowIndex = "NextDailyRewardToShowIndex";
    public const string DailyRewardToShowNow = "DailyRewardToShowNow";
    public const string LastLaunchTime = "LastLaunchTime";
    public const string DayBasedRatingTimeStart = "DayBasedRatingTimeStart";
    public const string LaunchedCount = "LaunchedCount";
    public const string RatingSystemDisabled = "RatingSystemDisabled";
    public const string DayBasedRatingRemindMeLatterStarted = "DayBasedRatingRemindMeLatterStarted";
    public const string LaunchCountRemindMeLatterStarted = "LaunchCountRemindMeLatterStarted";
    public const string PrivacyPolicy = "PrivacyPolicy";
    /// <summary>
    /// The information dialogue stores 1 under this prefix plus its version when it starts.
    /// </summary>
    public const string InformationVersionPrefix = "InformationVersion";
    public const string UpdateDialogueSkip = "UpdateDialogueSkip";
    /// <summary>
    /// Goes after the event name, whereas the prefixes above go before their number.
    /// </summary>
    public const string SkipCountSuffix = "SkipCount";

    /// <summary>"Star" + level index.</summary>
    public static string Star(int level) => Pattern(StarPrefix, level);

    /// <summary>"CarColor" + vehicle index.</summary>
    public static string CarColor(int vehicle) => Pattern(CarColorPrefix, vehicle);

    /// <summary>"CarTyre" + vehicle index.</summary>
    public static string CarTyre(int vehicle) => Pattern(CarTyrePrefix, vehicle);

    /// <summary>"Product" + product id.</summary>
    public static string Product(int productId) => Pattern(ProductPrefix, productId);

    /// <summary>"InformationVersion" + the version as the text of a float ("InformationVersion1.5", "InformationVersion2").</summary>
    public static string InformationVersion(float version) => InformationVersionPrefix + version.ToString(CultureInfo.InvariantCulture);

    /// <summary>The ad event's name + "SkipCount".</summary>
    public static string SkipCount(string eventName) => eventName + SkipCountSuffix;

    /// <summary>One channel key of a theme colour: "MainColor" + "R".</summary>
    public static string ColorChannel(string colorKey, char channel) => colorKey + channel;

    /// <summary>
    /// Invariant formatting keeps a key identical whatever the machine's language. No separator is
    /// inserted, so a prefix must not end in a digit: "A1" with 2 and "A" with 12 would both give
    /// "A12".
    /// </summary>
    public static string Pattern(string prefix, int number) => prefix + number.ToString(CultureInfo.InvariantCulture);
}
