/*
 * Builds the vehicle profiles for the heavier half of the roster as one lazy sequence. Each entry
 * passes its body, axles and handling figures to RoadVehicles.Make, which takes the index and name
 * from the enum member. Figures are written out in full where a vehicle is one of a kind, while
 * TruckHandling and MachineHandling fill in what the cargo trucks and the construction machines
 * share. RosterTuning later turns the results into controller tuning and wheels, so its floors and
 * clamps decide what some of these numbers come to.
 */
using static Crashfield.Game.Vehicles.Roster.AxleLayouts;
using static Crashfield.Game.Vehicles.Roster.RoadVehicles;

namespace Crashfield.Game.Vehicles.Roster;

/// <summary>Numbers 12 to 22: off-roaders, show vehicles, trucks, a tank and the construction machines.</summary>
internal static class HeavyVehicles
{
    /// <summary>
    /// An iterator: nothing is built until it is enumerated, and each enumeration makes new
    /// profiles. No entry passes performance bars, so PerformanceBars stays null for them, and
    /// readers must allow for that.
    /// </summary>
    public static IEnumerable<VehicleProfile> All()
    {
        // IdleRpm is left at its default of 800, so RosterTuning puts peak torque at 800 + 0.35 ×
        // 2000 = 1500 rpm and launch at 1700. Eight gears give a ratio spread of 1 + 0.65 × 7 =
        // 5.55 from first to top.
        yield return Make(VEHICLE_LIST.U4x4_SHOWROOM_DUMMY, "Packhorse Utility", VehicleKind.OffRoadTruck, "#F0A020",
            new BodyDimensions(5.30f, 2.30f, 2.90f, 0.35f, 0.175f),
            TwoAxle(3.25f, 1.85f, 0.57f, 0.40f, Drive.All),
            new HandlingFigures
            {
                MassKg = 5800, EnginePowerKw = 170, PeakTorqueNm = 900, RedlineRpm = 2800, GearCount = 8, TopSpeedKmh = 90,
                GripCoefficient = 0.9f, BrakeDecelerationMps2 = 6.5f, MaxSteerAngleDeg = 35, SuspensionTravelM = 0.4f,
                SuspensionFrequencyHz = 1.1f, SuspensionDampingRatio = 0.4f, CentreOfMassHeightM = 1.1f,
                CentreOfMassOffsetZM = 0.3f, DragAreaM2 = 4.0f, RollingResistanceCoefficient = 0.02f,
            });

        // The negative rearSteer turns the rear wheels against the front ones for a tighter
        // circle. The 0.7 m of travel is split into 0.315 m of droop and 0.385 m of bump, and
        // three gears spread the ratios over only 2.3.
        yield return Make(VEHICLE_LIST.MonsterTruck_DUMMY, "Monster Truck", VehicleKind.MonsterTruck, "#1565C0",
            new BodyDimensions(5.40f, 2.20f, 3.00f, 0.65f, 0f),
            TwoAxle(3.40f, 2.55f, 0.85f, 0.78f, Drive.All, rearSteer: -0.5f),
            new HandlingFigures
            {
                MassKg = 4500, EnginePowerKw = 750, PeakTorqueNm = 2000, RedlineRpm = 7000, GearCount = 3, TopSpeedKmh = 160,
                GripCoefficient = 1.0f, BrakeDecelerationMps2 = 8.0f, MaxSteerAngleDeg = 35, SuspensionTravelM = 0.7f,
                SuspensionFrequencyHz = 0.9f, SuspensionDampingRatio = 0.35f, CentreOfMassHeightM = 1.6f,
                DragAreaM2 = 3.5f, RollingResistanceCoefficient = 0.025f,
            });

        // The axles are listed by hand because the front and rear tyres differ in radius (0.31 and
        // 0.39 m). Wheels places each hub at its own tyre's radius, while gearing uses the
        // profile's single TyreRadiusM.
        yield return Make(VEHICLE_LIST.HotRod_DUMMY_TUNE_SHOWROOM, "Hot Rod", VehicleKind.HotRod, "#6A1B9A",
            new BodyDimensions(4.00f, 1.35f, 1.30f, 0.18f, -0.1f),
            [
                new AxleProfile("F", 1.35f, 1.45f, 0.31f, 0.16f, 1f, false),
                new AxleProfile("R", -1.35f, 1.45f, 0.39f, 0.36f, 0f, true),
            ],
            new HandlingFigures
            {
                MassKg = 1150, EnginePowerKw = 330, PeakTorqueNm = 650, RedlineRpm = 6500, GearCount = 4, TopSpeedKmh = 230,
                GripCoefficient = 1.0f, BrakeDecelerationMps2 = 8.8f, MaxSteerAngleDeg = 36, SuspensionTravelM = 0.12f,
                SuspensionFrequencyHz = 1.6f, CentreOfMassHeightM = 0.52f, CentreOfMassOffsetZM = -0.05f, DragAreaM2 = 0.95f,
            });

        // TruckHandling is called by position, and 5.5 appears twice: first as braking in m/s²,
        // then as drag area in m². Braking comes to about 0.56 g, below the 0.85 that grip allows.
        yield return Make(VEHICLE_LIST.Z130_DUMMY_SHOWROOM, "Steppe Cargo Truck", VehicleKind.Truck, "#2E6DA4",
            new BodyDimensions(6.70f, 2.50f, 2.40f, 0.3f, -0.1f),
            [
                new AxleProfile("F", 1.90f, 1.80f, 0.50f, 0.26f, 1f, false),
                new AxleProfile("R", -1.90f, 1.79f, 0.50f, 0.56f, 0f, true, TwinTyres: true),
            ],
            TruckHandling(6500, 110, 400, 3200, 5, 90, 0.85f, 5.5f, 1.05f, 0.4f, 5.5f, 36, 0.25f));

        // Both rear axles are driven and unsteered. TwinTyres adds no wheels to the tuning, since
        // RosterTuning.Wheels makes two per axle, six here. Ten gears give a spread of 6.85, just
        // under the cap of 7.
        yield return Make(VEHICLE_LIST.AmericanTruck, "Long-Haul Truck", VehicleKind.Truck, "#B71C1C",
            new BodyDimensions(7.30f, 2.55f, 3.90f, 0.3f, 0.2f),
            [
                new AxleProfile("F", 2.85f, 2.05f, 0.53f, 0.30f, 1f, false),
                new AxleProfile("M1", -1.55f, 1.85f, 0.53f, 0.62f, 0f, true, TwinTyres: true),
                new AxleProfile("R", -2.85f, 1.85f, 0.53f, 0.62f, 0f, true, TwinTyres: true),
            ],
            TruckHandling(9000, 375, 2500, 2100, 10, 120, 0.85f, 5.5f, 1.15f, 0.9f, 6.5f, 38, 0.22f));

        // Four evenly spaced driven axles, 0.84 m apart, stand in for the tracks. It turns by skid
        // steering, so the lock and steer factors are zero; Wheels would force the factors to zero
        // for this kind anyway.
        yield return Make(VEHICLE_LIST.Tank38T, "Light Tank", VehicleKind.Tank, "#5B6340",
            new BodyDimensions(4.60f, 2.14f, 2.40f, 0.40f, 0f),
            [
                new AxleProfile("F", 1.26f, 1.85f, 0.41f, 0.29f, 0f, true),
                new AxleProfile("M1", 0.42f, 1.85f, 0.41f, 0.29f, 0f, true),
                new AxleProfile("M2", -0.42f, 1.85f, 0.41f, 0.29f, 0f, true),
                new AxleProfile("R", -1.26f, 1.85f, 0.41f, 0.29f, 0f, true),
            ],
            new HandlingFigures
            {
                MassKg = 9700, EnginePowerKw = 92, PeakTorqueNm = 450, RedlineRpm = 2500, GearCount = 5, TopSpeedKmh = 42,
                GripCoefficient = 1.0f, BrakeDecelerationMps2 = 4.5f, MaxSteerAngleDeg = 0, Steering = SteeringKind.Skid,
                SuspensionTravelM = 0.18f, SuspensionFrequencyHz = 1.6f, SuspensionDampingRatio = 0.6f,
                CentreOfMassHeightM = 0.95f, DragAreaM2 = 3.2f, RollingResistanceCoefficient = 0.04f,
            });

        // Two gears give ratios of 1.65 and 1. The speed at which steering is narrowest would be
        // 35 × 0.7 = 24.5 km/h, but RosterTuning raises it to 40, above this machine's top speed.
        yield return Make(VEHICLE_LIST.Atlas_160W_WheelExcavator, "Burrow Wheel Excavator", VehicleKind.Excavator, "#E8730C",
            new BodyDimensions(7.60f, 2.50f, 3.50f, 0.3f, 1.0f),
            [
                new AxleProfile("F", 1.25f, 1.95f, 0.52f, 0.56f, 1f, true, TwinTyres: true),
                new AxleProfile("R", -1.25f, 1.95f, 0.52f, 0.56f, 0f, true, TwinTyres: true),
            ],
            MachineHandling(16000, 90, 550, 2, 35, 30, SteeringKind.Wheels, 1.3f, -0.2f, 6.0f, travelM: 0.12f));

        // The bend at the joint is shared between the axles: factors of 0.5 and -0.5 on a 40
        // degree lock give 20 degrees each way. RosterTuning passes these factors through as it
        // does for SteeringKind.Wheels, so they alone make the articulated turn.
        yield return Make(VEHICLE_LIST.Bell_B45E_ArticulatedTruck_Bell, "Haulmark Articulated Truck", VehicleKind.DumpTruck, "#F2B705",
            new BodyDimensions(11.30f, 3.50f, 3.90f, 0.60f, -0.3f),
            [
                new AxleProfile("F", 3.05f, 2.70f, 0.90f, 0.75f, 0.5f, true),
                new AxleProfile("M1", -1.15f, 2.70f, 0.90f, 0.75f, -0.5f, true),
                new AxleProfile("R", -3.05f, 2.70f, 0.90f, 0.75f, -0.5f, true),
            ],
            MachineHandling(33000, 390, 2500, 7, 55, 40, SteeringKind.Articulated, 1.7f, 0.4f, 9.0f, travelM: 0.15f));

        // Steering is by skid, hence the zero lock and factors. The 0.05 m of travel sits just
        // above the 0.04 m floor in RosterTuning, so a value below that would have no further
        // effect.
        yield return Make(VEHICLE_LIST.Bobcat_S550_SkidSteerLoader, "Badger Skid-Steer Loader", VehicleKind.SkidSteerLoader, "#F2F2F2",
            new BodyDimensions(3.35f, 1.75f, 1.95f, 0.20f, 0.475f),
            [
                new AxleProfile("F", 0.55f, 1.45f, 0.38f, 0.25f, 0f, true),
                new AxleProfile("R", -0.55f, 1.45f, 0.38f, 0.25f, 0f, true),
            ],
            MachineHandling(2850, 46, 210, 2, 18, 0, SteeringKind.Skid, 0.7f, -0.2f, 2.8f, travelM: 0.05f));

        // Opposite half factors share the 40 degree lock between front and rear, so keep them
        // equal in size and opposite in sign. Four gears give ratios of about 2.95, 2.06, 1.43 and
        // 1.
        yield return Make(VEHICLE_LIST.CASE_321F_WheelLoader, "Bison Wheel Loader", VehicleKind.WheelLoader, "#D4A017",
            new BodyDimensions(5.45f, 1.90f, 2.90f, 0.30f, 0.125f),
            [
                new AxleProfile("F", 1.10f, 1.50f, 0.56f, 0.42f, 0.5f, true),
                new AxleProfile("R", -1.10f, 1.50f, 0.56f, 0.42f, -0.5f, true),
            ],
            MachineHandling(5900, 55, 300, 4, 36, 40, SteeringKind.Articulated, 1.0f, 0.2f, 3.5f, travelM: 0.06f));

        // With a 35 degree lock the factors give 35, 12.25 and -21 degrees, the rear axle
        // countersteering. Twelve gears would spread the ratios over 8.15, which GearRatios caps
        // at 7. Braking and grip replace the defaults of MachineHandling and are named because
        // they are optional.
        yield return Make(VEHICLE_LIST.LH_LTM1060_MobileCrane, "Heron Mobile Crane", VehicleKind.MobileCrane, "#F2C000",
            new BodyDimensions(11.35f, 2.55f, 3.75f, 0.40f, 0.325f),
            [
                new AxleProfile("F", 2.10f, 2.10f, 0.72f, 0.40f, 1f, true),
                new AxleProfile("M1", -0.45f, 2.10f, 0.72f, 0.40f, 0.35f, true),
                new AxleProfile("R", -2.10f, 2.10f, 0.72f, 0.40f, -0.6f, true),
            ],
            MachineHandling(36000, 330, 2100, 12, 75, 35, SteeringKind.Wheels, 1.7f, 0.2f, 8.0f, travelM: 0.25f, brakeMps2: 5.0f, grip: 0.85f));
    }

