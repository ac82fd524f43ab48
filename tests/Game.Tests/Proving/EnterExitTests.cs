/*
 * Exercises the change between walking and driving on the proving ground. Tests start a
 * ProvingSession, which loads the scene and leaves the walker on foot, then send virtual button
 * and axis input and read the result from the session's Flow: InReach is the vehicle that Enter
 * would take, Current the one being driven. Input only takes effect when frames run, so a check
 * has to follow a Tap, Frames or Seconds call. The session runs at 0.02 s per frame, which turns
 * the frame counts in the loops into time.
 */
using System.Numerics;
using Crashfield.Engine.Audio;
using Crashfield.Engine.Core;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.VirtualInput;
using Crashfield.Game.Controls;
using Crashfield.Game.Scenes.Proving;
using Crashfield.Vehicles.Controls;
using Crashfield.Vehicles.Physics;
using Crashfield.Vehicles.Walking;

namespace Crashfield.Game.Tests.Proving;

/// <summary>Getting into a vehicle from the walker and out again: who is in control and which camera shows.</summary>
[Collection("Engine")]
public sealed class EnterExitTests
{
    private const string Enter = GameControlNames.Enter;
    private const string Exit = GameControlNames.Exit;

    [Fact]
    public void Enter_in_front_of_the_car_hands_control_and_camera_to_it_and_Exit_gives_them_back()
    {
        using var s = new ProvingSession();
        var car = s.FirstVehicle;
        var walkingCamera = SceneObject.FindFirstOfType<WalkingCamera>()!.GetComponent<Camera>()!;

        // The opening position already has the first vehicle in reach, so the test can press Enter
        // without walking anywhere.
        Assert.Same(car, s.Flow.InReach);
        Assert.True(s.Flow.WalkingControls!.EnterPrompt.ActiveInHierarchy, "the enter prompt shows in front of the car");

        s.Tap(Enter);
        Assert.Same(car, s.Flow.Current);
        Assert.False(s.Walker.IsShown);
        Assert.False(s.Flow.WalkingControls.Shown);
        Assert.False(walkingCamera.Enabled);
        var driving = s.Flow.DrivingCamera!;
        Assert.True(driving.SceneObject.ActiveInHierarchy);
        Assert.Same(car.SceneObject, driving.Target);
        Assert.Equal(0, driving.ViewMode);
        Assert.True(s.Flow.Dashboard!.IsShown);
        Assert.Same(car, s.Flow.Dashboard.Controller);
        // Control and engine are checked apart from the camera and dashboard, because the car
        // could be on view and still ignore the driver.
        Assert.True(car.CanControl);
        Assert.True(car.EngineRunning);
        Assert.NotNull(s.OnScreenButton(Exit));

        // The controls now drive the car, not the hidden walker.
        s.Hold(DrivingControlNames.Throttle, 1f);
        s.Seconds(2);
        s.Hold(DrivingControlNames.Throttle, 0f);
        Assert.True(car.SpeedKmh > 15f, $"the car drives off ({car.SpeedKmh:0.0} km/h)");
        s.Hold(DrivingControlNames.Brake, 1f);
        // Braking ends once the speed is 0.5 km/h or less, and after 300 frames (6 s) at the
        // latest, so a car that never stops cannot hang the test. Exit is then pressed with the
        // car practically at rest, which keeps the position checks below meaningful.
        for (var i = 0; i < 300 && car.SpeedKmh > 0.5f; i++)
        {
            s.Frames(1);
        }

        s.Hold(DrivingControlNames.Brake, 0f);

        s.Tap(Exit);
        Assert.Null(s.Flow.Current);
        Assert.True(s.Walker.IsShown);
        Assert.True(s.Flow.WalkingControls.Shown);
        Assert.False(car.CanControl);
        Assert.False(car.EngineRunning);
        Assert.False(driving.SceneObject.ActiveInHierarchy);
        Assert.False(s.Flow.Dashboard.IsShown);
        // OnScreenButton gives null when it finds no button for the control, so this shows that
        // the Exit button went away with the driving controls.
        Assert.Null(s.OnScreenButton(Exit));
        // The walking camera is checked only after two more frames, unlike the walker, controls
        // and dashboard, which must have changed by the end of the tap.
        s.Frames(2);
        Assert.True(walkingCamera.Enabled);

        // Out on the car's left, facing its way, on the ground.
        var local = car.Transform.InverseTransformPoint(s.Walker.Transform.Position);
        // In the car's own axes negative X is its left, so the walker must stand about 3 m to the
        // left and level with the car's origin lengthwise, whichever way the car now points.
        Assert.InRange(local.X, -3.5f, -2.5f);
        Assert.InRange(local.Z, -0.5f, 0.5f);
        Assert.InRange(s.Walker.Transform.Position.Y, -0.02f, 0.06f);
        // The dot product of two unit vectors is the cosine of the angle between them: 0.99 allows
        // about 8 degrees, and the limit just above 1 absorbs rounding.
        Assert.InRange(Vector3.Dot(s.Walker.Transform.Forward, car.Transform.Forward), 0.99f, 1.001f);
        Assert.Empty(s.Problems);
    }

    [Fact]
    public void Getting_in_and_out_hands_the_one_sound_listener_over_without_a_frame_of_two_or_none()
    {
        var s = new ProvingSession();
        var sound = SoundWorld.Of(s.Game.Runtime);
        var walkingEar = SceneObject.FindFirstOfType<WalkingCamera>()!.GetComponent<SoundListener>()!;
        var drivingEar = s.Flow.DrivingCamera!.GetComponent<SoundListener>()!;
        var counts = new List<int>();
        // Runs one frame at a time and notes the listener count after each, so that a single frame
        // with none or two cannot hide inside a longer run.
        void Watch(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                s.Frames(1);
                counts.Add(sound.Listeners.Count);
            }
        }

