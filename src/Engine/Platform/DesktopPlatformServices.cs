using Crashfield.Engine.Diagnostics;

namespace Crashfield.Engine.Platform;

/// <summary>
/// The stand-ins on a desktop or in a headless run: screen sleep and pinning only remember the request and log
/// it; full-screen requests go to <see cref="ImmersiveModeHandler"/>, which the window backend sets.
/// </summary>
public sealed class DesktopPlatformServices : IPlatformServices
{
    public bool ScreenSleepAllowed { get; private set; } = true;

    public bool ScreenPinned { get; private set; }

    /// <summary>What the window does for a full-screen request; null logs the request and does nothing.</summary>
    public Action? ImmersiveModeHandler { get; set; }

    /// <summary>Full-screen requests so far.</summary>
    public int ImmersiveModeRequests { get; private set; }

    public void SetScreenSleep(bool allowed)
    {
        ScreenSleepAllowed = allowed;
        Log.Info($"Screen sleep {(allowed ? "allowed" : "prevented")}: a desktop screen is left to its own settings");
    }

    public void PinScreen()
    {
        ScreenPinned = true;
        Log.Info("Screen pinning requested: nothing to pin on this device");
    }

    public void UnpinScreen()
    {
        ScreenPinned = false;
        Log.Info("Screen unpinning requested: nothing to unpin on this device");
    }

    public void RequestImmersiveMode()
    {
        ImmersiveModeRequests++;
        if (ImmersiveModeHandler is not { } handler)
        {
            Log.Info("Immersive mode requested: this window has no full-screen handler");
            return;
        }

        try
        {
            handler();
        }
        catch (Exception ex)
        {
            Log.Error($"Immersive mode request failed: {ex.GetType().Name}: {ex.Message}");
        }
    }
}
