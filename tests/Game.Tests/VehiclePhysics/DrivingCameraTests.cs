/*
 * Checks where the driving camera stands in each view and how its view counter moves. The Camera
 * helper makes the camera, Follow gives it a car, and frames run before its position is read.
 * ViewMode is a plain number that CurrentView turns into a named view, and ChangeView steps it.
 * Positions are judged by distances, limits and dot products, which leave some slack where exact
 * coordinates would not.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Input;
using Crashfield.Game.Vehicles.Roster;
using Crashfield.Vehicles.Camera;
using Crashfield.Vehicles.Dashboard;
using Crashfield.Vehicles.Physics;

namespace Crashfield.Game.Tests.VehiclePhysics;

/// <summary>The driving camera: its view counter, where each view puts it, and how the scene finds it.</summary>
[Collection("Engine")]
public sealed class DrivingCameraTests
{
    /// <summary>
    /// These cases rule out a plain remainder: 10 steps to 11 and must land on 0, where 11 modulo 4
    /// would give 3. A negative counter is covered too, as -4 steps to -3 and also ends at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 0)]
    [InlineData(10, 0)]
    [InlineData(-4, 0)]
    public void Changing_view_advances_the_counter_and_at_four_or_more_goes_back_to_zero(int written, int after)
    {
        using var world = new VehicleTestWorld();
        var camera = Camera(world);

        camera.ViewMode = written;
        camera.ChangeView();

        Assert.Equal(after, camera.ViewMode);
        Assert.Equal((CameraViewMode)after, camera.CurrentView);
    }

    [Fact]
    public void A_counter_out_of_range_shows_the_chase_view_until_changed()
    {
        using var world = new VehicleTestWorld();
        var camera = Camera(world);

        camera.ViewMode = 10;

        Assert.Equal(CameraViewMode.Chase, camera.CurrentView);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(200f)]
    public void The_chase_view_sits_behind_and_above_the_vehicle_looking_at_it(float headingDeg)
    {
        using var world = new VehicleTestWorld();
        world.Ground();
        var car = world.Vehicle(VEHICLE_LIST.PorscheCyanne, Vector3.Zero);
        // Turning the car makes "behind" depend on its heading, so a camera with a fixed world
        // offset would fail at 90 and 200 degrees.
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(new Vector3(0f, 1f, 0f), headingDeg * MathF.PI / 180f);
        var camera = Camera(world);
        camera.Follow(car.SceneObject);
        world.Seconds(1f);

        var toCar = car.Transform.Position - camera.Transform.Position;
        // Height is dropped before the directions are compared, because the camera also stands
        // above the car. A dot product over 0.95 keeps it within about 18 degrees of straight
        // behind.
        var flatBehind = Vector3.Normalize(new Vector3(-toCar.X, 0f, -toCar.Z));
        Assert.True(Vector3.Dot(flatBehind, -car.Transform.Forward) > 0.95f, $"camera not behind: {camera.Transform.Position}");
        Assert.True(camera.Transform.Position.Y > car.Transform.Position.Y + 1f);
        Assert.True(Vector3.Dot(Vector3.Normalize(toCar), camera.Transform.Forward) > 0.9f);
    }

    [Fact]
    public void The_far_view_is_further_back_than_the_chase_view()
    {
        using var world = new VehicleTestWorld();
        world.Ground();
        var car = world.Vehicle(VEHICLE_LIST.AudiR8, Vector3.Zero);
        var camera = Camera(world);
        camera.Follow(car.SceneObject);
        world.Seconds(0.5f);
        // The distance is stored before the view changes, so the test needs only the ratio between
        // the two views and not their set distances.
        var near = Vector3.Distance(camera.Transform.Position, car.Transform.Position);

        camera.ChangeView();
        world.Seconds(1f);

        Assert.Equal(CameraViewMode.FarChase, camera.CurrentView);
        Assert.True(Vector3.Distance(camera.Transform.Position, car.Transform.Position) > near * 1.5f);
    }

    [Fact]
    public void The_wheel_view_rides_on_the_child_marked_as_its_mount()
    {
        using var world = new VehicleTestWorld();
        world.Ground();
        var car = world.Vehicle(VEHICLE_LIST.AudiR8, Vector3.Zero);
        // The model's own mount, moved and renamed: the camera follows the marker, not the name or the sketch.
        var mount = car.SceneObject.GetComponentInChildren<WheelCamera>(includeHidden: true)!.SceneObject;
        mount.Name = "Side Mount";
        mount.Transform.LocalPosition = new Vector3(-1.3f, 0.5f, 0.8f);
        var camera = Camera(world);
        camera.Follow(car.SceneObject);

        camera.ViewMode = (int)CameraViewMode.Wheel;
        world.Frames(3);

        // A millimetre of slack means the camera sits on the mount itself, at the place it was
        // moved to above.
        Assert.True(Vector3.Distance(mount.Transform.Position, camera.Transform.Position) < 1e-3f);
        Assert.True(Vector3.Dot(camera.Transform.Forward, car.Transform.Forward) > 0.99f);
    }

    [Fact]
    public void The_bumper_view_looks_ahead_from_the_front_of_the_vehicle()
    {
        using var world = new VehicleTestWorld();
        world.Ground();
        var car = world.Vehicle(VEHICLE_LIST.AudiR8, Vector3.Zero);
        var camera = Camera(world);
        camera.Follow(car.SceneObject);

        camera.ViewMode = (int)CameraViewMode.Bumper;
        world.Frames(3);

        // In the car's own space Z runs forwards and Y up, so the limits put the camera over 1.8 m
        // ahead of the car's origin and less than 1 m above it.
        var local = car.Transform.InverseTransformPoint(camera.Transform.Position);
        Assert.True(local.Z > 1.8f && local.Y < 1f, $"bumper camera at {local}");
        Assert.True(Vector3.Dot(camera.Transform.Forward, car.Transform.Forward) > 0.99f);
    }

    [Fact]
    public void The_change_view_key_steps_through_the_views()
    {
        using var world = new VehicleTestWorld();
        var camera = Camera(world);
        world.Frames(1);

        world.Input.Tap(Key.C);
        // Two frames run after one tap, yet the counter must be 1, so a tap may count only once.
        world.Frames(2);

        Assert.Equal(1, camera.ViewMode);
    }

    [Fact]
    public void The_scene_finds_the_first_camera_the_first_dashboard_and_every_controller_even_while_hidden()
    {
        using var world = new VehicleTestWorld();
        var camera = Camera(world);
        // Camera and dashboard are both hidden before the search, which therefore asks for hidden
        // objects too. The second car has no driver and must still be counted.
        camera.SceneObject.SetActive(false);
        var dashboard = DashboardBuilder.Build(world.Scene);
        dashboard.Hide();
        world.Vehicle(VEHICLE_LIST.AudiR8, Vector3.Zero);
        world.Vehicle(VEHICLE_LIST.TeslaModel3, new Vector3(5f, 0f, 0f), driven: false);
        world.Frames(1);

        Assert.Same(camera, SceneObject.FindFirstOfType<DrivingCamera>(includeHidden: true));
        Assert.Same(dashboard, SceneObject.FindFirstOfType<VehicleDashboard>(includeHidden: true));
        Assert.Equal(2, SceneObject.FindAllOfType<VehicleController>().Count);
    }

    /// <summary>
    /// Puts a rendering camera and the driving camera on one object, the rendering camera first so
    /// that it is already there when DrivingCamera is added. The result has no vehicle to follow
    /// until the test calls Follow.
    /// </summary>
    private static DrivingCamera Camera(VehicleTestWorld world)
    {
        var obj = world.Scene.CreateObject("Driving Camera");
        obj.AddComponent<Engine.Rendering.Camera>();
        return obj.AddComponent<DrivingCamera>();
    }
}
