using System.Globalization;
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Interface;
using Crashfield.Game.Frame;
using Crashfield.Game.Frame.Settings;
using Crashfield.Game.Garage.Store;

namespace Crashfield.Game.Rewards;

/// <summary>
/// The daily reward dialogue: one cell per step, claimed cells marked, today's cell highlighted, and either the
/// claim button or a countdown to the next step worked out from the stored claim time and the local clock.
/// </summary>
public sealed class DailyRewardDialogueHandler : Component
{
    public List<ProductInfo> Products = [];
    public List<DailyReward> Rewards = [];

    /// <summary>The claimable step, −1 when none, −100 before the dialogue has started.</summary>
    public int CurrentDailyRewardToShowIndex = -100;
    public float SecondsSinceLastLaunch;
    public float HoursToCheckBeforeNextReward;
    public float SecondsElapsed;
    public InterfaceText? TimeDisplay;
    public SceneObject? Claim;
    public SceneObject? NoClaim;
    public SceneObject? ClaimObjectGlow;
    public SceneObject? RewardCellTemplate;
    public SceneObject? RewardCellsParent;

    private DateTime lastClaim;
    private bool unavailableStepReported;
    private bool closed;

    protected override void OnStart()
    {
        HoursToCheckBeforeNextReward = DailyRewardsHandler.CheckedHours(ORVOGameplaySettings.getHoursToCheckBeforeNextReward());
        Products = ORVOGameplaySettings.getProducts();
        for (var i = 0; i < Rewards.Count; i++)
        {
            var step = Rewards[i];
            var info = step.Reward == RewardType.Product && step.ProductIdToGive >= 0 && step.ProductIdToGive < Products.Count ? Products[step.ProductIdToGive] : null;
            if (RewardCellsParent is not null && RewardCellTemplate is not null)
            {
                step.Init(info, i, RewardCellsParent, RewardCellTemplate);
            }
        }

        RefreshClaim();
    }

    /// <summary>Re-reads the stored state and redraws the dialogue.</summary>
    public void RefreshClaim()
    {
        var next = Prefs.GetInt(PreferenceKeys.NextDailyRewardToShowIndex);
        var now = Prefs.GetInt(PreferenceKeys.DailyRewardToShowNow);
        if (now != -1 && !IsClaimableStep(now))
        {
            now = -1;
        }

        CurrentDailyRewardToShowIndex = now;
        ClaimObjectGlow.OrNull()?.SetActive(false);
        var claimedCount = 0;
        for (var i = 0; i < Rewards.Count; i++)
        {
            var cell = Rewards[i].UI.OrNull();
            if (i < next)
            {
                cell?.Claimed.OrNull()?.SetActive(true);
                claimedCount = i + 1;
            }

            if (i == now)
            {
                cell?.MarkAsClaim(ClaimObjectGlow);
            }
        }

        if (now == -1)
        {
            lastClaim = StoredTime.Parse(Prefs.GetString(PreferenceKeys.LastSavedTime));
            SecondsSinceLastLaunch = SecondsElapsed = (float)SecondsSinceLastClaim();
            NoClaim.OrNull()?.SetActive(true);
            Claim.OrNull()?.SetActive(false);
            UpdateTime();
        }
        else
        {
            NoClaim.OrNull()?.SetActive(false);
            Claim.OrNull()?.SetActive(true);
        }

        ScrollRow(claimedCount);
    }

    /// <summary>One countdown step; when the wait is over, the dialogue turns claimable in place.</summary>
    public void UpdateTime()
    {
        // Worked out afresh from the stored claim time each frame: slow motion, pauses and a suspended device
        // cannot make it drift from the clock the claim was measured on.
        var elapsed = SecondsSinceLastClaim();
        SecondsElapsed = (float)elapsed;
        var remaining = (HoursToCheckBeforeNextReward * 3600.0) - elapsed;
        if (remaining <= 0)
        {
            var next = Prefs.GetInt(PreferenceKeys.NextDailyRewardToShowIndex);
            if (unavailableStepReported || !IsClaimableStep(next))
            {
                unavailableStepReported = true;
                SetTime(0);
                return;
            }

            Prefs.SetInt(PreferenceKeys.DailyRewardToShowNow, next);
            RefreshClaim();
            return;
        }

        SetTime(remaining);
    }

