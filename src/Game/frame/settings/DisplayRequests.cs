using Crashfield.Engine.Core;

namespace Crashfield.Game.Frame.Settings;

/// <summary>
/// What the framework asked of the display at start-up: the vertical-sync count, the target frame rate and
/// whether the screen may dim. The host reads these (and listens to <see cref="Changed"/>) to apply them.
/// </summary>
public static class DisplayRequests
{
    private static readonly ClassState<DisplayRequestState> State = ClassState.Of(static () => new DisplayRequestState());

    /// <summary>Raised after any value changes; the desktop host applies the new values.</summary>
    public static event Action? Changed
    {
        add => State.Value.Changed += value;
        remove => State.Value.Changed -= value;
    }

    /// <summary>0: no vertical sync (the frame rate governs); 1: every refresh; 2: every second refresh.</summary>
    public static int VSyncCount => State.Value.VSyncCount;

    /// <summary>Frames per second asked for; 0 or less: as fast as possible.</summary>
    public static int TargetFrameRate => State.Value.TargetFrameRate;

    public static bool ScreenNeverSleeps => State.Value.ScreenNeverSleeps;

    public static void SetVSyncCount(int count)
    {
        State.Value.VSyncCount = Math.Clamp(count, 0, 4);
        State.Value.Changed?.Invoke();
    }

    public static void SetTargetFrameRate(int framesPerSecond)
    {
        State.Value.TargetFrameRate = framesPerSecond;
        State.Value.Changed?.Invoke();
    }

    public static void KeepScreenAwake()
    {
        State.Value.ScreenNeverSleeps = true;
        State.Value.Changed?.Invoke();
    }
}
