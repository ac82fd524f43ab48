/*
 * Works the walking controls through a scripted pointer in a ProvingSession, then reads back the
 * walker, the names of the visible elements and the vehicle in use. Each test builds its own
 * session, so no pose or pointer state passes between them. Input reaches the game as frames run,
 * which is why the stick test steps frames after moving the pointer and before it measures.
 */
using System.Numerics;
using Crashfield.Game.Controls;
using Crashfield.Game.Tests.Proving;
using Crashfield.Vehicles.Walking;

namespace Crashfield.Game.Tests.Walking;

/// <summary>The on-screen walking controls, worked with the pointer as a thumb would.</summary>
[Collection("Engine")]
public sealed class WalkingControlsTests
{
    [Fact]
    public void Pushing_the_stick_up_walks_forward_and_letting_go_stops()
    {
        using var s = new ProvingSession();
        var walker = s.Walker;

        // Face open ground first (the start pose looks at the car).
        walker.MoveTo(new Vector3(-6f, 0f, -10f), Quaternion.Identity);
        s.Frames(2);
        var start = walker.Transform.Position;
        var centre = s.CentreOf(WalkingControlsBuilder.StickName);
        var input = s.Game.Backend.ScriptedInput;
        input.PointerPosition = centre;
        input.HoldPointer();
        s.Frames(1);
        // Drags in ten steps of 12, one a frame, so the last position is 120 above the centre. Y
        // is subtracted because pointer Y grows downwards, while the stick reports up as positive.
        for (var i = 1; i <= 10; i++)
        {
            input.PointerPosition = centre - new Vector2(0f, 12f * i);
            s.Frames(1);
        }

        Assert.True(s.Flow.WalkingControls!.Stick.Value.Y > 0.95f, "full deflection up");
        s.Seconds(1.5);
        // The start was read after the teleport and its two frames, so only stick movement counts
        // here.
        var walked = walker.Transform.Position - start;
        Assert.True(walked.Z > 3.5f, $"walked forward {walked.Z:0.00} m");
        Assert.InRange(walked.X, -0.2f, 0.2f);

        input.ReleasePointer();
        s.Seconds(0.6);
        Assert.InRange(walker.PlanarSpeedMPerS, 0f, 0.05f);
    }

    [Fact]
    public void The_get_in_button_shows_only_in_front_of_a_vehicle_and_a_tap_on_it_gets_in()
    {
        using var s = new ProvingSession();
        var names = s.Game.Visible().Select(e => e.Name).ToList();
        Assert.Contains(WalkingControlsBuilder.EnterName, names);
        Assert.Contains(WalkingControlsBuilder.JumpName, names);

        s.Touch(WalkingControlsBuilder.EnterName);
        Assert.Same(s.FirstVehicle, s.Flow.Current);
        Assert.DoesNotContain(s.Game.Visible(), e => e.Name == WalkingControlsBuilder.StickName);

        s.TouchButtonOf(GameControlNames.Exit);
        Assert.Null(s.Flow.Current);
        // Position is kept and only the yaw set, so the button must go because of facing, not
        // distance.
        s.Walker.MoveTo(s.Walker.Transform.Position, WalkerPlacement.YawRotation(MathF.PI));
        s.Frames(2);
        Assert.DoesNotContain(s.Game.Visible(), e => e.Name == WalkingControlsBuilder.EnterName);
        Assert.Contains(s.Game.Visible(), e => e.Name == WalkingControlsBuilder.StickName);
    }
}
