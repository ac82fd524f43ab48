using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Physics;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Vehicles.Chains;
using Crashfield.Game.Vehicles.Entering;
using Crashfield.Game.Vehicles.Roster;
using Crashfield.Vehicles.Walking;

namespace Crashfield.Game.Scenes.Walking;

/// <summary>
/// Builds a parked roster vehicle that the walker can get into: engine off, no control, a driver figure hidden in
/// its seat, and optionally a tow hook on a mast behind the cab.
/// </summary>
internal static class EnterableVehicleBuilder
{
    public const string HookName = "Tow Hook";

    /// <summary>How far above the vehicle's roof the hook sits on its mast, so a hanging connector clears the cab.</summary>
    public const float HookAboveRoofM = 0.9f;

    private static readonly Color Steel = Color.FromHex("#59616B");
    private static readonly Color Shirt = Color.FromHex("#2E6DB4");
    private static readonly Color Skin = Color.FromHex("#E0B48C");

    public static EnterExitCar Build(Scene scene, int rosterIndex, Vector3 position, float yawDeg, WalkingRig rig)
    {
        var profile = VehicleRegistry.ByIndex(rosterIndex) ?? VehicleRegistry.ByIndex(0)!;
        var root = VehicleModelBuilder.Build(scene, profile, VehicleModelVariant.Driving);
        root.Transform.SetPositionAndRotation(position, WalkerPlacement.YawRotation(yawDeg * (MathF.PI / 180f)));
        var controller = VehicleAssembly.MakeDrivable(root, profile);
        controller.CanControl = false;
        controller.EngineRunning = false;
        var car = root.AddComponent<EnterExitCar>();
        car.player = rig.Walker.SceneObject;
        car.PlayerControls = rig.Controls.Root;
        car.carCamera = rig.DrivingCamera;
        car.InsideDriver = DriverFigure(scene, root, profile.Body.BoxSizeM);
        return car;
    }

    /// <summary>Puts a hook on a mast behind the cab; returns the hook's height above the ground.</summary>
    public static float AddHook(Scene scene, EnterExitCar car, int rosterIndex)
    {
        var root = car.SceneObject;
        var size = (VehicleRegistry.ByIndex(rosterIndex) ?? VehicleRegistry.ByIndex(0)!).Body.BoxSizeM;
        var hook = new Vector3(0f, size.Y + HookAboveRoofM + 0.4f, -(size.Z * 0.5f) + 0.4f);
        Props.Box(scene, "Hook Mast", new Vector3(0f, hook.Y * 0.5f + 0.3f, hook.Z), new Vector3(0.15f, hook.Y - 0.6f, 0.15f), Steel, root.Transform);
        var hookPoint = SceneObject.Create(HookName, root.Transform, hook);
        Props.Shape(scene, "Hook Drawing", PrimitiveMeshes.Sphere, Vector3.Zero, new Vector3(0.35f), Color.FromHex("#D0342C"), hookPoint.Transform);
        var zone = hookPoint.AddComponent<SphereCollider>();
        zone.Radius = 0.7f;
        zone.IsZone = true;
        hookPoint.AddComponent<ChainConnector>().Parent = root;
        return root.Transform.Position.Y + hook.Y;
    }

    // A seated figure behind the wheel, seen through the windows while the player drives; no collider of its own.
    private static SceneObject DriverFigure(Scene scene, SceneObject root, Vector3 bodySize)
    {
        var seat = SceneObject.Create("Inside Driver", root.Transform, new Vector3(-bodySize.X * 0.22f, bodySize.Y * 0.55f, bodySize.Z * 0.02f));
        Props.Box(scene, "Driver Torso", Vector3.Zero, new Vector3(0.42f, 0.55f, 0.28f), Shirt, seat.Transform);
        Props.Shape(scene, "Driver Head", PrimitiveMeshes.Sphere, new Vector3(0f, 0.45f, 0f), new Vector3(0.26f), Skin, seat.Transform);
        seat.SetActive(false);
        return seat;
    }
}
