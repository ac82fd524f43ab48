/*
 * Turns the car over during a drive, presses the reset key and follows both the hint line and the
 * car until it stands on its wheels again.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Game.Controls;
using Crashfield.Vehicles.Controls;
using Crashfield.Vehicles.Recovery;

namespace Crashfield.Game.Tests.Proving;

/// <summary>On the proving ground the reset key counts down on the hint line and puts the car back on its wheels.</summary>
[Collection("Engine")]
public sealed class ResetOnTheProvingGroundTests
{
    [Fact]
    public void Reset_counts_down_on_the_hint_line_and_sets_the_overturned_car_back_on_its_wheels()
    {
        using var s = new ProvingSession();
        var car = s.FirstVehicle;
        s.Tap(GameControlNames.Enter);
        s.Seconds(1);
        var hint = SceneObject.FindFirstOfType<Crashfield.Game.Scenes.Proving.ProvingHud>()!.Hint!;
        Assert.EndsWith("R: reset", hint.Text);

        // Half a turn about Z puts the car upside down, and the lift of 1.5 m gives it room to
        // drop onto its roof.
        car.Transform.SetPositionAndRotation(car.Transform.Position + new Vector3(0f, 1.5f, 4f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI));
        s.Seconds(2);
        s.Tap(DrivingControlNames.Reset);
        Assert.Equal("Back on the wheels in 2", hint.Text);

        // Waits longer than the 2 seconds on the hint, so the car has time to come down on its
        // wheels and the hint to return to its usual text.
        s.Seconds(2.5);
        var up = Vector3.Transform(new Vector3(0f, 1f, 0f), car.Transform.Rotation);
        Assert.True(up.Y > 0.95f && car.AllWheelsGrounded, $"not back on its wheels ({up})");
        Assert.Equal(1, car.GetComponent<GroundRecovery>()!.ResetCount);
        Assert.EndsWith("R: reset", hint.Text);
        Assert.Empty(s.Problems);
    }
}