    /// <summary>
    /// Nearly all parameters are floats, so swapped arguments still compile; check the order when
    /// adding a truck. Steering lock and travel come last here, whereas MachineHandling takes the
    /// lock right after top speed. Steering keeps its default of Wheels. With idle fixed at 600, a
    /// redline under 1100 would be raised to 1100 by RosterTuning.
    /// </summary>
    private static HandlingFigures TruckHandling(
        float massKg, float powerKw, float torqueNm, float redlineRpm, int gears, float topKmh, float grip, float brakeMps2,
        float centreOfMassHeightM, float centreOfMassOffsetZM, float dragAreaM2, float steerDeg, float travelM) => new()
        {
            MassKg = massKg,
            EnginePowerKw = powerKw,
            PeakTorqueNm = torqueNm,
            RedlineRpm = redlineRpm,
            IdleRpm = 600,
            GearCount = gears,
            ShiftTimeSeconds = 0.5f,
            TopSpeedKmh = topKmh,
            GripCoefficient = grip,
            BrakeDecelerationMps2 = brakeMps2,
            MaxSteerAngleDeg = steerDeg,
            SuspensionTravelM = travelM,
            SuspensionFrequencyHz = 1.4f,
            SuspensionDampingRatio = 0.4f,
            CentreOfMassHeightM = centreOfMassHeightM,
            CentreOfMassOffsetZM = centreOfMassOffsetZM,
            DragAreaM2 = dragAreaM2,
            RollingResistanceCoefficient = 0.008f,
        };

