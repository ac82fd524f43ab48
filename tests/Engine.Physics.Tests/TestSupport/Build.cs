/*
 * Creates the objects that the physics tests put in their scenes. Ground, Box and Ball start from
 * Object and add a collider; Box and Ball then add a RigidBody, while Ground gets none and stays
 * static.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Scenes;

namespace Crashfield.Engine.Physics.Tests.TestSupport;

/// <summary>Small scene-building helpers: ground, boxes, balls.</summary>
internal static class Build
{
    /// <summary>An empty object at a world position, or at a local position under <paramref name="parent"/>.</summary>
    public static SceneObject Object(Scene scene, string name, Vector3 position, Transform? parent = null)
    {
        var o = new SceneObject(name, scene);
        if (parent is not null)
        {
            // The parent comes first because the local position is measured from it; set earlier,
            // the value would be relative to the scene instead.
            o.Transform.SetParent(parent, worldPositionStays: false);
            o.Transform.LocalPosition = position;
        }
        else
        {
            o.Transform.Position = position;
        }

        return o;
    }

    /// <summary>A static box slab whose top face is at y = 0.</summary>
    public static SceneObject Ground(Scene scene, float size = 100f)
    {
        var ground = Object(scene, "Ground", new Vector3(0f, -0.5f, 0f));
        ground.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        return ground;
    }

    /// <summary>
    /// Without a size this is a 1 m cube, so a centre at y = 0.5 puts it exactly on Ground.
    /// </summary>
    public static (SceneObject Object, RigidBody Body) Box(Scene scene, string name, Vector3 position, Vector3? size = null, float mass = 1f)
    {
        var o = Object(scene, name, position);
        o.AddComponent<BoxCollider>().Size = size ?? Vector3.One;
        var body = o.AddComponent<RigidBody>();
        body.Mass = mass;
        return (o, body);
    }

    /// <summary>
    /// The default radius of 0.5 gives the ball the same resting height as the default box.
    /// </summary>
    public static (SceneObject Object, RigidBody Body) Ball(Scene scene, string name, Vector3 position, float radius = 0.5f, float mass = 1f)
    {
        var o = Object(scene, name, position);
        o.AddComponent<SphereCollider>().Radius = radius;
        var body = o.AddComponent<RigidBody>();
        body.Mass = mass;
        return (o, body);
    }
}
