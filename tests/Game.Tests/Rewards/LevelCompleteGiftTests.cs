/*
 * Plays the end of a level in the real gameplay scene and follows the gift from the GIFT button
 * through a card to DONE and the main menu. The gift is random, so the test compares balances
 * before and after, requires exactly one of them to change, and then checks that amount against
 * the shipped tier and the message on screen. Balances fixes the order of the compared values, on
 * which the index arithmetic in the test depends.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Game.Frame;
using Crashfield.Game.Frame.Settings;
using Crashfield.Game.Gameplay;
using Crashfield.Game.Rewards;
using Crashfield.Game.Tests.TestSupport;

namespace Crashfield.Game.Tests.Rewards;

/// <summary>The gift for finishing a stunt level, in the real gameplay scene: its tier follows the level, one gift a completion.</summary>
[Collection("Engine")]
public sealed class LevelCompleteGiftTests
{
    /// <summary>
    /// With ten levels and three tiers, level 4 is the first of the middle tier (4 * 3 / 10 = 1.2)
    /// and level 9 the last of the top one (2.7).
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 1)]
    [InlineData(9, 2)]
    public void Finishing_a_level_offers_one_gift_from_the_tier_of_that_level_and_done_leaves_the_way_on(int level, int tier)
    {
        using var game = new GameSession(options: GameLaunchOptions.Default with { StartScene = SceneNames.GamePlay });
        var prefs = game.Runtime.Preferences;
        // Set before the game runs to the gameplay scene, so that the scene starts with this level
        // selected.
        prefs.SetInt(PreferenceKeys.SelectedLevel, level);
        prefs.SetInt(PreferenceKeys.UnlockedLevelsCount, 10);
        prefs.SetInt(PreferenceKeys.TotalLevels, 10);
        Assert.True(game.RunUntilScene(SceneNames.GamePlay));
        game.Frames(3);
        Assert.Null(SceneObject.Find(LevelCompleteGift.GiftButtonName));

        SceneObject.FindFirstOfType<GameController>()!.GameComplete();
        game.Frames(2);
        // Taken after the level is complete, so anything that finishing itself pays isn't counted
        // as part of the gift.
        var before = Balances(game);
        game.Click("GIFT");
        game.Click("GiftCard2");

        var shipped = GiftCardTiers.Shipped()[tier];
        var gained = Balances(game).Zip(before, (after, was) => after - was).ToArray();
        var message = SceneObject.Find(RandomCardGiftGenerator.ResultObjectName)!.GetComponent<InterfaceText>()!.Text;
        var products = ORVOGameplaySettings.getProducts();
        var kinds = gained.Count(g => g != 0);
        Assert.True(kinds == 1, $"one gift, got {string.Join(",", gained)} ({message})");
        if (gained[0] != 0)
        {
            Assert.Contains(gained[0], shipped.Coins);
            Assert.Equal($"Congratulations You Have Recieved {gained[0]} Coins", message);
        }
        else if (gained[1] != 0)
        {
            Assert.Contains(gained[1], shipped.Diamonds);
            Assert.Equal($"Congratulations You Have Recieved {gained[1]} Diamonds", message);
        }
        else
        {
            // The first two entries are coins and diamonds, so the search starts at index 2 and
            // takes 2 off again: a change at index 5 means the product at position 3.
            var id = Array.FindIndex(gained, 2, g => g != 0) - 2;
            Assert.Contains(id, shipped.ProductIds);
            Assert.Equal("Congratulations You Have Recieved " + products[id].ProductName, message);
        }

        var texts = game.Visible().Select(v => v.Text).ToArray();
        Assert.Contains("YOUR GIFT", texts);
        Assert.DoesNotContain("PICK A CARD", texts);

        game.Click("DONE");
        // DONE must remove both the gift button and the cards, so no second gift can be drawn for
        // this completion, and leave the complete screen with its MENU button usable.
        Assert.Null(SceneObject.Find(LevelCompleteGift.GiftButtonName));
        Assert.Null(SceneObject.Find("GiftCards"));
        Assert.True(SceneObject.Find("Complete Screen") is { ActiveInHierarchy: true });
        Assert.True(game.LogLines.Contains("Gift Did Given"));
        game.Click("MENU");
        Assert.True(game.RunUntilScene(SceneNames.MainMenu));
    }

    /// <summary>Coins, diamonds, then the owned count of every product.</summary>
    private static int[] Balances(GameSession game)
    {
        var prefs = game.Runtime.Preferences;
        // Products follow in list order but are looked up by ProductId; the test treats list
        // position and id as the same number, so the two must agree.
        return [prefs.GetInt(PreferenceKeys.TotalCoins), prefs.GetInt(PreferenceKeys.TotalDiamonds), .. ORVOGameplaySettings.getProducts().Select(p => prefs.GetInt(PreferenceKeys.Product(p.ProductId)))];
    }
}
