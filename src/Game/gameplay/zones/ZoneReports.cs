using Crashfield.Engine.Core;
using Crashfield.Engine.Collisions;
using Crashfield.Engine.Physics;

namespace Crashfield.Game.Gameplay.Zones;

/// <summary>Which zone reports the level's zones act on.</summary>
public static class ZoneReports
{
    /// <summary>
    /// True when neither side moves: a static zone laid over static scenery (a finish zone sunk into the road)
    /// hears about the scenery, which never "arrives"; the zones ignore it.
    /// </summary>
    public static bool IsScenery(Component zone, Collider other) => IsStatic(other.BodyObject) && IsStatic(zone.SceneObject);

    /// <summary>
    /// True when the collider that reported, or another collider of the same moving body, carries the tag. A body
    /// reports to a zone once, through whichever of its colliders touched first, so the player's vehicle (whose
    /// lower box carries "Player" and upper box "PlayerCar") answers to both tags from any contact.
    /// </summary>
    public static bool Carries(Collider other, string tag)
    {
        if (other.SceneObject.CompareTag(tag))
        {
            return true;
        }

        var body = other.BodyObject;
        if (body == other.SceneObject && body.GetComponent<RigidBody>() is null)
        {
            return false;
        }

        foreach (var c in body.GetComponentsInChildren<Collider>())
        {
            if (c.BodyObject == body && c.SceneObject.CompareTag(tag))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsStatic(SceneObject o) => o.GetComponentInParent<RigidBody>() is null;
}
