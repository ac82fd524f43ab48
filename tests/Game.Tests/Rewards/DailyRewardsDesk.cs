using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Game.Ads;
using Crashfield.Game.Frame;
using Crashfield.Game.Frame.Settings;
using Crashfield.Game.Garage.Store;
using Crashfield.Game.Rewards;
using Crashfield.Tests.Support;

namespace Crashfield.Game.Tests.Rewards;

/// <summary>
/// A menu scene with the shipped daily rewards on a hand-set local clock. Each <see cref="StartRun"/> is a fresh run
/// of the application as far as the once-per-run check goes; the stored state carries over, as it does on a device.
/// </summary>
internal sealed class DailyRewardsDesk : IDisposable
{
    public static readonly DateTime Day1 = new(2026, 3, 14, 10, 0, 0, DateTimeKind.Local);

    private readonly HeadlessWorld world;

    public DailyRewardsDesk(float hours = 24f, bool alwaysShow = false)
    {
        world = new HeadlessWorld(new HeadlessWorldSetup { Clock = new ManualLocalClock(Day1) });
        var settings = ORVOGameplaySettings.Instance;
        settings.DailyRewards = true;
        settings.HoursToCheckBeforeNextReward = hours;
        settings.AlwaysShowDailyRewardOnStart = alwaysShow;
        settings.Products.AddRange(
        [
            new ProductInfo { ProductId = 0, ProductName = "Nitro Canister", Consumeable = true },
            new ProductInfo { ProductId = 1, ProductName = "Repair Kit", Consumeable = true, AmmountToAddWhenPurchased = 3 },
        ]);
    }

    public ManualLocalClock Clock => (ManualLocalClock)world.Clock;

    public EngineRuntime Runtime => world.Runtime;

    public HeadlessWorld World => world;

    public DailyRewardsHandler Handler { get; private set; } = null!;

    /// <summary>The open dialogue, or null when none is open.</summary>
    public DailyRewardDialogueHandler? Dialogue => Handler.DailyRewardDialogueInstance.OrNull()?.GetComponent<DailyRewardDialogueHandler>();

    public bool ClaimShown => Dialogue?.Claim?.ActiveInHierarchy == true;

    public string Countdown => Dialogue?.TimeDisplay?.Text ?? "";

    public int Coins => Runtime.Preferences.GetInt(PreferenceKeys.TotalCoins);

    public int Diamonds => Runtime.Preferences.GetInt(PreferenceKeys.TotalDiamonds);

    public (int Next, int Now, string Saved) Stored => (
        Runtime.Preferences.GetInt(PreferenceKeys.NextDailyRewardToShowIndex),
        Runtime.Preferences.GetInt(PreferenceKeys.DailyRewardToShowNow),
        Runtime.Preferences.GetString(PreferenceKeys.LastSavedTime));

    /// <summary>A new run reaching the menu: the check has not run yet in it.</summary>
    public void StartRun(Action<List<DailyReward>>? changeSteps = null)
    {
        AdInitializer.DailyRewardCheck = false;
        world.Load("Menu" + Guid.NewGuid().ToString("N"), scene =>
        {
            Handler = DailyRewardsMenu.AddTo(scene);
            changeSteps?.Invoke(Handler.DailyRewardDialogueTemplate!.GetComponent<DailyRewardDialogueHandler>()!.Rewards);
        });
        world.Frames(2);
    }

    public void Claim()
    {
        Dialogue!.ClaimDailyReward();
        world.Frames(1);
    }

    public void Reopen()
    {
        Handler.ShowDailyRewardScreen();
        world.Frames(2);
    }

    public void Later(TimeSpan by, int frames = 1)
    {
        Clock.Advance(by);
        world.Frames(frames);
    }

    public string[] Headings() => Dialogue!.Rewards.Select(r => r.UI!.Heading!.Text).ToArray();

    public bool[] ClaimedMarks() => Dialogue!.Rewards.Select(r => r.UI!.Claimed!.ActiveSelf).ToArray();

    public void Dispose() => world.Dispose();
}
