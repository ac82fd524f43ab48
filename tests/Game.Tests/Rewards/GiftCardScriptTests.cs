using System.Globalization;
using Crashfield.Game.Frame;
using Crashfield.Game.Rewards;
using Crashfield.Game.Tests.TestSupport;
using Crashfield.Tests.Support;

namespace Crashfield.Game.Tests.Rewards;

/// <summary>
/// The gift for finishing a level, at each tier: the recorded runs that finish an early, a middle and the last
/// level, then the GIFT button and a card, in headless runs of the game.
/// </summary>
[Collection("Engine")]
public sealed class GiftCardScriptTests
{
    private const string Received = "Congratulations You Have Recieved ";

    [Theory]
    [InlineData("level-0-glass-run", 0)]
    [InlineData("level-4-long-meter", 1)]
    [InlineData("level-9-crash-finale", 2)]
    public void A_finished_level_gives_a_gift_from_its_tier(string recordedRun, int tier)
    {
        using var folder = new TempFolder("gift-");
        var drive = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "Gameplay", "Scripts", recordedRun + ".txt")).Where(l => l.Trim() != "quit");
        var run = HeadlessScriptRun.PlayFrom(SceneNames.GamePlay, folder.FolderPath, new DateTime(2026, 12, 24, 20, 0, 0), [.. drive, "wait 1", "click-ui GIFT", "click-ui GiftCard2", "wait-frames 2"]);

        var message = run.TextOf(RandomCardGiftGenerator.ResultObjectName) ?? "";
        Assert.StartsWith(Received, message);
        var gift = message[Received.Length..];
        var shipped = GiftCardTiers.Shipped()[tier];
        // The shipped products, as the game process read them (a session here loads the same settings asset).
        using var session = new GameSession();
        var products = Frame.Settings.ORVOGameplaySettings.getProducts();
        if (gift.EndsWith(" Coins", StringComparison.Ordinal))
        {
            var coins = int.Parse(gift[..^" Coins".Length], CultureInfo.InvariantCulture);
            Assert.Contains(coins, shipped.Coins);
            Assert.True(run.Int(PreferenceKeys.TotalCoins) >= coins);
        }
        else if (gift.EndsWith(" Diamonds", StringComparison.Ordinal))
        {
            var diamonds = int.Parse(gift[..^" Diamonds".Length], CultureInfo.InvariantCulture);
            Assert.Contains(diamonds, shipped.Diamonds);
            Assert.Equal(diamonds, run.Int(PreferenceKeys.TotalDiamonds));
        }
        else
        {
            var id = products.FindIndex(p => p.ProductName == gift);
            Assert.True(id >= 0, $"the gift '{gift}' names none of the {products.Count} products");
            Assert.Contains(id, shipped.ProductIds);
            Assert.Equal(products[id].AmmountToAddWhenPurchased, run.Int(PreferenceKeys.Product(id)));
        }

        Assert.True(run.Shows("GiftDoneButton"));
        Assert.False(run.Shows(LevelCompleteGift.GiftButtonName));
    }
}
