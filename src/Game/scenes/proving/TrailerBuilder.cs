using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Physics;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;

namespace Crashfield.Game.Scenes.Proving;

/// <summary>
/// A box trailer hitched behind a vehicle by a breakable fixed joint. Its front rests on the hitch and its rear on
/// two axles; the wheels are frictionless balls, so it rolls (and swings out) as it is towed. A hard pull or a
/// crash snaps the hitch.
/// </summary>
internal static class TrailerBuilder
{
    public const float MassKg = 2500f;

    /// <summary>What the hitch carries before it snaps. Towing, braking and bumps stay well below; a hard snatch does not.</summary>
    public const float BreakForceN = 120_000f;

    public const float BreakTorqueNm = 300_000f;

    private const float LengthM = 7f;
    private const float WidthM = 2.45f;
    private const float FloorM = 1.1f;
    private const float BoxHeightM = 2.5f;
    private const float DrawbarM = 1.1f;
    private const float HitchHeightM = 1.2f;

    /// <summary>Builds the trailer behind <paramref name="tow"/>, hitched at <paramref name="hitch"/> (the tow vehicle's own frame).</summary>
    public static FixedJoint Build(Scene scene, RigidBody tow, Vector3 hitch)
    {
        var t = tow.Transform;
        var trailer = scene.CreateObject("Trailer");
        var localOrigin = hitch + new Vector3(0f, -hitch.Y, -((LengthM * 0.5f) + DrawbarM));
        trailer.Transform.SetPositionAndRotation(t.TransformPoint(localOrigin), t.Rotation);

        var white = Color.FromHex("#E9ECEF");
        var dark = Color.FromHex("#2B2F36");
        var box = trailer.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, FloorM + (BoxHeightM * 0.5f), 0f);
        box.Size = new Vector3(WidthM, BoxHeightM, LengthM);
        box.Friction = 0.05f;
        Props.Box(scene, "TrailerBox", box.Center, box.Size, white, trailer.Transform);
        Props.Box(scene, "TrailerStripe", new Vector3(0f, FloorM + 0.5f, 0f), new Vector3(WidthM + 0.02f, 0.25f, LengthM - 0.4f), Color.FromHex("#F5A623"), trailer.Transform);
        Props.Box(scene, "TrailerChassis", new Vector3(0f, FloorM - 0.12f, 0f), new Vector3(WidthM - 0.5f, 0.24f, LengthM), dark, trailer.Transform);
        Props.Box(scene, "Drawbar", new Vector3(0f, HitchHeightM, (LengthM * 0.5f) + (DrawbarM * 0.5f)), new Vector3(0.18f, 0.16f, DrawbarM + 0.2f), dark, trailer.Transform);

        foreach (var z in (ReadOnlySpan<float>)[-1.9f, -3.0f])
        {
            foreach (var x in (ReadOnlySpan<float>)[-0.95f, 0.95f])
            {
                var wheel = SceneObject.Create("TrailerWheel", trailer.Transform, new Vector3(x, 0.5f, z));
                wheel.AddComponent<SphereCollider>().Radius = 0.5f;
                Props.Shape(scene, "Tyre", PrimitiveMeshes.Cylinder, Vector3.Zero, new Vector3(1f, 0.18f, 1f), dark, wheel.Transform, new Vector3(0f, 0f, 90f));
            }
        }

        var body = trailer.AddComponent<RigidBody>();
        body.Mass = MassKg;
        body.CenterOfMass = new Vector3(0f, FloorM + 0.8f, 0f);
        trailer.AddComponent<TrailerHitch>();

        var joint = trailer.AddComponent<FixedJoint>();
        joint.Anchor = new Vector3(0f, HitchHeightM, (LengthM * 0.5f) + DrawbarM);
        joint.ConnectedBody = tow;
        joint.BreakForce = BreakForceN;
        joint.BreakTorque = BreakTorqueNm;
        return joint;
    }
}
