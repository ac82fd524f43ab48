namespace Crashfield.Engine.Hosting;

/// <summary>Recognises GL renderers that draw on the processor, where multisampling costs about half the frame rate.</summary>
public static class GraphicsRenderers
{
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software rasterizer"];

    public static bool IsSoftware(string renderer) =>
        SoftwareNames.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));
}
