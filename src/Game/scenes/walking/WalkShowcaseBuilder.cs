using System.Numerics;
using Crashfield.Engine.Audio;
using Crashfield.Engine.Core;
using Crashfield.Engine.Physics;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Controls;
using Crashfield.Game.Ui.Menu;
using Crashfield.Game.Vehicles.Chains;
using Crashfield.Game.Vehicles.Entering;
using Crashfield.Game.Vehicles.Roster;
using Crashfield.Vehicles.Camera;
using Crashfield.Vehicles.Dashboard;
using Crashfield.Vehicles.Physics;
using Crashfield.Vehicles.Walking;
using RenderCamera = Crashfield.Engine.Rendering.Camera;

namespace Crashfield.Game.Scenes.Walking;

/// <summary>
/// Builds the walking showcase: a flat yard, a tow truck with a hook on a mast, a gantry from which a chain hangs
/// down to a crate, two lamps hanging from the gantry, the marked goal, and the player on foot with both cameras,
/// the walking controls and the dashboard.
/// </summary>
internal static class WalkShowcaseBuilder
{
    private static readonly Color Asphalt = Color.FromHex("#3E434A");
    private static readonly Color Grass = Color.FromHex("#587048");
    private static readonly Color Steel = Color.FromHex("#59616B");
    private static readonly Color GoalPaint = Color.FromHex("#E9ECEF");

    public static IEnumerable<float> Build(Scene scene)
    {
        var atmosphere = scene.CreateObject("Atmosphere").AddComponent<SceneAtmosphere>();
        atmosphere.FogStart = 90f;
        atmosphere.FogEnd = 420f;
        Props.Sun(scene, new Vector3(48f, -40f, 0f), 1.15f);
        Ground(scene);
        yield return 0.3f;

        // The dashboard first: every vehicle takes the scene's dashboard when it wakes.
        DashboardBuilder.Build(scene);
        var drivingView = scene.CreateObject("DrivingCamera");
        AddCamera(drivingView);
        drivingView.AddComponent<DrivingCamera>();
        drivingView.SetActive(false);

        var walker = WalkerBuilder.Build(scene, WalkShowcaseLayout.WalkerStart, WalkShowcaseLayout.WalkerYawDeg);
        var controls = WalkingControlsBuilder.Build(scene, GameControlNames.Enter);
        var look = walker.SceneObject.AddComponent<EnterExitPlayer>();
        look.maxRayDistance = WalkShowcaseLayout.ReachM;
        look.EnterUI = controls.EnterPrompt;
        look.RayStart = SceneObject.Create("Ray Start", walker.Transform, new Vector3(0f, 1f, 0f));
        var walkingView = scene.CreateObject("WalkingCamera");
        AddCamera(walkingView);
        walkingView.AddComponent<WalkingCamera>().Target = walker;
        yield return 0.5f;

        var hookHeight = Truck(scene, walker.SceneObject, controls.Root);
        Gantry(scene, hookHeight, out var crate);
        Goal(scene, crate);
        yield return 1f;
    }

    /// <summary>Builds the truck with its hook mast; returns the hook's height above the ground.</summary>
    private static float Truck(Scene scene, SceneObject walker, SceneObject walkingControls)
    {
        var profile = VehicleRegistry.ByIndex(WalkShowcaseLayout.TruckIndex) ?? VehicleRegistry.ByIndex(0)!;
        var root = VehicleModelBuilder.Build(scene, profile, VehicleModelVariant.Driving);
        root.Transform.SetPositionAndRotation(new Vector3(0f, 0.05f, 0f), WalkerPlacement.YawRotation(WalkShowcaseLayout.TruckYawDeg * (MathF.PI / 180f)));
        var controller = VehicleAssembly.MakeDrivable(root, profile);
        controller.CanControl = false;
        controller.EngineRunning = false;
        var car = root.AddComponent<EnterExitCar>();
        car.player = walker;
        car.PlayerControls = walkingControls;

        var size = profile.Body.BoxSizeM;
        var hook = new Vector3(0f, size.Y + WalkShowcaseLayout.HookAboveRoofM + 0.4f, -(size.Z * 0.5f) + 0.4f);
        Props.Box(scene, "Hook Mast", new Vector3(0f, hook.Y * 0.5f + 0.3f, hook.Z), new Vector3(0.15f, hook.Y - 0.6f, 0.15f), Steel, root.Transform);
        var hookPoint = SceneObject.Create("Tow Hook", root.Transform, hook);
        Props.Shape(scene, "Hook Drawing", PrimitiveMeshes.Sphere, Vector3.Zero, new Vector3(0.35f), Color.FromHex("#D0342C"), hookPoint.Transform);
        var zone = hookPoint.AddComponent<SphereCollider>();
        zone.Radius = 0.7f;
        zone.IsZone = true;
        hookPoint.AddComponent<ChainConnector>().Parent = root;
        return hook.Y + 0.05f;
    }

