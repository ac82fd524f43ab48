/*
 * Checks the showroom handler's rules without a player or a rendered screen: the tests call its
 * zone and button methods directly, in the order a visit would, and read the result through
 * ShowroomCounter. Entering a zone comes first, because the buttons act on the vehicle whose zone
 * is current. Each test builds its own counter with a chosen balance, and outcomes are read both
 * from the objects shown and from the stored preferences.
 */
using Crashfield.Game.Vehicles.Roster;

namespace Crashfield.Game.Tests.Showroom;

/// <summary>Standing at a display model: which button shows, what buying costs, and that a dialogue buys only what it offered.</summary>
[Collection("Engine")]
public sealed class ShowroomPurchaseTests
{
    /// <summary>
    /// AudiR8 costs 5000, so it offers selection only when exactly 1 is stored; 0 and 2 both leave
    /// the price showing. PlymouthGTX is free and needs no stored purchase. McLarenP1 is not among
    /// the counter's three vehicles, and its zone falls back to vehicle 0.
    /// </summary>
    [Theory]
    // zone, value stored under its name; select shown, price label ("" when the select button shows), panel shown
    [InlineData(VEHICLE_LIST.PlymouthGTX, 0, true, "", 0)]
    [InlineData(VEHICLE_LIST.AudiR8, 0, false, "5000 $", 1)]
    [InlineData(VEHICLE_LIST.AudiR8, 1, true, "", 1)]
    [InlineData(VEHICLE_LIST.AudiR8, 2, false, "5000 $", 1)]
    [InlineData(VEHICLE_LIST.McLarenP1, 0, true, "", 0)]
    public void A_zone_shows_its_title_its_panel_and_exactly_one_button(VEHICLE_LIST zone, int stored, bool select, string price, int panel)
    {
        using var room = new ShowroomCounter(coins: 0);
        room.World.Runtime.Preferences.SetInt(zone.ToString(), stored);

        room.Handler.ZoneEntered(zone);

        Assert.Equal(select, room.SelectShown);
        Assert.Equal(!select, room.PriceShown);
        if (!select)
        {
            Assert.Equal(price, room.Handler.coinsTextInPurchaseBtn!.Text);
        }

        // Compares all three panels at once: for panel 1 the expected row is false, true, false,
        // so a panel left on from elsewhere fails too.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == panel), room.PanelsShown);
        Assert.Equal(room.Handler.playerVehicleArray[panel].Heading, room.Title);
        Assert.True(room.World.LogLines.Contains("current vehicle index " + panel));
    }

    [Fact]
    public void Overlapping_zones_show_one_button_for_the_latest_and_leaving_it_shows_the_other_again()
    {
        using var room = new ShowroomCounter(coins: 0);

        room.Handler.ZoneEntered(VEHICLE_LIST.PlymouthGTX);
        room.Handler.ZoneEntered(VEHICLE_LIST.AudiR8);
        Assert.Equal((false, true), (room.SelectShown, room.PriceShown));
        Assert.Equal("AudiR8 title", room.Title);

        // The first zone was never left, so leaving the later one must bring back its free vehicle
        // with the select button, not an empty display.
        room.Handler.ZoneLeft(VEHICLE_LIST.AudiR8);
        Assert.Equal((true, false), (room.SelectShown, room.PriceShown));
        Assert.Equal("PlymouthGTX title", room.Title);

        room.Handler.ZoneLeft(VEHICLE_LIST.PlymouthGTX);
        Assert.Equal((false, false), (room.SelectShown, room.PriceShown));
        Assert.All(room.PanelsShown, Assert.False);
        Assert.False(room.Handler.Heading!.ActiveSelf);
    }

    /// <summary>
    /// The rows sit around the price of 5000: an equal balance is enough and ends at 0, 7000 leaves
    /// 2000, and 4999 is one coin short.
    /// </summary>
    [Theory]
    // coins, dialogue opens, balance after YES
    [InlineData(5000, true, 0)]
    [InlineData(7000, true, 2000)]
    [InlineData(4999, false, 4999)]
    public void The_price_button_opens_the_dialogue_only_when_the_balance_covers_the_price(int coins, bool opens, int after)
    {
        using var room = new ShowroomCounter(coins);
        room.Handler.ZoneEntered(VEHICLE_LIST.AudiR8);

        room.Handler.showPurchaseDialog();
        Assert.Equal(opens, room.DialogShown);
        Assert.Equal(opens ? 0 : 1, room.LackCoinsShown);
        Assert.Equal(opens ? "5000 $" : "", room.Handler.coinsTextInDialog!.Text);
        // YES is pressed in the refused case as well, where no dialogue is open; it must then
        // neither take coins nor store a purchase.
        room.Handler.yesBtnPurchaseDialog();

        Assert.Equal(after, room.Coins);
        Assert.Equal(opens, room.Bought(VEHICLE_LIST.AudiR8));
        Assert.Equal((opens, !opens), (room.SelectShown, room.PriceShown));
        // The stored balance changes at once, but the coin label is read only after another frame
        // has run.
        room.World.Frames(1);
        Assert.Equal(after.ToString(), room.Handler.coinsText!.Text);
    }

