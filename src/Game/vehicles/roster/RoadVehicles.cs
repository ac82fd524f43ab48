/*
 * Builds the road cars' profiles and holds Make, the factory that HeavyVehicles also uses for its
 * own entries. Each car gives a body, a TwoAxle layout, handling figures and four bar fills.
 * Supercars get their figures from SportsHandling, and the others write them out, leaving some to
 * the defaults in HandlingFigures. RosterTuning turns the finished profiles into tuning, so a
 * change here reaches the controller through its formulas and clamps.
 */
using Crashfield.Engine.Rendering;
using static Crashfield.Game.Vehicles.Roster.AxleLayouts;

namespace Crashfield.Game.Vehicles.Roster;

/// <summary>The road cars, numbers 0 to 11: the garage's list, with its performance bars.</summary>
internal static class RoadVehicles
{
    /// <summary>
    /// Runs lazily and builds new profiles on each enumeration. A profile's Index comes from its
    /// enum member, not from its place here, so moving an entry changes the order of the sequence
    /// but not its number.
    /// </summary>
    public static IEnumerable<VehicleProfile> All()
    {
        // Four gears give a ratio spread of 1 + 0.65 × 3 = 2.95. Braking of 8.6 stays under the
        // grip limit of 0.95 × 9.81 = 9.3 m/s².
        yield return Make(VEHICLE_LIST.PlymouthGTX, "Vanguard GT", VehicleKind.MuscleCar, "#7A1E22",
            new BodyDimensions(5.10f, 1.95f, 1.38f, 0.15f, -0.125f),
            TwoAxle(2.95f, 1.52f, 0.36f, 0.24f, Drive.Rear),
            new HandlingFigures
            {
                MassKg = 1750, EnginePowerKw = 280, PeakTorqueNm = 650, RedlineRpm = 5500, GearCount = 4, ShiftTimeSeconds = 0.4f, TopSpeedKmh = 200,
                GripCoefficient = 0.95f, BrakeDecelerationMps2 = 8.6f, MaxSteerAngleDeg = 34, SuspensionTravelM = 0.22f,
                SuspensionFrequencyHz = 1.2f, SuspensionDampingRatio = 0.35f, CentreOfMassHeightM = 0.55f,
                CentreOfMassOffsetZM = 0.15f, DragAreaM2 = 0.95f, RollingResistanceCoefficient = 0.014f,
            },
            new PerformanceBars(0.5f, 0.4f, 0.7f, 0.3f));

        // IdleRpm must be set to 0 here, as the default is 800. Zero is what RosterTuning takes as
        // an electric drive, giving full torque and launch from 0 rpm; at 800, peak torque would
        // move to 6120 rpm. One gear gives the single ratio 1, so there is no shift to time.
        yield return Make(VEHICLE_LIST.TeslaModel3, "Voltline Sedan", VehicleKind.FamilyCar, "#E6E8EB",
            new BodyDimensions(4.69f, 1.85f, 1.44f, 0.14f, -0.06f),
            TwoAxle(2.875f, 1.58f, 0.34f, 0.235f, Drive.Rear),
            new HandlingFigures
            {
                MassKg = 1760, EnginePowerKw = 150, PeakTorqueNm = 420, RedlineRpm = 16000, IdleRpm = 0, GearCount = 1, ShiftTimeSeconds = 0f, TopSpeedKmh = 200,
                GripCoefficient = 1.0f, BrakeDecelerationMps2 = 9.6f, MaxSteerAngleDeg = 36, SuspensionTravelM = 0.2f,
                SuspensionFrequencyHz = 1.4f, CentreOfMassHeightM = 0.48f, DragAreaM2 = 0.5f, RollingResistanceCoefficient = 0.011f,
            },
            new PerformanceBars(0.6f, 0.5f, 0.4f, 0.5f));

        // Steering is narrowest at 70% of top speed, capped at 200 km/h: 290 × 0.7 = 203 becomes
        // 200. The lock there is a fifth of 34 degrees, 6.8.
        yield return Make(VEHICLE_LIST.ChevroletCamaro, "Stallion SS", VehicleKind.MuscleCar, "#F2C21B",
            new BodyDimensions(4.78f, 1.90f, 1.35f, 0.13f, -0.035f),
            TwoAxle(2.81f, 1.60f, 0.35f, 0.275f, Drive.Rear),
            new HandlingFigures
            {
                MassKg = 1700, EnginePowerKw = 340, PeakTorqueNm = 610, RedlineRpm = 6500, GearCount = 8, TopSpeedKmh = 290,
                GripCoefficient = 1.05f, BrakeDecelerationMps2 = 10.0f, MaxSteerAngleDeg = 34, SuspensionTravelM = 0.18f,
                SuspensionFrequencyHz = 1.5f, CentreOfMassHeightM = 0.5f, CentreOfMassOffsetZM = 0.1f, DragAreaM2 = 0.8f,
            },
            new PerformanceBars(0.7f, 0.5f, 0.7f, 0.5f));

        // The negative ninth argument of SportsHandling sets the centre of mass 0.2 m behind the
        // origin. Gear count and shift time keep their defaults, so seven gears spread the ratios
        // over 4.9.
        yield return Make(VEHICLE_LIST.AudiR8, "Arrow R", VehicleKind.SportsCar, "#2F4A6B",
            new BodyDimensions(4.43f, 1.94f, 1.24f, 0.11f, 0.1f),
            TwoAxle(2.65f, 1.64f, 0.34f, 0.29f, Drive.All),
            SportsHandling(1660, 397, 560, 8500, 320, 1.05f, 10.2f, 0.45f, -0.2f, 0.7f),
            new PerformanceBars(0.7f, 0.7f, 0.7f, 0.9f));

        // Has the rearmost centre of mass in this list, 0.35 m behind the origin, and wider rear
        // tyres. Eight gears widen the ratio spread to 5.55.
        yield return Make(VEHICLE_LIST.Porsche_DUMMY_TUNE, "Falcon Tuned", VehicleKind.SportsCar, "#C8201E",
            new BodyDimensions(4.54f, 1.90f, 1.29f, 0.10f, -0.045f),
            TwoAxle(2.45f, 1.58f, 0.34f, 0.27f, Drive.All, rearWidthM: 0.31f),
            SportsHandling(1640, 450, 800, 7200, 330, 1.05f, 10.2f, 0.46f, -0.35f, 0.72f, gears: 8),
            new PerformanceBars(0.7f, 0.7f, 0.7f, 0.9f));

        // The one SportsHandling car whose narrowest-steering speed escapes the 200 km/h cap: 250
        // × 0.7 = 175. Six gears give a spread of 4.25.
        yield return Make(VEHICLE_LIST.BMWi8, "Ion Spyder", VehicleKind.SportsCar, "#A9BFD0",
            new BodyDimensions(4.69f, 1.94f, 1.29f, 0.12f, 0.005f),
            TwoAxle(2.80f, 1.64f, 0.345f, 0.25f, Drive.All),
            SportsHandling(1540, 275, 570, 6500, 250, 1.0f, 9.7f, 0.46f, -0.05f, 0.55f, gears: 6),
            new PerformanceBars(0.7f, 0.9f, 0.5f, 0.9f));

        // With idle at the default 800 and the redline at 8500, peak torque falls at 800 + 0.35 ×
        // 7700 = 3495 rpm and launch at 4265.
        yield return Make(VEHICLE_LIST.Lamborghini, "Taurus GT", VehicleKind.SportsCar, "#8BC34A",
            new BodyDimensions(4.46f, 1.93f, 1.17f, 0.10f, 0.11f),
            TwoAxle(2.62f, 1.66f, 0.34f, 0.29f, Drive.All, rearWidthM: 0.32f),
            SportsHandling(1420, 449, 600, 8500, 325, 1.05f, 10.2f, 0.43f, -0.2f, 0.7f),
            new PerformanceBars(0.9f, 0.4f, 0.7f, 0.9f));

        // Braking of 10.3 is right at the grip limit of 1.05 × 9.81, so raise it only together
        // with grip. The shift time is named to skip the optional gear count.
        yield return Make(VEHICLE_LIST.LambhorghiniAventador, "Taurus V12", VehicleKind.SportsCar, "#F07F13",
            new BodyDimensions(4.80f, 2.03f, 1.14f, 0.11f, 0.07f),
            TwoAxle(2.70f, 1.72f, 0.35f, 0.30f, Drive.All, rearWidthM: 0.33f),
            SportsHandling(1650, 515, 690, 8500, 350, 1.05f, 10.3f, 0.44f, -0.25f, 0.72f, shiftSeconds: 0.25f),
            new PerformanceBars(0.9f, 0.7f, 0.9f, 0.9f));

        // The only SportsHandling car driven by the rear wheels alone. Its grip of 1.1 is what
        // allows braking of 10.7, against a limit of 10.79.
        yield return Make(VEHICLE_LIST.McLarenP1, "Comet Hyper", VehicleKind.SportsCar, "#1E9AA6",
            new BodyDimensions(4.59f, 1.95f, 1.19f, 0.10f, 0.09f),
            TwoAxle(2.67f, 1.65f, 0.34f, 0.28f, Drive.Rear, rearWidthM: 0.32f),
            SportsHandling(1490, 673, 900, 8500, 350, 1.1f, 10.7f, 0.42f, -0.2f, 0.62f),
            new PerformanceBars(0.8f, 0.5f, 0.7f, 0.9f));

        // The drag area of 0.66 m² becomes 0.5 × 1.225 × 0.66 = 0.40 N per (m/s)², and downforce
        // is 0.3 of that, about 0.12.
        yield return Make(VEHICLE_LIST.BugattiVeyron, "Monarch Sixteen", VehicleKind.SportsCar, "#1B3F8F",
            new BodyDimensions(4.46f, 1.99f, 1.21f, 0.10f, 0.075f),
            TwoAxle(2.71f, 1.72f, 0.35f, 0.28f, Drive.All, rearWidthM: 0.33f),
            SportsHandling(1950, 736, 1250, 6400, 407, 1.05f, 10.3f, 0.45f, -0.2f, 0.66f, shiftSeconds: 0.25f),
            new PerformanceBars(0.9f, 0.5f, 0.8f, 0.5f));

        // Written out in full because SportsHandling fixes travel at 0.14 m and the lock at 32
        // degrees, while this car needs 0.24 m and 36.
        yield return Make(VEHICLE_LIST.PorscheCyanne, "Falcon Trail", VehicleKind.Suv, "#2E5444",
            new BodyDimensions(4.92f, 1.98f, 1.70f, 0.21f, -0.06f),
            TwoAxle(2.90f, 1.66f, 0.38f, 0.27f, Drive.All),
            new HandlingFigures
            {
                MassKg = 2100, EnginePowerKw = 220, PeakTorqueNm = 550, RedlineRpm = 6500, GearCount = 8, TopSpeedKmh = 230,
                GripCoefficient = 1.0f, BrakeDecelerationMps2 = 9.6f, MaxSteerAngleDeg = 36, SuspensionTravelM = 0.24f,
                SuspensionFrequencyHz = 1.3f, CentreOfMassHeightM = 0.62f, CentreOfMassOffsetZM = 0.1f, DragAreaM2 = 1.0f,
            },
            new PerformanceBars(0.8f, 0.7f, 0.8f, 0.7f));

        // The 0.34 m of travel becomes 0.153 m of droop and 0.187 m of bump. Braking of 8.8 keeps
        // below the 9.3 that its grip allows.
        yield return Make(VEHICLE_LIST.HummerH4, "Bulwark Four", VehicleKind.Suv, "#B59A6A",
            new BodyDimensions(5.45f, 2.10f, 1.95f, 0.28f, -0.14f),
            TwoAxle(3.10f, 1.75f, 0.45f, 0.32f, Drive.All),
            new HandlingFigures
            {
                MassKg = 2800, EnginePowerKw = 240, PeakTorqueNm = 600, RedlineRpm = 5800, GearCount = 6, TopSpeedKmh = 180,
                GripCoefficient = 0.95f, BrakeDecelerationMps2 = 8.8f, MaxSteerAngleDeg = 38, SuspensionTravelM = 0.34f,
                SuspensionFrequencyHz = 1.1f, SuspensionDampingRatio = 0.4f, CentreOfMassHeightM = 0.8f,
                CentreOfMassOffsetZM = 0.1f, DragAreaM2 = 1.35f, RollingResistanceCoefficient = 0.016f,
            },
            new PerformanceBars(0.9f, 0.8f, 0.9f, 0.8f));
    }

