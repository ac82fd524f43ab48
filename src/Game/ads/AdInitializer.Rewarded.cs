using Crashfield.Engine.Diagnostics;
using Crashfield.Game.Ads.Networks;
using Crashfield.Game.Frame;

namespace Crashfield.Game.Ads;

/// <summary>Rewarded videos of the "unityad" placement "rewardedVideo"; only a video watched to the end pays, and only once.</summary>
public sealed partial class AdInitializer
{
    public const string RewardedPlacement = UnityAdsNetwork.RewardedPlacement;

    /// <summary>Coins for one video watched to the end.</summary>
    public const int RewardedVideoCoins = 1000;

    public static bool CanShowAdIncentivized()
    {
        var runtime = Engine.Core.EngineRuntime.CurrentOrNull;
        return runtime is not null && AdNetworkHub.Of(runtime).UnityAds.IsReady(RewardedPlacement);
    }

    /// <summary>Shows the rewarded video when one is ready and pays the coins when it is watched to the end.</summary>
    public static void ShowAdIncentivizedGetCoins() => Guarded(nameof(ShowAdIncentivizedGetCoins), static () =>
    {
        if (!CanShowAdIncentivized())
        {
            return;
        }

        Hub.UnityAds.Show(RewardedPlacement, Once(HandleShowResultGetCoins));
    });

    /// <summary>Shows the rewarded video when one is ready; the outcome is only logged.</summary>
    public static void ShowAdIncentivized() => Guarded(nameof(ShowAdIncentivized), static () =>
    {
        if (!CanShowAdIncentivized())
        {
            return;
        }

        Hub.UnityAds.Show(RewardedPlacement, Once(HandleShowResult));
    });

    /// <summary>Shows the rewarded video; <paramref name="watched"/> hears once whether it was watched to the end (false at once when none is ready).</summary>
    public static void ShowAdIncentivized(Action<bool> watched)
    {
        var reported = false;
        void Report(bool result)
        {
            if (reported)
            {
                return;
            }

            reported = true;
            watched(result);
        }

        if (!CanShowAdIncentivized())
        {
            Report(false);
            return;
        }

        Guarded(nameof(ShowAdIncentivized), () => Hub.UnityAds.Show(RewardedPlacement, outcome => Report(outcome == VideoOutcome.Finished)));
    }

    public static void HandleShowResultGetCoins(VideoOutcome outcome)
    {
        if (outcome == VideoOutcome.Finished)
        {
            var coins = Prefs.GetInt(PreferenceKeys.TotalCoins);
            Prefs.SetInt(PreferenceKeys.TotalCoins, (int)Math.Min(int.MaxValue, (long)coins + RewardedVideoCoins));
        }

        HandleShowResult(outcome);
    }

    public static void HandleShowResult(VideoOutcome outcome)
    {
        switch (outcome)
        {
            case VideoOutcome.Finished:
                Log.Info("The ad was successfully shown.");
                break;
            case VideoOutcome.Skipped:
                Log.Info("The ad was skipped before reaching the end.");
                break;
            default:
                Log.Error("The ad failed to be shown.");
                break;
        }
    }

    // A network that reported an outcome twice must not pay twice.
    private static Action<VideoOutcome> Once(Action<VideoOutcome> handle)
    {
        var done = false;
        return outcome =>
        {
            if (done)
            {
                return;
            }

            done = true;
            handle(outcome);
        };
    }
}
