using System.Globalization;
using System.Numerics;
using Crashfield.Engine.Audio;
using Crashfield.Engine.Collisions;
using Crashfield.Engine.Physics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Controls;
using Crashfield.Game.Frame;
using Crashfield.Game.Gameplay;
using Crashfield.Game.Gameplay.Ramp;
using Crashfield.Game.Gameplay.Zones;
using Crashfield.Game.Scenes.Gameplay;
using Crashfield.Game.Ui.Kit;
using Crashfield.Game.Ui.Menu;
using Crashfield.Game.Vehicles.Roster;
using Crashfield.Vehicles.Camera;
using Crashfield.Vehicles.Controls;
using Crashfield.Vehicles.Dashboard;
using Crashfield.Vehicles.Physics;
using RenderCamera = Crashfield.Engine.Rendering.Camera;
using Timer = Crashfield.Game.Gameplay.Timer;

namespace Crashfield.Game.Scenes.Ramp;

/// <summary>
/// A ramp-jump scene, built in steps: the ramp levels from their data, the chosen vehicle carrying the jump meter,
/// the ramp level controller with its clock and damage manager, the driving and result cameras and the screens.
/// The controller reads the stored selections when it starts; the meter measures from the chosen ramp's lip.
/// </summary>
public static class RampLevelScene
{
    /// <summary>The developer scene that plays the ramp levels on their own.</summary>
    public const string SceneName = "RampJump";

    /// <summary>The main menu's RAMP JUMP mode: "GamePlay" with this "SelectedMode" is built as a ramp level.</summary>
    public const int MenuMode = 1;

    public static void Register(SceneRegistry registry) => registry.Register(SceneName, Build);

    public static IEnumerable<float> Build(Scene scene) => Build(scene, RampLevels.All);

    public static IEnumerable<float> Build(Scene scene, IReadOnlyList<RampLevelData> levels)
    {
        var atmosphere = scene.CreateObject("Atmosphere").AddComponent<SceneAtmosphere>();
        atmosphere.FogStart = 200f;
        atmosphere.FogEnd = 900f;
        Props.Sun(scene, new Vector3(50f, -35f, 0f), 1.15f);
        var ground = Props.Box(scene, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(3000f, 1f, 3000f), Color.FromHex("#7A8C5A"));
        ground.AddComponent<BoxCollider>();
        var holder = scene.CreateObject("Ramp Controller");
        var timer = holder.AddComponent<Timer>();
        var controller = holder.AddComponent<GameControllerTwo>();
        scene.CreateObject("Damage Manager").AddComponent<DamageManager>().SceneObject.Tag = DamageManager.ObjectTag;
        yield return 0.1f;

        // The same choice as the controller makes: a stored level that indexes nothing (a stunt level's number,
        // say) plays level 0, so the ramps and rewards built are those of the level the controller shows.
        var stored = Prefs.GetInt(PreferenceKeys.SelectedLevel);
        var played = stored >= 0 && stored < levels.Count ? stored : 0;
        Transform? lip = null;
        for (var i = 0; i < levels.Count; i++)
        {
            var (level, ramps, lips) = RampCourseBuilder.Build(scene, levels[i], i, controller);
            controller.levelInfo.Add(level);
            if (i == played)
            {
                // One ramp list for the controller: the played level's (the others' content stays hidden).
                controller.Ramps.AddRange(ramps);
                (controller.coins1, controller.coins2, controller.coins3) = levels[i].CoinRewards;
                var ramp = Prefs.GetInt(PreferenceKeys.SelectedRamp);
                lip = lips.Count == 0 ? null : lips[ramp >= 0 && ramp < lips.Count ? ramp : 0];
            }

            yield return 0.1f + (0.5f * (i + 1) / levels.Count);
        }

        if (levels.Count == 0)
        {
            Log.Error(scene.Name + ": no ramp levels to play");
        }

        var pause = LevelPause.AddTo(holder, controller.RetryPressed, () => controller.Ending is not null, timer);
        RampHudBuilder.Build(scene, controller, timer, pause, controller.Ramps.Count);
        var vehicle = PlayerVehicle(scene, controller, lip);
        yield return 0.75f;

        Cameras(scene, controller, vehicle, levels.Count == 0 ? null : levels[played]);
        var controls = DrivingControlsBuilder.Build(scene, GameControlNames.Exit).SceneObject;
        controller.DriveCanvas = controls;
        controller.Controls_Btns.AddRange(controls.GetComponentsInChildren<InterfaceButton>(includeHidden: true).Select(b => b.SceneObject));
        controller.DisableAfterGameComplete.AddRange([controller.MainCanvas!, controls]);
        var sound = scene.CreateObject("Counting Sound").AddComponent<SoundSource>();
        sound.PlayOnWake = false;
        sound.Loop = true;
        sound.Clip = AudioClip.Synthesize("Counting Tick", 0.08, 22050, t => t < 0.015 ? 0.35f * MathF.Sin((float)(t * 2 * Math.PI * 1800.0)) : 0f);
        controller.CoinSoundClip = sound;
        // The stunt levels' commentator speaks here too; the free mode hides it with the rest of the commentary.
        controller.LiveCommentaryHelp = RampHelpBuilder.Build(scene, controller);
        yield return 1f;
    }

