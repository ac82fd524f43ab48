/*
 * Assembles a playable level step by step as an iterator: the code between two yields runs only
 * when the caller asks for the next value, and each value is the share of loading done. The
 * controller, clock and damage manager come first because the levels, the screens and the pause
 * are attached to them. The levels and the vehicle follow, then the camera, aids and screens. The
 * closing steps join what was built apart, so they need both the finished level roots and the
 * finished screen. A caller that stops pulling early leaves the scene without the later parts.
 */
using System.Globalization;
using System.Numerics;
using Crashfield.Engine.Audio;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Controls;
using Crashfield.Game.Frame;
using Crashfield.Game.Gameplay;
using Crashfield.Game.Gameplay.Aids;
using Crashfield.Game.Gameplay.Levels;
using Crashfield.Game.Gameplay.Zones;
using Crashfield.Engine.Interface;
using Crashfield.Game.Ui.Menu;
using Crashfield.Vehicles.Camera;
using Crashfield.Vehicles.Controls;
using Crashfield.Vehicles.Dashboard;
using Crashfield.Vehicles.Physics;
using Crashfield.Game.Vehicles.Roster;
using RenderCamera = Crashfield.Engine.Rendering.Camera;
using Timer = Crashfield.Game.Gameplay.Timer;

namespace Crashfield.Game.Scenes.Gameplay;

/// <summary>
/// The stunt game's scene, built in steps so the loading screen shows real progress: the levels from their data,
/// the chosen vehicle, the level controller with its clock and damage manager, the driving aids, cameras and the
/// screens. The controller reads the stored selections when it starts.
/// </summary>
public static class GamePlayScene
{
    public static IEnumerable<float> Build(Scene scene) => Build(scene, StuntLevels.All);

    public static IEnumerable<float> Build(Scene scene, IReadOnlyList<StuntLevelData> levels)
    {
        var atmosphere = scene.CreateObject("Atmosphere").AddComponent<SceneAtmosphere>();
        atmosphere.FogStart = 120f;
        atmosphere.FogEnd = 520f;
        Props.Sun(scene, new Vector3(50f, -35f, 0f), 1.15f);
        var holder = scene.CreateObject("Game Controller");
        holder.Tag = GameController.ObjectTag;
        var timer = holder.AddComponent<Timer>();
        var controller = holder.AddComponent<GameController>();
        var damageHolder = scene.CreateObject("Damage Manager");
        damageHolder.Tag = DamageManager.ObjectTag;
        var damage = damageHolder.AddComponent<DamageManager>();
        yield return 0.1f;

        // A level keeps the same index here and in controller.levelInfo; the help builder and the
        // jump meter pair the two lists by that index, so no level may be skipped.
        for (var i = 0; i < levels.Count; i++)
        {
            // Problems in the data are only logged; the level is still built, which keeps the
            // indices aligned.
            foreach (var problem in LevelDataCheck.Problems(levels[i]))
            {
                Log.Error("GamePlay: " + problem);
            }

            controller.levelInfo.Add(GamePlayCourseBuilder.Build(scene, levels[i], i));
            // The levels fill the bar from 0.1 to 0.6: with four levels, the second one reports
            // 0.1 + 0.5 * 2 / 4 = 0.35.
            yield return 0.1f + (0.5f * (i + 1) / levels.Count);
        }

        // A stored selection outside the list falls to the nearest level, so 12 among ten levels
        // gives index 9. An empty list is tested first because Math.Clamp throws when its upper
        // bound, here -1, is below the lower.
        var first = levels.Count > 0 ? levels[Math.Clamp(Prefs.GetInt(PreferenceKeys.SelectedLevel), 0, levels.Count - 1)] : null;
        if (first is not null)
        {
            (controller.coins1, controller.coins2, controller.coins3) = first.CoinRewards;
        }

        // This may give no vehicle, so the driving, dashboard, nitro and jump meter steps below
        // are each guarded by a null check.
        var vehicle = LevelVehicle.Build(scene, controller.Vehicles, "GamePlay");
        yield return 0.75f;

        var view = scene.CreateObject("DrivingCamera");
        var camera = view.AddComponent<RenderCamera>();
        camera.FieldOfViewDegrees = 60f;
        camera.NearClip = 0.2f;
        camera.FarClip = 800f;
        view.AddComponent<SoundListener>();
        var driving = view.AddComponent<DrivingCamera>();
        StuntEnvironmentBuilder.Build(scene, view);
        var dashboard = DashboardBuilder.Build(scene);
        var controls = DrivingControlsBuilder.Build(scene, GameControlNames.Exit).SceneObject;
        var aids = scene.CreateObject("Driving Aids");
        var nitro = aids.AddComponent<NitroManager>();
        var lights = aids.AddComponent<StartGameLights>();
        // The on-screen controls and the vehicle itself wait for green.
        controls.SetActive(false);
        lights.EnableAfterCountdown.Add(controls);
        if (vehicle is not null)
        {
            vehicle.CanControl = false;
            var handOver = scene.CreateObject("Driver Hand Over");
            // Hidden before the component is added, so the hand-over stays inactive until the
            // countdown's list enables its object.
            handOver.SetActive(false);
            handOver.AddComponent<DriverHandOver>().Vehicle = vehicle;
            lights.EnableAfterCountdown.Add(handOver);
            driving.Follow(vehicle.SceneObject);
            dashboard.Bind(vehicle);
            nitro.setCurrentCar(vehicle.SceneObject);
        }

        // Made before the screen, whose PAUSE button is bound to its Pause method. RestartLevel
        // and HasLevelEnded stay unset here, so the pause asks the GameController for both.
        var pause = holder.AddComponent<GamePause>();
        pause.LevelClock = timer;
        // Also fills in the controller's coin text and completion screen and the timer's hurry
        // text and time-out screen, which the steps below read; it must run before them.
        var hud = GamePlayHudBuilder.Build(scene, controller, timer, damage, lights, pause);
        var chooser = GamePlayVehicleChooserBuilder.Build(scene);
        GamePlayScreensBuilder.Build(hud.Canvas, controller, pause, lights, first?.Objective ?? string.Empty, chooser.showSelectCarWindow);
        GamePlayScreensBuilder.AidButtons(hud.Canvas, aids.AddComponent<SlowMotion>(), nitro);
        Rewards.LevelCompleteGift.AddTo(scene, controller.gameCompleteScreen!);
        // Built last on the screen, so the in-air help covers everything under it.
        GamePlayHelpBuilder.Build(levels, controller.levelInfo, hud.Canvas, timer.HurryText);
        holder.AddComponent<QuickRestart>();
        GamePlayScreensJoin.Build(holder, controller);
        GamePlayScreensJoin.ExitDialogue(scene, holder);
        GamePlayScreensJoin.AddNavigation(scene, controller, timer.gController, chooser);
        RampModeRamps(scene, controller);
        GamePlayTriggerLockBuilder.Build(scene, controller.levelInfo, TriggerLockPlace.All);
        WireLevels(controller, hud, view);
        // A level with a jump start implies a non-empty list, and the same clamp as above picks
        // the built level that matches it.
        if (vehicle is not null && first?.JumpStart is not null)
        {
            JumpMeter(vehicle, controller.levelInfo[Math.Clamp(Prefs.GetInt(PreferenceKeys.SelectedLevel), 0, levels.Count - 1)], hud.JumpDistance);
        }

        yield return 1f;
    }

