/*
 * Turns one level's data into a playable scene, in stages that run as the caller enumerates them.
 * The controller is made first because the water, the goal, the pause and the screen all report to
 * it or call it. The rig must exist before the vehicle, and the vehicle before the gantry, whose
 * height comes from the hook. What has to arrive at the goal is settled last: the vehicle itself,
 * or the crate when the level has a tow.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Physics;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Frame;
using Crashfield.Game.Gameplay.Walking;
using Crashfield.Game.Scenes.Gameplay;
using Crashfield.Game.Ui.Menu;

namespace Crashfield.Game.Scenes.Walking;

/// <summary>
/// Builds the walking level that "SelectedPosition" picks: the ground (a quay over water where the level has
/// one), its landmarks, the vehicle waiting with the walker beside it, the load on its chain, the marked goal, the
/// level controller with its screen and pause, and in the tutorial level the tutorial.
/// </summary>
public static class WalkingLevelBuilder
{
    public const string GoalName = "Walking Goal";

    /// <summary>How far ahead the walker's look ray reaches for a vehicle.</summary>
    public const float ReachM = 2.5f;

    private static readonly Color Grass = Color.FromHex("#587048");
    private static readonly Color Water = Color.FromHex("#2F6F9F");
    private static readonly Color GoalPaint = Color.FromHex("#E9ECEF");

    /// <summary>
    /// There is no yield here, so the preference is read and checked at the moment of the call; the
    /// building itself waits until the returned sequence is enumerated.
    /// </summary>
    public static IEnumerable<float> Build(Scene scene)
    {
        var position = Prefs.GetInt(PreferenceKeys.SelectedPosition);
        // Valid positions run from 0 to Count - 1, so both a negative number and Count itself fall
        // back to level 0.
        if (position < 0 || position >= WalkingLevels.All.Count)
        {
            Log.Warning($"Walking level: SelectedPosition {position} is not a walking level; playing level 0");
            position = 0;
        }

        return Build(scene, position);
    }

    /// <summary>
    /// Unlike the overload above, this one is an iterator: even the level lookup happens only at
    /// the first step of the enumeration.
    /// </summary>
    public static IEnumerable<float> Build(Scene scene, int levelNo)
    {
        var level = WalkingLevels.At(levelNo);
        var atmosphere = scene.CreateObject("Atmosphere").AddComponent<SceneAtmosphere>();
        atmosphere.FogStart = 110f;
        atmosphere.FogEnd = 480f;
        Props.Sun(scene, new Vector3(48f, -40f, 0f), 1.15f);
        var holder = scene.CreateObject("Walking Level Controller");
        var controller = holder.AddComponent<WalkingLevelController>();
        controller.levelNo = levelNo;
        controller.coinReward = level.CoinReward;
        Ground(scene, level, controller);
        foreach (var landmark in level.Landmarks)
        {
            var block = Props.Box(scene, landmark.Name, landmark.CentreM, landmark.SizeM, Color.FromHex(landmark.ColorHex));
            if (landmark.Solid)
            {
                block.AddComponent<BoxCollider>();
            }
        }

        yield return 0.3f;

        // The rig builder also makes the dashboard, which vehicles pick up from the scene when
        // they wake, so this call has to stay above the vehicle's.
        var rig = WalkingRigBuilder.Build(scene, level.WalkerM, level.WalkerYawDeg, ReachM, drivingControls: true);
        var car = EnterableVehicleBuilder.Build(scene, level.VehicleIndex, level.VehicleM, level.VehicleYawDeg, rig);
        yield return 0.6f;

        var arrival = car.SceneObject;
        SceneObject? hook = null;
        if (level.Tow is { } tow)
        {
            var hookHeight = EnterableVehicleBuilder.AddHook(scene, car, level.VehicleIndex);
            // AddHook returns only a height, so the hook object is looked up by name under the
            // car. If it isn't found, hook stays null and the tutorial adds no gate for the chain
            // step.
            hook = car.Transform.Find(EnterableVehicleBuilder.HookName)?.SceneObject;
            // Passing the vehicle's z as the line puts the connector in the vehicle's path, and
            // the returned crate replaces the vehicle as the thing to deliver.
            arrival = GantryBuilder.Build(scene, tow.GantryX, tow.GantryPostZ, level.VehicleM.Z, hookHeight, tow.CrateM);
        }

        Goal(scene, level, arrival, controller);
        // The lambda reads HasEnded each time it is called, not once here, so the pause sees the
        // level's current state. The HUD needs this object for its pause button, while the pause
        // screen needs the HUD's canvas, so that screen is attached further down.
        var pause = LevelPause.AddTo(holder, controller.RetryPressed, () => controller.HasEnded);
        var canvas = WalkingLevelHudBuilder.Build(scene, controller, level, pause);
        controller.hideOnEnding.Add(rig.Controls.Root);
        if (rig.DrivingControls is { } driving)
        {
            controller.hideOnEnding.Add(driving);
        }

        if (level.IsTutorial)
        {
            var tutorial = WalkingTutorialBuilder.Build(canvas, car, hook, controller);
            // OfType drops the steps whose ControlGO is null, so only real objects join the list.
            controller.hideOnEnding.AddRange(tutorial.Tutorial.Select(static t => t.ControlGO).OfType<SceneObject>());
        }

        // Built last on the screen, so it covers the tutorial's panels too.
        pause.PauseScreen = GamePlayScreensBuilder.PauseScreen(canvas, ("RESUME", pause.Resume), ("RESTART", pause.Restart), ("MAIN MENU", controller.MainMenuPressed));

        yield return 1f;
    }

    private static void Goal(Scene scene, WalkingLevelData level, SceneObject arrival, WalkingLevelController controller)
    {
        var size = level.GoalSizeM;
        var goal = scene.CreateObject(GoalName);
        goal.Transform.Position = level.GoalM + new Vector3(0f, size.Y * 0.5f, 0f);
        var zone = goal.AddComponent<BoxCollider>();
        zone.Size = size;
        zone.IsZone = true;
        // A 2 cm plate centred 1 cm up: its underside is level with GoalM and its top lies just
        // above the ground, so the paint stays visible.
        var marking = Props.Box(scene, "Goal Marking", level.GoalM + new Vector3(0f, 0.01f, 0f), new Vector3(size.X, 0.02f, size.Z), GoalPaint);
        var component = goal.AddComponent<WalkingGoal>();
        component.Arrival = arrival;
        component.Marking = marking.GetComponent<MeshRenderer>();
        component.Controller = controller;
    }

    // Dry ground up to the quay's edge (or everywhere); past the edge, water whose zone fails the level.
    private static void Ground(Scene scene, WalkingLevelData level, WalkingLevelController controller)
    {
        const float half = 300f;
        // The land runs from z = -300 to the edge. For a quay at 20, depth is 320 and centreZ is
        // -140, giving -300 to 20; without a quay, depth is 600 and centreZ is 0, so the ground
        // covers the whole square.
        var edge = level.QuayEdgeZ ?? half;
        var depth = edge + half;
        var centreZ = (edge - half) * 0.5f;
        var ground = scene.CreateObject("Ground");
        var slab = ground.AddComponent<BoxCollider>();
        slab.Center = new Vector3(0f, -0.5f, centreZ);
        slab.Size = new Vector3(2f * half, 1f, depth);
        slab.Friction = 0.9f;
        Props.Box(scene, "Grass", new Vector3(0f, -0.55f, centreZ), new Vector3(2f * half, 1f, depth), Grass);
        if (level.QuayEdgeZ is not { } quay)
        {
            return;
        }

        // The water takes the rest of the square: for a quay at 20, far is 280 and its centre lies
        // at z = 160, so it spans 20 to 300.
        var far = half - quay;
        Props.Box(scene, "Water", new Vector3(0f, WalkingLevelData.WaterLevelM, quay + (far * 0.5f)), new Vector3(2f * half, 0.1f, far), Water);
        var water = scene.CreateObject("Water Zone");
        // The extra 0.5 is added to z, not to the height: the zone begins half a metre past the
        // quay's edge, so a body right at the edge isn't failed yet. Vertically it reaches 1.5 m
        // above and below the water level.
        water.Transform.Position = new Vector3(0f, WalkingLevelData.WaterLevelM, quay + (far * 0.5f) + 0.5f);
        var zone = water.AddComponent<BoxCollider>();
        zone.Size = new Vector3(2f * half, 3f, far);
        zone.IsZone = true;
        water.AddComponent<WalkingFailZone>().Controller = controller;
    }
}
