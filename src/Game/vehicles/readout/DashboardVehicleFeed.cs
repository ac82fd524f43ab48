using Crashfield.Engine.Core;
using Crashfield.Vehicles.Physics;

namespace Crashfield.Game.Vehicles.Readout;

/// <summary>
/// Feeds a <see cref="DashboardInputsNew"/> on its object from a running vehicle, before the panel's refresh each
/// frame: speed and revs (and their needle angles, by the package settings), gear, direction, shifting, neutral,
/// park and the turn indicators. The rev needle, which the panel's refresh leaves alone, is posed here by the same
/// rule. Without a vehicle the panel keeps the scene's values.
/// </summary>
[ExecutionOrder(-10)]
public sealed class DashboardVehicleFeed : Component
{
    public VehicleController? vehicle;

    protected override void OnFrame()
    {
        if (GetComponent<DashboardInputsNew>() is not { } panel || vehicle.OrNull() is not { } car)
        {
            return;
        }

        var settings = panel.PackageSettings;
        panel.KMH = car.SpeedKmh;
        panel.RPM = car.EngineRpm;
        panel.Gear = car.Gear;
        panel.direction = car.Direction;
        panel.changingGear = car.IsShifting;
        panel.NGear = !car.EngineRunning || car.Gear == 0;
        panel.Park = car.Inputs.Handbrake;
        panel.indicators = car.Indicators;
        panel.KMHNeedleRotation = settings.SpeedNeedleDeg(panel.KMH);
        panel.RPMNeedleRotation = settings.RevNeedleDeg(panel.RPM);
        DashboardInputsNew.PoseNeedle(panel.RPMNeedle, panel.RPMNeedleRotation);
    }
}
