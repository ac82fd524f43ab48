/*
 * Decides when to open a rating dialogue, from counters and times kept in the preferences so that
 * they outlast a run. OnAwake settles which instance survives; OnStart then updates the launch
 * figures, runs TestLaunchConditions and opens the dialogue when they pass, while EventDidOccur
 * does so for counted events. In both paths ShowRatingUnconditionaly creates the copy before
 * SetDialogueType marks it with its reason. The dialogue's buttons call back through Instance to
 * set or clear the reminder flags, which choose the limits for later launches.
 */
using System.Globalization;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Game.Frame;

namespace Crashfield.Game.Ads;

/// <summary>
/// Asks the player for a rating: at launch when enough hours have passed or enough launches were counted
/// (with longer limits after "remind me later"), and after a named event happened often enough. The first
/// instance lives for the whole run; later copies remove themselves, so launches are counted once per run.
/// </summary>
public sealed class RatingSystem : Component
{
    /// <summary>
    /// Compared with hours, not days, despite the name: 4 means four hours since the period began.
    /// </summary>
    public int OnLaunchDayLimit = 4;
    public int OnLaunchDayReminder = 6;
    public int OnLaunchLaunchLimit = 6;
    public int OnLaunchLaunchReminder = 12;
    public ConditionType LaunchConditionType = ConditionType.OR;
    public List<RateEvent> RatingEvents = [];

    /// <summary>Hours since the previous launch; only logged.</summary>
    public float HoursSinceLastLaunch;
    /// <summary>
    /// Stays 0 on the first launch, when no earlier period exists to measure from.
    /// </summary>
    public float HoursSinceDayBasedRatingStarted;
    /// <summary>
    /// A copy taken at start; ResetLaunchCount clears the stored count but leaves this value
    /// standing.
    /// </summary>
    public int LaunchCount;

    /// <summary>The dialogue template; an inactive object carrying a <see cref="RatingDialogueHandler"/>.</summary>
    public SceneObject? RatingDialogueTemplate;
    public SceneObject? RatingDialogueInstance;

    /// <summary>
    /// Tells OnStart to do nothing on a rejected copy, which would otherwise count the same launch
    /// again.
    /// </summary>
    private bool duplicate;

    static RatingSystem()
    {
        ClassLevelState.Register(static () => Instance = null);
    }

    /// <summary>The surviving instance.</summary>
    public static RatingSystem? Instance { get; private set; }

    protected override void OnAwake()
    {
        if (Instance.IsAlive() && !ReferenceEquals(Instance, this))
        {
            duplicate = true;
            Log.Info("Destroying " + SceneObject.Name);
            SceneObject.DestroyNow(SceneObject);
            return;
        }

        Log.Info("Assigning Gameobject");
        Transform.SetParent(null);
        Instance = this;
        SceneObject.PersistAcrossScenes();
    }

    protected override void OnStart()
    {
        if (duplicate)
        {
            return;
        }

        // One reading serves the whole method, so the elapsed hours and the stored launch time
        // agree.
        var now = Runtime.Clock.Now;
        var lastLaunch = Prefs.GetString(PreferenceKeys.LastLaunchTime);
        var periodStart = Prefs.GetString(PreferenceKeys.DayBasedRatingTimeStart);
        Log.Info("Last Saved Time " + lastLaunch);
        if (lastLaunch.Length > 0)
        {
            HoursSinceLastLaunch = HoursBetween(StoredTime.Parse(lastLaunch), now);
            HoursSinceDayBasedRatingStarted = HoursBetween(StoredTime.Parse(periodStart), now);
        }
        else
        {
            Log.Info("Game Is Launching For The First Time");
            StoredTime.Write(PreferenceKeys.DayBasedRatingTimeStart, now);
        }

        // Counted before the test, so the current launch is included: with 5 stored and a limit of
        // 6, this launch reaches it.
        Prefs.SetInt(PreferenceKeys.LaunchedCount, Prefs.GetInt(PreferenceKeys.LaunchedCount) + 1);
        LaunchCount = Prefs.GetInt(PreferenceKeys.LaunchedCount);
        var type = TestLaunchConditions();
        if (type != RatingDialogueType.None)
        {
            Log.Info("Launch Conditions passed");
            ShowRatingUnconditionaly();
            SetDialogueType(type);
        }

        StoredTime.Write(PreferenceKeys.LastLaunchTime, now);
    }

    /// <summary>Counts a player event; at its limit the counter restarts and, unless the player rated already, the dialogue opens.</summary>
    public void EventDidOccur(string eventName)
    {
        // An event missing from RatingEvents is ignored and leaves no counter behind.
        var rateEvent = RatingEvents.Find(e => e.RateEventName == eventName);
        if (rateEvent is null)
        {
            return;
        }

        // The event name is itself the preferences key, so the count carries on across runs. With
        // a limit of 3, the third occurrence gets past the check below; a limit of 0 or 1 is
        // reached every time.
        var count = Prefs.GetInt(eventName) + 1;
        Prefs.SetInt(eventName, count);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Events Occured {count} Total Events To Occor {rateEvent.RateEventLimit} Event Name is {eventName}"));
        if (count < rateEvent.RateEventLimit)
        {
            return;
        }

        // Restarts even when the dialogue is then held back because the player has rated.
        Prefs.SetInt(eventName, 0);
        Log.Info("Showing Event Based Rating Dialogue");
        if (Prefs.GetInt(PreferenceKeys.RatingSystemDisabled) != 1)
        {
            Log.Info("Showing Event Based Rating");
            ShowRatingUnconditionaly();
        }

        SetDialogueType(RatingDialogueType.EventBaseds);
    }

