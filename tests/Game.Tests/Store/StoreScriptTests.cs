using Crashfield.Game.Frame;
using Crashfield.Game.Tests.Rewards;
using Crashfield.Tests.Support;

namespace Crashfield.Game.Tests.Store;

/// <summary>A player's visits to the store, each a headless run of the game from the main menu's STORE button.</summary>
[Collection("Engine")]
public sealed class StoreScriptTests
{
    private static readonly DateTime Day = new(2026, 12, 24, 18, 0, 0);

    [Fact]
    public void Buying_with_coins_and_with_diamonds_is_stored_and_a_lack_of_either_changes_nothing()
    {
        using var folder = new TempFolder("store-");
        var data = folder.FolderPath;
        string[] toStore = ["wait-scene MainMenu 10", "click-ui-if OK", "click-ui-if DailyRewardCloseButton", "click-ui-if NotNowButton", "click-ui STORE", "wait-scene ProductPurchase 10"];

        // A repair kit (pack of 3) for 1,200 coins and the gold paint licence for 50 diamonds; then a nitro canister
        // (500 coins) with 100 left, and a kit for 10 diamonds with 5 left: both refused.
        var visit = HeadlessScriptRun.Play(data, Day,
        [
            "set-pref TotalCoins int 1300", "set-pref TotalDiamonds int 55", .. toStore,
            "click-ui CoinPurchaseButton1", "click-ui DiamondPurchaseButton2", "click-ui CoinPurchaseButton0", "click-ui DiamondPurchaseButton1", "wait-frames 2",
        ]);
        Assert.Equal(SceneNames.MainMenu, visit.Text(PreferenceKeys.ProductBackScene));
        Assert.Equal((100, 5, 0, 3, 1), Balances(visit));
        Assert.Equal(("100", "5"), (visit.TextOf("CoinsCount"), visit.TextOf("DiamondsCount")));
        Assert.Equal(2, Count(visit.Output, "Out 2"));
        Assert.True(visit.Shows("NonConsumablePurchasedImage"));
        Assert.False(visit.Shows("DiamondPurchaseButton2"));

        // The next visit finds the same: the one-time licence cannot be bought twice, even with diamonds enough.
        var again = HeadlessScriptRun.Play(data, Day.AddHours(1), ["set-pref TotalDiamonds int 500", .. toStore, "click-ui-if DiamondPurchaseButton2", "click-ui BACK", "wait-scene MainMenu 10"]);
        Assert.Equal((100, 500, 0, 3, 1), Balances(again));
        Assert.Contains("script: 'DiamondPurchaseButton2' did not show up; going on", again.Output);
        Assert.Equal(SceneNames.MainMenu, again.Text(PreferenceKeys.SceneToLoadName));
    }

    private static (int Coins, int Diamonds, int Nitro, int Kits, int Licence) Balances(HeadlessScriptRun run) => (
        run.Int(PreferenceKeys.TotalCoins), run.Int(PreferenceKeys.TotalDiamonds), run.Int(PreferenceKeys.Product(0)), run.Int(PreferenceKeys.Product(1)), run.Int(PreferenceKeys.Product(2)));

    private static int Count(string text, string line) => text.Split('\n').Count(l => l.Trim() == line);
}
