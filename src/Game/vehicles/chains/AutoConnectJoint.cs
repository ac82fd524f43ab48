using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Physics;

namespace Crashfield.Game.Vehicles.Chains;

/// <summary>A chain link or hanging object: its character joint holds on to the body of its parent object.</summary>
public sealed class AutoConnectJoint : Component
{
    protected override void OnAwake()
    {
        var joint = GetComponent<CharacterJoint>();
        var parentBody = Transform.Parent?.SceneObject.GetComponent<RigidBody>();
        if (joint is null || parentBody is null)
        {
            Log.Error($"Hanging joint '{Name}' needs a character joint and a parent with a rigid body");
            return;
        }

        joint.ConnectedBody = parentBody;
    }
}
