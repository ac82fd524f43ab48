/*
 * Builds a roster vehicle's driving model, places it and makes it drivable, then clears its
 * control, engine and held-for-player flags so that it stands idle until other code sets them.
 */
using System.Numerics;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Vehicles.Roster;
using Crashfield.Vehicles.Physics;
using Crashfield.Vehicles.Walking;

namespace Crashfield.Game.Scenes.Proving;

/// <summary>Drivable roster vehicles for the proving ground, parked until the player gets in.</summary>
internal static class ProvingVehicles
{
    public static VehicleController Spawn(Scene scene, VehicleProfile profile, Vector3 position, float yawDegrees)
    {
        var root = VehicleModelBuilder.Build(scene, profile, VehicleModelVariant.Driving);
        // Placed 5 cm above the given position; the yaw is converted to radians, so 90 degrees is
        // passed as about 1.571.
        root.Transform.SetPositionAndRotation(position + new Vector3(0f, 0.05f, 0f), WalkerPlacement.YawRotation(yawDegrees * (MathF.PI / 180f)));
        var controller = VehicleAssembly.MakeDrivable(root, profile);
        controller.CanControl = false;
        controller.EngineRunning = false;
        controller.GetComponent<PlayerVehicleTags>()!.HeldForPlayer = false;
        return controller;
    }
}
