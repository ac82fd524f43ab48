/*
 * Plays the garage by keyboard, mouse and gamepad, and checks the stored choice, the vehicle
 * shown, the open tab and the performance bars. GarageVisit opens the scene, optionally after
 * preparing preferences, and gives access to the running game, the garage and its menu. The steps
 * within a test build on one another, since coins, selection and open dialogues carry over from
 * one input to the next.
 */
using Crashfield.Engine.Input;
using Crashfield.Engine.Interface;
using Crashfield.Game.Frame;
using Crashfield.Game.Garage.Catalogue;

namespace Crashfield.Game.Tests.Garage;

/// <summary>The garage played without a mouse, and its performance bars following the choice.</summary>
[Collection("Engine")]
public sealed class GarageControlsTests
{
    [Fact]
    public void Keys_browse_choose_buy_switch_tabs_close_the_dialogue_and_leave()
    {
        // Enough for the one purchase below, with too little left over for a paint.
        using var visit = new GarageVisit(p => p.SetInt(PreferenceKeys.TotalCoins, 540));
        visit.Tap(Key.Right);
        visit.Tap(Key.Enter);
        Assert.Equal(1, visit.Prefs.GetInt(PreferenceKeys.SelectedCar));
        Assert.Equal([1], visit.Shown());

        visit.Tap(Key.Right);
        // For a vehicle that must be bought, the first Enter only opens the dialogue and the
        // second confirms it.
        visit.Tap(Key.Enter);
        Assert.True(visit.Menu.PurchaseDialogue!.ActiveInHierarchy);
        visit.Tap(Key.Enter);
        // The vehicle costs 500, so 540 leaves 40.
        Assert.Equal(40, visit.Coins);
        Assert.Equal(2, visit.Prefs.GetInt(PreferenceKeys.SelectedCar));

        visit.Tap(Key.Digit2);
        Assert.True(visit.Garage.IsColorTab);
        // The next paint costs more than the 40 coins left, so choosing it opens the dialogue
        // about insufficient coins.
        visit.Tap(Key.Right);
        visit.Tap(Key.Enter);
        Assert.True(visit.Menu.InsufficentDialogue!.ActiveInHierarchy);
        // Escape closes an open dialogue first and stays in the garage; only the next Escape
        // leaves for the main menu.
        visit.Tap(Key.Escape);
        Assert.False(visit.Menu.InsufficentDialogue.ActiveInHierarchy);
        Assert.Equal(SceneNames.CarSelection, visit.Game.Scene);

        visit.Tap(Key.Escape);
        Assert.True(visit.Game.RunUntilScene(SceneNames.MainMenu, 10));
    }

    [Fact]
    public void The_mouse_chooses_switches_tabs_turns_the_camera_and_goes_back()
    {
        using var visit = new GarageVisit();
        visit.Game.Click("Vehicle1");
        Assert.Equal(1, visit.Prefs.GetInt(PreferenceKeys.SelectedCar));
        Assert.Equal([1], visit.Shown());

        visit.Game.Click("PAINT");
        Assert.True(visit.Garage.IsColorTab);
        // The button of the open tab cannot be pressed again.
        Assert.False(visit.Garage.ColorSelectButton!.Interactable);
        visit.Game.Click("VEHICLES");
        Assert.False(visit.Garage.IsColorTab);

        // A drag over the 3D view, away from every control, turns the camera about the vehicle.
        var orbit = Engine.Core.SceneObject.FindFirstOfType<Crashfield.Game.Garage.Menus.DragMouseOrbitDefault>()!;
        var before = orbit.rotationYAxis;
        var input = visit.Game.Backend.ScriptedInput;
        input.PointerPosition = new System.Numerics.Vector2(640, 300);
        input.HoldPointer();
        // A frame with the pointer down and still gives the drag its starting point before any
        // movement.
        visit.Game.Frames(1);
        for (var i = 1; i <= 5; i++)
        {
            // Five steps of 20 pixels, 100 to the right in all, spread over frames so that the
            // orbit sees movement and not one jump.
            input.PointerPosition = new System.Numerics.Vector2(640 + (i * 20), 300);
            visit.Game.Frames(1);
        }

        input.ReleasePointer();
        visit.Game.Frames(10);
        Assert.True(orbit.rotationYAxis > before + 5f, $"yaw {before} -> {orbit.rotationYAxis}");

        // The simulated banner shows along the top edge; the garage's top bar stays clear of it.
        visit.Game.Click("BACK");
        Assert.True(visit.Game.RunUntilScene(SceneNames.MainMenu, 10));
    }

    [Fact]
    public void The_gamepad_steps_along_the_strip_and_its_south_button_chooses()
    {
        using var visit = new GarageVisit();
        var pad = visit.Game.Backend.ScriptedInput.Gamepads[0];
        // The pad must count as connected before the first press.
        pad.Connected = true;
        Press(visit, pad, GamepadButton.DpadRight);
        Press(visit, pad, GamepadButton.South);

        Assert.Equal(1, visit.Prefs.GetInt(PreferenceKeys.SelectedCar));
        Press(visit, pad, GamepadButton.North);
        Assert.True(visit.Garage.IsColorTab);
    }

    [Fact]
    public void The_performance_bars_follow_the_chosen_vehicle_and_keep_their_fill_for_vehicles_without_figures()
    {
        using var visit = new GarageVisit();
        var performance = Engine.Core.SceneObject.FindFirstOfType<CarSpecs>()!;
        // The fills before any choice is made; they differ from vehicle 1's figures, so the change
        // below is visible.
        Assert.Equal(0.5f, performance.first!.FillAmount);
        Assert.Equal(0.3f, performance.fourth!.FillAmount);

        // Switching the entry's toggle on chooses the vehicle without a pointer or key.
        visit.VehicleEntry(1).GetComponent<InterfaceToggle>()!.IsOn = true;
        Assert.Equal([0.6f, 0.5f, 0.4f, 0.5f], [performance.first.FillAmount, performance.second!.FillAmount, performance.third!.FillAmount, performance.fourth.FillAmount]);

        // One index past the vehicles that have figures and one below zero.
        foreach (var beyond in new[] { 12, -1 })
        {
            visit.Prefs.SetInt(PreferenceKeys.SelectedCar, beyond);
            // The preference is written directly, past the garage's own selection, so the bars are
            // refreshed by hand. They must keep vehicle 1's 0.6 and not fall back to 0.5.
            performance.updateSpecs();
            Assert.Equal(0.6f, performance.first.FillAmount);
        }
    }

    /// <summary>
    /// Holds the button for one frame and releases it for another, so that each call is seen as a
    /// separate press.
    /// </summary>
    private static void Press(GarageVisit visit, GamepadState pad, GamepadButton button)
    {
        pad.Buttons[(int)button] = true;
        visit.Game.Frames(1);
        pad.Buttons[(int)button] = false;
        visit.Game.Frames(1);
    }
}
