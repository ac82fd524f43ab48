using Crashfield.Engine.Core;

namespace Crashfield.Game.Frame.Settings;

/// <summary>
/// What the framework asked of the display at start-up: the vertical-sync count, the target frame rate and
/// whether the screen may dim. The host reads these (and listens to <see cref="Changed"/>) to apply them.
/// </summary>
public static class DisplayRequests
{
    static DisplayRequests()
    {
        ClassLevelState.Register(Reset);
    }

    /// <summary>Raised after any value changes; the desktop host applies the new values.</summary>
    public static event Action? Changed;

    /// <summary>0: no vertical sync (the frame rate governs); 1: every refresh; 2: every second refresh.</summary>
    public static int VSyncCount { get; private set; }

    /// <summary>Frames per second asked for; 0 or less: as fast as possible.</summary>
    public static int TargetFrameRate { get; private set; } = 60;

    public static bool ScreenNeverSleeps { get; private set; }

    public static void SetVSyncCount(int count)
    {
        VSyncCount = Math.Clamp(count, 0, 4);
        Changed?.Invoke();
    }

    public static void SetTargetFrameRate(int framesPerSecond)
    {
        TargetFrameRate = framesPerSecond;
        Changed?.Invoke();
    }

    public static void KeepScreenAwake()
    {
        ScreenNeverSleeps = true;
        Changed?.Invoke();
    }

    private static void Reset()
    {
        VSyncCount = 0;
        TargetFrameRate = 60;
        ScreenNeverSleeps = false;
        Changed = null;
    }
}
