using Crashfield.Engine.Core;

namespace Crashfield.Engine.Rendering;

/// <summary>
/// The screen as the game sees it: its size in pixels (updated by the renderer every frame; a headless run keeps
/// 1280 by 720) and the immersive switch, which asks the desktop window to cover the whole monitor without borders.
/// </summary>
public sealed class ScreenMode
{
    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    /// <summary>Asked for by the game (or F11 on the desktop); the window follows at the next frame.</summary>
    public bool Immersive { get; set; }

    /// <summary>True while the window really is borderless and full screen.</summary>
    public bool ImmersiveActive { get; set; }

    public static ScreenMode Of(EngineRuntime runtime) => runtime.GetOrAddService(static _ => new ScreenMode());
}
