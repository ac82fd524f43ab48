using Crashfield.Engine.Core;

namespace Crashfield.Engine.Rendering;

/// <summary>
/// Draws a mesh with one material per sub-mesh. <see cref="SharedMaterial"/> and <see cref="SharedMaterials"/> are
/// the materials as assigned, possibly shared with other renderers; <see cref="Material"/> and <see cref="Materials"/>
/// first replace them with this renderer's own copies, so a change (a flash of red on one obstacle) stays on this
/// renderer. An empty slot draws in the backend's plain grey. Switching the component off only stops the drawing.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material?[] materials = [];

    public Mesh? Mesh { get; set; }

    /// <summary>The material of the first slot as assigned (null when there is none).</summary>
    public Material? SharedMaterial
    {
        get => materials.Length > 0 ? materials[0] : null;
        set
        {
            if (materials.Length == 0)
            {
                materials = [value];
            }
            else
            {
                materials[0] = value;
            }
        }
    }

    /// <summary>A copy of the slot array as assigned; assigning copies the given array.</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])materials.Clone();
        set => materials = value is null ? [] : (Material?[])value.Clone();
    }

    /// <summary>This renderer's own material of the first slot, made from the shared one on first access.</summary>
    public Material Material
    {
        get
        {
            if (materials.Length == 0)
            {
                materials = [null];
            }

            return OwnSlot(0);
        }

        set => SharedMaterial = value;
    }

    /// <summary>This renderer's own materials of every slot (copies made on first access); a new array each time.</summary>
    public Material[] Materials
    {
        get
        {
            var own = new Material[materials.Length];
            for (var i = 0; i < materials.Length; i++)
            {
                own[i] = OwnSlot(i);
            }

            return own;
        }

        set => SharedMaterials = value;
    }

    /// <summary>Number of material slots; the renderer reads them with <see cref="GetSharedMaterial"/> without allocating.</summary>
    public int MaterialCount => materials.Length;

    /// <summary>The backend's per-renderer cache (bounds, sort keys); owned by the backend.</summary>
    public object? BackendHandle { get; set; }

    internal int WorldSlot { get; set; } = -1;

    /// <summary>The <see cref="LevelOfDetail"/> this renderer is one level of, or null when it always draws.</summary>
    public LevelOfDetail? DetailGroup { get; internal set; }

    /// <summary>Which level of <see cref="DetailGroup"/> this renderer belongs to (0: the full model).</summary>
    public int DetailLevel { get; internal set; }

    /// <summary>False while its level-of-detail group draws another level for the camera being drawn.</summary>
    public bool DrawnAtChosenDetail => DetailGroup is not { } group || group.ActiveLevel == DetailLevel;

    public Material? GetSharedMaterial(int slot) => slot >= 0 && slot < materials.Length ? materials[slot] : null;

    protected internal override void OnEnabled() => RenderWorld.Of(Runtime).Add(this);

    protected internal override void OnDisabled() => RenderWorld.Of(Runtime).Remove(this);

    private Material OwnSlot(int slot)
    {
        var current = materials[slot];

        // A copy owned by another renderer (this one was copied from a template) counts as shared here.
        if (current is null || !ReferenceEquals(current.OwnedBy, this))
        {
            current = current?.Clone() ?? new Material("Default");
            current.OwnedBy = this;
            materials[slot] = current;
        }

        return current;
    }
}
