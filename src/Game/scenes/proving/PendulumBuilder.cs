using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Physics;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;

namespace Crashfield.Game.Scenes.Proving;

/// <summary>
/// A wrecking ball swinging across a lane from a gantry: a heavy ball on a rod, held to the world by a hinge at
/// the gantry's beam. The lane runs along Z; the ball swings along X. It is built already pulled aside, so it
/// swings from the moment the scene starts, with nothing but the hinge's own losses to slow it.
/// </summary>
internal static class PendulumBuilder
{
    public const float PivotHeightM = 9f;
    public const float RodM = 6.8f;
    public const float BallRadiusM = 0.9f;
    public const float BallMassKg = 600f;
    public const float StartAngleDegrees = 40f;

    public static HingeJoint Build(Scene scene, Vector3 laneCentre)
    {
        const float halfSpan = 7f;
        var steel = Color.FromHex("#D9822B");
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            ProvingGroundProps.Solid(scene, "GantryLeg", laneCentre + new Vector3(side * halfSpan, PivotHeightM * 0.5f, 0f), new Vector3(0.5f, PivotHeightM + 0.6f, 0.5f), steel);
        }

        ProvingGroundProps.Solid(scene, "GantryBeam", laneCentre + new Vector3(0f, PivotHeightM + 0.3f, 0f), new Vector3((halfSpan * 2f) + 0.5f, 0.5f, 0.5f), steel);

        var pivot = laneCentre + new Vector3(0f, PivotHeightM, 0f);
        var swing = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, StartAngleDegrees * (MathF.PI / 180f));
        var ball = scene.CreateObject("WreckingBall");
        ball.Transform.SetPositionAndRotation(pivot + Vector3.Transform(new Vector3(0f, -RodM, 0f), swing), swing);
        Props.Shape(scene, "BallShell", PrimitiveMeshes.Sphere, Vector3.Zero, new Vector3(BallRadiusM * 2f), Color.FromHex("#2B2F36"), ball.Transform);
        Props.Shape(scene, "Rod", PrimitiveMeshes.Cylinder, new Vector3(0f, RodM * 0.5f, 0f), new Vector3(0.14f, RodM * 0.5f, 0.14f), Color.FromHex("#8C949E"), ball.Transform);
        ball.AddComponent<SphereCollider>().Radius = BallRadiusM;
        var body = ball.AddComponent<RigidBody>();
        body.Mass = BallMassKg;
        body.LinearDamping = 0f;
        body.AngularDamping = 0f;

        var hinge = ball.AddComponent<HingeJoint>();
        hinge.Anchor = new Vector3(0f, RodM, 0f);
        hinge.Axis = Vector3.UnitZ;
        return hinge;
    }
}
