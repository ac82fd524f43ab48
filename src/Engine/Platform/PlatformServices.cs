using Crashfield.Engine.Core;

namespace Crashfield.Engine.Platform;

/// <summary>The runtime's <see cref="IPlatformServices"/>: the desktop stand-ins unless a backend set its own.</summary>
public static class PlatformServices
{
    public static IPlatformServices Of(EngineRuntime runtime) =>
        runtime.GetOrAddService<IPlatformServices>(static _ => new DesktopPlatformServices());
}
