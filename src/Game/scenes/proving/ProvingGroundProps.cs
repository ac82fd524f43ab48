using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Physics;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;

namespace Crashfield.Game.Scenes.Proving;

/// <summary>The proving ground's fixed scenery: the ground, painted lanes, the ramps and the banked turn.</summary>
internal static class ProvingGroundProps
{
    public static readonly Color Asphalt = Color.FromHex("#3E434A");
    public static readonly Color Concrete = Color.FromHex("#7D848B");
    public static readonly Color Grass = Color.FromHex("#587048");
    public static readonly Color Paint = Color.FromHex("#ECEFF1");
    public static readonly Color Steel = Color.FromHex("#59616B");

    /// <summary>A box you can hit: drawn and solid, not moved by anything.</summary>
    public static SceneObject Solid(Scene scene, string name, Vector3 centre, Vector3 size, Color color, Vector3? euler = null, Transform? parent = null)
    {
        var obj = Props.Box(scene, name, centre, size, color, parent, euler);
        obj.AddComponent<BoxCollider>();
        return obj;
    }

    /// <summary>The ground slab (top at y = 0), with grass round an asphalt yard and lanes painted on it.</summary>
    public static void Ground(Scene scene)
    {
        var ground = scene.CreateObject("Ground");
        var slab = ground.AddComponent<BoxCollider>();
        slab.Center = new Vector3(0f, -0.5f, 60f);
        slab.Size = new Vector3(700f, 1f, 700f);
        slab.Friction = 0.9f;

        // Paint only, over the slab that the wheels touch. The yard is drawn flush with the slab's top so tyres sit
        // on it; the grass lies a little lower and the markings a little higher, enough apart for the depth buffer
        // to tell them apart a hundred metres away.
        Props.Box(scene, "Grass", new Vector3(0f, -0.55f, 60f), new Vector3(700f, 1f, 700f), Grass);
        Props.Box(scene, "Yard", new Vector3(0f, -0.025f, 60f), new Vector3(150f, 0.05f, 200f), Asphalt);
        Props.Box(scene, "SpawnPad", new Vector3(0f, -0.012f, 0f), new Vector3(10f, 0.05f, 10f), Concrete);
        for (var z = 8f; z <= 150f; z += 6f)
        {
            Props.Box(scene, "LaneMark", new Vector3(0f, -0.01f, z), new Vector3(0.25f, 0.05f, 3f), Paint);
        }

        foreach (var x in (ReadOnlySpan<float>)[-74.6f, 74.6f])
        {
            Props.Box(scene, "YardEdge", new Vector3(x, -0.01f, 60f), new Vector3(0.5f, 0.05f, 200f), Paint);
        }
    }

    /// <summary>A kicker ramp whose foot is centred at <paramref name="foot"/>, rising along +Z.</summary>
    public static SceneObject Ramp(Scene scene, RampShape shape, Vector3 foot)
    {
        var name = $"Ramp{shape.AngleDegrees:0}";
        var ramp = scene.CreateObject(name);
        ramp.Transform.Position = foot;
        var mesh = shape.Build(name);
        ramp.AddComponent<MeshRenderer>().Mesh = mesh;
        ramp.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(name, Color.White);
        ramp.AddComponent<StaticMeshCollider>().Mesh = mesh;

        // A sign post beside the foot whose height tells the angles apart across the yard.
        var marker = Props.Box(scene, name + "Post", foot + new Vector3((shape.WidthM * 0.5f) + 0.6f, 0.5f + (shape.AngleDegrees / 20f), 0f), new Vector3(0.25f, 1f + (shape.AngleDegrees / 10f), 0.25f), Color.FromHex("#F5C400"));
        marker.AddComponent<BoxCollider>();
        return ramp;
    }

    /// <summary>The banked turn, its circle's centre at <paramref name="centre"/>.</summary>
    public static SceneObject BankedCurve(Scene scene, BankedCurveShape shape, Vector3 centre)
    {
        var curve = scene.CreateObject("BankedCurve");
        curve.Transform.Position = centre;
        var mesh = shape.Build("BankedCurve");
        var renderer = curve.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material("BankedCurve", Color.White);
        var collider = curve.AddComponent<StaticMeshCollider>();
        collider.Mesh = mesh;
        collider.Friction = 0.9f;
        return curve;
    }
}
