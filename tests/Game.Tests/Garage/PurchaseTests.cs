/*
 * Plays purchases through the garage menu and checks what is stored, shown and charged. Each test
 * opens a GarageVisit, most with a seeded balance or purchase key, and selects a vehicle entry; a
 * locked one opens either the purchase or the insufficient-coins dialogue. The purchase is then
 * settled with YES or NO on the menu. Results are read from the preferences, the entry's
 * LockController, the dialogues and the vehicles shown, so storage and display are held to the
 * same outcome.
 */
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Interface;
using Crashfield.Game.Frame;
using Crashfield.Game.Garage.Catalogue;

namespace Crashfield.Game.Tests.Garage;

/// <summary>Buying vehicles in the garage: locks, prices, the two dialogues and the balance, read and written at once.</summary>
[Collection("Engine")]
public sealed class PurchaseTests
{
    private static readonly GarageOffer Offer = GarageOffer.Standard;

    /// <summary>
    /// Vehicle 2 is tried on both sides of its price: a balance of 500 is offered the purchase and
    /// 499 is not, so a balance equal to the price is enough.
    /// </summary>
    [Theory]
    // stored coins, vehicle, its price; which dialogue opens
    [InlineData(500, 2, true)]
    [InlineData(499, 2, false)]
    [InlineData(0, 3, false)]
    [InlineData(20000, 11, true)]
    public void A_locked_vehicle_asks_to_be_bought_when_the_balance_covers_its_price_and_says_so_when_not(int coins, int vehicle, bool offered)
    {
        using var visit = new GarageVisit(p => p.SetInt(PreferenceKeys.TotalCoins, coins));
        visit.Vehicles.VehicleSelect(visit.VehicleEntry(vehicle));

        Assert.Equal(offered, visit.Menu.PurchaseDialogue!.ActiveInHierarchy);
        Assert.Equal(!offered, visit.Menu.InsufficentDialogue!.ActiveInHierarchy);
        // Either dialogue only asks or informs, so neither the selection nor the balance may
        // change before an answer.
        Assert.Equal(0, visit.Prefs.GetInt(PreferenceKeys.SelectedCar));
        Assert.Equal(coins, visit.Coins);
    }

    [Fact]
    public void Confirming_a_purchase_charges_once_records_it_selects_the_vehicle_and_shows_it()
    {
        var price = Offer.VehiclePrice(2);
        // The balance equals the price, so one charge leaves exactly 0.
        using var visit = new GarageVisit(p => p.SetInt(PreferenceKeys.TotalCoins, price));
        visit.Vehicles.VehicleSelect(visit.VehicleEntry(2));
        visit.Menu.YES();

        Assert.Equal(0, visit.Coins);
        Assert.Equal(1, visit.Prefs.GetInt(Offer.VehicleKeyPrefix + "2"));
        Assert.Equal(2, visit.Prefs.GetInt(PreferenceKeys.SelectedCar));
        Assert.Equal([2], visit.Shown());
        Assert.False(visit.Menu.PurchaseDialogue!.ActiveInHierarchy);
        Assert.False(visit.VehicleEntry(2).GetComponent<LockController>()!.isLock);

        // A second confirm from a stale button press buys nothing more.
        visit.Menu.YES();
        Assert.Equal(0, visit.Coins);
        // The stored balance is read at once, while the menu's label is given two frames to show
        // it.
        visit.Game.Frames(2);
        Assert.Equal("0", visit.Menu.totalCoinsMainMenu!.Text);
    }

