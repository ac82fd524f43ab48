using System.Numerics;
using Crashfield.Engine.Audio;
using Crashfield.Engine.Core;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Controls;
using Crashfield.Game.Gameplay.Walking;
using Crashfield.Game.Vehicles.Entering;
using Crashfield.Vehicles.Camera;
using Crashfield.Vehicles.Controls;
using Crashfield.Vehicles.Dashboard;
using Crashfield.Vehicles.Walking;
using RenderCamera = Crashfield.Engine.Rendering.Camera;

namespace Crashfield.Game.Scenes.Walking;

/// <summary>
/// Builds the walker on its feet with the look ray that finds vehicles, its controls and camera, the dashboard, and
/// the driving camera that carries the driving controls with it.
/// </summary>
internal static class WalkingRigBuilder
{
    public static WalkingRig Build(Scene scene, Vector3 feet, float yawDeg, float reachM, bool drivingControls)
    {
        // The dashboard first: every vehicle takes the scene's dashboard when it wakes.
        var dashboard = DashboardBuilder.Build(scene);
        var drivingView = scene.CreateObject("DrivingCamera");
        AddCamera(drivingView);
        drivingView.AddComponent<DrivingCamera>();
        SceneObject? controls = null;
        if (drivingControls)
        {
            controls = DrivingControlsBuilder.Build(scene, GameControlNames.Exit).SceneObject;
            controls.SetActive(false);
            drivingView.AddComponent<ShownWhileDriving>().Objects.Add(controls);
        }

        drivingView.SetActive(false);

        var walker = WalkerBuilder.Build(scene, feet, yawDeg);
        var walking = WalkingControlsBuilder.Build(scene, GameControlNames.Enter);
        var look = walker.SceneObject.AddComponent<EnterExitPlayer>();
        look.maxRayDistance = reachM;
        look.EnterUI = walking.EnterPrompt;
        look.RayStart = SceneObject.Create("Ray Start", walker.Transform, new Vector3(0f, 1f, 0f));
        var walkingView = scene.CreateObject("WalkingCamera");
        AddCamera(walkingView);
        walkingView.AddComponent<WalkingCamera>().Target = walker;
        return new WalkingRig(walker, walking, drivingView, dashboard, controls);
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
