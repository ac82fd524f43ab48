/*
 * Plays the gift card screen through simulated pointer clicks, from picking a card to pressing
 * done. The scene is built with one card tier narrowed to a single gift, so the outcome is known
 * in spite of the random draw. The first click must pay the gift, show its text and hide the
 * cards; the second must close the screen and call the target's method by name. Click finds each
 * control by name or text and needs frames to run for the press to be noticed.
 */
using Crashfield.Engine.Automation;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Game.Frame;
using Crashfield.Game.Frame.Settings;
using Crashfield.Game.Garage.Store;
using Crashfield.Game.Rewards;
using Crashfield.Game.Ui.Kit;
using Crashfield.Tests.Support;

namespace Crashfield.Game.Tests.Rewards;

/// <summary>The gift card screen as a player uses it: pick a card, read the gift, press done.</summary>
[Collection("Engine")]
public sealed class GiftCardScreenTests
{
    [Fact]
    public void A_picked_card_gives_a_gift_from_the_levels_tier_hides_the_cards_and_done_tells_the_scene()
    {
        using var world = new HeadlessWorld();
        ORVOGameplaySettings.Instance.Products.AddRange([new ProductInfo { ProductId = 0, ProductName = "Nitro Canister", Consumeable = true }]);
        world.Runtime.Preferences.SetInt(PreferenceKeys.TotalLevels, 10);
        // Level 9 of 10 falls in the tier at index 2, the one replaced below.
        world.Runtime.Preferences.SetInt(PreferenceKeys.SelectedLevel, 9);
        var target = new MessageCounter();
        world.Load("Gifts", scene =>
        {
            var targetObject = scene.CreateObject("Target");
            targetObject.AddComponent(target);
            var tiers = GiftCardTiers.Shipped();
            // With one amount and the other kinds of gift off, the draw can only give 10 diamonds,
            // which also shows that this tier was used.
            tiers[2] = new RandomCardTier { Diamonds = [10], GiveProduct = false, GiveCoins = false };
            GiftCardScreen.Build(InterfaceKit.Canvas(scene, "Canvas"), tiers, targetObject, nameof(MessageCounter.GiftReceived));
        });
        world.Frames(2);
        Assert.False(Visible(world, "GiftDoneButton"));

        Click(world, "GiftCard2");

        Assert.Equal(10, world.Runtime.Preferences.GetInt(PreferenceKeys.TotalDiamonds));
        Assert.Equal("Congratulations You Have Recieved 10 Diamonds", SceneObject.Find(RandomCardGiftGenerator.ResultObjectName)!.GetComponent<InterfaceText>()!.Text);
        Assert.False(Visible(world, "GiftCard1") || Visible(world, "GiftCard2") || Visible(world, "GiftCard3"));

        Click(world, "DONE");
        Assert.Equal(1, target.Received);
        Assert.False(Visible(world, "GiftCards"));
    }

    /// <summary>
    /// A misspelt name also reads as not visible, so the checks for hidden objects depend on exact
    /// names.
    /// </summary>
    private static bool Visible(HeadlessWorld world, string name) => SceneObject.Find(name) is not null;

    private static void Click(HeadlessWorld world, string nameOrText)
    {
        // Throws when nothing matches, so a missing control fails here and not in a later check.
        var point = world.Runtime.GetService<IInterfaceAutomation>()!.FindClickPoint(nameOrText) ?? throw new InvalidOperationException("nothing shows " + nameOrText);
        world.Headless.ScriptedInput.PointerPosition = point;
        // Press and release each get their own frame, so the interface sees the pointer go down
        // and then up.
        world.Headless.ScriptedInput.HoldPointer();
        world.Frames(1);
        world.Headless.ScriptedInput.ReleasePointer();
        world.Frames(1);
    }

    /// <summary>
    /// Counts calls, so that a done button reporting twice would fail the test as surely as one
    /// that stays silent.
    /// </summary>
    private sealed class MessageCounter : Component
    {
        public int Received { get; private set; }

        public void GiftReceived() => Received++;
    }
}
