/*
 * Pins down the roster data that saves, menus and models depend on: names and their order, titles,
 * the lists cut from the roster, performance bars, axle layout and paint. Most tests walk
 * VehicleRegistry.All directly, while the expected names and bars are written out by hand.
 * Position in the roster matters throughout, because the same number serves as list position,
 * profile index and enum value. Inserting or moving a vehicle therefore breaks several tests at
 * once.
 */
using Crashfield.Game.Vehicles.Roster;

namespace Crashfield.Game.Tests.Roster;

public sealed class RosterCatalogueTests
{
    /// <summary>The showroom stores purchases under these exact texts, so they are written out here, not derived.</summary>
    private static readonly string[] ExpectedNames =
    [
        "PlymouthGTX", "TeslaModel3", "ChevroletCamaro", "AudiR8", "Porsche_DUMMY_TUNE", "BMWi8", "Lamborghini",
        "LambhorghiniAventador", "McLarenP1", "BugattiVeyron", "PorscheCyanne", "HummerH4", "U4x4_SHOWROOM_DUMMY",
        "MonsterTruck_DUMMY", "HotRod_DUMMY_TUNE_SHOWROOM", "Z130_DUMMY_SHOWROOM", "AmericanTruck", "Tank38T",
        "Atlas_160W_WheelExcavator", "Bell_B45E_ArticulatedTruck_Bell", "Bobcat_S550_SkidSteerLoader",
        "CASE_321F_WheelLoader", "LH_LTM1060_MobileCrane",
    ];

    [Fact]
    public void Every_vehicle_list_name_is_present_once_in_list_order()
    {
        Assert.Equal(ExpectedNames, VehicleRegistry.All.Select(v => v.Name));
        // Enum.GetNames sorts by value, so this compares the order of the enum's numbers, not of
        // its source lines.
        Assert.Equal(ExpectedNames, Enum.GetNames<VEHICLE_LIST>());
        // Ignoring case is stricter than the comparisons above: two names that differ only in
        // capitals would be counted once and fail.
        Assert.Equal(ExpectedNames.Length, VehicleRegistry.All.Select(v => v.Name).Distinct(StringComparer.OrdinalIgnoreCase).Count());
        for (var i = 0; i < VehicleRegistry.All.Count; i++)
        {
            // All three numberings must agree: "AudiR8" is fourth in the list, so its Index and
            // its enum value are both 3.
            Assert.Equal(i, VehicleRegistry.All[i].Index);
            Assert.Equal(i, (int)Enum.Parse<VEHICLE_LIST>(ExpectedNames[i]));
        }
    }

    /// <summary>
    /// Makers and model names of real vehicles: the store keys keep them (they are save data), but nothing the
    /// player reads may. Matched as whole words, so "Arrow R" does not trip over "R8".
    /// </summary>
    [Theory]
    [InlineData("Plymouth")]
    [InlineData("GTX")]
    [InlineData("Tesla")]
    [InlineData("Chevrolet")]
    [InlineData("Camaro")]
    [InlineData("Audi")]
    [InlineData("R8")]
    [InlineData("Porsche")]
    [InlineData("Cayenne")]
    [InlineData("BMW")]
    [InlineData("i8")]
    [InlineData("Lamborghini")]
    [InlineData("Aventador")]
    [InlineData("McLaren")]
    [InlineData("P1")]
    [InlineData("Bugatti")]
    [InlineData("Veyron")]
    [InlineData("Hummer")]
    [InlineData("U4x4")]
    [InlineData("Z130")]
    [InlineData("38T")]
    [InlineData("Atlas")]
    [InlineData("Bell")]
    [InlineData("B45E")]
    [InlineData("Bobcat")]
    [InlineData("S550")]
    [InlineData("CASE")]
    [InlineData("321F")]
    [InlineData("Liebherr")]
    [InlineData("LTM")]
    public void No_display_title_names_a_real_maker_or_model(string name)
    {
        // The word boundaries let "CASE" match "Case Loader" but not "Showcase", and "P1" not
        // match "P10", as digits count as word characters. Escape keeps a name from being read as
        // a pattern.
        var pattern = new System.Text.RegularExpressions.Regex($@"\b{System.Text.RegularExpressions.Regex.Escape(name)}\b", System.Text.RegularExpressions.RegexOptions.IgnoreCase);
        Assert.DoesNotContain(VehicleRegistry.All, v => pattern.IsMatch(v.Title));
    }

    /// <summary>The proving ground's picker and scripts press a vehicle's button by its title.</summary>
    [Fact]
    public void Every_display_title_is_its_own()
    {
        // Titles that differ only in case count as the same, so a lookup by title stays
        // unambiguous even if it ignores case.
        Assert.Equal(VehicleRegistry.All.Count, VehicleRegistry.All.Select(v => v.Title).Distinct(StringComparer.OrdinalIgnoreCase).Count());
    }

