using Crashfield.Engine.Core;

namespace Crashfield.Engine.Desktop;

/// <summary>
/// Draws on top of the 3D picture (the on-screen interface, diagnostic panels), inside the same frame, in window
/// pixels with the origin at the top left. A screen capture calls it again at the capture's larger size.
/// </summary>
public interface IScreenOverlayDrawer
{
    void Draw(EngineRuntime runtime, int width, int height);
}
