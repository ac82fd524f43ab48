using Crashfield.Engine.Rendering;

namespace Crashfield.Engine.Desktop;

/// <summary>One sub-mesh of one renderer to draw this camera pass.</summary>
internal struct DrawItem
{
    public RendererCache Cache;
    public GpuChunk[] Chunks;
    public Material Material;
}