    [Fact]
    public void A_purchase_whose_balance_was_spent_meanwhile_is_refused_and_the_balance_never_goes_negative()
    {
        // 600 covers the 500 that vehicle 2 costs, so the dialogue opens; the 100 written
        // afterwards no longer does.
        using var visit = new GarageVisit(p => p.SetInt(PreferenceKeys.TotalCoins, 600));
        visit.Vehicles.VehicleSelect(visit.VehicleEntry(2));
        Assert.True(visit.Menu.PurchaseDialogue!.ActiveInHierarchy);

        // Another writer (a level reward screen, a second dialogue) changed the stored balance behind it.
        visit.Prefs.SetInt(PreferenceKeys.TotalCoins, 100);
        // YES has to judge the balance stored at this moment, not the one that opened the
        // dialogue. A charge on the old balance would also leave 600 - 500 = 100, so the purchase
        // key, the lock and the selection are what tell a refusal apart.
        visit.Menu.YES();

        Assert.Equal(100, visit.Coins);
        Assert.Equal(0, visit.Prefs.GetInt(Offer.VehicleKeyPrefix + "2"));
        Assert.True(visit.VehicleEntry(2).GetComponent<LockController>()!.isLock);
        Assert.Equal(0, visit.Prefs.GetInt(PreferenceKeys.SelectedCar));
    }

    [Fact]
    public void Cancelling_leaves_everything_stored_and_puts_the_highlight_back_on_the_selected_vehicle()
    {
        using var visit = new GarageVisit(p => p.SetInt(PreferenceKeys.TotalCoins, 5000));
        var locked = visit.VehicleEntry(4).GetComponent<InterfaceToggle>()!;
        // Switching the toggle on moves the highlight to the locked entry before anything is
        // bought, which is why NO has to move it back to vehicle 0.
        locked.IsOn = true;
        Assert.True(visit.Menu.PurchaseDialogue!.ActiveInHierarchy);

        visit.Menu.NO();

        Assert.False(visit.Menu.PurchaseDialogue.ActiveInHierarchy);
        Assert.Equal(5000, visit.Coins);
        Assert.Equal(0, visit.Prefs.GetInt(PreferenceKeys.SelectedCar));
        Assert.True(visit.VehicleEntry(0).GetComponent<InterfaceToggle>()!.IsOn);
        Assert.False(locked.IsOn);
    }

    [Theory]
    // stored value under the purchase key; bought?
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(-7, true)]
    public void Any_stored_value_but_zero_counts_as_bought(int stored, bool bought)
    {
        // The key is the offer's prefix followed by the vehicle number. The value is a flag, not a
        // count, so 2 and -7 unlock just as 1 does.
        using var visit = new GarageVisit(p => p.SetInt(Offer.VehicleKeyPrefix + "5", stored));
        var entryLock = visit.VehicleEntry(5).GetComponent<LockController>()!;

        Assert.Equal(!bought, entryLock.isLock);
        Assert.Equal(!bought, entryLock.lockImage!.ActiveSelf);
        // The price text is expected on bought entries too; only the lock and its image depend on
        // the stored value. Invariant formatting keeps the expected digits independent of the
        // machine's culture.
        Assert.Equal(Offer.VehiclePrice(5).ToString(System.Globalization.CultureInfo.InvariantCulture), entryLock.priceText!.Text);
    }

    [Fact]
    public void Free_vehicles_are_owned_from_their_first_showing_and_are_chosen_without_a_dialogue()
    {
        using var visit = new GarageVisit();
        // Nothing was seeded, so this 1 was written by opening the garage itself, before any
        // vehicle was selected.
        Assert.Equal(1, visit.Prefs.GetInt(Offer.VehicleKeyPrefix + "1"));

        visit.Vehicles.VehicleSelect(visit.VehicleEntry(1));

        Assert.False(visit.Menu.PurchaseDialogue!.ActiveInHierarchy);
        Assert.Equal(1, visit.Prefs.GetInt(PreferenceKeys.SelectedCar));
        Assert.Equal([1], visit.Shown());
    }

    [Fact]
    public void A_negative_stored_balance_reads_as_zero_with_a_log_line_and_buys_nothing()
    {
        using var visit = new GarageVisit(p => p.SetInt(PreferenceKeys.TotalCoins, -5000));
        visit.Vehicles.VehicleSelect(visit.VehicleEntry(2));

        Assert.True(visit.Menu.InsufficentDialogue!.ActiveInHierarchy);
        Assert.Equal(0, visit.Coins);
        // Coins gives the corrected 0, so the raw -5000 can only be recognised in the warning.
        Assert.Contains(visit.Game.LogLines.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("coin balance -5000", StringComparison.Ordinal));
        Assert.Equal("0", visit.Menu.totalCoinsMainMenu!.Text);
    }
}
