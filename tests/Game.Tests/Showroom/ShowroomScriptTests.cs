using Crashfield.Game.Frame;
using Crashfield.Game.Tests.Rewards;
using Crashfield.Tests.Support;

namespace Crashfield.Game.Tests.Showroom;

/// <summary>
/// A dated headless run of the game, as a player goes: from the main menu into the showroom, a walk up to the
/// second display vehicle, its price, and the purchase with enough coins or the lack-coins dialogue without.
/// </summary>
[Collection("Engine")]
public sealed class ShowroomScriptTests
{
    private static readonly DateTime Morning = new(2026, 12, 24, 10, 0, 0);

    [Theory]
    [InlineData(1000, 200, true)]
    [InlineData(500, 500, false)]
    public void Walking_the_showroom_up_to_a_vehicle_buys_it_only_with_the_coins_for_it(int coins, int coinsAfter, bool bought)
    {
        using var folder = new TempFolder("showroom-script-");
        string[] visit =
        [
            "wait-scene MainMenu 10",
            "click-ui-if OK",
            "click-ui-if DailyRewardCloseButton",
            "click-ui-if LATER",
            $"set-pref TotalCoins int {coins}",
            "click-ui ShowroomButton",
            "wait-scene Showroom 15",
            // Two and a half seconds on foot bring the walker into the second display's zone.
            "hold W",
            "wait 2.5",
            "release W",
            "wait 0.3",
            "click-ui 800 $",
        ];
        string[] after = bought
            ? ["click-ui YES", "click-ui SELECT", "wait 2", "click-ui WALK", "click-ui MENU", "wait-scene MainMenu 15"]
            : ["wait-frames 3"];

        var run = HeadlessScriptRun.Play(folder.FolderPath, Morning, [.. visit, .. after]);

        Assert.Equal(coinsAfter, run.Int(PreferenceKeys.TotalCoins));
        Assert.Equal(bought ? 1 : 0, run.Int("ChevroletCamaro"));
        if (!bought)
        {
            Assert.Contains("NOT ENOUGH COINS", run.Texts);
            Assert.Equal(0, run.Int(PreferenceKeys.SelectedCar));
        }
    }
}
