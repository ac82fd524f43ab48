using System.Numerics;
using Crashfield.Vehicles.Physics;

namespace Crashfield.Game.Vehicles.Roster;

/// <summary>Turns a roster entry's handling figures and axles into the controller's tuning and wheels.</summary>
public static class RosterTuning
{
    private const float AirDensityKgPerM3 = 1.225f;

    public static VehicleTuning FromProfile(VehicleProfile profile)
    {
        var h = profile.Handling;
        var baseline = new VehicleTuning();
        var idle = MathF.Max(0f, h.IdleRpm);
        var redline = MathF.Max(idle + 500f, h.RedlineRpm);
        var drag = 0.5f * AirDensityKgPerM3 * MathF.Max(0.05f, h.DragAreaM2);
        var travel = MathF.Max(0.04f, h.SuspensionTravelM);
        var tuning = new VehicleTuning
        {
            MassKg = h.MassKg,
            TopSpeedKmh = h.TopSpeedKmh,
            WheelRadiusM = profile.TyreRadiusM,
            DragNPerMps2 = drag,
            DownforceNPerMps2 = drag * 0.3f,
            CentreOfMassM = new Vector3(0f, h.CentreOfMassHeightM, h.CentreOfMassOffsetZM),
            SkidSteer = h.Steering == SteeringKind.Skid,
            Engine = baseline.Engine with
            {
                PeakPowerKw = h.EnginePowerKw,
                IdleRpm = idle,
                RedlineRpm = redline,
                PeakTorqueNm = h.PeakTorqueNm,

                // An electric drive (no idle) pulls its full torque from a stand.
                PeakTorqueRpm = idle <= 0f ? 0f : idle + (0.35f * (redline - idle)),
                // No clutch to slip on an electric drive: it pulls from zero revs.
                LaunchRpm = idle <= 0f ? 0f : idle + (0.45f * (redline - idle)),
            },
            Gearbox = baseline.Gearbox with
            {
                ForwardRatios = GearRatios(h.GearCount),
                ShiftSeconds = MathF.Max(0f, h.ShiftTimeSeconds),
            },
            Brakes = baseline.Brakes with { FootBrakeDecelerationG = MathF.Max(1f, h.BrakeDecelerationMps2) / 9.81f },
            Steering = baseline.Steering with
            {
                LockDeg = h.MaxSteerAngleDeg,
                HighSpeedLockDeg = MathF.Max(3f, h.MaxSteerAngleDeg * 0.2f),
                HighSpeedKmh = Math.Clamp(h.TopSpeedKmh * 0.7f, 40f, 200f),
            },
            Suspension = baseline.Suspension with
            {
                FrequencyHz = h.SuspensionFrequencyHz,
                DampingRatio = h.SuspensionDampingRatio,
                DroopTravelM = travel * 0.45f,
                BumpTravelM = travel * 0.55f,
            },
            Tyres = baseline.Tyres with { Grip = h.GripCoefficient, RollingResistance = h.RollingResistanceCoefficient },
        };
        return tuning.WithGearingFor(profile.TyreRadiusM);
    }

    /// <summary>Both wheels of every axle, front to back, left before right, named as the model names them.</summary>
    public static IReadOnlyList<WheelSetup> Wheels(VehicleProfile profile)
    {
        var wheels = new List<WheelSetup>(profile.WheelCount);
        for (var a = 0; a < profile.Axles.Count; a++)
        {
            var axle = profile.Axles[a];
            foreach (var left in (ReadOnlySpan<bool>)[true, false])
            {
                var side = left ? -1f : 1f;
                var position = new Vector3(side * axle.TrackM * 0.5f, axle.TyreRadiusM, axle.OffsetZM);
                var steer = profile.Handling.Steering == SteeringKind.Skid ? 0f : axle.SteerFactor;
                wheels.Add(new WheelSetup(axle.WheelName(left), position, axle.TyreRadiusM, a, side, steer, axle.Driven));
            }
        }

        return wheels;
    }

    /// <summary>
    /// Forward ratios from first to top, spaced evenly on a logarithmic scale with a spread that grows with the
    /// gear count (a single-speed electric drive has one ratio of 1).
    /// </summary>
    public static float[] GearRatios(int gearCount)
    {
        var n = Math.Clamp(gearCount, 1, 18);
        if (n == 1)
        {
            return [1f];
        }

        var spread = MathF.Min(1f + (0.65f * (n - 1)), 7f);
        var ratios = new float[n];
        for (var k = 0; k < n; k++)
        {
            ratios[k] = MathF.Pow(spread, (n - 1 - k) / (float)(n - 1));
        }

        return ratios;
    }
}
