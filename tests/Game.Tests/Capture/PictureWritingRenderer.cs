using Crashfield.Engine.Core;
using Crashfield.Engine.Hosting;

namespace Crashfield.Game.Tests.Capture;

/// <summary>A renderer for headless capture tests: each capture writes a small real file and remembers the scale it was asked for.</summary>
internal sealed class PictureWritingRenderer(int width, int height) : IRenderBackend
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    public List<int> Scales { get; } = [];

    public void Render(EngineRuntime runtime)
    {
    }

    public bool TryCaptureScreen(string path, int scale, out string error)
    {
        Scales.Add(scale);
        File.WriteAllBytes(path, [0x89, (byte)'P', (byte)'N', (byte)'G', (byte)scale]);
        error = "";
        return true;
    }
}
