/*
 * Lays out a fixed scene in code from hard-coded world positions. PropsShowcaseScene registers
 * Build under its scene name, and Build runs once through sky, ground, props, car, gauge panel and
 * camera. The order matters where one piece needs another: the panel is bound to the car that
 * CirclingCar returns, and it is placed relative to the camera position. No state is kept here;
 * what moves afterwards is driven by the components attached.
 */
using System.Numerics;
using Crashfield.Engine.Audio;
using Crashfield.Engine.Core;
using Crashfield.Engine.Physics;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Ui.Menu;
using Crashfield.Game.Vehicles.Readout;
using Crashfield.Game.Vehicles.Roster;
using Crashfield.Vehicles.Physics;
using SceneProps = Crashfield.Game.Scenes.Props;

namespace Crashfield.Game.Vehicles.Props;

/// <summary>Builds the props showcase: the yard, then the props, then the circling car with its panel and the camera.</summary>
internal static class PropsShowcaseBuilder
{
    public static readonly Vector3 CameraPosition = new(0f, 7f, -17f);
    public static readonly Vector3 CameraTarget = new(0f, 3.5f, 8f);

    public static void Build(Scene scene)
    {
        var atmosphere = scene.CreateObject("Atmosphere").AddComponent<SceneAtmosphere>();
        atmosphere.SkyTurnSpeed = 0f;
        scene.CreateObject("TurningSky").AddComponent<SkyboxRotation>().RotationSpeed = 6f;
        SceneProps.Sun(scene, new Vector3(50f, -30f, 0f));
        Ground(scene);

        for (var i = 0; i < 4; i++)
        {
            // Four in a row at x = -9, -3, 3 and 9, starting at -45, -15, 15 and 45 degrees so
            // that they do not swing as one.
            ShowcasePieces.Pendulum(scene, new Vector3(-9f + (6f * i), 0f, 10f), startSwingDeg: -45f + (30f * i));
        }

        for (var i = 0; i < 3; i++)
        {
            // Intervals of 2.5, 3.2 and 3.9 seconds keep the three from firing together each time.
            ShowcasePieces.Spring(scene, new Vector3(-6f + (6f * i), 0f, 3f), intervalSeconds: 2.5f + (0.7f * i));
        }

        ShowcasePieces.Rotator(scene, new Vector3(-14f, 0f, 6f));
        ShowcasePieces.Slider(scene, new Vector3(13f, 0f, 6f));
        ShowcasePieces.Tyre(scene, new Vector3(9f, 0f, -2f));
        ShowcasePieces.Flock(scene, new Vector3(0f, 13f, 22f));
        ShowcasePieces.Balloon(scene, new Vector3(-10f, 3f, -2f));

        var car = CirclingCar(scene, new Vector3(0f, 0.3f, 32f));
        // The offset is in world axes, so the panel follows a change of CameraPosition but not one
        // of CameraTarget.
        ShowcaseDashboard.Build(scene, car, CameraPosition + new Vector3(-2.2f, -2.05f, 4f));

        var view = scene.CreateObject("ShowcaseCamera");
        view.Transform.Position = CameraPosition;
        // Must follow the position, since the view direction is worked out from where the object
        // stands.
        view.Transform.LookAt(CameraTarget);
        var camera = view.AddComponent<Engine.Rendering.Camera>();
        camera.FieldOfViewDegrees = 60f;
        camera.NearClip = 0.2f;
        camera.FarClip = 500f;
        view.AddComponent<SoundListener>();
    }

    private static void Ground(Scene scene)
    {
        var ground = scene.CreateObject("Ground");
        var slab = ground.AddComponent<BoxCollider>();
        // Half the height below zero puts the top of the slab at y = 0.
        slab.Center = new Vector3(0f, -0.5f, 40f);
        slab.Size = new Vector3(400f, 1f, 400f);
        // The tops step upwards, grass at -0.05, yard at 0 and track at 0.005, so the overlapping
        // faces do not flicker; yard and track share z = 25 to 27.
        SceneProps.Box(scene, "Grass", new Vector3(0f, -0.55f, 40f), new Vector3(400f, 1f, 400f), Color.FromHex("#587048"));
        SceneProps.Box(scene, "Yard", new Vector3(0f, -0.025f, 10f), new Vector3(40f, 0.05f, 34f), Color.FromHex("#3E434A"));
        SceneProps.Box(scene, "Track", new Vector3(0f, -0.02f, 45f), new Vector3(40f, 0.05f, 40f), Color.FromHex("#4A4F57"));
    }

    /// <summary>A roster car that drives round in circles on its own, with a background hum.</summary>
    private static VehicleController CirclingCar(Scene scene, Vector3 position)
    {
        // The roster must have an entry at index 0; the null check is waived here.
        var profile = VehicleRegistry.ByIndex(0)!;
        var root = VehicleModelBuilder.Build(scene, profile, VehicleModelVariant.Garage);
        root.Name = "CirclingCar";
        root.Transform.Position = position;
        var car = VehicleAssembly.MakeDrivable(root, profile);
        car.CanControl = true;
        car.EngineRunning = true;
        // Constant inputs stand in for a driver, so the car keeps to its circle without any
        // steering logic.
        car.InputOverride = new DriverInputs(0.55f, 0f, 0.45f, false);
        car.Indicators = TurnIndicatorState.Left;
        var hum = root.AddComponent<BusSoundController>();
        // 90 Hz over one second is 90 whole cycles, so the clip ends where it begins and can
        // repeat without a click.
        hum.BgSourceClip = AudioClip.Synthesize("ShowcaseHum", 1.0, 22050, static t => 0.08f * (float)Math.Sin(t * 2.0 * Math.PI * 90.0));
        return car;
    }
}
