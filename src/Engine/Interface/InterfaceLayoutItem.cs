using Crashfield.Engine.Core;

namespace Crashfield.Engine.Interface;

/// <summary>Tells a layout list how big this child wants to be, or to leave it alone.</summary>
public sealed class InterfaceLayoutItem : Component
{
    /// <summary>Width wanted in canvas units; negative means "use the current width".</summary>
    public float PreferredWidth { get; set; } = -1f;

    /// <summary>Height wanted in canvas units; negative means "use the current height".</summary>
    public float PreferredHeight { get; set; } = -1f;

    /// <summary>The layout neither places nor sizes this child.</summary>
    public bool IgnoreLayout { get; set; }
}
