using Crashfield.Engine.Core;

namespace Crashfield.Engine.Audio;

/// <summary>The late half of <see cref="SoundWorld"/>: the levels and pans the device plays this frame.</summary>
internal sealed class SoundMixPass(SoundWorld world) : IFrameSystem
{
    /// <summary>After every other late system, so moved objects are heard where they are.</summary>
    public int Order => 10_000;

    public void RunFrame(EngineRuntime runtime) => world.RefreshMix();
}
