/*
 * Runs one of two separate callback lists, for zone entries or for solid hits, when a matching
 * object arrives. Each kind has its own armed flag, which is cleared on firing and set again by a
 * delayed call to its reset method. The two kinds share only the tag and the delay, so firing one
 * leaves the other armed.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Collisions;
using Crashfield.Engine.Physics;

namespace Crashfield.Game.Gameplay.Zones;

/// <summary>
/// A general-purpose zone or surface wired in the scene: on an entry or a hit by an object tagged
/// <see cref="comparingTag"/> it runs its callbacks, at most once per 3 s for each kind, and may then remove itself.
/// </summary>
public sealed class CollisionAndTriggerHandler : Component
{
    public string comparingTag = GameplayTags.PlayerCar;

    /// <summary>
    /// Armed flag, false by default: hits are ignored until the scene or resetColliderBool sets it.
    /// </summary>
    public bool isCollisionToBeCalled;

    public bool isDestroyAfterCollision;

    public bool isTriggerToBeCalled;

    public bool isDestroyAfterTrigger;

    public float RearmDelaySeconds = 3f;

    private List<object?> collisionWiring = [];
    private List<object?> triggerWiring = [];
    private CallbackList collisionList;
    private CallbackList triggerList;

    public CollisionAndTriggerHandler()
    {
        collisionList = new CallbackList(collisionWiring);
        triggerList = new CallbackList(triggerWiring);
    }

    /// <summary>
    /// Each read passes the wiring list through Adopt and keeps the result, so use this property
    /// rather than the field.
    /// </summary>
    public CallbackList collisionCallBack => collisionList = collisionList.Adopt(collisionWiring);

    public CallbackList triggerCallBack => triggerList = triggerList.Adopt(triggerWiring);

    public void resetTriggerBool() => isTriggerToBeCalled = true;

    public void resetColliderBool() => isCollisionToBeCalled = true;

    protected override void OnZoneEnter(Collider other)
    {
        if (ZoneReports.IsScenery(this, other))
        {
            return;
        }

        if (!isTriggerToBeCalled || !ZoneReports.Carries(other, comparingTag))
        {
            return;
        }

        Log.Info("Trigger Called");
        // Disarmed before the callbacks run, so an entry reported meanwhile is ignored.
        isTriggerToBeCalled = false;
        InvokeLater(nameof(resetTriggerBool), RearmDelaySeconds);
        triggerCallBack.Invoke();
        if (isDestroyAfterTrigger)
        {
            SceneObject.Destroy(this);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // Tests only the hit object's own tag, whereas the zone path also accepts a tag on another
        // collider of the same body.
        if (!isCollisionToBeCalled || !collision.SceneObject.CompareTag(comparingTag))
        {
            return;
        }

        Log.Info("Collision called");
        isCollisionToBeCalled = false;
        collisionCallBack.Invoke();
        InvokeLater(nameof(resetColliderBool), RearmDelaySeconds);
        if (isDestroyAfterCollision)
        {
            SceneObject.Destroy(this);
        }
    }
}
