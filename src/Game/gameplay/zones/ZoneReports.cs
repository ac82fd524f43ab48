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

    private static bool IsStatic(SceneObject o) => o.GetComponentInParent<RigidBody>() is null;
}
