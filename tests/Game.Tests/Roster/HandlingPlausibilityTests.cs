/*
 * Checks the handling figures of the whole roster without running any physics. Each vehicle is
 * held against a table of ranges for its kind, and then its figures are held against one another,
 * its axles and its body. Further tests compare vehicles by their estimated sprint and braking.
 * HandlingEstimate supplies the derived figures, so the last test checks the estimator itself
 * against results that can be worked out by hand.
 */
using Crashfield.Game.Vehicles.Roster;

namespace Crashfield.Game.Tests.Roster;

public sealed class HandlingPlausibilityTests
{
    /// <summary>
    /// What a vehicle of each kind may plausibly be: mass, power per kilogram, top speed, tyre grip, full-brake
    /// deceleration and, where it gets there at all, the estimated 0-100 km/h time (null: it never reaches 100).
    /// </summary>
    private static readonly Dictionary<VehicleKind, KindRange> Ranges = new()
    {
        [VehicleKind.SportsCar] = new(1200, 2100, 150, 500, 240, 420, 0.95f, 1.2f, 9.0f, 12f, (3, 6)),
        [VehicleKind.MuscleCar] = new(1400, 2000, 120, 250, 180, 300, 0.9f, 1.1f, 8.0f, 10.5f, (4.5, 8)),
        [VehicleKind.FamilyCar] = new(1200, 2000, 50, 110, 160, 230, 0.9f, 1.05f, 8.5f, 10.5f, (7, 12)),
        [VehicleKind.Suv] = new(1800, 3200, 60, 140, 160, 260, 0.85f, 1.05f, 8.0f, 10.5f, (5, 10)),
        [VehicleKind.OffRoadTruck] = new(3000, 8000, 15, 50, 70, 120, 0.8f, 1.0f, 5.0f, 8f, null),
        [VehicleKind.MonsterTruck] = new(3500, 6000, 100, 250, 120, 200, 0.9f, 1.1f, 6.5f, 9f, (3, 8)),
        [VehicleKind.HotRod] = new(900, 1500, 150, 350, 180, 260, 0.9f, 1.1f, 8.0f, 10f, (4, 8)),
        [VehicleKind.Truck] = new(5000, 12000, 10, 50, 80, 130, 0.75f, 0.9f, 4.5f, 7f, (12, 40), OrNever: true),
        [VehicleKind.Tank] = new(8000, 15000, 5, 15, 30, 60, 0.9f, 1.1f, 3.0f, 6f, null),
        [VehicleKind.Excavator] = new(10000, 25000, 3, 10, 20, 40, 0.8f, 1.0f, 3.0f, 5f, null),
        [VehicleKind.DumpTruck] = new(20000, 45000, 8, 15, 40, 60, 0.8f, 1.0f, 3.0f, 5f, null),
        [VehicleKind.SkidSteerLoader] = new(2000, 4000, 10, 20, 10, 25, 0.8f, 1.0f, 3.0f, 5f, null),
        [VehicleKind.WheelLoader] = new(4000, 10000, 6, 12, 25, 45, 0.8f, 1.0f, 3.0f, 5f, null),
        [VehicleKind.MobileCrane] = new(25000, 50000, 7, 12, 60, 85, 0.8f, 0.95f, 4.0f, 6f, null),
    };