    /// <summary>Construction machines: slow, heavy, stiff, diesel.</summary>
    private static HandlingFigures MachineHandling(
        float massKg, float powerKw, float torqueNm, int gears, float topKmh, float steerDeg, SteeringKind steering,
        float centreOfMassHeightM, float centreOfMassOffsetZM, float dragAreaM2, float travelM, float brakeMps2 = 4.0f,
        float grip = 0.9f) => new()
        {
            MassKg = massKg,
            EnginePowerKw = powerKw,
            PeakTorqueNm = torqueNm,
            RedlineRpm = 2200,
            IdleRpm = 700,
            GearCount = gears,
            ShiftTimeSeconds = 0.5f,
            TopSpeedKmh = topKmh,
            GripCoefficient = grip,
            BrakeDecelerationMps2 = brakeMps2,
            MaxSteerAngleDeg = steerDeg,
            Steering = steering,
            SuspensionTravelM = travelM,
            SuspensionFrequencyHz = 1.8f,
            SuspensionDampingRatio = 0.6f,
            CentreOfMassHeightM = centreOfMassHeightM,
            CentreOfMassOffsetZM = centreOfMassOffsetZM,
            DragAreaM2 = dragAreaM2,
            RollingResistanceCoefficient = 0.03f,
        };
}
