using System.Collections;
using System.Globalization;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Core;
using Crashfield.Game.Gameplay.Help;

namespace Crashfield.Game.Gameplay.Tutorial;

/// <summary>
/// The step-by-step tutorial: one help panel at a time, each completed by a particular action of the player
/// (reported by <see cref="TutorialCompleteTests"/>); once the last step is done it is finished for good
/// ("AllHelpDone"), and the level then starts with every control revealed and <see cref="AfterHelp"/> shown.
/// An unfinished tutorial starts again from step 0 at the next load.
/// </summary>
public sealed class TutorialManager : Component
{
    /// <summary>Logged with the step's number as each step is completed.</summary>
    public const string StepCompletedLine = "Tutorial step completed: ";

    public List<TutorialHelp> Tutorial = [];

    public int CurrentHelpToShowShownIndex;

    public SceneObject? TutorialUIParent;

    public SceneObject? AfterHelp;

    /// <summary>True once the tutorial is over, in this load or an earlier one.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Completes step <paramref name="step"/> if it is the current one; any other step is ignored.</summary>
    public void TutorialHelpDidCompleted(int step)
    {
        if (IsFinished || step != CurrentHelpToShowShownIndex || step < 0 || step >= Tutorial.Count)
        {
            return;
        }

        Log.Info(StepCompletedLine + step.ToString(CultureInfo.InvariantCulture));
        if (step == Tutorial.Count - 1)
        {
            Finish();
        }

        var help = Tutorial[step];
        help.HelpGO.OrNull()?.SetActive(false);
        help.GoOnCompletion.OrNull()?.SetActive(true);
        CurrentHelpToShowShownIndex = step + 1;
        ScheduleStep(CurrentHelpToShowShownIndex);
    }

    protected override void OnStart()
    {
        AfterHelp?.SetActive(false);
        CurrentHelpToShowShownIndex = 0;
        TutorialUIParent?.SetActive(true);
        foreach (var help in Tutorial)
        {
            help.HelpGO.OrNull()?.SetActive(false);
            help.GoOnCompletion.OrNull()?.SetActive(false);
            help.ControlGO.OrNull()?.SetActive(false);
        }

        ScheduleStep(0);
        if (Runtime.Preferences.HasKey(HelpKeys.AllHelpDone))
        {
            Finish();
            if (GetComponent<TutorialCompleteTests>() is { } tests)
            {
                SceneObject.Destroy(tests);
            }
        }
    }

    private void ScheduleStep(int step)
    {
        if (IsFinished || step >= Tutorial.Count)
        {
            return;
        }

        CurrentHelpToShowShownIndex = step;
        StartRoutine(ShowAfterDelay(step));
    }

    private IEnumerator ShowAfterDelay(int step)
    {
        var help = Tutorial[step];
        if (help.Delay > 0f)
        {
            yield return Wait.Seconds(help.Delay);
        }

        help.ControlGO.OrNull()?.SetActive(true);

        // A step the player has already done while its panel waited keeps its panel away.
        if (!IsFinished && CurrentHelpToShowShownIndex == step)
        {
            help.HelpGO.OrNull()?.SetActive(true);
        }
    }

    private void Finish()
    {
        IsFinished = true;
        Runtime.Preferences.SetInt(HelpKeys.AllHelpDone, 1);
        if (TutorialUIParent is not null)
        {
            SceneObject.Destroy(TutorialUIParent);
        }

        foreach (var help in Tutorial)
        {
            help.ControlGO.OrNull()?.SetActive(true);
        }

        SceneObject.Destroy(this);
        AfterHelp?.SetActive(true);
    }
}
