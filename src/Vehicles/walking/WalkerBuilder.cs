using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Physics;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using Crashfield.Vehicles.Recovery;

namespace Crashfield.Vehicles.Walking;

/// <summary>
/// Builds the walking character: a stunt driver in overalls and a helmet, made of primitive meshes, on a capsule
/// body. The root "Walker" (tag "Player", origin at the feet) carries the rigid body, the capsule, the
/// <see cref="WalkingCharacter"/> and the <see cref="WalkerFigure"/>; its child "RayStart" is the origin of the
/// look ray; the limbs hang from pivots at the hips and shoulders.
/// </summary>
public static class WalkerBuilder
{
    public const string RootName = "Walker";
    public const string RayStartName = "RayStart";

    private static readonly Color Overalls = Color.FromHex("#E4572E");
    private static readonly Color Trim = Color.FromHex("#1B1F24");
    private static readonly Color Helmet = Color.FromHex("#F4F6F8");
    private static readonly Color Visor = Color.FromHex("#22313F");
    private static readonly Color Skin = Color.FromHex("#D9A27A");
    private static readonly Color Stripe = Color.FromHex("#F5A623");

    public static WalkingCharacter Build(Scene scene, Vector3 feet, float yawDegrees, WalkingFigures? figures = null)
    {
        figures ??= new WalkingFigures();
        var root = scene.CreateObject(RootName);
        root.Tag = WalkingCharacter.PlayerTag;
        root.Transform.Position = feet;
        root.Transform.Rotation = WalkerPlacement.YawRotation(yawDegrees * (MathF.PI / 180f));

        root.AddComponent<RigidBody>();
        root.AddComponent<CapsuleCollider>();
        var walker = root.AddComponent<WalkingCharacter>();
        root.AddComponent<GroundRecovery>();
        walker.Figures = figures;

        // Proportions for a 1.8 m figure, scaled to the figures' height.
        var k = figures.HeightM / 1.8f;
        var t = root.Transform;
        var upper = SceneObject.Create("Upper", t, Vector3.Zero).Transform;
        Part(upper, "Torso", PrimitiveMeshes.Cube, new Vector3(0f, 1.24f, 0f) * k, new Vector3(0.46f, 0.58f, 0.26f) * k, Overalls);
        Part(upper, "Belt", PrimitiveMeshes.Cube, new Vector3(0f, 0.98f, 0f) * k, new Vector3(0.47f, 0.07f, 0.27f) * k, Trim);
        Part(upper, "Stripe", PrimitiveMeshes.Cube, new Vector3(0f, 1.3f, 0.132f) * k, new Vector3(0.47f, 0.08f, 0.01f) * k, Stripe);
        Part(upper, "Neck", PrimitiveMeshes.Cylinder, new Vector3(0f, 1.56f, 0f) * k, new Vector3(0.12f, 0.05f, 0.12f) * k, Skin);
        Part(upper, "Helmet", PrimitiveMeshes.Sphere, new Vector3(0f, 1.69f, 0f) * k, new Vector3(0.27f, 0.28f, 0.29f) * k, Helmet);
        Part(upper, "Visor", PrimitiveMeshes.Cube, new Vector3(0f, 1.69f, 0.12f) * k, new Vector3(0.2f, 0.08f, 0.06f) * k, Visor);

        var leftLeg = Limb(t, "LeftLeg", new Vector3(-0.12f, 0.95f, 0f) * k, 0.9f * k, 0.17f * k, Overalls, Trim, foot: true);
        var rightLeg = Limb(t, "RightLeg", new Vector3(0.12f, 0.95f, 0f) * k, 0.9f * k, 0.17f * k, Overalls, Trim, foot: true);
        var leftArm = Limb(upper, "LeftArm", new Vector3(-0.3f, 1.47f, 0f) * k, 0.62f * k, 0.12f * k, Overalls, Skin, foot: false);
        var rightArm = Limb(upper, "RightArm", new Vector3(0.3f, 1.47f, 0f) * k, 0.62f * k, 0.12f * k, Overalls, Skin, foot: false);

        var rayStart = SceneObject.Create(RayStartName, t, new Vector3(0f, figures.LookHeightM, 0f));
        walker.RayStart = rayStart.Transform;

        var figure = root.AddComponent<WalkerFigure>();
        figure.LeftLeg = leftLeg;
        figure.RightLeg = rightLeg;
        figure.LeftArm = leftArm;
        figure.RightArm = rightArm;
        figure.Upper = upper;
        return walker;
    }

    /// <summary>A limb hanging from its pivot: the sleeve or trouser leg, and a hand or a boot at the end.</summary>
    private static Transform Limb(Transform parent, string name, Vector3 pivot, float length, float thickness, Color cloth, Color end, bool foot)
    {
        var limb = SceneObject.Create(name, parent, pivot).Transform;
        Part(limb, name + "Cloth", PrimitiveMeshes.Capsule, new Vector3(0f, -length * 0.45f, 0f), new Vector3(thickness, length * 0.47f, thickness), cloth);
        if (foot)
        {
            Part(limb, name + "Boot", PrimitiveMeshes.Cube, new Vector3(0f, -length + 0.05f, 0.04f), new Vector3(thickness * 1.05f, 0.1f, thickness * 1.6f), end);
        }
        else
        {
            Part(limb, name + "Hand", PrimitiveMeshes.Sphere, new Vector3(0f, -length + 0.02f, 0f), new Vector3(thickness, thickness * 1.1f, thickness), end);
        }

        return limb;
    }

    private static void Part(Transform parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color)
    {
        var obj = SceneObject.Create(name, parent, position);
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(name, color);
    }
}
