/*
 * Checks the dashboard panel at three levels: needles turned from angles set by hand, a panel fed
 * by a simulated car, and the package settings that scale speed and revs into degrees. The
 * hand-set tests use a props world and write the panel's fields directly; the fed test lets
 * DashboardVehicleFeed fill them from the car on each frame. Values must be set before the world's
 * frames run, since the needles move during those frames. A last test covers the bus sound, which
 * depends on elapsed frames in the same way.
 */
using System.Numerics;
using Crashfield.Engine.Audio;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Game.Tests.Props;
using Crashfield.Game.Tests.VehiclePhysics;
using Crashfield.Game.Vehicles.Readout;
using Crashfield.Game.Vehicles.Roster;
using Crashfield.Vehicles.Physics;

namespace Crashfield.Game.Tests.Readout;

/// <summary>The gauge panel's refresh, the vehicle that feeds it, and the background sound.</summary>
[Collection("Engine")]
public sealed class DashboardReadoutTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(120f, 45f, 10f, 90f)]
    [InlineData(250f, 300f, 359f, 15.5f)]
    public void The_refresh_turns_the_speed_boost_nitrous_and_heat_needles_to_minus_their_angles_about_z_keeping_x_and_y(float kmh, float boost, float nos, float heat)
    {
        using var world = new PropsTestWorld();
        var dial = world.Object("Dial", new Vector3(0f, 1f, 2f), new Vector3(20f, 30f, 0f));
        // Every needle starts with the same parent and the same local rotation, which lets one
        // needle's starting angles stand for the others in the checks below.
        SceneObject Needle(string name)
        {
            var needle = SceneObject.Create(name, dial.Transform);
            needle.Transform.LocalEulerAngles = new Vector3(5f, 0f, 40f);
            return needle;
        }

        var panel = dial.AddComponent<DashboardInputsNew>();
        (panel.KMHNeedle, panel.turboNeedle, panel.NoSNeedle, panel.heatNeedle) = (Needle("KMH"), Needle("Turbo"), Needle("NoS"), Needle("Heat"));
        (panel.RPMNeedle, panel.fuelNeedle) = (Needle("RPM"), Needle("Fuel"));
        (panel.KMHNeedleRotation, panel.BoostNeedleRotation, panel.NoSNeedleRotation, panel.heatNeedleRotation) = (kmh, boost, nos, heat);
        (panel.RPMNeedleRotation, panel.fuelNeedleRotation) = (77f, 88f);
        // Taken before any frame runs. The dial is tilted, so these world angles differ from the
        // local 5 and 0 degrees given to the needle.
        var kept = panel.KMHNeedle.Transform.EulerAngles;
        var untouched = panel.RPMNeedle.Transform.LocalRotation;

        // A second frame shows that the refresh sets the angle and does not add to it.
        world.Frames(2);

        foreach (var (needle, angle) in new[] { (panel.KMHNeedle, kmh), (panel.turboNeedle, boost), (panel.NoSNeedle, nos), (panel.heatNeedle, heat) })
        {
            var e = needle.Transform.EulerAngles;
            Assert.Equal(EulerAngles.Signed(kept.X), EulerAngles.Signed(e.X), 2);
            Assert.Equal(EulerAngles.Signed(kept.Y), EulerAngles.Signed(e.Y), 2);
            // Both sides go through Signed because an angle can be read back a full turn away: a
            // boost of 300 asks for -300 degrees, which is the same heading as 60.
            Assert.Equal(EulerAngles.Signed(-angle), EulerAngles.Signed(e.Z), 2);
        }

        // The rev and fuel angles were set to 77 and 88, yet this refresh must leave both needles
        // alone. The fuel needle is compared with the rev needle's start because the two began
        // alike.
        Assert.Equal(untouched, panel.RPMNeedle.Transform.LocalRotation);
        Assert.Equal(untouched, panel.fuelNeedle.Transform.LocalRotation);
    }

    [Fact]
    public void A_panel_with_no_needles_only_keeps_the_tyre_indicator_white()
    {
        using var world = new PropsTestWorld();
        var panel = world.Object("Panel").AddComponent<DashboardInputsNew>();
        var indicator = world.Object("TyreLamp").AddComponent<InterfaceImage>();
        (panel.LowTyrePressure, panel.TyrePressureIndicator, indicator.Color) = (true, indicator, Color.Red);
        // With no needle to turn, the value must survive the frame and the missing needle must not
        // throw.
        panel.KMHNeedleRotation = 90f;

        world.Frames(1);

        Assert.False(panel.LowTyrePressure);
        Assert.Equal(Color.White, indicator.Color);
        Assert.Equal(90f, panel.KMHNeedleRotation);
        Assert.Empty(panel.TyrePressureTexts);
    }

    /// <summary>
    /// Degrees per km/h, then degrees per rpm. The second row differs in both, so a panel that
    /// ignored its own settings would fail it.
    /// </summary>
    public static TheoryData<float, float> NeedleScales => new()
    {
        { 1f, 0.03f },
        { 0.75f, 0.02f },
    };

    [Theory]
    [MemberData(nameof(NeedleScales))]
    public void A_fed_panel_follows_the_vehicles_speed_and_revs_by_the_package_settings_and_shows_its_gear_and_indicators(float degPerKmh, float degPerRpm)
    {
        using var world = new VehicleTestWorld();
        world.Ground();
        var car = world.Vehicle(VEHICLE_LIST.AudiR8, new Vector3(0f, 0.2f, 0f));
        car.Indicators = TurnIndicatorState.Hazard;
        var dial = world.Scene.CreateObject("Dash");
        var panel = dial.AddComponent<DashboardInputsNew>();
        panel.PackageSettingsInstance = new VehiclePackageSettings { SpeedNeedleDegPerKmh = degPerKmh, RevNeedleDegPerRpm = degPerRpm };
        (panel.KMHNeedle, panel.RPMNeedle) = (SceneObject.Create("KMH", dial.Transform), SceneObject.Create("RPM", dial.Transform));
        dial.AddComponent<DashboardVehicleFeed>().vehicle = car;
        // The car is placed 0.2 above the ground, so it gets a second to settle before it is
        // driven.
        world.Seconds(1f);

        car.InputOverride = new DriverInputs(1f, 0f, 0f, false);
        var speeds = new List<float>();
        for (var i = 0; i < 150; i++)
        {
            world.Frames(1);
            // Compared exactly and after every frame: the panel must hold this frame's speed, not
            // the one before.
            Assert.Equal(car.SpeedKmh, panel.KMH);
            Assert.Equal(car.EngineRpm, panel.RPM);
            // The needle stops at 270 degrees. At 1 degree per km/h that is reached at 270 km/h,
            // at 0.75 only at 360.
            Assert.Equal(EulerAngles.Signed(-MathF.Min(car.SpeedKmh * degPerKmh, 270f)), EulerAngles.Signed(panel.KMHNeedle.Transform.EulerAngles.Z), 2);
            // The same stop holds for revs: 0.03 degrees per rpm reaches 270 at 9000 rpm, 0.02 at
            // 13500.
            Assert.Equal(EulerAngles.Signed(-MathF.Min(car.EngineRpm * degPerRpm, 270f)), EulerAngles.Signed(panel.RPMNeedle.Transform.EulerAngles.Z), 2);
            Assert.Equal(car.Gear, panel.Gear);
            speeds.Add(car.SpeedKmh);
        }

        // Without this, a car that never moved would pass the loop with zero equal to zero.
        Assert.True(speeds[^1] > 40f, $"the car only reached {speeds[^1]:0} km/h");
        Assert.Equal(TurnIndicatorState.Hazard, panel.indicators);
        Assert.True(panel.Gear >= 1f);
        Assert.False(panel.NGear);
    }

    [Fact]
    public void The_package_settings_are_looked_up_once_and_kept_by_the_panel()
    {
        using var world = new PropsTestWorld();
        var panel = world.Object("Panel").AddComponent<DashboardInputsNew>();

        var first = panel.PackageSettings;

        Assert.Same(VehiclePackageSettings.Instance, first);
        // Reading PackageSettings fills PackageSettingsInstance, the field the fed test sets
        // beforehand to use its own scales.
        Assert.Same(first, panel.PackageSettingsInstance);
        // A negative speed gives a positive angle, so reversing moves the needle up the dial as
        // driving forward does.
        Assert.Equal(120f, first.SpeedNeedleDeg(-120f));
        // A million rpm lies far beyond the dial and must stop at the sweep's end.
        Assert.Equal(first.NeedleSweepDeg, first.RevNeedleDeg(1e6f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_background_sound_loops_from_a_tenth_of_a_second_after_start_and_without_a_clip_stays_silent(bool withClip)
    {
        using var world = new PropsTestWorld(0.02);
        var bus = world.Object("Bus");
        // Kept inactive while the component is added, so that the controller does not start before
        // its clip is set.
        bus.SetActive(false);
        var controller = bus.AddComponent<BusSoundController>();
        controller.BgSourceClip = withClip ? AudioClip.Synthesize("Hum", 0.5, 8000, t => (float)Math.Sin(t * 600.0)) : null;
        bus.SetActive(true);

        // At 0.02 seconds a frame this is 0.06 seconds, short of the tenth; the ten frames further
        // down bring it to 0.26.
        world.Frames(3);
        var source = Assert.IsType<SoundSource>(controller.BgSource);
        Assert.Same(source, bus.GetComponent<SoundSource>());
        Assert.False(source.IsPlaying, "not before a tenth of a second");
        world.Frames(10);

        Assert.Equal(withClip, source.IsPlaying);
        // The clip lasts 0.5 seconds and only 0.26 have passed, so playing alone would not prove
        // looping.
        Assert.Equal(withClip, source.Loop);
        Assert.Equal(withClip ? controller.BgSourceClip : null, source.Clip);
    }
}