    private static void Gantry(Scene scene, float hookHeight, out SceneObject crate)
    {
        var x = WalkShowcaseLayout.GantryX;
        var armY = hookHeight + WalkShowcaseLayout.ArmAboveHookM;
        var postZ = WalkShowcaseLayout.GantryPostZ;
        var post = Props.Box(scene, "Gantry Post", new Vector3(x, armY * 0.5f, postZ), new Vector3(0.4f, armY, 0.4f), Steel);
        post.AddComponent<BoxCollider>();

        // The arm holds still (kinematic) and lends its body to the lamps hanging from it.
        var arm = scene.CreateObject("Gantry Arm");
        arm.Transform.Position = new Vector3(x, armY, postZ * 0.5f + 1f);
        Props.Box(scene, "Arm Drawing", Vector3.Zero, new Vector3(0.3f, 0.3f, -postZ + 2f), Steel, arm.Transform);
        arm.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, -postZ + 2f);
        arm.AddComponent<RigidBody>().IsKinematic = true;
        foreach (var offset in (ReadOnlySpan<float>)[-2.6f, -1.4f])
        {
            var lamp = SceneObject.Create("Hanging Lamp", arm.Transform, new Vector3(0.5f, -0.8f, offset));
            Props.Shape(scene, "Lamp Drawing", PrimitiveMeshes.Sphere, Vector3.Zero, new Vector3(0.3f), Color.FromHex("#FFE08A"), lamp.Transform);
            lamp.AddComponent<SphereCollider>().Radius = 0.15f;
            lamp.AddComponent<RigidBody>().Mass = 2f;
            lamp.AddComponent<CharacterJoint>().Anchor = new Vector3(0f, 0.65f, 0f);
            lamp.AddComponent<AutoConnectJoint>();
        }

        crate = TowChainBuilder.Build(scene, new Vector3(x, hookHeight, 0f));
    }

    private static void Goal(Scene scene, SceneObject crate)
    {
        var goal = scene.CreateObject("Tow Goal");
        goal.Transform.Position = WalkShowcaseLayout.Goal + new Vector3(0f, WalkShowcaseLayout.GoalSizeM.Y * 0.5f, 0f);
        var zone = goal.AddComponent<BoxCollider>();
        zone.Size = WalkShowcaseLayout.GoalSizeM;
        zone.IsZone = true;
        var size = WalkShowcaseLayout.GoalSizeM;
        var marking = Props.Box(scene, "Goal Marking", WalkShowcaseLayout.Goal + new Vector3(0f, 0.01f, 0f), new Vector3(size.X, 0.02f, size.Z), GoalPaint);
        var component = goal.AddComponent<TowGoal>();
        component.Load = crate;
        component.Marking = marking.GetComponent<MeshRenderer>();
    }

    private static void Ground(Scene scene)
    {
        var ground = scene.CreateObject("Ground");
        var slab = ground.AddComponent<BoxCollider>();
        slab.Center = new Vector3(0f, -0.5f, 0f);
        slab.Size = new Vector3(600f, 1f, 600f);
        slab.Friction = 0.9f;
        Props.Box(scene, "Grass", new Vector3(0f, -0.55f, 0f), new Vector3(600f, 1f, 600f), Grass);
        Props.Box(scene, "Road", new Vector3(40f, -0.025f, 0f), new Vector3(120f, 0.05f, 12f), Asphalt);
    }

    private static void AddCamera(SceneObject obj)
    {
        var camera = obj.AddComponent<RenderCamera>();
        camera.FieldOfViewDegrees = 60f;
        camera.NearClip = 0.2f;
        camera.FarClip = 700f;
        obj.AddComponent<SoundListener>();
    }
}
