using System.Numerics;
using Crashfield.Engine.Audio;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Ui.Menu;
using Crashfield.Game.Vehicles.Roster;

namespace Crashfield.Game.Scenes;

/// <summary>The 3D scenery behind the menus: a stunt yard with ramps and a car, and a slowly circling camera.</summary>
internal static class MenuBackdrop
{
    /// <summary>Builds the yard in a few steps so a background load shows real progress.</summary>
    public static IEnumerable<float> Build(Scene scene, Color paint, float cameraStartDegrees, float shareOfWork, int vehicleIndex = 0)
    {
        var atmosphere = scene.CreateObject("Atmosphere").AddComponent<SceneAtmosphere>();
        atmosphere.FogStart = 35f;
        atmosphere.FogEnd = 160f;
        Props.Sun(scene, new Vector3(50, -35, 0));

        var camera = scene.CreateObject("MenuCamera");
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfViewDegrees = 50f;
        cam.FarClip = 400f;
        var orbit = camera.AddComponent<OrbitCamera>();
        orbit.StartAngleDegrees = cameraStartDegrees;
        yield return shareOfWork * 0.2f;

        Props.Box(scene, "Ground", new Vector3(0, -0.05f, 0), new Vector3(400, 0.1f, 400), Color.FromHex("#4E5A48"));
        Props.Box(scene, "Pad", new Vector3(0, 0.01f, 0), new Vector3(24, 0.04f, 24), Color.FromHex("#3A3F46"));
        yield return shareOfWork * 0.4f;

        var stripes = new[] { Color.FromHex("#F5C400"), Color.FromHex("#1E1E1E") };
        for (var i = 0; i < 6; i++)
        {
            var angle = i * 60f;
            var rad = angle * MathF.PI / 180f;
            var at = new Vector3(MathF.Sin(rad) * 26f, 0, MathF.Cos(rad) * 26f);
            Props.Shape(scene, "Ramp" + i, PrimitiveMeshes.Wedge, at + new Vector3(0, 1f, 0), new Vector3(5f, 2f + (i % 3), 8f), stripes[i % 2], euler: new Vector3(0, angle + 180f, 0));
        }

        yield return shareOfWork * 0.7f;

        for (var i = 0; i < 14; i++)
        {
            var rad = i * 0.45f;
            var r = 45f + (i % 4 * 7f);
            Props.Box(scene, "Stack" + i, new Vector3(MathF.Sin(rad) * r, 1.5f, MathF.Cos(rad) * r), new Vector3(3, 3 + (i % 3 * 2), 3), Color.FromHex(i % 2 == 0 ? "#8C3B2E" : "#2E5C8C"));
        }

        ShowVehicle(scene, vehicleIndex, paint);

        var music = scene.CreateObject("MenuMusic").AddComponent<SoundSource>();
        music.Clip = MenuSounds.MenuMusic;
        music.Loop = true;
        music.Volume = 0.35f;
        music.OutputGroup = AudioMixer.Of(scene.Runtime ?? Engine.Core.EngineRuntime.Current).Music;
        yield return shareOfWork;
    }

    /// <summary>A roster vehicle on display in the middle of the yard, in the given paint.</summary>
    private static void ShowVehicle(Scene scene, int index, Color paint)
    {
        var car = VehicleModelBuilder.Build(scene, index, VehicleModelVariant.ShowroomDisplay)
            ?? Props.ShowCar(scene, "ShowCar", Vector3.Zero, 30f, paint);
        car.Transform.Position = Vector3.Zero;
        car.Transform.EulerAngles = new Vector3(0, 30f, 0);
        // Each vehicle's paint material is its own, shared by its body and moving parts.
        if (car.Transform.GetChild(0)?.SceneObject.GetComponent<MeshRenderer>()?.SharedMaterial is { } paintMaterial)
        {
            paintMaterial.Color = paint;
        }
    }
}
