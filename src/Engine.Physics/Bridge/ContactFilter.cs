using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Crashfield.Engine.Physics.Bridge;

/// <summary>
/// Jitter's narrow-phase hook: a pair with a trigger zone in it is noted as an overlap and its contact dropped, so
/// zones never push; every other pair goes through Jitter's own triangle-edge smoothing for meshes.
/// </summary>
internal sealed class ContactFilter(ContactReports owner) : INarrowPhaseFilter
{
    private readonly TriangleEdgeCollisionFilter edges = new();

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is IColliderShape a && shapeB is IColliderShape b)
        {
            var zoneA = a.Collider.IsZone;
            var zoneB = b.Collider.IsZone;
            if (zoneA || zoneB)
            {
                if (zoneA != zoneB)
                {
                    owner.NoteZoneOverlap(zoneA ? a.Collider : b.Collider, zoneA ? b.Collider : a.Collider);
                }

                return false;
            }
        }

        return edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }
}
