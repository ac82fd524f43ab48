using Crashfield.Engine.Core;
using Crashfield.Engine.Desktop.Audio;
using Crashfield.Engine.Desktop.Input;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Hosting;
using Crashfield.Engine.Rendering;
using Raylib_cs;

namespace Crashfield.Engine.Desktop;

/// <summary>
/// The desktop platform: a resizable raylib window with GL 3.3, its keyboard, mouse and gamepads, and its sound.
/// F11 switches immersive mode (borderless over the whole monitor), which is put back when the window gets the
/// focus again. Escape is left to the game (it is the back key), so raylib's own exit key is switched off.
/// Multisampling is chosen here, when the window opens: a quality level's anti-aliasing takes effect at the next start.
/// </summary>
public sealed class DesktopBackend : IHostBackend, IGraphicsDeviceInfo
{
    public const int MinimumWidth = 320;

    public const int MinimumHeight = 240;

    private readonly RaylibRenderer renderer;
    private readonly RaylibInputSource input;
    private bool lastFocused = true;
    private bool lastPaused;
    private bool immersiveWanted;
    private bool disposed;

    /// <param name="antiAliasingSamples">0 for none; anything above asks the driver for 4× multisampling.</param>
    public DesktopBackend(string title, int width = 1280, int height = 720, int antiAliasingSamples = 4)
    {
        if (!DisplayConnection.TryQueryScreen(out var screenWidth, out var screenHeight, out var problem, out var displayHold))
        {
            throw new InvalidOperationException(problem);
        }

        // Held until the window library has its own connection (see TryQueryScreen).
        using var heldDisplay = displayHold;

        (width, height) = FitToScreen(width, height, screenWidth, screenHeight);
        var flags = ConfigFlags.ResizableWindow;
        if (antiAliasingSamples > 0)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("raylib could not open a window (is a display available?)");
        }

        AntiAliasingSamples = antiAliasingSamples > 0 ? 4 : 0;
        GraphicsRenderer = OperatingSystem.IsLinux() ? GlRendererName.Read() : "";
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        Raylib.SetTargetFPS(0);
        lastFocused = Raylib.IsWindowFocused();

        renderer = new RaylibRenderer(this);
        input = new RaylibInputSource();
        Input = input;
        Audio = new RaylibAudioDevice();
        Log.Info($"Window opened: {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}, anti-aliasing {AntiAliasingSamples}x, renderer '{GraphicsRenderer}'.");
    }

    public Engine.Input.IInputSource Input { get; }

    public IRenderBackend Renderer => renderer;

    /// <summary>The same renderer with its desktop extras (texture cache, draw statistics).</summary>
    public RaylibRenderer RaylibRenderer => renderer;

    public IAudioDevice Audio { get; }

    /// <summary>Drawn on top of the 3D picture each frame, in order (the interface first, diagnostics after); disposed with the backend.</summary>
    public List<IScreenOverlayDrawer> Overlays { get; } = [];

    /// <summary>Multisampling asked for when the window opened.</summary>
    public int AntiAliasingSamples { get; }

    public string GraphicsRenderer { get; }

    public bool CloseRequested => !disposed && Raylib.WindowShouldClose();

    internal bool IsMinimized => Raylib.IsWindowMinimized() || Raylib.IsWindowHidden();

    public bool? TakeFocusChange()
    {
        var focused = Raylib.IsWindowFocused();
        if (focused == lastFocused)
        {
            return null;
        }

        lastFocused = focused;
        if (focused && immersiveWanted)
        {
            // Some window managers drop a borderless full-screen window back to normal when it loses the focus.
            ApplyImmersive(true);
        }

        return focused;
    }

    public bool? TakePauseChange()
    {
        var paused = IsMinimized;
        if (paused == lastPaused)
        {
            return null;
        }

        lastPaused = paused;
        return paused;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;

        // Overlays hold GL resources of this window: they go before it closes.
        foreach (var overlay in Overlays)
        {
            (overlay as IDisposable)?.Dispose();
        }

        renderer.Dispose();
        input.Dispose();
        (Audio as IDisposable)?.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>Once per frame before drawing: F11, the game's immersive wish and the cursor lock.</summary>
    internal void BeginFrame(EngineRuntime runtime)
    {
        var screen = ScreenMode.Of(runtime);
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            screen.Immersive = !screen.Immersive;
        }

        if (screen.Immersive != immersiveWanted)
        {
            immersiveWanted = screen.Immersive;
            ApplyImmersive(immersiveWanted);
        }

        screen.ImmersiveActive = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        input.ApplyCursorLock(runtime.Input.CursorLocked);
    }

    /// <summary>At least the smallest usable window, at most the screen (a bigger one is refused by the X server).</summary>
    internal static (int Width, int Height) FitToScreen(int width, int height, int screenWidth, int screenHeight)
    {
        var fitted = (Width: Math.Clamp(width, MinimumWidth, Math.Max(MinimumWidth, screenWidth)), Height: Math.Clamp(height, MinimumHeight, Math.Max(MinimumHeight, screenHeight)));
        if (fitted != (width, height))
        {
            Log.Warning($"Window size {width}x{height} does not fit the screen {screenWidth}x{screenHeight}; using {fitted.Width}x{fitted.Height}.");
        }

        return fitted;
    }

    private static void ApplyImmersive(bool on)
    {
        var active = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (on != active)
        {
            Raylib.ToggleBorderlessWindowed();
            Log.Info(on ? "Immersive mode on (borderless full screen)." : "Immersive mode off.");
        }
    }
}
