using Crashfield.Engine.Input;

namespace Crashfield.Engine.Hosting;

/// <summary>The platform under the game: a window with GL, devices and sound, or nothing at all when headless.</summary>
public interface IHostBackend : IDisposable
{
    IInputSource Input { get; }

    IRenderBackend Renderer { get; }

    IAudioDevice Audio { get; }

    /// <summary>The player closed the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Window focus changes since the last frame (true: gained), reported to components.</summary>
    bool? TakeFocusChange();

    /// <summary>Minimised or restored since the last frame (true: paused).</summary>
    bool? TakePauseChange();
}