    /// <summary>Gives today's step, then records the claim: the time, the next step and that nothing is due now.</summary>
    public void ClaimDailyReward()
    {
        var index = CurrentDailyRewardToShowIndex;
        if (!IsClaimableStep(index))
        {
            Log.Warning($"Daily reward claim with nothing due (step {index.ToString(CultureInfo.InvariantCulture)}); nothing given.");
            return;
        }

        // Given first and recorded after: a reward that fails to arrive leaves the step claimable.
        Rewards[index].GiveReward();
        var next = Prefs.GetInt(PreferenceKeys.NextDailyRewardToShowIndex) + 1;
        if (next >= Rewards.Count || next < 0)
        {
            next = 0;
        }

        StoredTime.Write(PreferenceKeys.LastSavedTime, Runtime.Clock.Now);
        Prefs.SetInt(PreferenceKeys.NextDailyRewardToShowIndex, next);
        Prefs.SetInt(PreferenceKeys.DailyRewardToShowNow, -1);
        CurrentDailyRewardToShowIndex = -1;
        Close();
    }

    public void CloseButtonPressed() => Close();

    protected override void OnAfterFrame()
    {
        // A claimed or closed dialogue waits for its destruction at the end of the frame; its countdown must not
        // turn a step claimable again meanwhile.
        if (CurrentDailyRewardToShowIndex == -1 && !closed)
        {
            UpdateTime();
        }
    }

    private void Close()
    {
        closed = true;
        Runtime.Time.TimeScale = 1f;
        SceneObject.Destroy(SceneObject);
    }

    private double SecondsSinceLastClaim() => (Runtime.Clock.Now - lastClaim).TotalSeconds;

    private bool IsClaimableStep(int index)
    {
        if (index < 0 || index >= Rewards.Count)
        {
            Log.Warning($"Daily reward step {index.ToString(CultureInfo.InvariantCulture)} is not in the list of {Rewards.Count.ToString(CultureInfo.InvariantCulture)} steps; nothing is due.");
            return false;
        }

        return Rewards[index].IsGrantable(Products);
    }

    private void SetTime(double remainingSeconds)
    {
        if (TimeDisplay.OrNull() is not { } display)
        {
            return;
        }

        var span = TimeSpan.FromSeconds(Math.Clamp(remainingSeconds, 0, TimeSpan.MaxValue.TotalSeconds / 2));
        display.Text = string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", span.Hours, span.Minutes, span.Seconds);
    }

    /// <summary>Moves the row so that the first unclaimed cell sits in the middle of the visible window.</summary>
    private void ScrollRow(int claimedCount)
    {
        if (RewardCellsParent is null || RewardCellTemplate is null)
        {
            return;
        }

        var spacing = RewardCellsParent.GetComponent<HorizontalLayout>()?.Spacing ?? 0f;
        var cellWidth = WidthOf(RewardCellTemplate.GetComponent<InterfaceRect>());
        var windowWidth = WidthOf(RewardCellsParent.Transform.Parent?.SceneObject.GetComponent<InterfaceRect>());
        var step = spacing + cellWidth;
        var local = RewardCellsParent.Transform.LocalPosition;
        RewardCellsParent.Transform.LocalPosition = new Vector3((windowWidth * 0.5f) - (step * 0.5f) - (step * claimedCount), local.Y, local.Z);
    }

    /// <summary>The laid-out width, or the set size before the first layout.</summary>
    private static float WidthOf(InterfaceRect? rect) => rect is null ? 0f : rect.LocalRect.Width > 0f ? rect.LocalRect.Width : rect.SizeDelta.X;
}
