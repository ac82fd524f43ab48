/*
 * Walks a character with held virtual axes and buttons in a WalkingTestWorld and checks the motion
 * that results. Each test lets the walker settle or sets it up, holds a control, runs simulated
 * time and reads position, heading or speed. A held axis keeps its value until it is set again, so
 * tests release it explicitly when the walker should stop. The limits leave room for getting going
 * and for small contact offsets.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.VirtualInput;
using Crashfield.Vehicles.Walking;

namespace Crashfield.Game.Tests.Walking;

/// <summary>How the walker moves: forward and back, turning, on the ground and up slopes, stopped by walls.</summary>
[Collection("Engine")]
public sealed class WalkingCharacterTests
{
    private const string Vertical = WalkingControlNames.Vertical;
    private const string Horizontal = WalkingControlNames.Horizontal;

    [Fact]
    public void Vertical_walks_it_forward_and_back_along_its_heading_on_the_ground()
    {
        using var w = new WalkingTestWorld();
        var walker = w.Walker(Vector3.Zero);
        w.Seconds(0.3f);

        w.Hold(Vertical, 1f);
        w.Seconds(2f);
        var p = walker.Transform.Position;
        Assert.InRange(p.Z, 5.5f, 7f); // 3.4 m/s, less the first fraction of a second getting going
        Assert.InRange(p.X, -0.05f, 0.05f);
        Assert.InRange(p.Y, -0.03f, 0.08f);
        Assert.True(walker.IsGrounded);
        Assert.InRange(walker.ForwardSpeedMPerS, 3.3f, 3.5f);

        w.Hold(Vertical, 0f);
        w.Seconds(1f);
        Assert.InRange(walker.PlanarSpeedMPerS, 0f, 0.02f);
        var stopped = walker.Transform.Position.Z;

        w.Hold(Vertical, -1f);
        w.Seconds(1f);
        // Forward speed is signed, and walking back is slower: about 1.8 m/s against 3.4 forward.
        // One second therefore gives a little under 1.8 m, and the next check asks for 1.3.
        Assert.InRange(walker.ForwardSpeedMPerS, -1.85f, -1.75f);
        Assert.True(walker.Transform.Position.Z < stopped - 1.3f, "it stepped back");
        Assert.DoesNotContain(w.LogLines.Entries, e => e.Level >= Engine.Diagnostics.LogLevel.Warning);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Horizontal_turns_it_and_the_next_steps_follow_the_new_heading(float turn)
    {
        using var w = new WalkingTestWorld();
        var walker = w.Walker(Vector3.Zero);
        w.Seconds(0.2f);

        w.Hold(Horizontal, turn);
        w.Seconds(0.5f);
        w.Hold(Horizontal, 0f);
        w.Seconds(0.3f);
        var yaw = WalkerPlacement.YawOf(walker.Transform.Rotation) * 180f / MathF.PI;
        // Multiplying by turn folds both cases into one range: a yaw of -60 with turn -1 becomes
        // 60. A wrong turning direction gives a negative number and fails.
        Assert.InRange(yaw * turn, 45f, 90f);
        Assert.InRange(walker.Transform.Position.Length(), 0f, 0.05f); // turned on the spot
        Assert.InRange(Vector3.Dot(walker.Transform.Up, new Vector3(0f, 1f, 0f)), 0.9999f, 1.0001f);

        w.Hold(Vertical, 1f);
        w.Seconds(1f);
        var moved = walker.Transform.Position;
        var heading = Vector3.Transform(Vector3.UnitZ, walker.Transform.Rotation);
        // Height is dropped before normalising so that a small vertical offset cannot tilt the
        // direction. A dot product of 0.995 allows about 5.7 degrees between path and heading.
        Assert.InRange(Vector3.Dot(Vector3.Normalize(moved with { Y = 0f }), heading), 0.995f, 1.0001f);
        Assert.True(moved.X * turn > 1.5f, "it went the way it turned");
    }

    [Fact]
    public void A_wall_stops_it_and_it_does_not_climb_it()
    {
        using var w = new WalkingTestWorld();
        var walker = w.Walker(Vector3.Zero);
        w.Box(new Vector3(0f, 1.5f, 4f), new Vector3(6f, 3f, 0.3f), "Wall");
        w.Seconds(0.2f);

        w.Hold(Vertical, 1f);
        w.Seconds(4f);
        var p = walker.Transform.Position;
        // The wall's near face is at 4 - 0.15 = 3.85, and the walker's centre must stop one radius
        // before it, with 2 cm of tolerance. Unblocked, four seconds would carry it more than 10
        // m.
        Assert.InRange(p.Z, 3f, 4f - 0.15f - walker.Figures.RadiusM + 0.02f);
        Assert.InRange(p.Y, -0.03f, 0.08f);

        // Walking at it at an angle slides along it rather than sticking.
        w.Hold(Horizontal, 1f);
        // Vertical has been held since the first approach, so the walker keeps pushing against the
        // wall while it turns.
        w.Seconds(0.25f);
        w.Hold(Horizontal, 0f);
        var x = walker.Transform.Position.X;
        w.Seconds(1f);
        Assert.True(walker.Transform.Position.X > x + 1f, "it slid along the wall");
        Assert.True(walker.Transform.Position.Z < 4f - 0.15f - walker.Figures.RadiusM + 0.02f);
    }

    [Fact]
    public void It_walks_up_a_slope_and_stands_on_it_without_sliding_back()
    {
        using var w = new WalkingTestWorld();

        // A 20-degree slope rising along +Z from the ground at z = 2.
        const float angle = 20f;
        var rad = angle * MathF.PI / 180f;
        var length = 12f;
        // The first part is the middle of the top face, 6 m up the slope from z = 2: y = 2.05, z =
        // 7.64. Subtracting half the 0.5 m thickness along the face's normal gives the box centre,
        // about y = 1.82, z = 7.72, so the top face starts exactly at ground level.
        var centre = new Vector3(0f, MathF.Sin(rad) * length * 0.5f, 2f + (MathF.Cos(rad) * length * 0.5f)) - (new Vector3(0f, MathF.Cos(rad), -MathF.Sin(rad)) * 0.25f);
        w.Box(centre, new Vector3(4f, 0.5f, length), "Slope", new Vector3(-angle, 0f, 0f));
        var walker = w.Walker(Vector3.Zero);
        w.Seconds(0.2f);

        w.Hold(Vertical, 1f);
        // The slope covers z from 2 to about 13.3, so three seconds at 3.4 m/s leave the walker on
        // it and not past its end.
        w.Seconds(3f);
        w.Hold(Vertical, 0f);
        w.Seconds(0.5f);
        var on = walker.Transform.Position;
        // Height of the top face below the walker: at z = 8 it is 6 × tan 20°, about 2.18 m.
        var surface = (on.Z - 2f) * MathF.Tan(rad);
        Assert.True(on.Z > 5f, "it climbed");
        Assert.InRange(on.Y - surface, -0.05f, 0.12f);
        Assert.True(walker.IsGrounded);

        w.Seconds(3f);
        // Standing still must hold against gravity: over three seconds, no more than 2 cm of
        // drift.
        Assert.InRange(Vector3.Distance(walker.Transform.Position, on), 0f, 0.02f);
    }

    [Fact]
    public void The_input_switch_keeps_it_standing_whatever_the_controls_say()
    {
        using var w = new WalkingTestWorld();
        var walker = w.Walker(Vector3.Zero);
        // Input is switched off before either axis is held, so both walking and turning have a
        // full second to show up if the switch were ignored.
        walker.AcceptsInput = false;
        w.Hold(Vertical, 1f);
        w.Hold(Horizontal, 1f);
        w.Seconds(1f);
        Assert.InRange(walker.Transform.Position.Length(), 0f, 0.05f);
        Assert.InRange(MathF.Abs(WalkerPlacement.YawOf(walker.Transform.Rotation)), 0f, 0.001f);
    }

    [Fact]
    public void Jump_leaves_the_ground_and_comes_back_down()
    {
        using var w = new WalkingTestWorld();
        var walker = w.Walker(Vector3.Zero);
        w.Seconds(0.3f);

        w.Input.SetButtonDown(WalkingControlNames.Jump);
        w.Frames(1);
        w.Input.SetButtonUp(WalkingControlNames.Jump);
        var top = 0f;
        // The peak falls between the start and the landing, so the height is sampled every frame.
        // At 4.6 m/s the rise takes about 0.47 s, and the loop has to last longer than that to see
        // the top.
        for (var i = 0; i < 40; i++)
        {
            w.Frames(1);
            top = MathF.Max(top, walker.Transform.Position.Y);
        }

        Assert.InRange(top, 0.8f, 1.3f); // v² / 2g for 4.6 m/s is 1.08 m
        w.Seconds(1f);
        Assert.True(walker.IsGrounded);
        Assert.InRange(walker.Transform.Position.Y, -0.03f, 0.08f);
    }

    [Fact]
    public void Its_legs_swing_while_it_walks_and_hang_straight_when_it_stands()
    {
        using var w = new WalkingTestWorld();
        var walker = w.Walker(Vector3.Zero);
        var figure = walker.GetComponent<WalkerFigure>()!;
        w.Seconds(0.5f);
        Assert.InRange(Angle(figure.LeftLeg!), 0f, 0.5f);

        w.Hold(Vertical, 1f);
        var widest = 0f;
        for (var i = 0; i < 60; i++)
        {
            w.Frames(1);
            // A swinging leg passes through vertical on each stride, so a single reading could be
            // near zero; the largest angle is kept instead.
            widest = MathF.Max(widest, Angle(figure.LeftLeg!));
        }

        Assert.InRange(widest, 25f, 40f);

        w.Hold(Vertical, 0f);
        w.Seconds(1f);
        Assert.InRange(Angle(figure.LeftLeg!), 0f, 6f);
    }

    /// <summary>
    /// Angle in degrees between the limb's own down direction and straight down in its parent's
    /// space. It has no sign, so 30 forward and 30 back both give 30. The clamp matters because
    /// rounding can push the dot product just past 1, where Acos returns NaN.
    /// </summary>
    private static float Angle(Transform limb) => MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Transform(-new Vector3(0f, 1f, 0f), limb.LocalRotation), -new Vector3(0f, 1f, 0f)), -1f, 1f)) * 180f / MathF.PI;
}
