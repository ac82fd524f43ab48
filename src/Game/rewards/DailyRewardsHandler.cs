using System.Globalization;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Game.Ads;
using Crashfield.Game.Frame;
using Crashfield.Game.Frame.Settings;

namespace Crashfield.Game.Rewards;

/// <summary>
/// Placed in a menu scene: once per run it works out whether a daily reward is due (more than the set hours
/// since the last claim, on the local clock) and opens the dialogue when one is, or when the settings ask for it.
/// </summary>
public sealed class DailyRewardsHandler : Component
{
    /// <summary>Hours between two steps when the settings hold something that is not a number of hours.</summary>
    public const float FallbackHours = 24f;

    public SceneObject? DailyRewardDialogueTemplate;
    public SceneObject? DailyRewardDialogueInstance;
    public int NextDailyRewardToShowIndex = -1;
    public float HoursToCheckBeforeNextReward;

    protected override void OnStart()
    {
        if (!ORVOGameplaySettings.getDailyRewardsAllowed())
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        if (AdInitializer.DailyRewardCheck)
        {
            return;
        }

        HoursToCheckBeforeNextReward = CheckedHours(ORVOGameplaySettings.getHoursToCheckBeforeNextReward());
        var now = Runtime.Clock.Now;
        var show = ORVOGameplaySettings.getAlwaysShowDailyRewardOnStart();
        bool due;
        var saved = Prefs.GetString(PreferenceKeys.LastSavedTime);
        if (saved.Length == 0)
        {
            Prefs.SetInt(PreferenceKeys.NextDailyRewardToShowIndex, 0);
            due = true;
        }
        else
        {
            var hours = (float)(now - StoredTime.Parse(saved)).TotalSeconds / 60f / 60f;
            due = hours > HoursToCheckBeforeNextReward;
        }

        due = due && HasStepForNextIndex();
        show |= due;
        Prefs.SetInt(PreferenceKeys.DailyRewardToShowNow, -1);
        if (due)
        {
            Prefs.SetInt(PreferenceKeys.DailyRewardToShowNow, Prefs.GetInt(PreferenceKeys.NextDailyRewardToShowIndex));
        }

        if (show)
        {
            ShowDailyRewardScreen();
        }

        AdInitializer.DailyRewardCheck = true;
        NextDailyRewardToShowIndex = Prefs.GetInt(PreferenceKeys.NextDailyRewardToShowIndex);
    }

    /// <summary>Opens the dialogue (at most one at a time).</summary>
    public void ShowDailyRewardScreen()
    {
        if (DailyRewardDialogueInstance.IsAlive() || DailyRewardDialogueTemplate is null)
        {
            return;
        }

        DailyRewardDialogueInstance = SceneObject.CreateCopy(DailyRewardDialogueTemplate);
        DailyRewardDialogueInstance.SetActive(true);
        Log.Info("Showing Daily Reward Screen");
    }

    /// <summary>The settings' hours between steps, or <see cref="FallbackHours"/> (logged) when they are not a usable number.</summary>
    public static float CheckedHours(float hours)
    {
        if (float.IsFinite(hours) && hours >= 0f && hours <= 24f * 365f * 100f)
        {
            return hours;
        }

        Log.Warning($"Hours between daily rewards {hours.ToString(CultureInfo.InvariantCulture)} is not usable; using {FallbackHours.ToString(CultureInfo.InvariantCulture)}.");
        return FallbackHours;
    }

    /// <summary>
    /// The stored next step must be a step of the dialogue's list. A list shortened below it starts the cycle again
    /// at day 1; an empty list has nothing to give.
    /// </summary>
    private bool HasStepForNextIndex()
    {
        var steps = DailyRewardDialogueTemplate?.GetComponent<DailyRewardDialogueHandler>()?.Rewards.Count ?? 0;
        if (steps == 0)
        {
            Log.Warning("Daily rewards have no steps to give; nothing is due.");
            return false;
        }

        var next = Prefs.GetInt(PreferenceKeys.NextDailyRewardToShowIndex);
        if (next < 0 || next >= steps)
        {
            Log.Warning($"Next daily reward step {next.ToString(CultureInfo.InvariantCulture)} is not in the list of {steps.ToString(CultureInfo.InvariantCulture)} steps; the cycle starts again at day 1.");
            Prefs.SetInt(PreferenceKeys.NextDailyRewardToShowIndex, 0);
        }

        return true;
    }
}