    public void ShowRatingUnconditionaly()
    {
        Log.Info("Showing Rating ");
        // The pattern rejects both a null and a destroyed template, and the instance field then
        // keeps its former value.
        if (RatingDialogueTemplate is not { IsDestroyed: false } template)
        {
            Log.Warning("Rating Dialogue Not Shown: the rating prompt has no dialogue template");
            return;
        }

        RatingDialogueInstance = SceneObject.CreateCopy(template);
        RatingDialogueInstance.SetActive(true);
    }

    /// <summary>
    /// Restarts the period as well as setting the flag, so the longer limit is measured from the
    /// moment the player asked to be reminded.
    /// </summary>
    public void StartDayBasedRatingRemindMeLatter()
    {
        ResetDayBasedRatingTimeStart();
        Prefs.SetInt(PreferenceKeys.DayBasedRatingRemindMeLatterStarted, 1);
    }

    public void StartLaunchCountRemindMeLatter()
    {
        ResetLaunchCount();
        Prefs.SetInt(PreferenceKeys.LaunchCountRemindMeLatterStarted, 1);
    }

    /// <summary>
    /// Clears only the flag, bringing back the shorter limit; the running period is left as it is.
    /// </summary>
    public void StopDayBasedRatingRemindMeLatter() => Prefs.SetInt(PreferenceKeys.DayBasedRatingRemindMeLatterStarted, 0);

    public void StopLaunchCountRemindMeLatter() => Prefs.SetInt(PreferenceKeys.LaunchCountRemindMeLatterStarted, 0);

    public void StopDayBasedRatingRemindMeLatterAndReset()
    {
        ResetDayBasedRatingTimeStart();
        Prefs.SetInt(PreferenceKeys.DayBasedRatingRemindMeLatterStarted, 0);
    }

    public void StopLaunchCountRemindMeLatterAndReset()
    {
        ResetLaunchCount();
        Prefs.SetInt(PreferenceKeys.LaunchCountRemindMeLatterStarted, 0);
    }

    public void ResetDayBasedRatingTimeStart() => StoredTime.WriteNow(PreferenceKeys.DayBasedRatingTimeStart);

    public void ResetLaunchCount() => Prefs.SetInt(PreferenceKeys.LaunchedCount, 0);

    public void ResetEventWithEventName(string eventName) => Prefs.SetInt(eventName, 0);

    /// <summary>Whether the launch prompts; the condition that passed restarts (both with AND).</summary>
    public RatingDialogueType TestLaunchConditions()
    {
        var dayReminder = Prefs.GetInt(PreferenceKeys.DayBasedRatingRemindMeLatterStarted);
        var countReminder = Prefs.GetInt(PreferenceKeys.LaunchCountRemindMeLatterStarted);
        // The flag picks which limit applies. After 5 hours the normal limit of 4 is met, but with
        // the reminder flag at 1 the limit is 6 and the test fails.
        var time = (dayReminder == 0 && HoursSinceDayBasedRatingStarted >= OnLaunchDayLimit)
            || (dayReminder == 1 && HoursSinceDayBasedRatingStarted >= OnLaunchDayReminder);
        var count = (countReminder == 0 && LaunchCount >= OnLaunchLaunchLimit)
            || (countReminder == 1 && LaunchCount >= OnLaunchLaunchReminder);
        var passed = (LaunchConditionType == ConditionType.AND && time && count)
            || (LaunchConditionType == ConditionType.OR && (time || count));
        // Only a condition that was met restarts. With OR, 5 hours and 2 launches, the period
        // begins again while the launch count stays at 2.
        var result = RatingDialogueType.None;
        if (passed)
        {
            if (time)
            {
                ResetDayBasedRatingTimeStart();
                result = RatingDialogueType.DayBased;
            }

            // Tested second, so when both conditions hold both restart and the launch count is the
            // reason reported.
            if (count)
            {
                ResetLaunchCount();
                result = RatingDialogueType.LaunchCountBased;
            }
        }

        Log.Info("Testing Launch Conditions " + result);
        return result;
    }

    private void SetDialogueType(RatingDialogueType type)
    {
        // The check also covers a dialogue that was not created or is already closed.
        if (RatingDialogueInstance.IsAlive() && RatingDialogueInstance.GetComponent<RatingDialogueHandler>() is { } handler)
        {
            handler.Type = type;
        }
    }

    /// <summary>
    /// Negative when the clock was set back past the stored time, which meets no positive limit.
    /// </summary>
    private static float HoursBetween(DateTime from, DateTime to) => (float)(to - from).TotalHours;
}
