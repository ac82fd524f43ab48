/*
 * Checks that a paint choice reaches both the stored preferences and the vehicle's material. Each
 * test seeds the preferences through the callback given to GarageVisit, so the values are in place
 * when the garage opens. Where a colour is picked, the strip is opened first and the choice is
 * then made through an entry's toggle or through ColorSelect. Results are read as the number under
 * CarColor(vehicle) and as the colour of that vehicle's CarMaterial, since one could be right
 * without the other.
 */
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Game.Frame;
using Crashfield.Game.Garage.Catalogue;

namespace Crashfield.Game.Tests.Garage;

/// <summary>Paint in the garage: one shared strip of colours, bought once, chosen per vehicle.</summary>
[Collection("Engine")]
public sealed class PaintTests
{
    [Fact]
    public void Choosing_yellow_stores_5_and_paints_the_exact_palette_yellow_on_that_vehicle_only()
    {
        using var visit = new GarageVisit(p =>
        {
            // Paint 5 is marked as bought beforehand, so switching its toggle on chooses it
            // directly and no purchase has to be confirmed.
            p.SetInt(GarageOffer.Standard.PaintKeyPrefix + "5", 1);
            p.SetInt(PreferenceKeys.SelectedCar, 1);
        });
        visit.Garage.ColorSelectClick();
        visit.ColourEntry(5).GetComponent<InterfaceToggle>()!.IsOn = true;

        Assert.Equal(5, visit.Prefs.GetInt(PreferenceKeys.CarColor(1)));
        Assert.Equal(new Color(1f, 0.9215686f, 0.0156863f, 1f), visit.Garage.VehicleAt(1)!.CarMaterial!.Color, ColorComparer.Instance);
        Assert.Equal(visit.Garage.VehicleAt(0)!.DefaultCarColor, visit.Garage.VehicleAt(0)!.CarMaterial!.Color);
        Assert.Equal(0, visit.Prefs.GetInt(PreferenceKeys.CarColor(0)));
    }

    [Fact]
    public void A_bought_colour_is_chosen_for_the_current_vehicle_and_free_for_every_other()
    {
        var price = GarageOffer.Standard.PaintPrice(4);
        // Ten coins above the price make the charge exact to check: price + 10 - price leaves 10,
        // and any other sum taken shows up.
        using var visit = new GarageVisit(p => p.SetInt(PreferenceKeys.TotalCoins, price + 10));
        visit.Garage.ColorSelectClick();
        visit.ColourEntry(4).GetComponent<InterfaceToggle>()!.IsOn = true;
        Assert.True(visit.Menu.PurchaseDialogue!.ActiveInHierarchy);
        // Opening the dialogue must not store the choice yet; only the confirmation below may do
        // that.
        Assert.Equal(0, visit.Prefs.GetInt(PreferenceKeys.CarColor(0)));

        visit.Menu.YES();

        Assert.Equal(10, visit.Coins);
        Assert.Equal(4, visit.Prefs.GetInt(PreferenceKeys.CarColor(0)));
        Assert.Equal(Color.Red, visit.Garage.VehicleAt(0)!.CarMaterial!.Color);

        // Another vehicle takes the same colour without a dialogue.
        visit.Garage.CarSelectClick();
        visit.Vehicles.VehicleSelect(visit.VehicleEntry(1));
        visit.Garage.ColorSelectClick();
        visit.Colours.ColorSelect(4);
        Assert.False(visit.Menu.PurchaseDialogue.ActiveInHierarchy);
        Assert.Equal(4, visit.Prefs.GetInt(PreferenceKeys.CarColor(1)));
        Assert.Equal(10, visit.Coins);
    }

    [Fact]
    public void Each_vehicle_shows_its_own_stored_colour_when_the_garage_opens()
    {
        using var visit = new GarageVisit(p =>
        {
            p.SetInt(PreferenceKeys.CarColor(0), 2);
            p.SetInt(PreferenceKeys.CarColor(3), 9);
        });

        Assert.Equal(Color.Blue, visit.Garage.VehicleAt(0)!.CarMaterial!.Color);
        Assert.Equal(Color.Black, visit.Garage.VehicleAt(3)!.CarMaterial!.Color);
        Assert.Equal(visit.Garage.VehicleAt(1)!.DefaultCarColor, visit.Garage.VehicleAt(1)!.CarMaterial!.Color);
        // Vehicles sharing one material would all take the colour painted last, so the instances
        // have to differ.
        Assert.NotSame(visit.Garage.VehicleAt(0)!.CarMaterial, visit.Garage.VehicleAt(1)!.CarMaterial);
    }

    private sealed class ColorComparer : IEqualityComparer<Color>
    {
        public static readonly ColorComparer Instance = new();

        public bool Equals(Color a, Color b) =>
            MathF.Abs(a.R - b.R) < 1e-6f && MathF.Abs(a.G - b.G) < 1e-6f && MathF.Abs(a.B - b.B) < 1e-6f && MathF.Abs(a.A - b.A) < 1e-6f;

        /// <summary>
        /// Colours that are equal within the tolerance must have equal hashes, which a hash of the
        /// exact channels could not promise; a constant does.
        /// </summary>
        public int GetHashCode(Color c) => 0;
    }
}
