using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Interface;
using Crashfield.Game.Ads;
using Crashfield.Game.Frame.Settings;

namespace Crashfield.Game.Frame.Handlers;

/// <summary>
/// The level-selection screen: shows the layout of level buttons that the gameplay settings pick, locks the levels
/// past "UnlockedLevelsCount" (promoted from 0 to 1 on a fresh store), shows each level's stored stars, and stores
/// the chosen level on the way to the game. A layout index outside the list, a layout with fewer buttons than
/// levels, or damaged stored counts are logged and the screen shows what exists.
/// </summary>
public sealed class SelectionSceneButtons : Component
{
    public const int DefaultTotalLevels = 10;
    public const int MaxStars = 3;

    public int sLevelNo;
    public int TotalLevels = DefaultTotalLevels;
    public SceneObject? LevelButtonsParent;
    public List<SceneObject> LevelButtons = [];
    public int UnlockedLevelsCount;
    public List<SceneObject?> LevelButtonStyleParents = [];
    public int SelectedLevelButtonStyle;
    public bool NotUsed;

    /// <summary>False when the scene sets <see cref="TotalLevels"/> for a mode with levels of its own.</summary>
    public bool UseStoredTotalLevels = true;

    protected override void OnStart()
    {
        SelectedLevelButtonStyle = ORVOGameplaySettings.getButtonsTypeInLevelSelectionIndex();
        NotUsed = !LevelButtonStyleParents.Exists(static p => p is not null);
        if (NotUsed)
        {
            return;
        }

        foreach (var layout in LevelButtonStyleParents)
        {
            layout?.SetActive(false);
        }

        LevelButtonsParent = PickLayout();
        LevelButtonsParent.SetActive(true);

        if (UseStoredTotalLevels)
        {
            TotalLevels = StoredTotalLevels();
        }

        Log.Info("Getting Total Levels " + TotalLevels);
        UnlockedLevelsCount = StoredUnlockedCount();

        // A scrolling layout holds its buttons in its content.
        var holder = LevelButtonsParent.GetComponent<ScrollArea>()?.Content?.SceneObject ?? LevelButtonsParent;
        LevelButtons = [];
        foreach (var child in holder.Transform.Children)
        {
            if (LevelButtons.Count == TotalLevels)
            {
                break;
            }

            LevelButtons.Add(child.SceneObject);
        }

        if (LevelButtons.Count < TotalLevels)
        {
            Log.Warning($"Level buttons: layout {SelectedLevelButtonStyle} has {LevelButtons.Count} buttons for {TotalLevels} levels; showing {LevelButtons.Count}");
        }

        for (var i = 0; i < LevelButtons.Count; i++)
        {
            if (LevelButtons[i].GetComponent<LevelSelectionButton>() is not { } button)
            {
                continue;
            }

            if (i < UnlockedLevelsCount)
            {
                button.UnlockButton();
            }
            else
            {
                button.LockButton();
            }

            button.ShowStars(StoredStars(i));
        }
    }

    public void LevelDidSelected(int level) => sLevelNo = level;

    /// <summary>A level button: remember the level and go on to play it.</summary>
    public void PlayLevel(int level)
    {
        LevelDidSelected(level);
        NextButtonPressed();
    }

    public void NextButtonPressed()
    {
        if (SceneSwitchGuard.TryLeave(SceneNames.Gameplay))
        {
            Prefs.SetInt(PreferenceKeys.SelectedLevel, sLevelNo);
            ORVOApplication.LoadLevel(SceneNames.Gameplay);
        }
    }

    public void BackButtonPress() => SceneSwitchGuard.Load(SceneNames.MainMenu);

    public void ProductsPurchaseButtonPressed()
    {
        if (SceneSwitchGuard.TryLeave(SceneNames.ProductPurchase))
        {
            Prefs.SetString(PreferenceKeys.ProductBackScene, SceneNames.MainMenu);
            ORVOApplication.LoadLevel(SceneNames.ProductPurchase);
        }
    }

    /// <summary>The stored level count, or the default when the stored one cannot be a count of levels.</summary>
    public static int StoredTotalLevels()
    {
        var stored = Prefs.GetInt(PreferenceKeys.TotalLevels);
        if (stored >= 1)
        {
            return stored;
        }

        Log.Warning($"Stored TotalLevels {stored} is not a level count; using {DefaultTotalLevels}");
        return DefaultTotalLevels;
    }

    /// <summary>The best stars stored for a level, 0 to 3; anything else is logged and shows none.</summary>
    public static int StoredStars(int level)
    {
        var stored = Prefs.GetInt(PreferenceKeys.Star(level));
        if (stored is >= 0 and <= MaxStars)
        {
            return stored;
        }

        Log.Warning($"Stored {PreferenceKeys.Star(level)} {stored} is not a star count; showing no stars");
        return 0;
    }

    private SceneObject PickLayout()
    {
        var index = SelectedLevelButtonStyle;
        if (index < 0 || index >= LevelButtonStyleParents.Count || LevelButtonStyleParents[index] is null)
        {
            var fallback = index < 0 ? 0 : Math.Min(index, LevelButtonStyleParents.Count - 1);
            while (LevelButtonStyleParents[fallback] is null)
            {
                fallback = (fallback + LevelButtonStyleParents.Count - 1) % LevelButtonStyleParents.Count;
            }

            Log.Warning($"Level buttons: layout {index} does not exist ({LevelButtonStyleParents.Count} layouts); using layout {fallback}");
            SelectedLevelButtonStyle = fallback;
        }

        return LevelButtonStyleParents[SelectedLevelButtonStyle]!;
    }

    private static int StoredUnlockedCount()
    {
        var stored = Prefs.GetInt(PreferenceKeys.UnlockedLevelsCount);
        if (stored == 0)
        {
            Prefs.SetInt(PreferenceKeys.UnlockedLevelsCount, 1);
            return 1;
        }

        if (stored < 0)
        {
            Log.Warning($"Stored UnlockedLevelsCount {stored} is not a count; unlocking level 0 only");
            return 1;
        }

        return stored;
    }
}
