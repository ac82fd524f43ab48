using Crashfield.Engine.Physics.Bridge;
using Jitter2.Collision;

namespace Crashfield.Engine.Physics;

/// <summary>
/// Which physics layers (a scene object's <c>Layer</c>, 0 to 31) collide with which: a symmetric 32×32 matrix,
/// every pair colliding at first. Pairs that do not collide are dropped before any contact test, zones included.
/// Ray casts use their own layer mask instead.
/// </summary>
public sealed class PhysicsLayers : IBroadPhaseFilter
{
    /// <summary>A layer mask with every layer in it.</summary>
    public const int Everything = -1;

    private readonly uint[] masks = new uint[32];
    private bool everythingCollides = true;

    public PhysicsLayers()
    {
        Array.Fill(masks, uint.MaxValue);
    }

    /// <summary>True while every layer collides with every other (the filter then has nothing to do).</summary>
    public bool EverythingCollides => everythingCollides;

    /// <summary>The layer mask of one layer (for ray casts).</summary>
    public static int MaskOf(int layer) => 1 << (layer & 31);

    public bool Collide(int layerA, int layerB) => (masks[layerA & 31] & (1u << (layerB & 31))) != 0;

    public void SetCollide(int layerA, int layerB, bool collide)
    {
        int a = layerA & 31, b = layerB & 31;
        if (collide)
        {
            masks[a] |= 1u << b;
            masks[b] |= 1u << a;
        }
        else
        {
            masks[a] &= ~(1u << b);
            masks[b] &= ~(1u << a);
        }

        everythingCollides = Array.TrueForAll(masks, static m => m == uint.MaxValue);
    }

    /// <summary>The layers that layer <paramref name="layer"/> collides with, as a mask.</summary>
    public int CollisionMaskOf(int layer) => unchecked((int)masks[layer & 31]);

    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (everythingCollides)
        {
            return true;
        }

        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b)
        {
            return true;
        }

        return Collide(a.Collider.SceneObject.Layer, b.Collider.SceneObject.Layer);
    }
}
