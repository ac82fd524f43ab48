using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Physics;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Vehicles.Chains;

namespace Crashfield.Game.Scenes.Walking;

/// <summary>
/// Builds a gantry over the vehicle's line: a post beside it, a still arm across it with two lamps hanging on
/// ball joints, and from the arm a chain whose connector waits at the height of the vehicle's hook.
/// </summary>
internal static class GantryBuilder
{
    /// <summary>How far the arm stands above the hook's height.</summary>
    public const float ArmAboveHookM = 1.1f;

    private static readonly Color Steel = Color.FromHex("#59616B");

    /// <summary>Builds the gantry at <paramref name="x"/> over the line z = <paramref name="lineZ"/>; returns the crate.</summary>
    public static SceneObject Build(Scene scene, float x, float postZ, float lineZ, float hookHeight, Vector3 crateAt)
    {
        var armY = hookHeight + ArmAboveHookM;
        var post = Props.Box(scene, "Gantry Post", new Vector3(x, armY * 0.5f, postZ), new Vector3(0.4f, armY, 0.4f), Steel);
        post.AddComponent<BoxCollider>();

        // The arm holds still (kinematic) and lends its body to the lamps hanging from it.
        var length = lineZ - postZ + 2f;
        var arm = scene.CreateObject("Gantry Arm");
        arm.Transform.Position = new Vector3(x, armY, postZ + (length * 0.5f));
        Props.Box(scene, "Arm Drawing", Vector3.Zero, new Vector3(0.3f, 0.3f, length), Steel, arm.Transform);
        arm.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, length);
        arm.AddComponent<RigidBody>().IsKinematic = true;
        foreach (var offset in (ReadOnlySpan<float>)[-2.6f, -1.4f])
        {
            var lamp = SceneObject.Create("Hanging Lamp", arm.Transform, new Vector3(0.5f, -0.8f, offset));
            Props.Shape(scene, "Lamp Drawing", PrimitiveMeshes.Sphere, Vector3.Zero, new Vector3(0.3f), Color.FromHex("#FFE08A"), lamp.Transform);
            lamp.AddComponent<SphereCollider>().Radius = 0.15f;
            lamp.AddComponent<RigidBody>().Mass = 2f;
            lamp.AddComponent<CharacterJoint>().Anchor = new Vector3(0f, 0.65f, 0f);
            lamp.AddComponent<AutoConnectJoint>();
        }

        return TowChainBuilder.Build(scene, new Vector3(x, hookHeight, lineZ), crateAt);
    }
}