    /// <summary>Mid- and rear-engined supercars share everything but the headline figures.</summary>
    private static HandlingFigures SportsHandling(
        float massKg, float powerKw, float torqueNm, float redlineRpm, float topKmh, float grip, float brakeMps2,
        float centreOfMassHeightM, float centreOfMassOffsetZM, float dragAreaM2, int gears = 7, float shiftSeconds = 0.15f) => new()
        {
            MassKg = massKg,
            EnginePowerKw = powerKw,
            PeakTorqueNm = torqueNm,
            RedlineRpm = redlineRpm,
            GearCount = gears,
            ShiftTimeSeconds = shiftSeconds,
            TopSpeedKmh = topKmh,
            GripCoefficient = grip,
            BrakeDecelerationMps2 = brakeMps2,
            MaxSteerAngleDeg = 32,
            SuspensionTravelM = 0.14f,
            SuspensionFrequencyHz = 1.8f,
            SuspensionDampingRatio = 0.55f,
            CentreOfMassHeightM = centreOfMassHeightM,
            CentreOfMassOffsetZM = centreOfMassOffsetZM,
            DragAreaM2 = dragAreaM2,
            RollingResistanceCoefficient = 0.012f,
        };

    /// <summary>
    /// Index and Name both come from the enum member, so renumbering or renaming one changes the
    /// profile. Pass axles front to back, because RosterTuning.Wheels keeps their order and uses
    /// the array position as the axle number. Leaving out bars stores null, not a set of zeros.
    /// </summary>
    internal static VehicleProfile Make(
        VEHICLE_LIST entry, string title, VehicleKind kind, string paintHex, BodyDimensions body, AxleProfile[] axles,
        HandlingFigures handling, PerformanceBars? bars = null) => new()
        {
            Index = (int)entry,
            Name = entry.ToString(),
            Title = title,
            Kind = kind,
            Handling = handling,
            Body = body,
            Axles = axles,
            DefaultPaint = Color.FromHex(paintHex),
            PerformanceBars = bars,
        };
}