    [Fact]
    public void Leaving_the_zone_closes_the_dialogue_and_a_late_yes_buys_nothing()
    {
        using var room = new ShowroomCounter(coins: 6000);
        room.Handler.ZoneEntered(VEHICLE_LIST.AudiR8);
        room.Handler.showPurchaseDialog();

        room.Handler.ZoneLeft(VEHICLE_LIST.AudiR8);
        Assert.False(room.DialogShown);
        // The balance of 6000 would cover the price, so only the closed offer can be what stops
        // this purchase.
        room.Handler.yesBtnPurchaseDialog();

        Assert.Equal(6000, room.Coins);
        Assert.False(room.Bought(VEHICLE_LIST.AudiR8));
    }

    /// <summary>
    /// Two ways an offer can go stale: the player moves to another vehicle, or the balance falls
    /// after the dialogue opened.
    /// </summary>
    [Fact]
    public void A_dialogue_buys_the_vehicle_it_was_opened_for_and_never_into_a_negative_balance()
    {
        using var room = new ShowroomCounter(coins: 5000);
        room.Handler.ZoneEntered(VEHICLE_LIST.BMWi8);
        room.Handler.showPurchaseDialog();

        // Walking on into a second, dearer zone closes the cheap offer; another screen spends coins meanwhile.
        room.Handler.ZoneEntered(VEHICLE_LIST.AudiR8);
        room.Handler.yesBtnPurchaseDialog();
        Assert.Equal(5000, room.Coins);
        Assert.False(room.Bought(VEHICLE_LIST.BMWi8));

        // The dialogue opens because 5000 covers the price, then the balance drops to 4000. YES
        // has to check again, or the purchase would leave -1000; the refusal shows the lack-coins
        // dialogue once and closes the offer.
        room.Handler.showPurchaseDialog();
        room.World.Runtime.Preferences.SetInt("TotalCoins", 4000);
        room.Handler.yesBtnPurchaseDialog();

        Assert.Equal(4000, room.Coins);
        Assert.False(room.Bought(VEHICLE_LIST.AudiR8));
        Assert.Equal(1, room.LackCoinsShown);
        Assert.False(room.DialogShown);
    }

    /// <summary>
    /// The walker and the clock represent the objects that selection switches off and on, so their
    /// state shows whether selection really went through.
    /// </summary>
    [Fact]
    public void Selecting_swaps_the_display_model_for_the_drivable_vehicle_and_refuses_an_unbought_one()
    {
        using var room = new ShowroomCounter(coins: 0);
        var walker = new Engine.Core.SceneObject("Walker", room.World.Active);
        var clock = new Engine.Core.SceneObject("Clock", room.World.Active);
        room.Handler.DisableObjectsAfterSelection.Add(walker);
        room.Handler.EnableObjectsAfterSelection.Add(clock);
        clock.SetActive(false);

        // Nothing is stored for AudiR8 and it costs 5000, so selecting it must leave the walker
        // active and driving off.
        room.Handler.ZoneEntered(VEHICLE_LIST.AudiR8);
        room.Handler.selectCar();
        Assert.False(room.Handler.IsDriving);
        Assert.True(walker.ActiveSelf);

        // The AudiR8 zone is still entered here; the latest zone decides which vehicle is
        // selected.
        room.Handler.ZoneEntered(VEHICLE_LIST.PlymouthGTX);
        room.Handler.selectCar();
        var free = room.Handler.playerVehicleArray[0];
        Assert.True(room.Handler.IsDriving);
        Assert.Same(free.vehicleObject, room.Handler.currentVehicle);
        Assert.Equal((true, false, false, true), (free.vehicleObject!.ActiveSelf, free.vehicleDummyModel!.ActiveSelf, walker.ActiveSelf, clock.ActiveSelf));
        Assert.Equal((false, false), (room.SelectShown, room.PriceShown));
    }
}
