/*
 * Checks gift cards at three depths: the arithmetic that turns a level into a tier, a single
 * tier's draw, and the whole generator component in a headless world. The generator reads the
 * selected level and the level total from the preferences, picks a tier, pays into the balances,
 * then swaps the cards for the result text and the done button. Tests of the draw use tiers with
 * one possible outcome, so the expected message is exact although the draw is random.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Game.Frame;
using Crashfield.Game.Frame.Settings;
using Crashfield.Game.Garage.Store;
using Crashfield.Game.Rewards;
using Crashfield.Tests.Support;

namespace Crashfield.Game.Tests.Rewards;

/// <summary>Gift cards: which tier a level draws from, what each tier can give, and the screen after the gift.</summary>
[Collection("Engine")]
public sealed class GiftCardTests
{
    /// <summary>
    /// The expected tiers equal level * tiers / totalLevels, rounded down. With 10 levels and 3
    /// tiers, level 3 gives 0.9 and stays in tier 0, while level 4 gives 1.2 and moves to tier 1,
    /// so the first tier takes the spare level. A total of zero or below has no such quotient and
    /// must yield tier 0.
    /// </summary>
    [Theory]
    [InlineData(10, 3, new[] { 0, 0, 0, 0, 1, 1, 1, 2, 2, 2 })]
    [InlineData(4, 4, new[] { 0, 1, 2, 3 })]
    [InlineData(0, 3, new[] { 0, 0, 0 })]
    [InlineData(-2, 3, new[] { 0, 0 })]
    public void Levels_spread_evenly_over_the_tiers_and_no_levels_means_the_first_tier(int totalLevels, int tiers, int[] expected)
    {
        var tiersByLevel = Enumerable.Range(0, expected.Length).Select(level => RandomCardGiftGenerator.TierForLevel(level, totalLevels, tiers));
        Assert.Equal(expected, tiersByLevel);
    }

    /// <summary>
    /// Each row holds a name for the failure message, the tier, whether product 0 is already owned,
    /// and the exact message. The three Give flags start switched on, so a row turns off the kinds
    /// it doesn't want. "No Gift Left" is expected only where the tier's products are known but
    /// owned; empty lists, unknown ids and disabled kinds end in "No Gift".
    /// </summary>
    public static TheoryData<string, RandomCardTier, bool, string> Tiers => new()
    {
        { "coins only", new RandomCardTier { Coins = [40], GiveProduct = false, GiveDiamonds = false }, false, "Congratulations You Have Recieved 40 Coins" },
        { "diamonds only", new RandomCardTier { Diamonds = [3], GiveProduct = false, GiveCoins = false }, false, "Congratulations You Have Recieved 3 Diamonds" },
        { "product only", new RandomCardTier { ProductIds = [0], GiveCoins = false, GiveDiamonds = false }, false, "Congratulations You Have Recieved Gold Paint Licence" },
        { "every kind off", new RandomCardTier { Coins = [40], GiveProduct = false, GiveCoins = false, GiveDiamonds = false }, false, "No Gift" },
        { "products all owned", new RandomCardTier { ProductIds = [0, 0], GiveCoins = false, GiveDiamonds = false }, true, "No Gift Left" },
        { "owned product draws again", new RandomCardTier { ProductIds = [0], Coins = [7], GiveDiamonds = false }, true, "Congratulations You Have Recieved 7 Coins" },
        { "enabled kinds with empty lists", new RandomCardTier(), false, "No Gift" },
        { "only unknown product ids", new RandomCardTier { ProductIds = [5, -1], GiveCoins = false, GiveDiamonds = false }, false, "No Gift" },
        { "unknown id beside coins", new RandomCardTier { ProductIds = [9], Coins = [11] }, false, "Congratulations You Have Recieved 11 Coins" },
    };

    /// <summary>
    /// When one kind can't pay, the draw must move on to another enabled kind: an owned product
    /// beside Coins = [7] has to end in 7 coins for whichever kind is drawn first.
    /// </summary>
    [Theory]
    [MemberData(nameof(Tiers))]
    public void A_tier_gives_one_of_its_enabled_kinds(string name, RandomCardTier tier, bool licenceOwned, string expected)
    {
        using var world = new HeadlessWorld();
        var licence = new ProductInfo { ProductId = 0, ProductName = "Gold Paint Licence", PurchasedCount = licenceOwned ? 1 : 0 };
        // The seed decides which kind is drawn first, so one seed could pass by luck; twenty make
        // it likely that the fallback from an unusable kind is taken too.
        for (var seed = 1UL; seed <= 20; seed++)
        {
            Assert.True(tier.GiveRandomGift(new RandomSource(seed), [licence]) == expected, $"{name}, seed {seed}");
            // Puts the count back before the next seed; otherwise a licence given in this round
            // could count as owned in the next, and "product only" would no longer expect its
            // gift.
            licence.PurchasedCount = licenceOwned ? 1 : 0;
        }
    }

    [Fact]
    public void Each_tier_pays_from_its_own_amounts_and_the_screen_hides_the_cards_and_shows_the_result()
    {
        using var world = new HeadlessWorld();
        // Nine levels over three tiers make three levels each, so levels 0, 4 and 8 below fall
        // into tiers 0, 1 and 2.
        world.Runtime.Preferences.SetInt(PreferenceKeys.TotalLevels, 9);
        RandomCardGiftGenerator generator = null!;
        InterfaceText result = null!;
        SceneObject card = null!, done = null!;
        world.Load("Gifts", scene =>
        {
            // The generator gets no reference to this text: the shared object name is the link
            // between them, so the object must carry exactly this name.
            result = scene.CreateObject(RandomCardGiftGenerator.ResultObjectName).AddComponent<InterfaceText>();
            card = scene.CreateObject("Card");
            done = scene.CreateObject("Done");
            generator = scene.CreateObject("Generator").AddComponent<RandomCardGiftGenerator>();
            generator.Buttons = [card];
            generator.DoneButton = done;
            // One coin amount per tier, with the other kinds off, lets the sum paid tell which
            // tier was used.
            generator.Tiers = [.. new[] { 10, 20, 30 }.Select(c => new RandomCardTier { Coins = [c], GiveProduct = false, GiveDiamonds = false })];
        });
        // The test never hides the done button itself; the generator has to do so by the end of
        // its first frame.
        world.Frames(1);
        Assert.False(done.ActiveSelf);

        var coins = new List<int>();
        foreach (var level in new[] { 0, 4, 8 })
        {
            // The previous gift hid the card, so it is shown again to prove that each gift hides
            // it anew.
            card.SetActive(true);
            world.Runtime.Preferences.SetInt(PreferenceKeys.SelectedLevel, level);
            // Coins add up over the loop, so each payment is measured as a difference: 10, 20 and
            // 30, leaving 60 at the end.
            var before = world.Runtime.Preferences.GetInt(PreferenceKeys.TotalCoins);
            generator.GiveRandomGiftWithSelectedLevel();
            coins.Add(world.Runtime.Preferences.GetInt(PreferenceKeys.TotalCoins) - before);
            Assert.Equal((false, true), (card.ActiveSelf, done.ActiveSelf));
        }

        Assert.Equal([10, 20, 30], coins);
        Assert.Equal("Congratulations You Have Recieved 30 Coins", result.Text);

        // A level past the last has no tier: no gift, and the text and the cards stay as they were.
        card.SetActive(true);
        // Level 9 of 9 works out as 9 * 3 / 9 = 3, one past the last tier index, 2.
        world.Runtime.Preferences.SetInt(PreferenceKeys.SelectedLevel, 9);
        generator.GiveRandomGiftWithSelectedLevel();
        Assert.Equal((60, "Congratulations You Have Recieved 30 Coins", true), (world.Runtime.Preferences.GetInt(PreferenceKeys.TotalCoins), result.Text, card.ActiveSelf));
    }

    [Fact]
    public void No_levels_at_all_gives_from_the_first_tier()
    {
        using var world = new HeadlessWorld();
        ORVOGameplaySettings.Instance.Products.Clear();
        RandomCardGiftGenerator generator = null!;
        world.Load("Gifts", scene => generator = scene.CreateObject("Generator").AddComponent<RandomCardGiftGenerator>());
        // The level total is left unset, so level 3 must fall back to the first tier; 2 diamonds
        // rather than 9 shows that it did. The generator is also given no cards, done button or
        // result text, and must pay all the same.
        generator.Tiers = [new RandomCardTier { Diamonds = [2], GiveProduct = false, GiveCoins = false }, new RandomCardTier { Diamonds = [9], GiveProduct = false, GiveCoins = false }];
        world.Runtime.Preferences.SetInt(PreferenceKeys.SelectedLevel, 3);

        generator.GiveRandomGiftWithSelectedLevel();

        Assert.Equal(2, world.Runtime.Preferences.GetInt(PreferenceKeys.TotalDiamonds));
    }
}