        Assert.Same(walkingEar, sound.Listener);
        // The button is pressed and released by hand because Tap runs its frames itself, and the
        // counts during the handover would go unrecorded.
        s.Input.SetButtonDown(Enter);
        Watch(1);
        s.Input.SetButtonUp(Enter);
        Watch(3);
        Assert.Same(s.FirstVehicle, s.Flow.Current);
        Assert.Same(drivingEar, sound.Listener);

        s.Input.SetButtonDown(Exit);
        Watch(1);
        s.Input.SetButtonUp(Exit);
        Watch(3);
        Assert.Null(s.Flow.Current);
        Assert.Same(walkingEar, sound.Listener);

        // Four frames around each change give eight counts, and each must be exactly one.
        Assert.All(counts, n => Assert.Equal(1, n));
        Assert.DoesNotContain(s.Game.LogLines.Entries, e => e.Message.Contains("sound listeners are active", StringComparison.Ordinal));
    }

    [Fact]
    public void Enter_facing_away_and_Exit_on_foot_do_nothing()
    {
        using var s = new ProvingSession();
        // Only the heading changes and the position stays, so losing the car from reach comes from
        // facing away and not from distance.
        s.Walker.MoveTo(s.Walker.Transform.Position, WalkerPlacement.YawRotation(-MathF.PI / 2f));
        s.Frames(3);
        Assert.Null(s.Flow.InReach);
        Assert.False(s.Flow.WalkingControls!.EnterPrompt.ActiveInHierarchy);

        s.Tap(Enter);
        s.Tap(Exit);
        Assert.False(s.Flow.IsDriving);
        Assert.True(s.Walker.IsShown);
        Assert.All(SceneObject.FindAllOfType<VehicleController>(), v => Assert.False(v.CanControl));
    }

    [Fact]
    public void Walking_up_to_the_truck_and_pressing_Enter_gets_into_the_truck()
    {
        using var s = new ProvingSession();
        // Single throws unless exactly one vehicle has this name, so a missing or doubled truck
        // fails here.
        var truck = SceneObject.FindAllOfType<VehicleController>().Single(v => v.Name == "AmericanTruck");

        // Stand a few steps off the truck's left side, facing it, and walk up to it.
        var side = truck.Transform.TransformPoint(new Vector3(-6f, 0f, 0.5f));
        s.Walker.MoveTo(side, WalkerPlacement.YawRotation(MathF.PI / 2f));
        s.Frames(2);
        Assert.Null(s.Flow.InReach);
        s.Hold(WalkingControlNames.Vertical, 1f);
        // Walks for at most 150 frames (3 s) and stops in the first frame that finds something in
        // reach. If nothing turns up, InReach stays null and the check after the loop fails.
        for (var i = 0; i < 150 && s.Flow.InReach is null; i++)
        {
            s.Frames(1);
        }

        s.Hold(WalkingControlNames.Vertical, 0f);
        Assert.Same(truck, s.Flow.InReach);
        s.Tap(Enter);
        Assert.Same(truck, s.Flow.Current);
        Assert.Same(truck.SceneObject, s.Flow.DrivingCamera!.Target);
        Assert.False(s.FirstVehicle.CanControl);
    }

    [Fact]
    public void Getting_out_of_an_overturned_car_stands_the_walker_upright_on_the_ground_beside_it()
    {
        using var s = new ProvingSession();
        var car = s.FirstVehicle;
        s.Tap(Enter);
        Assert.Same(car, s.Flow.Current);

        // Roll it onto its roof and let it settle there.
        car.Transform.SetPositionAndRotation(new Vector3(0f, 2.5f, 0f), EulerAngles.ToQuaternion(new Vector3(0f, 35f, 180f)));
        // Both velocities are cleared so that the drop starts from rest, whatever motion the body
        // had before it was moved.
        car.Body!.Velocity = Vector3.Zero;
        car.Body.AngularVelocity = Vector3.Zero;
        s.Seconds(2.5);
        // An up vector with Y below -0.8 is tilted more than 143 degrees from upright, which rules
        // out a car resting on its side.
        Assert.True(car.Transform.Up.Y < -0.8f, "the car lies on its roof");

        s.Tap(Exit);
        s.Frames(5);
        var walker = s.Walker.Transform;
        Assert.True(s.Walker.IsShown);
        Assert.InRange(Vector3.Dot(walker.Up, new Vector3(0f, 1f, 0f)), 0.9999f, 1.0001f);
        Assert.InRange(walker.Position.Y, -0.02f, 0.06f);
        // Only X and Z are measured, because the origin of a car on its roof need not be at the
        // walker's height.
        Assert.InRange(new Vector2(walker.Position.X - car.Transform.Position.X, walker.Position.Z - car.Transform.Position.Z).Length(), 2.5f, 3.6f);
        var heading = WalkerPlacement.YawOf(walker.Rotation) * 180f / MathF.PI;
        // The expected heading is the 35 degree yaw given to the car above. IEEERemainder wraps
        // the difference to between -180 and 180, so headings of 37 and -323 both count as 2
        // degrees off.
        Assert.InRange(MathF.Abs(MathF.IEEERemainder(heading - 35f, 360f)), 0f, 8f);
        Assert.True(s.Walker.IsGrounded);
        Assert.Empty(s.Problems);
    }
}
