namespace Crashfield.Engine.Platform;

/// <summary>Calls into the phone's platform that the game makes: keeping the screen awake, pinning, full-screen mode.</summary>
public interface IPlatformServices
{
    /// <summary>Whether the screen may dim and sleep while the game runs.</summary>
    bool ScreenSleepAllowed { get; }

    /// <summary>Whether the game is pinned to the screen (the player cannot switch away).</summary>
    bool ScreenPinned { get; }

    void SetScreenSleep(bool allowed);

    void PinScreen();

    void UnpinScreen();

    /// <summary>Asks for full-screen mode with the system bars hidden (again after the game regains focus).</summary>
    void RequestImmersiveMode();
}
