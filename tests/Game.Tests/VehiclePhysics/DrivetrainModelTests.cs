/*
 * Checks the engine curve, the gearbox and the powertrain as plain objects, with no scene or
 * physics world. The gearbox and powertrain tests call Update or Step with a fixed time step and
 * chosen speeds and pedals, then read the gear, torque or revs that result. The selected gear and
 * its timing carry over from one call to the next, so the order and number of calls decide the
 * outcome.
 */
using Crashfield.Vehicles.Physics;

namespace Crashfield.Game.Tests.VehiclePhysics;

/// <summary>Engine, gearbox and powertrain as plain arithmetic: what the pedals and wheel speed turn into.</summary>
public sealed class DrivetrainModelTests
{
    /// <summary>
    /// Seconds per simulated update, so 50 calls make one second.
    /// </summary>
    private const float Step = 0.02f;

    [Theory]
    [InlineData(75f, 5500f)]
    [InlineData(300f, 7000f)]
    [InlineData(40f, 2500f)]
    public void The_curve_peaks_at_the_rated_power_and_cuts_the_fuel_past_the_red_line(float kw, float redline)
    {
        var curve = new TorqueCurve(new EngineFigures { PeakPowerKw = kw, RedlineRpm = redline, PeakTorqueRpm = redline * 0.6f, IdleRpm = 800f });

        var best = 0f;
        // The peak is searched for in steps of 5 rpm from idle, because the figures give the peak
        // power but not the revs where it falls.
        for (var rpm = 800f; rpm <= redline; rpm += 5f)
        {
            best = MathF.Max(best, curve.PowerKw(rpm));
        }

        Assert.InRange(best, kw * 0.99f, kw * 1.01f);
        Assert.Equal(curve.PeakTorqueNm, curve.TorqueNm(redline * 0.6f), 0.5f);
        Assert.True(curve.TorqueNm(800f) < curve.PeakTorqueNm, "the torque climbs from idle");
        Assert.Equal(0f, curve.TorqueNm(redline + 1f));
        Assert.True(curve.EngineBrakingNm(redline) > curve.EngineBrakingNm(redline * 0.3f));
    }

    [Fact]
    public void The_gearbox_shifts_up_near_the_red_line_and_down_when_the_revs_sag()
    {
        var figures = new GearboxFigures();
        var box = new AutomaticGearbox(figures, 7000f);
        // Turns wanted engine revs back into wheel speed in radians per second. With an overall
        // ratio of 10, 6900 rpm means 690 rpm at the wheel, or about 72.3 rad/s.
        float WheelSpeedFor(float rpm, int gear) => rpm / box.OverallRatioOf(gear) * MathF.Tau / 60f;

        box.Update(Step, 10f, WheelSpeedFor(6900f, 1), 1f, 0f);
        Assert.Equal(2, box.Gear);
        Assert.True(box.IsShifting);

        // No second shift while the clutch is still open, even with the revs high again.
        box.Update(Step, 10f, WheelSpeedFor(6900f, 2), 1f, 0f);
        Assert.Equal(2, box.Gear);

        for (var i = 0; i < 20; i++)
        {
            // The wheel speed is worked out anew for the current gear, so the engine stays at 2000
            // rpm even after a downshift; the 20 steps cover 0.4 s.
            box.Update(Step, 5f, WheelSpeedFor(2000f, box.Gear), 0f, 0f);
        }

        Assert.Equal(1, box.Gear);
    }

    [Fact]
    public void Holding_the_brake_at_a_standstill_selects_reverse_and_the_accelerator_returns_to_first()
    {
        var figures = new GearboxFigures { ReverseSelectSeconds = 0.25f };
        var box = new AutomaticGearbox(figures, 7000f);

        // Braking while still rolling never selects reverse.
        for (var i = 0; i < 50; i++)
        {
            box.Update(Step, 3f, 9f, 0f, 1f);
        }

        Assert.Equal(1, box.Gear);

        // Selecting reverse takes 0.25 s, which is 12.5 steps of 0.02 s, so 13 steps are just
        // enough.
        for (var i = 0; i < 13; i++)
        {
            box.Update(Step, 0f, 0f, 0f, 1f);
        }

        Assert.Equal(-1, box.Gear);
        Assert.Equal(-1, box.Direction);
        Assert.True(box.OverallRatio < 0f);
        // In reverse the pedals swap roles: the brake's 0.7 becomes the drive and the
        // accelerator's 0.2 the braking.
        Assert.Equal((0.7f, 0.2f), (box.DrivePedal(0.2f, 0.7f), box.BrakePedal(0.2f, 0.7f)));

        for (var i = 0; i < 13; i++)
        {
            box.Update(Step, 0f, 0f, 1f, 0f);
        }

        Assert.Equal(1, box.Gear);
    }

    [Fact]
    public void The_powertrain_pushes_forward_from_rest_and_the_governor_stops_it_at_the_limit()
    {
        var tuning = VehicleTuning.Sized(1400f, 250f, 250f);
        var train = new Powertrain(tuning) { EngineRunning = true };
        var limit = 250f / 3.6f;

        var launch = train.Step(Step, 0f, 0f, 1f, 0f, limit);
        Assert.True(launch > 0f);
        Assert.True(train.TargetRpm >= tuning.Engine.LaunchRpm - 1f, "a standing start holds the launch revs");
        Assert.Equal(1f, train.ClutchSlip);

        // A wheel rolling without slip turns at road speed divided by its radius, so the two
        // speeds passed to Step agree.
        var wheelAtLimit = limit / tuning.WheelRadiusM;
        train.Gearbox.Reset();
        for (var i = 0; i < 200; i++)
        {
            train.Step(Step, wheelAtLimit, limit, 1f, 0f, limit);
        }

        Assert.Equal(train.Gearbox.ForwardGearCount, train.Gearbox.Gear);
        Assert.True(train.AxleTorqueNm <= 0f, $"at the limit the governor leaves no drive, got {train.AxleTorqueNm}");

        train.EngineRunning = false;
        Assert.Equal(0f, train.Step(Step, 0f, 0f, 1f, 0f, limit));
    }

    [Fact]
    public void In_reverse_the_brake_pedal_drives_backwards()
    {
        var train = new Powertrain(VehicleTuning.Sized(1400f, 150f, 200f)) { EngineRunning = true };
        for (var i = 0; i < 20; i++)
        {
            train.Step(Step, 0f, 0f, 0f, 1f, 50f);
        }

        Assert.Equal(-1, train.Gearbox.Gear);
        Assert.True(train.Step(Step, 0f, 0f, 0f, 1f, 50f) < 0f);
    }

    [Fact]
    public void Sized_gearing_reaches_the_red_line_in_top_gear_just_past_the_top_speed()
    {
        var tuning = VehicleTuning.Sized(1500f, 200f, 240f, wheelRadiusM: 0.34f);
        var box = new AutomaticGearbox(tuning.Gearbox, tuning.Engine.RedlineRpm);
        var topGear = box.OverallRatioOf(box.ForwardGearCount);

        // Engine revs become radians per second, then wheel speed through the ratio, metres per
        // second through the radius, and km/h. For example, 6000 rpm with a ratio of 3 gives 628,
        // 209, 71.2 and about 256.
        var redlineSpeedKmh = tuning.Engine.RedlineRpm * MathF.Tau / 60f / topGear * 0.34f * 3.6f;

        Assert.Equal(240f * VehicleTuning.RedlineSpeedMargin, redlineSpeedKmh, 0.5f);
    }
}
