using Crashfield.Engine.Core;

namespace Crashfield.Engine.Rendering;

/// <summary>
/// What there is to draw: the enabled cameras, mesh renderers, lights and particle systems of the runtime. Components
/// join when they are enabled and leave when disabled or destroyed, so the renderer walks short lists every frame
/// without searching the scene and without allocating.
/// </summary>
public sealed class RenderWorld
{
    public const string MainCameraTag = "MainCamera";

    private readonly List<Camera> cameras = [];
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<DirectionalLight> lights = [];
    private readonly List<ParticleSystem> particleSystems = [];
    private readonly List<ParticleForceZone> forceZones = [];
    private readonly List<LevelOfDetail> detailGroups = [];

    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    public IReadOnlyList<DirectionalLight> Lights => lights;

    public IReadOnlyList<ParticleSystem> ParticleSystems => particleSystems;

    public IReadOnlyList<ParticleForceZone> ForceZones => forceZones;

    public IReadOnlyList<LevelOfDetail> DetailGroups => detailGroups;

    /// <summary>The first enabled camera tagged "MainCamera", otherwise the first enabled camera; null when none is enabled.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras)
            {
                if (c.SceneObject.CompareTag(MainCameraTag))
                {
                    return c;
                }
            }

            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    /// <summary>The render world of a runtime, made on first use.</summary>
    public static RenderWorld Of(EngineRuntime runtime) => runtime.GetOrAddService(static _ => new RenderWorld());

    /// <summary>Writes the enabled cameras into <paramref name="into"/> in drawing order: lower depth first, ties in the order they were enabled.</summary>
    public void GetCamerasInDrawOrder(List<Camera> into)
    {
        into.Clear();
        into.AddRange(cameras);

        // Insertion sort: a handful of cameras, stable, and no allocation.
        for (var i = 1; i < into.Count; i++)
        {
            var c = into[i];
            var j = i - 1;
            while (j >= 0 && into[j].Depth > c.Depth)
            {
                into[j + 1] = into[j];
                j--;
            }

            into[j + 1] = c;
        }
    }

    /// <summary>Lets every level-of-detail group pick its level for <paramref name="camera"/>; call before collecting what it draws.</summary>
    public void SelectDetailFor(Camera camera)
    {
        for (var i = 0; i < detailGroups.Count; i++)
        {
            detailGroups[i].SelectFor(camera);
        }
    }

    internal void Add(LevelOfDetail group) => AddOnce(detailGroups, group);

    internal void Remove(LevelOfDetail group) => detailGroups.Remove(group);

    internal void Add(Camera camera) => AddOnce(cameras, camera);

    internal void Remove(Camera camera) => cameras.Remove(camera);

    internal void Add(DirectionalLight light) => AddOnce(lights, light);

    internal void Remove(DirectionalLight light) => lights.Remove(light);

    internal void Add(ParticleSystem system) => AddOnce(particleSystems, system);

    internal void Remove(ParticleSystem system) => particleSystems.Remove(system);

    internal void Add(ParticleForceZone zone) => AddOnce(forceZones, zone);

    internal void Remove(ParticleForceZone zone) => forceZones.Remove(zone);

    // Renderers are many and come and go with whole scenes: each remembers its slot, and removal swaps the last one in.
    internal void Add(MeshRenderer renderer)
    {
        // A renderer copied from a template arrives with its original's slot number: trust it only when it holds this renderer.
        var slot = renderer.WorldSlot;
        if (slot >= 0 && slot < renderers.Count && ReferenceEquals(renderers[slot], renderer))
        {
            return;
        }

        renderer.WorldSlot = renderers.Count;
        renderers.Add(renderer);
    }

    internal void Remove(MeshRenderer renderer)
    {
        var slot = renderer.WorldSlot;
        if (slot < 0 || slot >= renderers.Count || !ReferenceEquals(renderers[slot], renderer))
        {
            return;
        }

        var last = renderers.Count - 1;
        if (slot != last)
        {
            renderers[slot] = renderers[last];
            renderers[slot].WorldSlot = slot;
        }

        renderers.RemoveAt(last);
        renderer.WorldSlot = -1;
    }

    private static void AddOnce<T>(List<T> list, T item)
        where T : class
    {
        if (!list.Contains(item))
        {
            list.Add(item);
        }
    }
}
