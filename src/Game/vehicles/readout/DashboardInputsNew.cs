using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Vehicles.Physics;

namespace Crashfield.Game.Vehicles.Readout;

/// <summary>
/// A vehicle's gauge panel (speed, boost, nitrous, heat, fuel, rev counter, tyre pressure). Every frame
/// <see cref="GetValues"/> turns the speed, boost, nitrous and heat needles about z to minus their angles, keeping
/// their world angles about x and y, and keeps the tyre-pressure indicator white. The angles and readings are the
/// scene's (or a <see cref="DashboardVehicleFeed"/>'s); every gauge object is optional.
/// </summary>
public sealed class DashboardInputsNew : Component
{
    public VehiclePackageSettings? PackageSettingsInstance;

    public SceneObject? RPMNeedle;
    public SceneObject? RPMFill;
    public SceneObject? KMHNeedle;
    public SceneObject? turboGauge;
    public SceneObject? turboNeedle;
    public SceneObject? NOSGauge;
    public SceneObject? NoSNeedle;
    public SceneObject? heatGauge;
    public SceneObject? heatNeedle;
    public SceneObject? fuelGauge;
    public SceneObject? fuelNeedle;
    public SceneObject? FuelFill;
    public SceneObject? FuelEmpty;
    public InterfaceText? FuelText;
    public SceneObject? turboFill;
    public SceneObject? nossFill;
    public SceneObject? heatFill;
    public InterfaceText? heatText;

    public float RPMNeedleRotation;
    public float KMHNeedleRotation;
    public float BoostNeedleRotation;
    public float NoSNeedleRotation;
    public float heatNeedleRotation;
    public float fuelNeedleRotation;

    public float RPM;
    public float KMH;
    public int direction = 1;
    public float Gear;
    public bool changingGear;
    public bool NGear;
    public bool ABS;
    public bool ESP;
    public bool Park;
    public bool Headlights;
    public bool LowTyrePressure;
    public TurnIndicatorState indicators;

    public List<InterfaceText> TyrePressureTexts = [];
    public InterfaceImage? TyrePressureIndicator;

    /// <summary>The vehicle package's settings, looked up once and then kept.</summary>
    public VehiclePackageSettings PackageSettings => PackageSettingsInstance ??= VehiclePackageSettings.Instance;

    /// <summary>Turns a needle about z to minus <paramref name="angleDeg"/>, keeping its world angles about x and y.</summary>
    public static void PoseNeedle(SceneObject? needle, float angleDeg)
    {
        if (needle is null)
        {
            return;
        }

        var world = needle.Transform.EulerAngles;
        needle.Transform.EulerAngles = new System.Numerics.Vector3(world.X, world.Y, -angleDeg);
    }

    /// <summary>One refresh of the panel.</summary>
    public void GetValues()
    {
        PoseNeedle(KMHNeedle, KMHNeedleRotation);
        PoseNeedle(turboNeedle, BoostNeedleRotation);
        PoseNeedle(NoSNeedle, NoSNeedleRotation);
        PoseNeedle(heatNeedle, heatNeedleRotation);
        if (TyrePressureIndicator is { } indicator)
        {
            LowTyrePressure = false;
            indicator.Color = Color.White;
        }
    }

    protected override void OnFrame() => GetValues();
}
