using Crashfield.Engine.Core;

namespace Crashfield.Engine.Hosting;

/// <summary>Plays the runtime's sound sources. Without a device the game goes on silently.</summary>
public interface IAudioDevice
{
    bool IsAvailable { get; }

    /// <summary>Called once per frame after the late update: start, stop and mix what the sources ask for.</summary>
    void Update(EngineRuntime runtime);
}
