using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Game.Frame;

namespace Crashfield.Game.Ads;

/// <summary>
/// The rating dialogue: rate, not now, or remind me later. While it is open the game runs at a tenth of its
/// speed; closing it (or its removal by any means) gives back the speed that was in force when it opened.
/// </summary>
public sealed class RatingDialogueHandler : Component
{
    /// <summary>The game's speed while the dialogue is open.</summary>
    public const float OpenTimeScale = 0.1f;

    public RatingDialogueType Type;

    private float timeScaleBefore = 1f;
    private bool slowed;

    protected override void OnStart()
    {
        timeScaleBefore = Runtime.Time.TimeScale;
        Runtime.Time.TimeScale = OpenTimeScale;
        slowed = true;
    }

    public void RateButtonPressed()
    {
        AdInitializer.RateUsButtonPress();
        DoneRating();
        if (RatingSystem.Instance.IsAlive())
        {
            if (Type == RatingDialogueType.DayBased)
            {
                RatingSystem.Instance.StopDayBasedRatingRemindMeLatter();
            }
            else if (Type == RatingDialogueType.LaunchCountBased)
            {
                RatingSystem.Instance.StopLaunchCountRemindMeLatter();
            }
        }

        Prefs.SetInt(PreferenceKeys.RatingSystemDisabled, 1);
    }

    public void NotNowButtonPressed()
    {
        DoneRating();
        if (RatingSystem.Instance.IsAlive())
        {
            if (Type == RatingDialogueType.DayBased)
            {
                RatingSystem.Instance.StopDayBasedRatingRemindMeLatter();
            }
            else if (Type == RatingDialogueType.LaunchCountBased)
            {
                RatingSystem.Instance.StopLaunchCountRemindMeLatter();
            }
        }
    }

    public void RemindMeLatterButtonPressed()
    {
        if (RatingSystem.Instance.IsAlive())
        {
            if (Type is RatingDialogueType.LaunchCountBased or RatingDialogueType.EventBaseds)
            {
                RatingSystem.Instance.StartLaunchCountRemindMeLatter();
            }

            if (Type is RatingDialogueType.DayBased or RatingDialogueType.EventBaseds)
            {
                RatingSystem.Instance.StartDayBasedRatingRemindMeLatter();
            }
        }

        DoneRating();
    }

    public void DoneRating()
    {
        RestoreTimeScale();
        SceneObject.Destroy(SceneObject);
    }

    protected override void OnDestroyed()
    {
        Log.Info("Script was destroyed");
        RestoreTimeScale();
    }

    // Behind a level's end screen the game stands at 0.01 and must stay there. A speed someone else set while
    // the dialogue was open (a scene switch back to 1) is theirs, and is left alone.
    private void RestoreTimeScale()
    {
        if (!slowed)
        {
            return;
        }

        slowed = false;
        var time = Runtime.Time;
        if (time.TimeScale == OpenTimeScale)
        {
            time.TimeScale = timeScaleBefore;
        }
    }
}
