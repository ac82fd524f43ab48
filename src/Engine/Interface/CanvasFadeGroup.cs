using Crashfield.Engine.Core;

namespace Crashfield.Engine.Interface;

/// <summary>
/// Fades a whole interface subtree: <see cref="Alpha"/> multiplies the colour of every element on this object and
/// below (groups nest by multiplying). <see cref="BlocksInput"/> off lets the pointer pass through the subtree as
/// if it were not there; <see cref="Interactable"/> off keeps it catching the pointer but switches its controls off.
/// </summary>
public sealed class CanvasFadeGroup : Component
{
    private float alpha = 1f;

    /// <summary>Opacity of the subtree, kept within 0 and 1.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    public bool BlocksInput { get; set; } = true;

    public bool Interactable { get; set; } = true;

    /// <summary>Starts afresh instead of combining with the groups above.</summary>
    public bool IgnoreParentGroups { get; set; }
}
