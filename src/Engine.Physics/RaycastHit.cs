using System.Numerics;
using Crashfield.Engine.Collisions;
using Crashfield.Engine.Core;

namespace Crashfield.Engine.Physics;

/// <summary>
/// Where a ray met a collider. <see cref="SceneObject"/> is the object hit: the rigid body's object when the
/// collider belongs to one, otherwise the collider's own object.
/// </summary>
public readonly record struct RaycastHit(Collider Collider, SceneObject SceneObject, RigidBody? RigidBody, Vector3 Point, Vector3 Normal, float Distance)
{
    public Transform Transform => SceneObject.Transform;
}
