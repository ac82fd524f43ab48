/*
 * Opens the store scene in a game session and checks it from the player's side, comparing what the
 * cells and labels show with what the preferences hold. Preferences are set before the session is
 * run to the scene, so the store opens with them in place. One test buys through the cells'
 * buttons, and the other leaves with BACK and follows the scene change to its end.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Game.Frame;
using Crashfield.Game.Garage.Store;
using Crashfield.Game.Tests.TestSupport;

namespace Crashfield.Game.Tests.Store;

/// <summary>The store as the player meets it: the shipped products in cells, buying with both currencies, and the way out.</summary>
[Collection("Engine")]
public sealed class ProductStoreSceneTests
{
    [Fact]
    public void The_store_shows_each_shipped_product_buys_with_coins_and_diamonds_and_marks_a_one_time_buy_owned()
    {
        using var game = new GameSession(options: GameLaunchOptions.Default with { StartScene = SceneNames.ProductPurchase });
        game.Runtime.Preferences.SetInt(PreferenceKeys.TotalCoins, 1700);
        game.Runtime.Preferences.SetInt(PreferenceKeys.TotalDiamonds, 65);
        Assert.True(game.RunUntilScene(SceneNames.ProductPurchase));
        game.Frames(3);

        // Only cells active in the hierarchy are compared. Their order matters below, since the
        // tests pick them by index: 1 is the repair kit and 2 the licence.
        var cells = SceneObject.FindAllOfType<ProductUI>().Where(c => c.SceneObject.ActiveInHierarchy).ToArray();
        Assert.Equal(["Nitro Canister", "Repair Kit", "Gold Paint Licence"], cells.Select(c => c.Name!.Text));
        Assert.Equal([" Consumeable  Purchase with  Coins ", " Consumeable  Purchase with  Coins  Diamonds ", " Non-Consumeable  Purchase with  Diamonds "], cells.Select(c => c.DebugStat!.Text));
        Assert.Equal(("1700", "65"), (Label(game, "CoinsCount"), Label(game, "DiamondsCount")));

        // The kit is bought once for 1200 coins and once for 10 diamonds, the licence for 50
        // diamonds: 1700 - 1200 leaves 500, and 65 - 10 - 50 leaves 5. Each kit purchase adds 3,
        // hence 6.
        cells[1].CoinPurchaseButton!.Press();
        cells[1].DiamondPurchaseButton!.Press();
        cells[2].DiamondPurchaseButton!.Press();
        game.Frames(1);
        Assert.Equal((500, 5, 6, 1), (Stored(game, PreferenceKeys.TotalCoins), Stored(game, PreferenceKeys.TotalDiamonds), Stored(game, "Product1"), Stored(game, "Product2")));
        Assert.Equal(("6", "500", "5"), (cells[1].ConsumablePurchasedCount!.Text, Label(game, "CoinsCount"), Label(game, "DiamondsCount")));
        // A one-time product swaps its buy button for the owned mark, so it cannot be pressed
        // again.
        Assert.Equal((true, false), (cells[2].NonConsumablePurchasedImage!.ActiveSelf, cells[2].DiamondPurchaseButton!.SceneObject.ActiveSelf));

        // Not enough coins left for a second kit: refused, nothing changes.
        cells[1].CoinPurchaseButton!.Press();
        Assert.Equal((500, 6), (Stored(game, PreferenceKeys.TotalCoins), Stored(game, "Product1")));
    }

    [Theory]
    [InlineData("", SceneNames.MainMenu)]
    [InlineData(SceneNames.CarSelection, SceneNames.CarSelection)]
    public void Back_goes_to_the_opener_or_to_the_main_menu_when_none_was_stored(string backScene, string expected)
    {
        using var game = new GameSession(options: GameLaunchOptions.Default with { StartScene = SceneNames.ProductPurchase });
        game.Runtime.Preferences.SetString(PreferenceKeys.ProductBackScene, backScene);
        Assert.True(game.RunUntilScene(SceneNames.ProductPurchase));

        game.Click("BACK");

        // BACK first stores the name of the next scene; the run below then proves that this scene
        // is really reached.
        Assert.Equal(expected, game.Runtime.Preferences.GetString(PreferenceKeys.SceneToLoadName));
        Assert.True(game.RunUntilScene(expected));
        Assert.DoesNotContain(game.LogLines.Entries, e => e.Level >= LogLevel.Warning);

        // The products live on for the rewards; the store's cells do not live on through them.
        Assert.All(Frame.Settings.ORVOGameplaySettings.Instance.Products, p => Assert.Null(p.Product));
    }

    private static int Stored(GameSession game, string key) => game.Runtime.Preferences.GetInt(key);

    /// <summary>
    /// Reads the text on the label, not the preference behind it, so a label that was not refreshed
    /// is noticed.
    /// </summary>
    private static string Label(GameSession game, string name) => SceneObject.Find(name)!.GetComponent<Engine.Interface.InterfaceText>()!.Text;
}