    // The levels' zones reach the level's screen and the driving camera, which are built after them.
    private static void WireLevels(GameController controller, GamePlayHud hud, SceneObject drivingCamera)
    {
        foreach (var level in controller.levelInfo)
        {
            // Hidden objects are included because the extra coin sets are inactive at this point;
            // without that, their coins would get no text to update.
            foreach (var coin in level.levelDetail!.GetComponentsInChildren<CoinsCollect>(includeHidden: true))
            {
                coin.coinsText = controller.coinsText;
            }

            foreach (var warning in level.levelDetail.GetComponentsInChildren<Warning>(includeHidden: true))
            {
                warning.WarningText = hud.Warning;
            }

            foreach (var change in level.levelDetail.GetComponentsInChildren<StuntCamChange>(includeHidden: true))
            {
                change.Drive_Cam = drivingCamera;
            }
        }
    }

    // The ramp mode's three kickers, one in front of each of its start places; the controller shows the chosen one.
    private static void RampModeRamps(Scene scene, GameController controller)
    {
        var ramps = new SceneObject[3];
        for (var i = 0; i < 3; i++)
        {
            // With no parent, the ramps belong to no level's root and are not hidden along with
            // one.
            ramps[i] = GamePlayCourseBuilder.Ramp(scene, StuntLevels.RampModeRamp(i), null);
            ramps[i].Name = "Ramp " + (i + 1).ToString(CultureInfo.InvariantCulture);
            ramps[i].SetActive(false);
        }

        (controller.RampOne, controller.RampTwo, controller.RampThree) = (ramps[0], ramps[1], ramps[2]);
    }

    // The meter rides on the vehicle and measures from the take-off of the level being played.
    private static void JumpMeter(VehicleController vehicle, LevelInfo level, InterfaceText distance)
    {
        var first = level.levelDetail!.Transform.Find(GamePlayCourseBuilder.JumpFirstPointName);
        var meter = vehicle.SceneObject.AddComponent<TargetCols>();
        meter.FirstPoint = first;
        var last = SceneObject.Create("Jump Last Point");
        // Both points start at the same spot, the take-off, or the last point at the origin if no
        // take-off object is found.
        last.Transform.Position = first?.Position ?? System.Numerics.Vector3.Zero;
        meter.LastPoint = last.Transform;
        meter.distanceTravelledText = distance;
        // The readout's parent is the meter panel, which the screen builder leaves hidden, so
        // showing it here limits it to levels with a jump start.
        distance.SceneObject.Transform.Parent?.SceneObject.SetActive(true);
    }
}
