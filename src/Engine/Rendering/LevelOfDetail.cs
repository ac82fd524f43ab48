using Crashfield.Engine.Core;

namespace Crashfield.Engine.Rendering;

/// <summary>
/// Draws one of several versions of its object, picked by the distance from the camera that is drawing to this
/// object's position: level 0 (the full model) up to the first switch distance, level 1 beyond it, and so on. Each
/// level is a group of mesh renderers; the renderers of the other levels stay enabled but are not drawn, so nothing
/// but the picture changes (colliders, physics, the components that read meshes). A level changes only once the
/// distance is <see cref="HysteresisM"/> past its switch distance, so an object hovering at the boundary does not
/// flicker between models. Each camera keeps its own choice. Switched off, the object draws at level 0 only.
/// </summary>
public sealed class LevelOfDetail : Component
{
    private const int RememberedCameras = 4;

    private MeshRenderer[][] levels = [];
    private float[] switchDistancesM = [];
    private Camera?[] cameras = new Camera?[RememberedCameras];
    private int[] cameraLevels = new int[RememberedCameras];
    private int nextCameraSlot;
    private float hysteresisM = 2f;

    /// <summary>How far past a switch distance the camera must move before the level changes, in metres (0 or more).</summary>
    public float HysteresisM
    {
        get => hysteresisM;
        set => hysteresisM = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    /// <summary>The level drawn for the camera last evaluated (0 when switched off or never evaluated).</summary>
    public int ActiveLevel { get; private set; }

    public int LevelCount => levels.Length;

    /// <summary>Distance beyond which level <c>i + 1</c> is drawn instead of level <c>i</c>, for each level but the last.</summary>
    public IReadOnlyList<float> SwitchDistancesM => switchDistancesM;

    public IReadOnlyList<MeshRenderer> RenderersOf(int level) => levels[level];

    /// <summary>
    /// The level to draw at <paramref name="distanceM"/> for a camera that drew <paramref name="currentLevel"/> last:
    /// one level further once past a switch distance by <paramref name="hysteresisM"/>, one nearer once inside it by as much.
    /// </summary>
    public static int LevelFor(float distanceM, int currentLevel, ReadOnlySpan<float> switchDistancesM, float hysteresisM)
    {
        var level = Math.Clamp(currentLevel, 0, switchDistancesM.Length);
        while (level < switchDistancesM.Length && distanceM > switchDistancesM[level] + hysteresisM)
        {
            level++;
        }

        while (level > 0 && distanceM < switchDistancesM[level - 1] - hysteresisM)
        {
            level--;
        }

        return level;
    }

    /// <summary>
    /// Sets the levels, nearest first, and the distances between them (one fewer than the levels, rising). A
    /// renderer belongs to one level; the renderers of levels past the first are marked so that code reading the
    /// full model (dents, bounds) can leave them alone.
    /// </summary>
    public void SetLevels(IReadOnlyList<MeshRenderer[]> renderersByLevel, IReadOnlyList<float> distancesM)
    {
        ArgumentNullException.ThrowIfNull(renderersByLevel);
        ArgumentNullException.ThrowIfNull(distancesM);
        if (renderersByLevel.Count == 0 || distancesM.Count != renderersByLevel.Count - 1)
        {
            throw new ArgumentException($"{renderersByLevel.Count} levels need {Math.Max(0, renderersByLevel.Count - 1)} switch distances, not {distancesM.Count}");
        }

        for (var i = 0; i < distancesM.Count; i++)
        {
            if (!float.IsFinite(distancesM[i]) || (i > 0 && distancesM[i] <= distancesM[i - 1]))
            {
                throw new ArgumentException($"switch distances must be finite and rising: {string.Join(", ", distancesM)}");
            }
        }

        levels = new MeshRenderer[renderersByLevel.Count][];
        for (var level = 0; level < levels.Length; level++)
        {
            levels[level] = [.. renderersByLevel[level]];
            foreach (var renderer in levels[level])
            {
                renderer.DetailGroup = this;
                renderer.DetailLevel = level;
            }
        }

        switchDistancesM = [.. distancesM];
        Array.Clear(cameras);
        ActiveLevel = 0;
    }

    /// <summary>Picks the level for <paramref name="camera"/>; the renderer calls it for each camera before drawing.</summary>
    public void SelectFor(Camera camera)
    {
        if (!IsActiveAndEnabled || levels.Length < 2)
        {
            ActiveLevel = 0;
            return;
        }

        var slot = SlotOf(camera, out var known);
        var distance = System.Numerics.Vector3.Distance(camera.Transform.Position, Transform.Position);

        // A camera seen for the first time takes the level its distance plainly falls in.
        var level = LevelFor(distance, known ? cameraLevels[slot] : 0, switchDistancesM, known ? hysteresisM : 0f);
        cameraLevels[slot] = level;
        ActiveLevel = level;
    }

    protected internal override void OnEnabled() => RenderWorld.Of(Runtime).Add(this);

    protected internal override void OnDisabled()
    {
        RenderWorld.Of(Runtime).Remove(this);
        ActiveLevel = 0;
        Array.Clear(cameras);
    }

    private int SlotOf(Camera camera, out bool known)
    {
        for (var i = 0; i < cameras.Length; i++)
        {
            if (ReferenceEquals(cameras[i], camera))
            {
                known = true;
                return i;
            }
        }

        // More cameras than remembered is rare (split views): the oldest memory gives way.
        var slot = nextCameraSlot;
        nextCameraSlot = (nextCameraSlot + 1) % cameras.Length;
        cameras[slot] = camera;
        known = false;
        return slot;
    }
}
