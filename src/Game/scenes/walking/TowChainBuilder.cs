using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Physics;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Vehicles.Chains;

namespace Crashfield.Game.Scenes.Walking;

/// <summary>
/// A load on a chain: a connector ("ChainedConnector") held still in the air until a hook takes it, a row of links
/// on ball joints down to the crate lying on the ground.
/// </summary>
internal static class TowChainBuilder
{
    private static readonly Color ChainColor = Color.FromHex("#9AA3AD");
    private static readonly Color CrateColor = Color.FromHex("#B5832E");
    private static readonly Color ConnectorColor = Color.FromHex("#F5A623");

    /// <summary>Builds the chain from <paramref name="connectorAt"/> down to the crate; returns the crate.</summary>
    public static SceneObject Build(Scene scene, Vector3 connectorAt, Vector3 crateAt)
    {
        // Bodies stay unscaled (joint anchors and colliders in metres); their drawings are scaled children.
        var connector = scene.CreateObject("Chain Connector");
        connector.Transform.Position = connectorAt;
        Props.Shape(scene, "Connector Drawing", PrimitiveMeshes.Sphere, Vector3.Zero, new Vector3(0.3f), ConnectorColor, connector.Transform);
        connector.Tag = ChainConnector.ConnectorTag;
        connector.AddComponent<SphereCollider>().Radius = 0.15f;
        var connectorBody = connector.AddComponent<RigidBody>();
        connectorBody.Mass = WalkShowcaseLayout.ConnectorMassKg;
        connectorBody.IsKinematic = true;

        var crateTop = crateAt + new Vector3(0f, WalkShowcaseLayout.CrateSizeM.Y * 0.5f, 0f);
        var span = crateTop - connectorAt;
        var count = WalkShowcaseLayout.ChainLinks;
        var linkLength = span.Length() / count;
        var along = Vector3.Normalize(span);
        var turn = RotationFromUp(-along);

        var pieces = new List<SceneObject> { connector };
        var previous = connectorBody;
        for (var i = 0; i < count; i++)
        {
            var centre = connectorAt + (along * (linkLength * (i + 0.5f)));
            var link = scene.CreateObject("Chain Link");
            link.Transform.SetPositionAndRotation(centre, turn);
            Props.Box(scene, "Link Drawing", Vector3.Zero, new Vector3(0.08f, linkLength * 0.9f, 0.08f), ChainColor, link.Transform);
            // No collider: a link that could touch its neighbours, the truck or the ground would fight its own joints.
            var body = link.AddComponent<RigidBody>();
            body.Mass = WalkShowcaseLayout.LinkMassKg;
            body.LinearDamping = 0.2f;
            var joint = link.AddComponent<CharacterJoint>();
            joint.Anchor = new Vector3(0f, linkLength * 0.5f, 0f);
            joint.ConnectedBody = previous;
            previous = body;
            pieces.Add(link);
        }

        var crate = scene.CreateObject("Towed Crate");
        crate.Transform.Position = crateAt;
        Props.Box(scene, "Crate Drawing", Vector3.Zero, WalkShowcaseLayout.CrateSizeM, CrateColor, crate.Transform);
        crate.AddComponent<BoxCollider>().Size = WalkShowcaseLayout.CrateSizeM;
        var crateBody = crate.AddComponent<RigidBody>();
        crateBody.Mass = WalkShowcaseLayout.CrateMassKg;
        var hitch = crate.AddComponent<CharacterJoint>();
        hitch.Anchor = new Vector3(0f, WalkShowcaseLayout.CrateSizeM.Y * 0.5f, 0f);
        hitch.ConnectedBody = previous;
        crate.AddComponent<TowChain>().pieces = pieces;
        return crate;
    }

    private static Quaternion RotationFromUp(Vector3 direction)
    {
        var axis = Vector3.Cross(new Vector3(0f, 1f, 0f), direction);
        var dot = Math.Clamp(Vector3.Dot(new Vector3(0f, 1f, 0f), direction), -1f, 1f);
        return axis.LengthSquared() < 1e-8f
            ? (dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI))
            : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }
}
