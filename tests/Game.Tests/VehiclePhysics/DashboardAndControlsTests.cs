/*
 * Drives the dashboard and the on-screen controls inside a simulated world and checks what a
 * player would see and touch. A test makes a VehicleTestWorld, builds the interface in its scene,
 * moves a pointer or changes a setting, then looks at the result, as a rule after some frames have
 * run. A touch travels from pointer to control to virtual axis, and from there to the car. The
 * steering scheme sits in the static SteeringSettings, so tests choose theirs after making the
 * world.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.VirtualInput;
using Crashfield.Game.Controls;
using Crashfield.Game.Vehicles.Roster;
using Crashfield.Vehicles.Controls;
using Crashfield.Vehicles.Dashboard;
using Crashfield.Vehicles.Walking;

namespace Crashfield.Game.Tests.VehiclePhysics;

/// <summary>The dashboard's readings and the on-screen driving controls of the three schemes, used as a player would.</summary>
[Collection("Engine")]
public sealed class DashboardAndControlsTests
{
    [Fact]
    public void The_dashboard_shows_the_bound_vehicles_speed_gear_and_revs_and_rests_unbound()
    {
        using var world = new VehicleTestWorld();
        world.Ground();
        var dashboard = DashboardBuilder.Build(world.Scene);
        world.Frames(2);
        Assert.Equal(("0", "N"), (dashboard.SpeedText!.Text, dashboard.GearText!.Text));

        var car = world.Vehicle(VEHICLE_LIST.AudiR8, Vector3.Zero);
        dashboard.Bind(car);
        car.InputOverride = new(1f, 0f, 0f, false);
        world.Seconds(2f);

        // The expected text is the car's own speed rounded to a whole number and written with the
        // invariant culture, so 87.6 km/h must read 88 whatever the machine's language.
        Assert.Equal(((int)MathF.Round(car.SpeedKmh)).ToString(System.Globalization.CultureInfo.InvariantCulture), dashboard.SpeedText.Text);
        Assert.Equal(car.GearLabel, dashboard.GearText.Text);
        // A dial's empty position is whatever DialFill gives for zero, so the fill is compared
        // with that: speed must pass the zero mark and revs the one-tenth mark.
        Assert.True(dashboard.SpeedFill!.FillAmount > GaugeArt.DialFill(0f, VehicleDashboard.DialGapDeg));
        Assert.True(dashboard.RevFill!.FillAmount > GaugeArt.DialFill(0.1f, VehicleDashboard.DialGapDeg));
        Assert.Equal(340f, dashboard.FullScaleKmh);

        dashboard.Hide();
        Assert.False(dashboard.IsShown);
        dashboard.Show();
        Assert.True(dashboard.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Every_dashboard_caption_is_at_least_11_pixels_high_in_an_800_by_600_window_and_fits_its_box()
    {
        using var world = new VehicleTestWorld();
        var dashboard = DashboardBuilder.Build(world.Scene);
        // The scale turns design sizes into window pixels: at a scale of 0.5, a caption needs a
        // font size of at least 22 to reach 11 pixels.
        var scale = dashboard.SceneObject.GetComponent<Canvas>()!.ComputeScaleFactor(800f, 600f);

        foreach (var text in dashboard.SceneObject.GetComponentsInChildren<InterfaceText>(includeHidden: true))
        {
            Assert.True(text.FontSize * scale >= 11f, $"{text.SceneObject.Name} is {text.FontSize * scale:0.0} px");
            Assert.True(text.SceneObject.GetComponent<InterfaceRect>()!.SizeDelta.Y >= text.FontSize, $"{text.SceneObject.Name} is cut off by its box");
        }
    }

    [Theory]
    [InlineData(0, false, false, "Buttons Controls")]
    [InlineData(1, false, true, "Wheel Controls")]
    [InlineData(2, true, false, "Tilt Controls")]
    public void Each_scheme_sets_the_steering_switches_and_shows_only_its_own_controls(int scheme, bool tilt, bool wheel, string panel)
    {
        using var world = new VehicleTestWorld();
        var controls = DrivingControlsBuilder.Build(world.Scene, GameControlNames.Exit);

        // The scheme changes after the controls are built, so the panels have to follow a switch
        // made while running; the two frames give them time to do so.
        SteeringSettings.ApplyScheme(scheme);
        world.Frames(2);

        Assert.Equal((tilt, wheel), (SteeringSettings.SteerByTilt, SteeringSettings.SteerByWheel));
        Assert.Equal((DrivingControlScheme)scheme, controls.Shown);
        foreach (var name in new[] { "Buttons Controls", "Wheel Controls", "Tilt Controls" })
        {
            Assert.Equal(name == panel, controls.SceneObject.Transform.Find(name)!.SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void A_run_starts_with_the_scheme_the_player_chose_last_time()
    {
        using var world = new VehicleTestWorld();
        // Nothing calls ApplyScheme here, so the stored 1 alone must decide the scheme.
        world.Runtime.Preferences.SetInt(Frame.PreferenceKeys.Controls, 1);

        Assert.True(SteeringSettings.SteerByWheel);
        Assert.False(SteeringSettings.SteerByTilt);
        Assert.Equal(DrivingControlScheme.SteeringWheel, SteeringSettings.Scheme);
    }

    [Fact]
    public void Holding_the_on_screen_accelerator_drives_the_car_and_letting_go_releases_it()
    {
        using var world = new VehicleTestWorld();
        world.Ground();
        SteeringSettings.ApplyScheme(0);
        DrivingControlsBuilder.Build(world.Scene, GameControlNames.Exit);
        var car = world.Vehicle(VEHICLE_LIST.AudiR8, Vector3.Zero);
        world.Frames(3);
        var input = VirtualInput.Of(world.Runtime);

        Press(world, "Accelerator");
        world.Seconds(1.5f);
        // One pedal feeds two axes, driving throttle and walking vertical, so both must read 1
        // while it is held.
        Assert.Equal((1f, 1f), (input.GetAxisRaw(DrivingControlNames.Throttle), input.GetAxisRaw(WalkingControlNames.Vertical)));
        Assert.True(car.ForwardSpeedMps > 3f);

        world.Input.ReleasePointer();
        world.Frames(2);
        Assert.Equal(0f, input.GetAxisRaw(DrivingControlNames.Throttle));

        Press(world, "Left Button");
        world.Frames(2);
        Assert.Equal((-1f, -1f), (input.GetAxisRaw(DrivingControlNames.Steer), input.GetAxisRaw(WalkingControlNames.Horizontal)));
        world.Input.ReleasePointer();
    }

    [Fact]
    public void Dragging_the_steering_wheel_clockwise_steers_right_and_it_springs_back_when_let_go()
    {
        using var world = new VehicleTestWorld();
        SteeringSettings.ApplyScheme(1);
        var controls = DrivingControlsBuilder.Build(world.Scene, GameControlNames.Exit);
        world.Frames(3);
        var wheel = controls.SceneObject.GetComponentInChildren<SteeringWheelControl>()!;
        var rect = wheel.GetComponent<InterfaceRect>()!.ScreenRect;
        var input = VirtualInput.Of(world.Runtime);

        // Grab the rim at the top and drag it round to the right-hand side: a quarter turn clockwise.
        world.Input.PointerPosition = new Vector2(rect.Center.X, rect.Top + 10f);
        world.Input.HoldPointer();
        world.Frames(1);
        for (var i = 1; i <= 10; i++)
        {
            // Ten steps of 9 degrees, one per frame, make this a drag and not a single jump: i = 1
            // gives 9 degrees and i = 10 gives 90.
            var a = i / 10f * MathF.PI / 2f;
            // Screen Y grows downwards, hence the minus on the cosine: angle 0 is the top of the
            // rim and 90 degrees its right-hand side. The radius stops 10 pixels inside the edge,
            // as the grab did.
            world.Input.PointerPosition = rect.Center + (new Vector2(MathF.Sin(a), -MathF.Cos(a)) * (rect.Height * 0.5f - 10f));
            world.Frames(1);
        }

        world.Frames(1);
        Assert.InRange(wheel.AngleDeg, 80f, 95f);
        Assert.True(input.GetAxisRaw(DrivingControlNames.Steer) > 0.5f);

        world.Input.ReleasePointer();
        world.Seconds(0.5f);
        // Both values must be exactly 0 after half a second, so the spring has to finish on zero
        // and not merely approach it.
        Assert.Equal(0f, wheel.AngleDeg);
        Assert.Equal(0f, input.GetAxisRaw(DrivingControlNames.Steer));
    }

    [Theory]
    [InlineData(640f, 0f)]
    [InlineData(1100f, 1f)]
    [InlineData(300f, -0.7f)]
    public void Tilt_steers_by_the_pointers_place_across_the_window(float pointerX, float expected)
    {
        using var world = new VehicleTestWorld();
        SteeringSettings.ApplyScheme(2);
        DrivingControlsBuilder.Build(world.Scene, GameControlNames.Exit);
        world.Input.PointerPosition = new Vector2(pointerX, 200f);

        world.Frames(3);

        // The last argument makes the comparison round to one decimal, so a reading of -0.74 would
        // pass for the expected -0.7.
        Assert.Equal(expected, VirtualInput.Of(world.Runtime).GetAxisRaw(DrivingControlNames.Steer), 1);
    }

    [Fact]
    public void Reaching_for_a_pedal_in_the_tilt_scheme_does_not_steer()
    {
        using var world = new VehicleTestWorld();
        SteeringSettings.ApplyScheme(2);
        DrivingControlsBuilder.Build(world.Scene, GameControlNames.Exit);
        world.Input.PointerPosition = new Vector2(900f, 200f);
        world.Frames(3);
        // The pointer at 900 lies to the right of the neutral 640. The reading is kept because
        // pressing the brake moves that same pointer, and the steering must not change with it.
        var steer = VirtualInput.Of(world.Runtime).GetAxisRaw(DrivingControlNames.Steer);

        Press(world, "Brake");
        world.Frames(2);

        Assert.Equal(steer, VirtualInput.Of(world.Runtime).GetAxisRaw(DrivingControlNames.Steer));
        Assert.Equal(1f, VirtualInput.Of(world.Runtime).GetAxisRaw(DrivingControlNames.Brake));
    }

    /// <summary>
    /// Presses a named on-screen button through the pointer and runs one frame so that the press
    /// registers. The name must match exactly one of the buttons found, as Single throws otherwise.
    /// The pointer is still held on return, so a caller that wants a release has to call
    /// ReleasePointer.
    /// </summary>
    private static void Press(VehicleTestWorld world, string name)
    {
        var button = SceneObject.FindAllOfType<DrivingButton>().Single(b => b.Name == name);
        world.Input.PointerPosition = button.GetComponent<InterfaceRect>()!.ScreenRect.Center;
        world.Input.HoldPointer();
        world.Frames(1);
    }
}
