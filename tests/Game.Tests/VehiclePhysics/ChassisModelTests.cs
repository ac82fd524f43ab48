/*
 * Feeds chosen or random numbers into the tyre, spring, anti-roll, steering and air control
 * calculations and checks forces and angles without building a world. Most expected values can be
 * worked out by hand from the arguments, and the rest are signs or limits. Most calls stand alone,
 * but SpeedSensitiveSteering keeps its angle between updates, so the order of calls matters in its
 * tests. Speeds are in metres per second, even where a figure's name says km/h.
 */
using System.Numerics;
using Crashfield.Vehicles.Physics;
using CsCheck;

namespace Crashfield.Game.Tests.VehiclePhysics;

/// <summary>Tyres, springs, steering and air control on their own: the rules every vehicle relies on.</summary>
public sealed class ChassisModelTests
{
    /// <summary>
    /// The default figures are shared by the tyre tests, which read grip and peak angle from here
    /// so that their expectations follow a change of the defaults.
    /// </summary>
    private static readonly TyreFigures Tyre = new();

    [Fact]
    public void A_tyre_never_exceeds_its_friction_circle_nor_pushes_its_slip_further()
    {
        // CsCheck draws the inputs from these ranges, including zero load and zero speed, where a
        // careless division would give the non-finite slip values ruled out below.
        Gen.Select(Gen.Float[0f, 20000f], Gen.Float[-80f, 80f], Gen.Float[-30f, 30f], Gen.Float[-20000f, 20000f], Gen.Float[0f, 30000f], Gen.Bool)
            .Sample((load, forward, side, drive, brake, locked) =>
            {
                var force = TyreModel.Solve(new TyreContact(load, forward, side, drive, brake, locked, 400f, 0.02f), Tyre);
                var magnitude = MathF.Sqrt((force.LongitudinalN * force.LongitudinalN) + (force.LateralN * force.LateralN));
                // The allowance is 0.1 percent plus 0.01 N; the fixed part matters at zero load,
                // where the circle has no size.
                Assert.True(magnitude <= (Tyre.Grip * load * 1.001f) + 0.01f, $"{magnitude} N beyond the circle of {Tyre.Grip * load} N");
                Assert.True(force.LateralN * side <= 0f, "the side force must oppose the side slip");
                Assert.True(float.IsFinite(force.SlipRatio) && float.IsFinite(force.SlipAngleRad));
            });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_standing_tyre_holds_against_a_slope_like_static_friction(bool locked)
    {
        // 400 kg on a corner of a 10 degree slope: the weight pulls 680 N down the slope, backwards.
        var pull = -400f * 9.81f * MathF.Sin(10f * MathF.PI / 180f);
        var force = TyreModel.Solve(new TyreContact(3900f, 0f, 0f, 0f, 5000f, locked, 400f, 0.02f, GravityForwardN: pull), Tyre);

        // The tyre must answer with the opposite of the pull, about 681 N forwards, and not with
        // the full 5000 of brake. A float as third argument is a tolerance, whereas an int means
        // decimal places.
        Assert.Equal(-pull, force.LongitudinalN, 1f);
        Assert.Equal(0f, force.LateralN, 1f);
    }

    [Fact]
    public void A_locked_wheel_slides_against_its_motion_at_the_sliding_grip()
    {
        var force = TyreModel.Solve(new TyreContact(4000f, 20f, 5f, 0f, 0f, true, 400f, 0.02f), Tyre);

        var magnitude = MathF.Sqrt((force.LongitudinalN * force.LongitudinalN) + (force.LateralN * force.LateralN));
        Assert.Equal(4000f * Tyre.Grip * Tyre.SlidingGripShare, magnitude, 1f);
        Assert.True(force.LongitudinalN < 0f && force.LateralN < 0f);
        // The force points straight against the sliding direction, so its parts keep the ratio of
        // the speeds, 5 / 20 = 0.25.
        Assert.Equal(5f / 20f, force.LateralN / force.LongitudinalN, 3);
        Assert.True(force.Sliding);
    }

    [Fact]
    public void The_foot_brake_asks_no_more_than_cornering_leaves_so_the_wheel_never_locks()
    {
        // The brake demand is far beyond any grip, so the result shows the limit itself: 4000
        // times the grip when straight, and less once side slip takes its share.
        var straight = TyreModel.Solve(new TyreContact(4000f, 25f, 0f, 0f, 1e6f, false, 400f, 0.02f), Tyre);
        var cornering = TyreModel.Solve(new TyreContact(4000f, 25f, 2f, 0f, 1e6f, false, 400f, 0.02f), Tyre);

        Assert.Equal(-4000f * Tyre.Grip, straight.LongitudinalN, 1f);
        Assert.False(straight.Sliding);
        Assert.True(MathF.Abs(cornering.LongitudinalN) < MathF.Abs(straight.LongitudinalN));
        Assert.True(cornering.LateralN < -100f, "the cornering tyre keeps its side grip");
    }

    [Fact]
    public void The_side_force_rises_to_its_peak_angle_then_falls_to_the_sliding_grip()
    {
        var peak = Tyre.PeakSlipAngleDeg * MathF.PI / 180f;

        // Half the peak angle gives half the share, so the rise is linear; at three times the peak
        // only the sliding share is left.
        Assert.Equal(0.5f, TyreModel.LateralShare(peak * 0.5f, Tyre), 3);
        Assert.Equal(1f, TyreModel.LateralShare(peak, Tyre), 3);
        Assert.Equal(Tyre.SlidingGripShare, TyreModel.LateralShare(peak * 3f, Tyre), 3);
    }

    [Fact]
    public void A_spring_carries_its_corner_at_the_standing_position_and_only_ever_pushes()
    {
        var figures = new SuspensionFigures();
        var spring = SuspensionSpring.ForCorner(400f, figures);

        // Standing compression equals the droop travel, and the spring then carries 400 * 9.81 =
        // 3924 N.
        Assert.Equal(400f * 9.81f, spring.Force(figures.DroopTravelM, 0f), 1f);
        // With no compression there is no force, even at a closing speed. In the next case fast
        // extension would make the damper pull, and the result is held at zero.
        Assert.Equal(0f, spring.Force(0f, 5f));
        Assert.Equal(0f, spring.Force(0.01f, -50f));
        var atStop = spring.Force(spring.TotalTravelM, 0f);
        Assert.True(spring.Force(spring.TotalTravelM + 0.02f, 0f) - atStop > spring.SpringNPerM * 0.02f * 5f, "the bump stop is much stiffer");
        // Twice the root of stiffness times mass is critical damping, which the ratio scales.
        Assert.Equal(2f * figures.DampingRatio * MathF.Sqrt(spring.SpringNPerM * 400f), spring.DamperNsPerM, 1f);
    }

    [Fact]
    public void The_anti_roll_bar_lifts_the_more_compressed_side_only_with_both_wheels_down()
    {
        // The compressions differ by 0.1, and 0.1 * 10000 gives 1000. With the right wheel up the
        // same sum would give 1500, but the bar must return zero.
        Assert.Equal(1000f, AntiRollBar.LeftForce(0.15f, 0.05f, true, true, 10000f), 3);
        Assert.Equal(-1000f, AntiRollBar.LeftForce(0.05f, 0.15f, true, true, 10000f), 3);
        Assert.Equal(0f, AntiRollBar.LeftForce(0.15f, 0f, true, false, 10000f));
    }

    [Fact]
    public void Steering_right_is_positive_narrows_with_speed_and_moves_at_a_bounded_rate()
    {
        var steering = new SpeedSensitiveSteering(new SteeringFigures { LockDeg = 30f, HighSpeedLockDeg = 6f, HighSpeedKmh = 180f, SteerRateDegPerSecond = 100f });

        // One step may turn 100 * 0.02 = 2 degrees. A hundred more could reach 200, so the 30
        // found below is the lock.
        Assert.Equal(2f, steering.Update(0.02f, 1f, 0f), 3);
        for (var i = 0; i < 100; i++)
        {
            steering.Update(0.02f, 1f, 0f);
        }

        Assert.Equal(30f, steering.AngleDeg, 3);
        Assert.Equal(6f, steering.LockAtSpeed(60f), 3);
        // 25 m/s is 90 km/h, halfway to 180, so the lock is halfway between 30 and 6. At 60 m/s,
        // past 180 km/h, it stays at 6.
        Assert.Equal(18f, steering.LockAtSpeed(25f), 3);
        for (var i = 0; i < 100; i++)
        {
            steering.Update(0.02f, -1f, 50f);
        }

        Assert.Equal(-6f, steering.AngleDeg, 3);
    }

    [Fact]
    public void At_speed_the_lock_stops_where_the_front_tyres_would_only_slide()
    {
        var slow = SpeedSensitiveSteering.GripLimitedLockDeg(5f, 2.7f, 1f, 8f);
        var fast = SpeedSensitiveSteering.GripLimitedLockDeg(40f, 2.7f, 1f, 8f);

        Assert.True(slow > 40f, "parking needs no limit");
        Assert.InRange(fast, 9.6f, 11f);

        var steering = new SpeedSensitiveSteering(new SteeringFigures { LockDeg = 34f, HighSpeedLockDeg = 20f, SteerRateDegPerSecond = 1000f });
        // One step could turn 100 degrees and the speed-based lock is at least 20, so the grip
        // limit passed last is what decides the angle.
        steering.Update(0.1f, 1f, 40f, fast);
        Assert.Equal(fast, steering.AngleDeg, 3);
    }

    [Theory]
    [InlineData(20f, 1f)]
    [InlineData(-20f, -1f)]
    public void The_inner_front_wheel_turns_more_than_the_outer(float steer, float insideSide)
    {
        var inner = SpeedSensitiveSteering.WheelAngleDeg(steer, 2.7f, 1.6f, insideSide);
        var outer = SpeedSensitiveSteering.WheelAngleDeg(steer, 2.7f, 1.6f, -insideSide);

        // Magnitudes are compared so that the left-hand case, with negative angles, follows the
        // same rule.
        Assert.True(MathF.Abs(inner) > MathF.Abs(steer) && MathF.Abs(outer) < MathF.Abs(steer));
        Assert.Equal(MathF.Sign(steer), MathF.Sign(inner));
        Assert.Equal(MathF.Sign(steer), MathF.Sign(outer));
    }

    [Theory]
    [InlineData(1f, 0f, 0f, false, 1, 0, 0)]
    [InlineData(0f, 1f, 0f, false, -1, 0, 0)]
    [InlineData(0f, 0f, 1f, false, 0, 1, 0)]
    [InlineData(0f, 0f, 1f, true, 0, 0, -1)]
    public void In_the_air_pedals_pitch_steering_yaws_and_steering_with_the_handbrake_rolls(float throttle, float brake, float steer, bool handbrake, int pitch, int yaw, int roll)
    {
        // With no spin to begin with, the signs show the driver's input alone. The last row
        // differs from the one before only in the handbrake, which moves the steering from yaw to
        // negative roll.
        var a = AirControl.AngularAcceleration(new DriverInputs(throttle, brake, steer, handbrake), Vector3.Zero, new AirControlFigures());

        Assert.Equal((pitch, yaw, roll), (MathF.Sign(a.X), MathF.Sign(a.Y), MathF.Sign(a.Z)));
    }

    [Fact]
    public void Air_control_stops_adding_spin_past_its_limit_but_still_brakes_it()
    {
        var f = new AirControlFigures { MaxControlledSpinDegPerSecond = 90f };
        // 3 rad/s is about 172 degrees per second, well past the limit of 90. Steering right would
        // add to it and gets nothing, while steering left works against it and still acts.
        var fast = new Vector3(0f, 3f, 0f);

        Assert.Equal(0f, AirControl.AngularAcceleration(new DriverInputs(0f, 0f, 1f, false), fast, f).Y);
        Assert.True(AirControl.AngularAcceleration(new DriverInputs(0f, 0f, -1f, false), fast, f).Y < 0f);
    }
}
