using Crashfield.Engine.Core;

namespace Crashfield.Engine.Hosting;

/// <summary>Draws nothing; has a size so the interface lays out as it would in a window.</summary>
public sealed class HeadlessRenderer(int width = 1280, int height = 720) : IRenderBackend
{
    public int Width { get; set; } = width;

    public int Height { get; set; } = height;

    public long FramesRendered { get; private set; }

    public void Render(EngineRuntime runtime) => FramesRendered++;

    public bool TryCaptureScreen(string path, int scale, out string error)
    {
        error = "screen capture needs a window; this run is headless";
        return false;
    }
}
