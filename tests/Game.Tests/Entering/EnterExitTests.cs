/*
 * The tests run in an EnteringWorld, where the walker stands at z = -4 looking along +z with a 3 m
 * ray from chest height. EnterExitPlayer uses that ray to find a vehicle and show the prompt, and
 * the Enter and Exit buttons then move the player between walker and EnterExitCar. What is checked
 * is the state handed over: camera, walking controls, dashboard, engine and driver figure. Some
 * tests skip the ray and call Act or GetIn directly.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Physics;
using Crashfield.Game.Controls;
using Crashfield.Game.Vehicles.Entering;
using Crashfield.Vehicles.Camera;
using Crashfield.Vehicles.Walking;

namespace Crashfield.Game.Tests.Entering;

/// <summary>Getting into a vehicle from the walker and out again: cameras, controls, dashboard, engine and driver.</summary>
[Collection("Engine")]
public sealed class EnterExitTests
{
    /// <summary>
    /// The ray ends at z = -1, short of the car's centre at z = -0.8. Turned by 90 degrees, the car
    /// shows its side, which lies nearer and can be hit.
    /// </summary>
    private static readonly (Vector3, float)[] OneCarAhead = [(new Vector3(0f, 0f, -0.8f), 90f)];

    [Fact]
    public void Enter_in_front_of_a_car_hands_it_the_camera_and_controls_and_Exit_gives_them_back()
    {
        using var w = new EnteringWorld(OneCarAhead);
        var car = w.Cars[0];
        w.Frames(5);
        Assert.False(w.Dashboard!.IsShown, "an idle vehicle hides the dashboard at start");

        Assert.True(w.Look.showGui, "the car is straight ahead, within reach");
        Assert.True(w.Look.EnterUI!.ActiveInHierarchy);
        Assert.True(w.LogLines.Contains("Hitting " + car.Name));

        w.Tap(GameControlNames.Enter);
        Assert.True(car.isPlayerIn);
        Assert.True(w.Camera.SceneObject.ActiveInHierarchy);
        Assert.Same(car.SceneObject, w.Camera.Target);
        Assert.Equal(0, w.Camera.ViewMode);
        Assert.False(w.Walker.IsShown);
        Assert.False(w.Controls.ActiveInHierarchy);
        // ActiveSelf is read because the switched-off controls would already make
        // ActiveInHierarchy false; the prompt has to be turned off itself.
        Assert.False(w.Look.EnterUI.ActiveSelf, "the enter prompt goes with the walker, not only with its controls");
        Assert.True(car.carController!.CanControl);
        Assert.True(car.carController.EngineRunning);
        Assert.True(w.Dashboard.IsShown);
        Assert.Same(car.carController, w.Dashboard.Controller);
        Assert.True(car.InsideDriver!.ActiveSelf);

        // An idle vehicle hides the dashboard, so a few more frames show that this does not happen
        // to an occupied one.
        w.Frames(10);
        Assert.True(w.Dashboard.IsShown, "the dashboard stays while driving");

        w.Tap(GameControlNames.Exit);
        Assert.True(w.LogLines.Contains("Get out"));
        Assert.False(car.isPlayerIn);
        Assert.False(w.Camera.SceneObject.ActiveInHierarchy);
        Assert.True(w.Walker.IsShown);
        Assert.True(w.Controls.ActiveInHierarchy);
        Assert.False(car.carController.CanControl);
        Assert.False(car.carController.EngineRunning);
        Assert.False(w.Dashboard.IsShown);
        Assert.False(car.InsideDriver.ActiveSelf);
    }

    /// <summary>
    /// Only X and Z are compared, to two decimals, so slight settling on the ground does not count
    /// as a move.
    /// </summary>
    [Fact]
    public void Exit_while_on_foot_changes_nothing()
    {
        using var w = new EnteringWorld(OneCarAhead);
        w.Frames(3);
        var feet = w.Walker.Transform.Position;

        w.Tap(GameControlNames.Exit);

        Assert.False(w.LogLines.Contains("Get out"));
        Assert.True(w.Walker.IsShown);
        Assert.Equal(feet.X, w.Walker.Transform.Position.X, 2);
        Assert.Equal(feet.Z, w.Walker.Transform.Position.Z, 2);
        Assert.False(w.Cars[0].carController!.CanControl);
    }

    [Fact]
    public void A_scene_without_a_dashboard_still_starts_the_engine_on_entering()
    {
        using var w = new EnteringWorld(OneCarAhead, dashboard: false);
        w.Frames(3);

        // Act is called directly, leaving out the ray and the button, so only the missing
        // dashboard is under test.
        w.Cars[0].Act(w.Walker.SceneObject);
        w.Frames(1);

        Assert.Null(w.Cars[0].dashboard);
        Assert.True(w.Cars[0].carController!.EngineRunning);
        Assert.True(w.Cars[0].isPlayerIn);
    }

    /// <summary>
    /// Pairs of vehicle count and occupied index. With three vehicles the occupied one is first,
    /// middle and last, so idle ones come before it, after it or both, and the result may not hang
    /// on their order.
    /// </summary>
    public static TheoryData<int, int> OccupiedAmongIdle => new()
    {
        { 1, 0 },
        { 3, 0 },
        { 3, 1 },
        { 3, 2 },
    };

    [Theory]
    [MemberData(nameof(OccupiedAmongIdle))]
    public void A_scene_that_starts_with_the_player_in_a_vehicle_keeps_the_dashboard_whatever_the_idle_ones_do(int vehicles, int occupied)
    {
        // Vehicles stand 8 m apart at z = 10, out of the walker's reach.
        var places = Enumerable.Range(0, vehicles).Select(i => (new Vector3(8f * i, 0f, 10f), 0f)).ToArray();
        using var w = new EnteringWorld(places, occupied: occupied);
        w.Cars[occupied].GetIn();

        w.Frames(5);

        Assert.True(w.Dashboard!.IsShown);
        Assert.Same(w.Cars[occupied].carController, w.Dashboard.Controller);
    }

    [Fact]
    public void Nothing_but_a_body_that_carries_the_vehicle_controller_counts_as_a_vehicle_ahead()
    {
        var cases = new (string What, Action<EnteringWorld> Put, bool Expected)[]
        {
            ("nothing", _ => { }, false),
            ("a vehicle", wd => wd.Cars[0].Transform.Position = new Vector3(0f, 0.05f, -1.2f), true),
            ("a wall with no body beside a vehicle", wd =>
            {
                // The wall's near face is at z = -2.65, 1.35 m from the ray's start, and it spans
                // heights 0 to 2 m, so the ray does hit it. It has a collider but no RigidBody,
                // and the vehicle stays 12 m to the side.
                var wall = wd.Scene.CreateObject("Wall");
                wall.Transform.Position = new Vector3(0f, 1f, -2.5f);
                wall.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 0.3f);
            }, false),
        };

        foreach (var (what, put, expected) in cases)
        {
            // A new world for each case, so no prompt or moved vehicle carries over.
            using var w = new EnteringWorld([(new Vector3(12f, 0f, 0f), 0f)]);
            w.Frames(2);
            put(w);
            w.Frames(3);
            Assert.True(expected == w.Look.showGui, $"{what}: showGui {w.Look.showGui}");
            Assert.Equal(expected, w.Look.EnterUI!.ActiveInHierarchy);
        }
    }

    /// <summary>
    /// The mount is found by its WheelCamera component and then renamed, so a camera that looked it
    /// up by name would miss it. The car's 30 degree yaw also exposes an offset that does not turn
    /// with the car.
    /// </summary>
    [Fact]
    public void The_wheel_view_sits_on_the_models_marked_mount_whatever_the_mount_is_called()
    {
        using var w = new EnteringWorld([(new Vector3(0f, 0f, 10f), 30f)]);
        var car = w.Cars[0].SceneObject;
        var mount = car.GetComponentInChildren<WheelCamera>(includeHidden: true);
        Assert.NotNull(mount);
        mount.SceneObject.Name = "Left wheel view";
        w.Frames(2);

        // The driving camera starts inactive because nobody is driving yet. SnapToTarget then
        // places it at once, so no frames are needed for it to catch up.
        w.Camera.SceneObject.SetActive(true);
        w.Camera.Follow(car);
        w.Camera.ViewMode = (int)CameraViewMode.Wheel;
        w.Camera.SnapToTarget();

        Assert.True(Vector3.Distance(mount.Transform.Position, w.Camera.Transform.Position) < 0.05f,
            $"camera at {w.Camera.Transform.Position}, mount at {mount.Transform.Position}");
    }
}
