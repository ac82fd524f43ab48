using Crashfield.Engine.Core;
using Crashfield.Engine.VirtualInput;
using Crashfield.Game.Controls;
using Crashfield.Game.Scenes.Proving;
using Crashfield.Game.Vehicles.Roster;
using Crashfield.Vehicles.Physics;

namespace Crashfield.Game.Tests.Proving;

/// <summary>Choosing vehicles from the list: every one of the roster can be had, one at a time on the pad.</summary>
[Collection("Engine")]
public sealed class VehiclePickerTests
{
    [Fact]
    public void Every_roster_vehicle_can_be_picked_and_driven_off_the_pad()
    {
        using var s = new ProvingSession();
        var others = SceneObject.FindAllOfType<VehicleController>().Count - 1;
        foreach (var profile in VehicleRegistry.All)
        {
            s.Picker.Pick(profile.Index);
            s.Frames(3);
            var driven = s.Flow.Current;
            Assert.NotNull(driven);
            Assert.Equal(profile.Name, driven!.Name);
            Assert.True(driven.CanControl);
            Assert.Same(driven.SceneObject, s.Flow.DrivingCamera!.Target);
            Assert.False(s.Walker.IsShown);

            // The pad holds one chosen vehicle at a time; the truck stays where it was.
            Assert.Equal(others + 1, SceneObject.FindAllOfType<VehicleController>().Count);
        }

        Assert.Empty(s.Problems);
        Assert.Equal(0, s.Game.Runtime.Lifecycle.ExceptionCount);
    }

    [Fact]
    public void The_list_opens_from_its_button_and_a_click_on_a_name_puts_the_player_in_that_vehicle()
    {
        using var s = new ProvingSession();
        var bugatti = VehicleRegistry.ByEntry(VEHICLE_LIST.BugattiVeyron)!;
        var monster = VehicleRegistry.ByEntry(VEHICLE_LIST.MonsterTruck_DUMMY)!;
        Assert.False(s.Picker.IsOpen);

        s.Game.Click("VEHICLES");
        Assert.True(s.Picker.IsOpen);
        s.Game.Click(bugatti.Title);
        Assert.False(s.Picker.IsOpen);
        Assert.Equal(bugatti.Name, s.Flow.Current?.Name);

        // Further down the list: scroll to it with the wheel, as a player would.
        s.Game.Click("VEHICLES");
        var input = s.Game.Backend.ScriptedInput;
        input.PointerPosition = new System.Numerics.Vector2(640f, 420f);
        for (var i = 0; i < 10; i++)
        {
            input.Scroll(-3f);
            s.Frames(1);
        }

        s.Game.Click(ProvingHudBuilder.PickName(monster));
        Assert.Equal(monster.Name, s.Flow.Current?.Name);

        // Out of the truck picked from the list and on foot beside it, the first car is long gone.
        s.Input.SetButtonDown(GameControlNames.Exit);
        s.Frames(1);
        s.Input.SetButtonUp(GameControlNames.Exit);
        s.Frames(2);
        Assert.True(s.Walker.IsShown);
        Assert.DoesNotContain(SceneObject.FindAllOfType<VehicleController>(), v => v.Name == VehicleRegistry.ByIndex(ProvingLayout.FirstVehicleIndex)!.Name);
        Assert.Empty(s.Problems);
    }

    [Fact]
    public void Escape_closes_the_list_first_and_then_leaves_for_the_main_menu()
    {
        using var s = new ProvingSession();
        s.Picker.Open();
        s.Game.Backend.ScriptedInput.Tap(Engine.Input.Key.Escape);
        s.Frames(2);
        Assert.False(s.Picker.IsOpen);
        Assert.Equal(ProvingGroundScene.Name, s.Game.Scene);

        s.Game.Backend.ScriptedInput.Tap(Engine.Input.Key.Escape);
        Assert.True(s.Game.RunUntilScene(Frame.SceneNames.MainMenu, 10));
    }
}