    /// <summary>
    /// Hands out indices, so each vehicle is a test case of its own and one failure does not hide
    /// the others.
    /// </summary>
    public static TheoryData<int> Indices()
    {
        var data = new TheoryData<int>();
        foreach (var v in VehicleRegistry.All)
        {
            data.Add(v.Index);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void Figures_lie_in_the_range_of_the_vehicles_kind(int index)
    {
        var v = VehicleRegistry.ByIndex(index)!;
        var h = v.Handling;
        // A kind with no row in the table throws here, so a new kind needs its ranges before its
        // vehicles can pass.
        var r = Ranges[v.Kind];
        InRange(v, "mass kg", h.MassKg, r.MassMin, r.MassMax);
        InRange(v, "power W/kg", HandlingEstimate.PowerToWeightWPerKg(v), r.PowerPerKgMin, r.PowerPerKgMax);
        InRange(v, "top speed km/h", h.TopSpeedKmh, r.TopMin, r.TopMax);
        InRange(v, "grip", h.GripCoefficient, r.GripMin, r.GripMax);
        InRange(v, "brake m/s2", h.BrakeDecelerationMps2, r.BrakeMin, r.BrakeMax);

        var zeroToHundred = HandlingEstimate.AccelerationSeconds(v, 100f);
        // With a band, the time must exist and lie inside it, except that OrNever also accepts no
        // time at all. A truck with band 12-40 passes at 30 s or with null, and fails at 45 s. A
        // sports car with null fails.
        if (r.ZeroToHundredSeconds is { } band && !(r.OrNever && zeroToHundred is null))
        {
            Assert.True(zeroToHundred is { } t && t >= band.Min && t <= band.Max, $"{v.Name}: 0-100 km/h in {zeroToHundred?.ToString("0.00") ?? "never"} s, expected {band.Min}-{band.Max} s");
        }
        else if (!r.OrNever)
        {
            // Without a band the vehicle must never reach 100 km/h, yet it must still get moving.
            // The second speed is the lower of 30 km/h and 90% of its top speed: 18 km/h for a top
            // speed of 20, but 30 km/h for a top speed of 60.
            Assert.Null(zeroToHundred);
            Assert.NotNull(HandlingEstimate.AccelerationSeconds(v, MathF.Min(30f, h.TopSpeedKmh * 0.9f)));
        }
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void Figures_agree_with_each_other(int index)
    {
        var v = VehicleRegistry.ByIndex(index)!;
        var h = v.Handling;

        // Brakes cannot stop harder than the tyres grip, and the engine must be able to reach the limited top speed.
        Assert.True(h.BrakeDecelerationMps2 <= (h.GripCoefficient * HandlingEstimate.GravityMps2) + 1e-3f, $"{v.Name}: brakes out-grip the tyres");
        Assert.True(HandlingEstimate.PowerLimitedTopSpeedKmh(v) >= h.TopSpeedKmh, $"{v.Name}: power runs out at {HandlingEstimate.PowerLimitedTopSpeedKmh(v):0} km/h, below the {h.TopSpeedKmh} km/h limit");
        Assert.True(h.PeakTorqueNm > 0 && h.RedlineRpm > h.IdleRpm && h.GearCount >= 1);
        Assert.InRange(h.SuspensionFrequencyHz, 0.7f, 3f);
        Assert.InRange(h.SuspensionDampingRatio, 0.2f, 1f);
        // Travel is tied to the front tyre: a radius of 0.5 m allows less than 0.6 m.
        Assert.True(h.SuspensionTravelM > 0f && h.SuspensionTravelM < v.Axles[0].TyreRadiusM * 1.2f, $"{v.Name}: suspension travel {h.SuspensionTravelM} m");
        // With 0.2 m of clearance and a height of 1.5 m, the centre of mass must lie between 0.1 m
        // and 0.9 m.
        Assert.True(h.CentreOfMassHeightM > v.Body.GroundClearanceM * 0.5f && h.CentreOfMassHeightM < v.Body.HeightM * 0.6f, $"{v.Name}: centre of mass at {h.CentreOfMassHeightM} m");
        // Axles run front to back with falling offsets, so the last one gives the lower bound and
        // the first the upper.
        Assert.InRange(h.CentreOfMassOffsetZM, v.Axles[^1].OffsetZM, v.Axles[0].OffsetZM);
        // Width times height is the box around the front view; a body 2 m wide and 1.5 m high must
        // stay below 3 m2.
        Assert.True(h.DragAreaM2 > 0.3f && h.DragAreaM2 < v.Body.WidthM * v.Body.HeightM, $"{v.Name}: drag area {h.DragAreaM2} m2");
        if (h.Steering == SteeringKind.Skid)
        {
            Assert.All(v.Axles, a => Assert.Equal(0f, a.SteerFactor));
        }
        else
        {
            Assert.Contains(v.Axles, a => a.SteerFactor != 0f);
            Assert.True(h.MaxSteerAngleDeg is > 20f and < 50f, $"{v.Name}: steering lock {h.MaxSteerAngleDeg}");
        }
    }

    [Fact]
    public void Sports_cars_stop_from_100_kmh_in_30_to_45_metres()
    {
        foreach (var v in VehicleRegistry.All.Where(v => v.Kind == VehicleKind.SportsCar))
        {
            // By v²/2a from 27.78 m/s, a brake figure of 9 m/s2 needs about 42.9 m and one of 12
            // m/s2 about 32.2 m, so the brake range for sports cars fits inside these limits.
            Assert.InRange(HandlingEstimate.BrakingDistanceM(v, 100f), 30f, 45f);
        }
    }

    [Fact]
    public void Every_sports_car_outruns_the_family_car_and_the_family_car_outruns_every_truck()
    {
        // Taking Value throws if the family car never reaches 100 km/h, since there would be
        // nothing to compare with.
        var family = HandlingEstimate.AccelerationSeconds(VehicleRegistry.ByEntry(VEHICLE_LIST.TeslaModel3)!, 100f)!.Value;
        foreach (var v in VehicleRegistry.All)
        {
            var t = HandlingEstimate.AccelerationSeconds(v, 100f);
            if (v.Kind == VehicleKind.SportsCar)
            {
                // Comparing a null time gives false, so a sports car that never reaches 100 km/h
                // fails.
                Assert.True(t < family, v.Name);
            }
            else if (v.Kind == VehicleKind.Truck)
            {
                // Null has to be accepted explicitly here: a truck that never gets to 100 km/h
                // counts as slower.
                Assert.True(t is null || t > family, v.Name);
            }
        }
    }

    [Fact]
    public void The_estimate_of_a_grip_limited_run_matches_the_closed_form()
    {
        // No drag, no rolling loss, power to spare, one gear: all four tyres at their limit the whole way.
        var audi = VehicleRegistry.ByEntry(VEHICLE_LIST.AudiR8)!;
        // The with expressions make changed copies, so the profile in the registry keeps its
        // figures for the other tests.
        var ideal = audi with
        {
            Handling = audi.Handling with { EnginePowerKw = 1e6f, DragAreaM2 = 0f, RollingResistanceCoefficient = 0f, GearCount = 1 },
        };
        // At constant acceleration the time is speed over grip times gravity, with 100 km/h turned
        // into 27.78 m/s.
        var expected = (100.0 / 3.6) / (ideal.Handling.GripCoefficient * HandlingEstimate.GravityMps2);
        Assert.Equal(expected, HandlingEstimate.AccelerationSeconds(ideal, 100f)!.Value, 2);
        // 27.78² / (2 × 10) = 38.58 m.
        Assert.Equal(38.58, HandlingEstimate.BrakingDistanceM(ideal with { Handling = ideal.Handling with { BrakeDecelerationMps2 = 10f } }, 100f), 1);

        // Each gear change costs its shift time.
        var shifting = ideal with { Handling = ideal.Handling with { GearCount = 4, TopSpeedKmh = 200, ShiftTimeSeconds = 0.5f } };
        // Four gears have three changes between them, but the expected time holds a single 0.5 s:
        // just one change may fall before 100 km/h when the top speed is 200.
        Assert.Equal(expected + 0.5, HandlingEstimate.AccelerationSeconds(shifting, 100f)!.Value, 1);
    }

    /// <summary>
    /// Both limits are inclusive. A NaN fails too, because its comparisons are false.
    /// </summary>
    private static void InRange(VehicleProfile v, string what, float value, float min, float max) =>
        Assert.True(value >= min && value <= max, $"{v.Name}: {what} {value:0.###} outside {min}-{max}");

    /// <summary>
    /// A null time band means the kind must not reach 100 km/h. OrNever has a use only beside a
    /// band; set together with a null band, it would skip the sprint check altogether.
    /// </summary>
    private sealed record KindRange(
        float MassMin, float MassMax, float PowerPerKgMin, float PowerPerKgMax, float TopMin, float TopMax,
        float GripMin, float GripMax, float BrakeMin, float BrakeMax, (double Min, double Max)? ZeroToHundredSeconds, bool OrNever = false);
}