    // The level's vehicle, with the jump meter from the ramp's lip and the spray behind its wheels.
    private static VehicleController? PlayerVehicle(Scene scene, GameControllerTwo controller, Transform? lip)
    {
        var built = LevelVehicle.Build(scene, controller.Vehicles, scene.Name);
        if (built is null)
        {
            return null;
        }

        var root = built.SceneObject;
        var meter = root.AddComponent<TargetCols>();
        meter.FirstPoint = lip;
        var last = scene.CreateObject("Jump Meter End");
        last.Transform.Position = lip?.Position ?? Vector3.Zero;
        meter.LastPoint = last.Transform;
        // Under the commentary in the middle of the top, where the eye is during the flight; the dashboard has the
        // top right corner.
        meter.distanceTravelledText = InterfaceKit.Label(controller.MainCanvas!, "Distance", "0", 30f, InterfaceAlignment.MiddleLeft, bold: true);
        meter.distanceTravelledText.SceneObject.At(0.5f, 1f, 66f, -136f, 120f, 44f);
        InterfaceKit.Label(controller.MainCanvas!, "Distance Caption", "JUMP", 24f, InterfaceAlignment.MiddleRight, Theme.Accent, bold: true).SceneObject.At(0.5f, 1f, -64f, -136f, 120f, 44f);
        // The speed and revs as in the stunt levels.
        DashboardBuilder.Build(scene).Bind(built);
        controller.Splashes = Splashes(scene, root);
        return built;
    }

    // Spray thrown up and back from behind each rear wheel; the controller shows it only above its speed.
    private static SceneObject Splashes(Scene scene, SceneObject vehicle)
    {
        var splashes = scene.CreateObject("Splashes");
        splashes.Transform.SetParent(vehicle.Transform);
        splashes.Transform.LocalPosition = Vector3.Zero;
        foreach (var side in new[] { -1f, 1f })
        {
            var jet = SceneObject.Create(side < 0f ? "Spray Left" : "Spray Right", splashes.Transform);
            jet.Transform.LocalPosition = new Vector3(side * 0.85f, 0.2f, -2.1f);
            jet.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, -0.45f, 0f);
            var spray = jet.AddComponent<ParticleSystem>();
            spray.SimulationSpace = ParticleSpace.World;
            spray.EmissionRate = 120f;
            spray.MaxParticles = 200;
            spray.StartLifetime = 0.7f;
            spray.StartSpeed = 7f;
            spray.StartSize = 0.3f;
            spray.EndSizeScale = 4f;
            spray.StartColor = Color.FromHex("#E4F1F5").WithAlpha(0.7f);
            spray.EndColor = Color.FromHex("#E4F1F5").WithAlpha(0f);
            spray.ConeAngleDegrees = 18f;
            spray.GravityModifier = 0.6f;
            spray.Drag = 1.5f;
        }

        splashes.SetActive(false);
        return splashes;
    }

    private static void Cameras(Scene scene, GameControllerTwo controller, VehicleController? vehicle, RampLevelData? level)
    {
        var view = scene.CreateObject("DrivingCamera");
        var camera = view.AddComponent<RenderCamera>();
        camera.FieldOfViewDegrees = 60f;
        camera.NearClip = 0.2f;
        camera.FarClip = 1200f;
        view.AddComponent<SoundListener>();
        var driving = view.AddComponent<DrivingCamera>();
        if (vehicle is not null)
        {
            driving.Follow(vehicle.SceneObject);
        }

        // The result camera looks across the landing field from its side, over the marks.
        var result = scene.CreateObject("Result Camera");
        var resultView = result.AddComponent<RenderCamera>();
        resultView.FieldOfViewDegrees = 55f;
        resultView.FarClip = 1500f;
        resultView.Depth = 1f;
        var fieldMiddleZ = level is null ? 100f : level.LandingStartZM + (level.LandingFieldLengthM * 0.35f);
        var eye = new Vector3(-(level?.LandingFieldWidthM ?? 60f) - 60f, 45f, fieldMiddleZ - 60f);
        var target = new Vector3(0f, 0f, fieldMiddleZ);
        result.Transform.SetPositionAndRotation(eye, LookRotation(target - eye));
        controller.GC_Cam = result;
        controller.EnableAfterGameComplete.Add(result);
    }

    private static Quaternion LookRotation(Vector3 forward)
    {
        var f = Vector3.Normalize(forward);
        var yaw = MathF.Atan2(f.X, f.Z);
        var pitch = -MathF.Asin(f.Y);
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }
}
