/*
 * Creates coloured scene objects from primitive meshes. Box calls Shape with the cube; ShowCar
 * parents Box and Shape parts to one root object, so moving or turning the root carries the whole
 * car. Sun stands apart and adds a light.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;

namespace Crashfield.Game.Scenes;

/// <summary>Small helpers for building scenery out of primitive meshes.</summary>
internal static class Props
{
    public static SceneObject Box(Scene scene, string name, Vector3 position, Vector3 size, Color color, Transform? parent = null, Vector3? euler = null)
        => Shape(scene, name, PrimitiveMeshes.Cube, position, size, color, parent, euler);

    public static SceneObject Shape(Scene scene, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color, Transform? parent = null, Vector3? euler = null)
    {
        var obj = scene.CreateObject(name);
        if (parent is not null)
        {
            // Done before the local values are set, so these count relative to the parent. With
            // false the part keeps its local rotation, so one given no euler turns along with its
            // parent, as the car body does with the car's yaw.
            obj.Transform.SetParent(parent, worldPositionStays: false);
        }

        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        if (euler is { } e)
        {
            obj.Transform.LocalEulerAngles = e;
        }

        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // A new material per object, so recolouring one part leaves the others alone.
        renderer.SharedMaterial = new Material(name, color);
        return obj;
    }

    /// <summary>A simple car of boxes and wheels, for menus and loading screens (the driveable ones come with the vehicles).</summary>
    public static SceneObject ShowCar(Scene scene, string name, Vector3 position, float yawDegrees, Color paint)
    {
        var car = scene.CreateObject(name);
        car.Transform.Position = position;
        car.Transform.EulerAngles = new Vector3(0, yawDegrees, 0);
        // Must stay the first child: MenuBackdrop repaints the material of child 0.
        Box(scene, "Body", new Vector3(0, 0.55f, 0), new Vector3(1.9f, 0.55f, 4.2f), paint, car.Transform);
        Box(scene, "Cabin", new Vector3(0, 1.05f, -0.3f), new Vector3(1.6f, 0.5f, 2.0f), Color.FromHex("#1C2733"), car.Transform);
        Box(scene, "Bumper", new Vector3(0, 0.4f, 2.12f), new Vector3(1.95f, 0.25f, 0.12f), Color.FromHex("#222222"), car.Transform);
        foreach (var (x, z) in new[] { (-0.95f, 1.35f), (0.95f, 1.35f), (-0.95f, -1.35f), (0.95f, -1.35f) })
        {
            // The centre height of 0.38 is half of 0.76, which rests the wheels on the car's own
            // ground level. The turn of 90 about z lays the cylinder across the car.
            Shape(scene, "Wheel", PrimitiveMeshes.Cylinder, new Vector3(x, 0.38f, z), new Vector3(0.76f, 0.3f, 0.76f), Color.FromHex("#111111"), car.Transform, new Vector3(0, 0, 90));
        }

        return car;
    }

    public static void Sun(Scene scene, Vector3 euler, float intensity = 1.1f)
    {
        var sun = scene.CreateObject("Sun");
        sun.Transform.EulerAngles = euler;
        sun.AddComponent<DirectionalLight>().Intensity = intensity;
    }
}
