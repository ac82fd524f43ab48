using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Physics;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Gameplay.Levels;
using Crashfield.Game.Vehicles.Chains;

namespace Crashfield.Game.Scenes.Gameplay;

/// <summary>
/// Builds a level's jointed props under its root: every breakable joint sits on the held object beside a
/// <see cref="JointsManager"/>, so tearing it off raises the damage score (a hinge 5, a fixed joint 2.5).
/// </summary>
internal static class JointedPropBuilder
{
    private static readonly Color Board = Color.FromHex("#F2F2EC");
    private static readonly Color Barrel = Color.FromHex("#B8362B");
    private static readonly Color Link = Color.FromHex("#8A9099");
    private static readonly Color Wood = Color.FromHex("#9C6B30");

    public static void Build(Scene scene, IReadOnlyList<JointedProp> props, Transform root)
    {
        foreach (var prop in props)
        {
            switch (prop)
            {
                case HangingSign s: Sign(scene, s, root); break;
                case ChainedBarrels b: Barrels(scene, b, root); break;
                case HingedGate g: Gate(scene, g, root); break;
            }
        }
    }

    // The board hangs from the gantry's beam on a hinge along x: a car swings it forward, a hard hit tears it off.
    private static void Sign(Scene scene, HangingSign s, Transform root)
    {
        const float boardM = 1.4f;
        var beamM = s.ClearanceM + boardM + 0.4f;
        MovingObstacleBuilder.Gantry(scene, s.Name, s.FootM, beamM, s.SpanM, root);
        var size = new Vector3(s.WidthM, boardM, 0.12f);
        var sign = MovingObstacleBuilder.Hidden(s.Name, s.FootM + new Vector3(0f, s.ClearanceM + (boardM * 0.5f), 0f), root);
        Props.Box(scene, s.Name + " Board", Vector3.Zero, size, Board, sign.Transform);
        Props.Box(scene, s.Name + " Stripe", new Vector3(0f, 0f, -0.07f), new Vector3(s.WidthM * 0.9f, boardM * 0.3f, 0.02f), StuntLevels.Kerb, sign.Transform);
        sign.AddComponent<BoxCollider>().Size = size;
        sign.AddComponent<RigidBody>().Mass = 25f;
        var hinge = sign.AddComponent<HingeJoint>();
        (hinge.Axis, hinge.Anchor, hinge.BreakForce) = (Vector3.UnitX, new Vector3(0f, (boardM * 0.5f) + 0.4f, 0f), s.BreakForceN);
        sign.AddComponent<JointsManager>();
        sign.SetActive(true);
    }

    // Each barrel hangs on a chain of links, each link holding on to the one above (the first to the beam), and is
    // hooked to the last link by a fixed joint that a hit breaks.
    private static void Barrels(Scene scene, ChainedBarrels b, Transform root)
    {
        MovingObstacleBuilder.Gantry(scene, b.Name, b.FootM, b.BeamHeightM, b.SpreadM + 2f, root);
        var beam = SceneObject.Create(b.Name + " Hanger", root, b.FootM + new Vector3(0f, b.BeamHeightM, 0f));
        beam.AddComponent<BoxCollider>().Size = new Vector3(b.SpreadM + 2f, 0.4f, 0.4f);
        beam.AddComponent<RigidBody>().IsKinematic = true;
        const float linkM = 0.4f;
        for (var i = 0; i < b.Count; i++)
        {
            var x = b.Count == 1 ? 0f : -b.SpreadM * 0.5f + (b.SpreadM * i / (b.Count - 1));
            var holder = beam.Transform;
            var y = b.BeamHeightM - 0.2f;
            for (var l = 0; l < b.Links; l++)
            {
                y -= linkM;
                var link = MovingObstacleBuilder.Hidden(b.Name + " Link", b.FootM + new Vector3(x, y, 0f), holder);
                Props.Box(scene, b.Name + " Link Drawing", Vector3.Zero, new Vector3(0.08f, linkM, 0.08f), Link, link.Transform);
                link.AddComponent<BoxCollider>().Size = new Vector3(0.08f, linkM, 0.08f);
                link.AddComponent<RigidBody>().Mass = 2f;
                link.AddComponent<CharacterJoint>().Anchor = new Vector3(0f, linkM * 0.5f, 0f);
                link.AddComponent<AutoConnectJoint>();
                link.SetActive(true);
                holder = link.Transform;
            }

            var barrel = MovingObstacleBuilder.Hidden(b.Name + " Barrel", b.FootM + new Vector3(x, y - (linkM * 0.5f) - 0.6f, 0f), holder);
            Props.Shape(scene, b.Name + " Barrel Drawing", PrimitiveMeshes.Cylinder, Vector3.Zero, new Vector3(0.8f, 0.6f, 0.8f), Barrel, barrel.Transform);
            var drum = barrel.AddComponent<CylinderCollider>();
            (drum.Radius, drum.Height) = (0.4f, 1.2f);
            barrel.AddComponent<RigidBody>().Mass = 20f;
            var hook = barrel.AddComponent<FixedJoint>();
            (hook.ConnectedBody, hook.Anchor, hook.BreakForce) = (holder.SceneObject.GetComponent<RigidBody>(), new Vector3(0f, 0.6f, 0f), b.BreakForceN);
            barrel.AddComponent<JointsManager>();
            barrel.SetActive(true);
        }
    }

    // Two wooden leaves meet on the centre line; each turns on a hinge at its post, opening away from the start.
    private static void Gate(Scene scene, HingedGate g, Transform root)
    {
        var leafM = g.WidthM * 0.5f;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var postX = side * leafM;
            Props.Box(scene, g.Name + " Post", g.FootM + new Vector3(postX + (side * 0.25f), 1f, 0f), new Vector3(0.4f, 2f, 0.4f), Link, root);
            var size = new Vector3(leafM - 0.1f, 1.2f, 0.1f);
            var leaf = MovingObstacleBuilder.Hidden(g.Name + (side < 0f ? " West" : " East"), g.FootM + new Vector3(postX - (side * leafM * 0.5f), 0.9f, 0f), root);
            Props.Box(scene, g.Name + " Leaf", Vector3.Zero, size, Wood, leaf.Transform);
            leaf.AddComponent<BoxCollider>().Size = size;
            leaf.AddComponent<RigidBody>().Mass = 30f;
            var hinge = leaf.AddComponent<HingeJoint>();
            (hinge.Axis, hinge.Anchor, hinge.BreakForce) = (new Vector3(0f, 1f, 0f), new Vector3(side * leafM * 0.5f, 0f, 0f), g.BreakForceN);
            hinge.Limits = side < 0f ? new HingeLimits(-100f, 0f) : new HingeLimits(0f, 100f);
            leaf.AddComponent<JointsManager>();
            leaf.SetActive(true);
        }
    }
}
