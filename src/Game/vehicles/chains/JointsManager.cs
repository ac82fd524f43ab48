using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Physics;
using Crashfield.Game.Gameplay;

namespace Crashfield.Game.Vehicles.Chains;

/// <summary>
/// On an object held by a hinge or a fixed joint: each joint that breaks raises the player's damage score once,
/// a hinge by more than a fixed joint. Two joints broken in one step count over two steps, the hinge first.
/// </summary>
public sealed class JointsManager : Component
{
    public const string ControllerTag = "GameController";

    public float fixedJointScore = 2.5f;

    public float hingeJointScore = 5f;

    public bool hasHingeJoint;

    public bool hasFixedJoint;

    public HingeJoint? hingeJoint;

    public FixedJoint? fixedJoint;

    public DamageManager? damageManager;

    protected override void OnStart()
    {
        var controller = SceneObject.FindWithTag(ControllerTag);
        if (controller is null)
        {
            Log.Error($"Joints of '{Name}': no object tagged \"{ControllerTag}\" in the scene");
        }

        damageManager = controller?.GetComponent<DamageManager>();
        hingeJoint = GetComponent<HingeJoint>();
        hasHingeJoint = hingeJoint is not null;
        fixedJoint = GetComponent<FixedJoint>();
        hasFixedJoint = fixedJoint is not null;
    }

    protected override void OnPhysicsStep()
    {
        if (hasHingeJoint && !hingeJoint.IsAlive())
        {
            hasHingeJoint = false;
            AddDamage(hingeJointScore);
            return;
        }

        if (hasFixedJoint && !fixedJoint.IsAlive())
        {
            hasFixedJoint = false;
            AddDamage(fixedJointScore);
        }
    }

    // The running manager counts, whatever manager the field was given.
    private static void AddDamage(float amount) => DamageManager.Instance.OrNull()?.increaseDamageScore(amount);
}
