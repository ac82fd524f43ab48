using Crashfield.Engine.Core;

namespace Crashfield.Engine.Interface;

/// <summary>
/// Clips everything below this element to its rectangle (drawing and pointer tests alike). Scaling the mask's
/// object reveals part of its content, as a loading bar's "loading" text mask does.
/// </summary>
public sealed class InterfaceMask : Component
{
    /// <summary>When off, a graphic on the mask's own object is not drawn; it only shapes the clip.</summary>
    public bool ShowGraphic { get; set; } = true;
}
