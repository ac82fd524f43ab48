/*
 * Tests three helpers that change how a run plays: the nitro boost, the slow-motion toggle and the
 * start lights. Each test builds a GameplayWorld, wires one component by hand, sends scripted keys
 * or toggle changes, and steps frames of 0.02 real seconds. Seconds counts real time, so when a
 * test changes the time scale, game time runs slower than the count suggests. Input and toggle
 * changes need at least one frame before their effect is read.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Input;
using Crashfield.Engine.Interface;
using Crashfield.Game.Controls;
using Crashfield.Game.Gameplay.Aids;

namespace Crashfield.Game.Tests.Gameplay;

/// <summary>The boost on Q, the slow-motion switch and the start lights.</summary>
[Collection("Engine")]
public sealed class DrivingAidTests
{
    [Fact]
    public void The_boost_raises_the_top_speed_without_a_jump_in_speed_and_the_release_restores_the_own_top_speed()
    {
        var world = new GameplayWorld();
        world.Ground();
        var car = world.PlayerVehicle(new Vector3(0f, 0.5f, 0f));
        var nitro = world.Create("Nitro").AddComponent<NitroManager>();
        // Q without an assigned car must do nothing. This tap must not log "Key up" either, as the
        // count of 2 at the end covers the whole test.
        world.Backend.ScriptedInput.Tap(Key.Q);
        world.Frames(2);
        Assert.Equal(car.ConfiguredTopSpeedKmh, car.TopSpeedKmh);

        nitro.setCurrentCar(car.SceneObject);
        var own = car.TopSpeedKmh;
        car.SpeedKmh = 40f;
        world.Frames(2);
        var before = car.SpeedKmh;
        world.Backend.ScriptedInput.Hold(Key.Q);
        world.Frames(1);
        var after = car.SpeedKmh;

        Assert.Equal(own * 1.5f, car.TopSpeedKmh, 3);
        Assert.Equal(own * 1.5f, nitro.BoostReadoutKmh, 3);
        // Guards against a boost that sets the speed itself: only the limit may rise, so one frame
        // may move the speed by no more than 2 km/h.
        Assert.InRange(after, before - 2f, before + 2f);

        world.Backend.ScriptedInput.Release(Key.Q);
        world.Frames(1);
        // A second press and release shows that the boost does not build on itself. If the raised
        // limit were taken as the car's own, the release would leave 1.5 times the true figure.
        world.Backend.ScriptedInput.Hold(Key.Q);
        world.Frames(1);
        world.Backend.ScriptedInput.Release(Key.Q);
        world.Frames(1);
        Assert.Equal(own, car.TopSpeedKmh);
        Assert.Equal(2, world.Count("Key up"));
        Assert.Same(nitro, NitroManager.Instance);
    }

    [Theory]
    [InlineData(Key.Q)]
    [InlineData(Key.LeftShift)]
    public void The_boost_answers_the_q_key_and_the_nitro_control(Key key)
    {
        var world = new GameplayWorld();
        // Installs the game's control bindings before the components exist. The test above gets
        // its boost from Q without this step.
        GameControls.Install(world.Runtime);
        world.Ground();
        var car = world.PlayerVehicle(new Vector3(0f, 0.5f, 0f));
        var nitro = world.Create("Nitro").AddComponent<NitroManager>();
        world.Frames(1);
        nitro.setCurrentCar(car.SceneObject);
        var own = car.TopSpeedKmh;

        world.Backend.ScriptedInput.Hold(key);
        world.Frames(2);
        var boosted = car.TopSpeedKmh;
        world.Backend.ScriptedInput.Release(key);
        world.Frames(2);

        Assert.Equal(own * 1.5f, boosted, 3);
        Assert.Equal(own, car.TopSpeedKmh);
    }

    [Fact]
    public void The_boost_lets_the_engine_pull_past_the_own_top_speed()
    {
        var world = new GameplayWorld();
        world.Ground(6000f);
        // The slab reaches from z = -3000 to 3000, so starting at -2500 leaves 5500 m of straight
        // road for 20 seconds of full throttle.
        var car = world.PlayerVehicle(new Vector3(0f, 0.5f, -2500f));
        var nitro = world.Create("Nitro").AddComponent<NitroManager>();
        world.Frames(1);
        nitro.setCurrentCar(car.SceneObject);
        car.TopSpeedKmh = 80f;
        // The manager keeps its own top speed figure, so it is set along with the car's; both must
        // agree for the boost to start from 80.
        nitro.maxSpeed = 80f;
        car.InputOverride = new(1f, 0f, 0f, false);
        world.Seconds(12.0);
        var capped = car.SpeedKmh;

        world.Backend.ScriptedInput.Hold(Key.Q);
        world.Seconds(8.0);

        Assert.InRange(capped, 70f, 84f);
        // 95 lies well above the 84 allowed for the capped run, so only a raised limit can reach
        // it.
        Assert.True(car.SpeedKmh > 95f, $"boosted speed {car.SpeedKmh} km/h, capped at {capped}");
    }

    [Fact]
    public void Slow_motion_acts_only_when_the_toggle_changes_and_leaves_the_ending_freezes_alone()
    {
        var world = new GameplayWorld();
        var toggle = world.Create("Slomo Toggle").AddComponent<InterfaceToggle>();
        toggle.SetIsOnWithoutNotify(false);
        var slow = world.Create("Slow Motion").AddComponent<SlowMotion>();
        slow.SlomoToggle = toggle;
        world.Frames(3);
        Assert.Equal(1f, world.Runtime.Time.TimeScale);

        // Stands in for other code that slows time. With the toggle unchanged, SlowMotion must not
        // write the scale, or it would undo this value on the next frame.
        world.Runtime.Time.TimeScale = 0.01f;
        world.Frames(3);
        Assert.Equal(0.01f, world.Runtime.Time.TimeScale);
        world.Runtime.Time.TimeScale = 0.0001f;
        world.Frames(3);
        Assert.Equal(0.0001f, world.Runtime.Time.TimeScale);

        world.Runtime.Time.TimeScale = 1f;
        toggle.IsOn = true;
        world.Frames(3);
        // The physics step shrinks with the time scale, 0.02 * 0.3 = 0.006, so the number of steps
        // per real second stays the same.
        Assert.Equal((0.3f, 0.006f), (world.Runtime.Time.TimeScale, world.Runtime.Time.FixedDeltaTime));

        toggle.IsOn = false;
        world.Frames(3);
        Assert.Equal((1f, 0.02f), (world.Runtime.Time.TimeScale, world.Runtime.Time.FixedDeltaTime));
    }

    [Fact]
    public void Slow_motion_ends_by_itself_after_its_budget_of_game_time()
    {
        var world = new GameplayWorld();
        var toggle = world.Create("Slomo Toggle").AddComponent<InterfaceToggle>();
        var slow = world.Create("Slow Motion").AddComponent<SlowMotion>();
        slow.SlomoToggle = toggle;
        slow.maxAmount = 1f;
        world.Frames(1);
        toggle.IsOn = true;

        // The budget of 1 is spent in game time. At a scale of 0.3, 3.0 real seconds use 0.9 and
        // slow motion holds; 3.5 use 1.05 and it has ended.
        world.Seconds(3.0);
        Assert.Equal(0.3f, world.Runtime.Time.TimeScale);
        world.Seconds(0.5);
        Assert.Equal(1f, world.Runtime.Time.TimeScale);
        Assert.False(toggle.IsOn);
    }

    [Fact]
    public void The_lights_go_red_yellow_green_in_game_time_hand_over_the_controls_once_and_stay_hidden()
    {
        var world = new GameplayWorld();
        var panel = world.Create("Lights");
        var lights = world.Create("Start Lights").AddComponent<StartGameLights>();
        lights.LightsObj = panel;
        (lights.Red, lights.Yellow, lights.Green, lights.startText) = (Hidden(world, "Red"), Hidden(world, "Yellow"), Hidden(world, "Green"), Hidden(world, "Go"));
        var controls = Hidden(world, "Controls");
        var help = world.Create("Help");
        lights.EnableAfterCountdown.Add(controls);
        lights.DisableAfterCountdown.Add(help);

        world.Seconds(2.0);
        Assert.False(lights.Red.ActiveSelf);
        world.Seconds(0.3);
        Assert.True(lights.Red.ActiveSelf);
        world.Seconds(1.0);
        Assert.Equal((false, true), (lights.Red.ActiveSelf, lights.Yellow.ActiveSelf));

        // Five real seconds at this scale are only 0.0005 game seconds, so a countdown running on
        // real time would wrongly reach green here.
        world.Runtime.Time.TimeScale = 0.0001f;
        world.Seconds(5.0);
        Assert.False(lights.Green.ActiveSelf);
        world.Runtime.Time.TimeScale = 1f;
        world.Seconds(1.0);
        Assert.True(lights.Green.ActiveSelf);
        Assert.True(controls.ActiveSelf);
        Assert.False(help.ActiveSelf);

        // Switched off by hand after the hand-over: if the hand-over ran a second time, the
        // controls would be active again at the end.
        controls.SetActive(false);
        world.Seconds(2.5);
        Assert.False(panel.ActiveSelf);
        Assert.False(lights.startText.ActiveSelf);
        Assert.False(controls.ActiveSelf);
        Assert.False(lights.IsAnyInvocationPending());
        Assert.False(lights.Red.ActiveSelf);
    }

    /// <summary>
    /// Starts the object inactive, so finding it active later proves that the lights switched it
    /// on.
    /// </summary>
    private static SceneObject Hidden(GameplayWorld world, string name)
    {
        var o = world.Create(name);
        o.SetActive(false);
        return o;
    }
}
