using Crashfield.Engine.Core;

namespace Crashfield.Engine.Hosting;

/// <summary>Draws a frame of the runtime: cameras, then the on-screen interface, then diagnostic panels.</summary>
public interface IRenderBackend
{
    /// <summary>Drawable size in pixels.</summary>
    int Width { get; }

    int Height { get; }

    void Render(EngineRuntime runtime);

    /// <summary>Writes the last drawn frame as a PNG, <paramref name="scale"/> times the window resolution.</summary>
    bool TryCaptureScreen(string path, int scale, out string error);
}
