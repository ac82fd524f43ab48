namespace Crashfield.Engine.Core;

/// <summary>
/// An engine service that runs once per frame at a fixed point of the loop (interface events before the
/// frame update; animation, particles, tweens and sound after the late update).
/// </summary>
public interface IFrameSystem
{
    /// <summary>Lower runs first.</summary>
    int Order { get; }

    void RunFrame(EngineRuntime runtime);
}
