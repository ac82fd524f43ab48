namespace Crashfield.Engine.Hosting;

/// <summary>What a backend with a GL window knows of the graphics device under it (known once the window is open).</summary>
public interface IGraphicsDeviceInfo
{
    /// <summary>The GL renderer string, e.g. "llvmpipe (LLVM 15.0.7, 256 bits)"; empty when the driver gave none.</summary>
    string GraphicsRenderer { get; }

    /// <summary>Multisampling the window was opened with (0 for none).</summary>
    int AntiAliasingSamples { get; }
}
