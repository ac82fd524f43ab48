using System.Numerics;
using Crashfield.Engine.Collisions;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Physics;
using Crashfield.Game.Vehicles.Entering;

namespace Crashfield.Game.Vehicles.Chains;

/// <summary>
/// A hook's trigger zone: the first load connector ("ChainedConnector") to touch it snaps onto the hook, is let go
/// to the physics, and a fixed joint ties it to <see cref="Parent"/>, which then pulls it at full weight. A hook
/// takes one load.
/// </summary>
public sealed class ChainConnector : Component
{
    public const string ConnectorTag = "ChainedConnector";

    public SceneObject? Parent;

    /// <summary>Set the moment a load is hooked: the component goes only at the end of the frame.</summary>
    public bool IsAttached { get; private set; }

    /// <summary>The joint made on <see cref="Parent"/>, once hooked.</summary>
    public FixedJoint? Joint { get; private set; }

    public void RefreshAllConnectedMasses() => JointWeights.RefreshAllConnectedMasses();

    protected override void OnZoneEnter(Collider other)
    {
        var connector = other.BodyObject;
        if (IsAttached || connector.Tag != ConnectorTag)
        {
            return;
        }

        if (!Parent.IsAlive() || Parent.GetComponent<RigidBody>() is null)
        {
            Log.Error($"Chain hook '{Name}' has no parent body to hold the load; '{connector.Name}' left free");
            return;
        }

        // Two connectors can arrive in one step, and removing this component waits for the frame's end.
        IsAttached = true;
        connector.Transform.SetParent(Transform, worldPositionStays: false);
        connector.Transform.LocalPosition = Vector3.Zero;
        connector.Transform.LocalEulerAngles = Vector3.Zero;
        connector.Tag = SceneObject.DefaultTag;
        var body = connector.GetComponent<RigidBody>();
        if (body is not null)
        {
            body.IsKinematic = false;
        }

        var joint = Parent.AddComponent<FixedJoint>();

        // Jointed at the hook itself: a joint anchored at the owner's origin, metres away, lets the load swing
        // round that far point instead of hanging on the hook.
        joint.Anchor = Parent.Transform.InverseTransformPoint(Transform.Position);
        joint.ConnectedBody = body;
        Joint = joint;
        SceneObject.Destroy(this);
        RefreshAllConnectedMasses();
        joint.ConnectedMassScale = JointWeights.Leading;
        SceneObject.FindFirstOfType<IVehicleAttachedListener>()?.CarDidAttached();
    }
}