    [Fact]
    public void The_gameplay_and_showroom_lists_are_the_whole_roster_and_the_garage_its_first_twelve()
    {
        // Gameplay must be the very same list object as All; for Showroom, equal contents in the
        // same order are enough.
        Assert.Same(VehicleRegistry.All, VehicleRegistry.Gameplay);
        Assert.Equal(VehicleRegistry.All, VehicleRegistry.Showroom);
        Assert.Equal(12, VehicleRegistry.Garage.Count);
        Assert.Equal(VehicleRegistry.All.Take(12), VehicleRegistry.Garage);
        Assert.All(VehicleRegistry.Garage, v => Assert.True(v.InGarage));
        // Performance bars belong to garage vehicles alone, so a vehicle from index 12 on must
        // have null there.
        Assert.All(VehicleRegistry.All.Skip(12), v => Assert.Null(v.PerformanceBars));
    }

    [Theory]
    [InlineData(0, 0.5f, 0.4f, 0.7f, 0.3f)]
    [InlineData(1, 0.6f, 0.5f, 0.4f, 0.5f)]
    [InlineData(2, 0.7f, 0.5f, 0.7f, 0.5f)]
    [InlineData(3, 0.7f, 0.7f, 0.7f, 0.9f)]
    [InlineData(4, 0.7f, 0.7f, 0.7f, 0.9f)]
    [InlineData(5, 0.7f, 0.9f, 0.5f, 0.9f)]
    [InlineData(6, 0.9f, 0.4f, 0.7f, 0.9f)]
    [InlineData(7, 0.9f, 0.7f, 0.9f, 0.9f)]
    [InlineData(8, 0.8f, 0.5f, 0.7f, 0.9f)]
    [InlineData(9, 0.9f, 0.5f, 0.8f, 0.5f)]
    [InlineData(10, 0.8f, 0.7f, 0.8f, 0.7f)]
    [InlineData(11, 0.9f, 0.8f, 0.9f, 0.8f)]
    public void Garage_vehicles_carry_the_performance_bars_exactly(int index, float first, float second, float third, float fourth)
    {
        // The index counts within the garage list, which matches the roster's own index because
        // the garage is its first twelve.
        var profile = VehicleRegistry.GarageVehicle(index)!;
        Assert.Equal(new PerformanceBars(first, second, third, fourth), profile.PerformanceBars);
    }

    [Fact]
    public void Axles_run_front_to_back_with_the_wheel_names_the_models_use()
    {
        foreach (var v in VehicleRegistry.All)
        {
            var labels = v.Axles.Select(a => a.Label).ToArray();
            // The first label must be F and the last R, so a vehicle needs at least two axles to
            // pass.
            Assert.Equal("F", labels[0]);
            Assert.Equal("R", labels[^1]);
            for (var i = 1; i < labels.Length - 1; i++)
            {
                // Middle axles are numbered from 1 at the front: four axles read F, M1, M2, R, and
                // two axles skip this loop.
                Assert.Equal("M" + i, labels[i]);
            }

            for (var i = 1; i < v.Axles.Count; i++)
            {
                // Forward is positive Z, so offsets must fall strictly from one axle to the next;
                // two axles at the same place fail.
                Assert.True(v.Axles[i].OffsetZM < v.Axles[i - 1].OffsetZM, $"{v.Name}: axle {labels[i]} is not behind {labels[i - 1]}");
            }

            // The origin lies halfway between the outer axles when their offsets cancel out, such
            // as 1.4 and -1.4. Middle axles play no part.
            Assert.True(MathF.Abs(v.Axles[0].OffsetZM + v.Axles[^1].OffsetZM) < 1e-3f, $"{v.Name}: origin is not mid-wheelbase");
            Assert.Contains(v.Axles, a => a.Driven);
            // The body must reach beyond the outer axles' centre lines at both ends.
            Assert.True(v.Body.FrontZM > v.Axles[0].OffsetZM && v.Body.RearZM < v.Axles[^1].OffsetZM, $"{v.Name}: axles stick out of the body");
        }

        var truck = VehicleRegistry.ByEntry(VEHICLE_LIST.AmericanTruck)!;
        // Passing true to WheelName gives the left wheel and false the right, with the axle label
        // between "Wheel " and the side letter.
        Assert.Equal(["Wheel FL", "Wheel FR", "Wheel M1L", "Wheel M1R", "Wheel RL", "Wheel RR"], truck.Axles.SelectMany(a => new[] { a.WheelName(true), a.WheelName(false) }));
    }

    [Fact]
    public void Every_vehicle_has_its_own_factory_paint()
    {
        Assert.Equal(VehicleRegistry.All.Count, VehicleRegistry.All.Select(v => v.DefaultPaint).Distinct().Count());
        // Alpha must be 1, so the factory paint is fully opaque.
        Assert.All(VehicleRegistry.All, v => Assert.Equal(1f, v.DefaultPaint.A));
    }
}
