using Crashfield.Engine.Core;

namespace Crashfield.Engine.Platform;

/// <summary>
/// Shakes the device. The runtime's <see cref="IVibration"/> service does the work: a counting one in headless
/// runs, one that logs "Vibration is not supported on this device" once on a desktop; a backend with a motor
/// sets its own with <see cref="EngineRuntime.SetService{T}"/>.
/// </summary>
public static class Vibration
{
    /// <summary>The vibration service of a runtime, made on first use.</summary>
    public static IVibration Of(EngineRuntime runtime) =>
        runtime.GetOrAddService<IVibration>(static r => r.IsHeadless ? new RecordingVibration() : new UnsupportedVibration());

    /// <summary>One short buzz on the running game's device; nothing when no game runs.</summary>
    public static void Vibrate()
    {
        if (EngineRuntime.CurrentOrNull is { } runtime)
        {
            Of(runtime).Vibrate();
        }
    }
}
