/*
 * Assembles the scene as an iterator, so nothing runs until the caller enumerates it, and each
 * yielded value is the fraction done so far. Scenery and props come first because they depend on
 * nothing else built here; the player, its screens and the vehicles follow in one step. That step
 * fills in the ProvingPlayer's fields before the truck is made enterable, since MakeEnterable
 * copies those references at the time of the call. The HUD comes last, as it needs both the player
 * and the picker.
 */
using System.Numerics;
using Crashfield.Engine.Audio;
using Crashfield.Engine.Core;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Controls;
using Crashfield.Game.Gameplay.Walking;
using Crashfield.Game.Ui.Menu;
using Crashfield.Game.Vehicles.Entering;
using Crashfield.Game.Vehicles.Roster;
using Crashfield.Vehicles.Camera;
using Crashfield.Vehicles.Controls;
using Crashfield.Vehicles.Dashboard;
using Crashfield.Vehicles.Walking;
using RenderCamera = Crashfield.Engine.Rendering.Camera;

namespace Crashfield.Game.Scenes.Proving;

/// <summary>
/// Builds the proving ground in steps (a background load shows real progress): scenery, props, vehicles, then the
/// player — the walker beside a sports car on the spawn pad — with its cameras, controls and screens.
/// </summary>
internal static class ProvingGroundBuilder
{
    public const string FlowName = "ProvingGround";

    public static IEnumerable<float> Build(Scene scene)
    {
        var atmosphere = scene.CreateObject("Atmosphere").AddComponent<SceneAtmosphere>();
        atmosphere.FogStart = 90f;
        atmosphere.FogEnd = 420f;
        atmosphere.SkyTurnSpeed = 0.5f;
        Props.Sun(scene, new Vector3(48f, -40f, 0f), 1.15f);
        ProvingGroundProps.Ground(scene);
        foreach (var (angle, height, x) in ProvingLayout.Ramps)
        {
            // Each foot sits on the row at z = 40: the first entry, (10, 2, -21), gives a 10
            // degree ramp with its foot at (-21, 0, 40).
            ProvingGroundProps.Ramp(scene, new RampShape(angle, height), new Vector3(x, 0f, ProvingLayout.RampRowZ));
        }

        ProvingGroundProps.BankedCurve(scene, new BankedCurveShape(), ProvingLayout.BankedCurveCentre);
        yield return 0.3f;

        GlassWallBuilder.Build(scene, ProvingLayout.GlassWall);
        PendulumBuilder.Build(scene, ProvingLayout.PendulumLane);
        BoxStackBuilder.Pyramid(scene, ProvingLayout.CratePyramid);
        BoxStackBuilder.Wall(scene, ProvingLayout.CrateWall);
        yield return 0.5f;

        var flow = scene.CreateObject(FlowName).AddComponent<ProvingPlayer>();
        var walker = WalkerBuilder.Build(scene, ProvingLayout.WalkerStart, ProvingLayout.WalkerStartYawDegrees);
        flow.Walker = walker;
        flow.WalkingControls = WalkingControlsBuilder.Build(scene, GameControlNames.Enter);
        var look = walker.SceneObject.AddComponent<EnterExitPlayer>();
        look.maxRayDistance = ProvingLayout.ReachM;
        look.EnterUI = flow.WalkingControls.EnterPrompt;
        // A child of the walker, so the ray's start moves and turns with it, 1 m above the
        // walker's origin.
        look.RayStart = SceneObject.Create("Ray Start", walker.Transform, new Vector3(0f, ProvingLayout.LookHeightM, 0f));
        flow.Look = look;

        var walkingView = scene.CreateObject("WalkingCamera");
        AddCamera(walkingView);
        walkingView.AddComponent<WalkingCamera>().Target = walker;

        // The player starts on foot: the driving screens wait hidden, and come and go with the driving camera.
        flow.Dashboard = DashboardBuilder.Build(scene);
        flow.Dashboard.Hide();
        var drivingView = scene.CreateObject("DrivingCamera");
        AddCamera(drivingView);
        flow.DrivingCamera = drivingView.AddComponent<DrivingCamera>();
        var drivingControls = DrivingControlsBuilder.Build(scene, GameControlNames.Exit).SceneObject;
        drivingControls.SetActive(false);
        drivingView.AddComponent<ShownWhileDriving>().Objects.Add(drivingControls);
        // Both views get a camera and a listener from AddCamera; switching this one off before the
        // next yield leaves the walking pair active when the caller regains control.
        drivingView.SetActive(false);

        // An index with no profile leaves out the truck and the trailer together, since the
        // trailer is built onto the truck's body.
        if (VehicleRegistry.ByIndex(ProvingLayout.TruckIndex) is { } truckProfile)
        {
            var truck = ProvingVehicles.Spawn(scene, truckProfile, ProvingLayout.Truck, 0f);
            // Must follow the walker, controls, camera and dashboard assignments above:
            // MakeEnterable reads them once, so a field still null here would stay null on the
            // truck's EnterExitCar.
            flow.MakeEnterable(truck);
            TrailerBuilder.Build(scene, truck.Body!, ProvingLayout.Hitch);
        }

        var picker = flow.SceneObject.AddComponent<VehiclePicker>();
        picker.Flow = flow;
        picker.SpawnPoint = ProvingLayout.SpawnPad;
        if (VehicleRegistry.ByIndex(ProvingLayout.FirstVehicleIndex) is { } first)
        {
            picker.Place(first);
        }

        yield return 0.8f;

        ProvingHudBuilder.Build(scene, flow, picker);
        flow.SceneObject.AddComponent<ProvingBackKey>().Picker = picker;
        yield return 1f;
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
