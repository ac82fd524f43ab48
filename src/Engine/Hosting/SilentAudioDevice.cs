using Crashfield.Engine.Core;

namespace Crashfield.Engine.Hosting;

/// <summary>No sound device: sources play silently and the game goes on.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsAvailable => false;

    public void Update(EngineRuntime runtime)
    {
    }
}
