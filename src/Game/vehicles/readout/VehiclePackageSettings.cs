using Crashfield.Engine.Core;

namespace Crashfield.Game.Vehicles.Readout;

/// <summary>
/// The vehicle package's process-wide readout settings: how far a dashboard needle turns for a reading. One
/// instance, made with its defaults on first use; a reset of the engine makes a fresh one.
/// </summary>
public sealed class VehiclePackageSettings
{
    private static readonly ClassState<VehiclePackageSettings?> Loaded = ClassState.Of<VehiclePackageSettings?>(static () => null);

    /// <summary>Needle turn per km/h of road speed, degrees.</summary>
    public float SpeedNeedleDegPerKmh { get; set; } = 1f;

    /// <summary>Needle turn per engine revolution per minute, degrees.</summary>
    public float RevNeedleDegPerRpm { get; set; } = 0.03f;

    /// <summary>Furthest a needle turns from its rest, degrees (the end stop of the dial).</summary>
    public float NeedleSweepDeg { get; set; } = 270f;

    public static VehiclePackageSettings Instance
    {
        get
        {
            if (Loaded.Value is null)
            {
                Loaded.Value = new VehiclePackageSettings();
            }

            return Loaded.Value;
        }
    }

    /// <summary>The needle angle for a km/h reading, held at the dial's end stops.</summary>
    public float SpeedNeedleDeg(float kmh) => Math.Clamp(MathF.Abs(kmh) * SpeedNeedleDegPerKmh, 0f, NeedleSweepDeg);

    /// <summary>The needle angle for a revolutions-per-minute reading, held at the dial's end stops.</summary>
    public float RevNeedleDeg(float rpm) => Math.Clamp(rpm * RevNeedleDegPerRpm, 0f, NeedleSweepDeg);
}
