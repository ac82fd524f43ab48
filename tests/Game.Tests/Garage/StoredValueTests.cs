/*
 * Feeds out-of-range preferences and repeated requests to the garage and checks that it falls back
 * to known values or ignores the repeat. The tests of stored vehicles and paints open a full
 * GarageVisit and look for three things together: the fallback on screen, a warning naming the bad
 * value, and an exception count of 0. The lock and the in-level chooser are tried alone in a
 * HeadlessWorld, where a small scene is loaded and a frame is run before the component is used.
 * The leaving tests make several requests in a row, and the first one must win.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Game.Frame;
using Crashfield.Game.Garage.Catalogue;
using Crashfield.Game.Garage.Menus;
using Crashfield.Game.Garage.Paint;
using Crashfield.Tests.Support;

namespace Crashfield.Game.Tests.Garage;

/// <summary>Damaged or hostile stored values give the defaults with a log line; the garage never throws on them.</summary>
[Collection("Engine")]
public sealed class StoredValueTests
{
    /// <summary>
    /// The values lie on both sides of the range: 12 comes just after vehicle 11, int.MaxValue is
    /// the largest an int can hold, and -3 lies below zero.
    /// </summary>
    [Theory]
    [InlineData(12)]
    [InlineData(40)]
    [InlineData(int.MaxValue)]
    [InlineData(-3)]
    public void A_selected_vehicle_outside_the_garage_shows_and_paints_vehicle_0(int stored)
    {
        using var visit = new GarageVisit(p => p.SetInt(PreferenceKeys.SelectedCar, stored));

        Assert.Equal(SceneNames.CarSelection, visit.Game.Scene);
        Assert.Equal(0, visit.Game.Runtime.Lifecycle.ExceptionCount);
        Assert.Equal([0], visit.Shown());
        Assert.True(visit.VehicleEntry(0).GetComponent<InterfaceToggle>()!.IsOn);
        Assert.Contains(visit.Game.LogLines.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains($"vehicle {stored} under SelectedCar", StringComparison.Ordinal));

        // The paint strip works on vehicle 0 as well.
        visit.Garage.ColorSelectClick();
        // RefreshColors paints and stores without a purchase, so neither coins nor a bought paint
        // is seeded here.
        visit.Colours.RefreshColors(4);
        Assert.Equal(0, visit.Game.Runtime.Lifecycle.ExceptionCount);
        Assert.Equal(Color.Red, visit.Garage.VehicleAt(0)!.CarMaterial!.Color);
        // The paint must be filed under vehicle 0, the one shown, and not under the out-of-range
        // number still used to open the garage.
        Assert.Equal(4, visit.Prefs.GetInt(PreferenceKeys.CarColor(0)));
    }

    /// <summary>
    /// 10 comes just after paint 9, a valid colour, so it tests the upper edge; -1 tests the lower
    /// one.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(99)]
    [InlineData(-1)]
    public void An_unknown_stored_paint_keeps_the_factory_colour_and_the_strip_marks_factory(int stored)
    {
        using var visit = new GarageVisit(p => p.SetInt(PreferenceKeys.CarColor(0), stored));
        var car = visit.Garage.VehicleAt(0)!;

        Assert.Equal(car.DefaultCarColor, car.CarMaterial!.Color);
        Assert.Contains(visit.Game.LogLines.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains($"Stored paint {stored} of vehicle 0", StringComparison.Ordinal));
        visit.Garage.ColorSelectClick();
        Assert.True(visit.ColourEntry(0).GetComponent<InterfaceToggle>()!.IsOn);
        Assert.Equal(0, visit.Game.Runtime.Lifecycle.ExceptionCount);
    }

    [Fact]
    public void A_negative_price_set_on_an_entry_is_free_and_logged()
    {
        using var world = new HeadlessWorld();
        LockController? entryLock = null;
        world.Load("Locks", scene =>
        {
            var entry = scene.CreateObject("Entry");
            var template = new LockController { price = -250, prefix = "Test", id = 3 };
            // The component is taken from AddComponent's result, since that is the one attached to
            // the entry and updated by the frame below.
            entryLock = (LockController)entry.AddComponent(template);
        });
        world.Frames(1);

        Assert.False(entryLock!.isLock);
        // The key is prefix and id joined, "Test" + 3. A price of -250 is handled as free, so
        // ownership is recorded without a purchase.
        Assert.Equal(1, world.Runtime.Preferences.GetInt("Test3"));
        Assert.True(world.LogLines.ContainsFragment("Price -250 of Test3 is negative"));
    }

    [Fact]
    public void Requests_to_leave_while_a_switch_is_under_way_do_nothing_a_second_time()
    {
        using var visit = new GarageVisit();
        // The first request fixes the destination. The two after it are each refused with one log
        // line, which gives the count of 2 below.
        visit.Menu.PlaySelected();
        visit.Menu.BackClickVTM();
        visit.Menu.NextClickESelect();

        Assert.Equal(SceneNames.GamePlay, visit.Prefs.GetString(PreferenceKeys.SceneToLoadName));
        Assert.Equal(2, visit.Game.LogLines.Entries.Count(e => e.Message.StartsWith("Already leaving for GamePlay", StringComparison.Ordinal)));
        Assert.True(visit.Game.RunUntilScene(SceneNames.GamePlay, 10));
    }

    [Fact]
    public void The_in_level_chooser_restarts_once_however_many_times_it_is_asked()
    {
        using var world = new HeadlessWorld();
        // The chooser leaves by way of the loading scene, so this bare world needs one registered;
        // an empty one will do.
        world.Runtime.Scenes.Registry.Register(SceneNames.Loading, _ => { });
        VehicleSelectionGP? chooser = null;
        world.Load("Level", scene => chooser = scene.CreateObject("Chooser").AddComponent<VehicleSelectionGP>());
        world.Frames(1);

        chooser!.selectVehicle(3);
        // No frame runs between the two calls, so the second arrives while the switch is still
        // pending and must not overwrite the stored 3.
        chooser.selectVehicle(5);

        Assert.Equal(3, world.Runtime.Preferences.GetInt(PreferenceKeys.SelectedCar));
        Assert.Equal(SceneNames.GamePlay, world.Runtime.Preferences.GetString(PreferenceKeys.SceneToLoadName));
        // The requested switch takes effect only when a frame runs.
        world.Frames(1);
        Assert.Equal(SceneNames.Loading, world.Active.Name);
    }
}
