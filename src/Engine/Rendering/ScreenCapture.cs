using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Hosting;

namespace Crashfield.Engine.Rendering;

/// <summary>
/// Saves the picture on the screen as a PNG file, at a whole multiple of the window's resolution. A relative path
/// lands in the "screenshots" folder of the player's data. The host's renderer does the work; a headless run has
/// none that can, and a capture there is an error line.
/// </summary>
public sealed class ScreenCapture
{
    public const int MaximumScale = 8;

    private readonly EngineRuntime runtime;

    public ScreenCapture(EngineRuntime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>The renderer that draws the frames; set by the host (the desktop renderer sets itself on its first frame).</summary>
    public IRenderBackend? Renderer { get; set; }

    public string Folder => Path.Combine(runtime.Paths.PersistentDataFolder, "screenshots");

    /// <summary>Full path of the last file written, or null.</summary>
    public string? LastPath { get; private set; }

    public string? LastError { get; private set; }

    public static ScreenCapture Of(EngineRuntime runtime) => runtime.GetOrAddService(static rt => new ScreenCapture(rt));

    /// <summary>Writes the screen to <paramref name="path"/> at <paramref name="scale"/> times its size; false (and an error line) when it could not.</summary>
    public bool Capture(string path, int scale = 1)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return Fail(path ?? "", "no file name was given");
        }

        var clamped = Math.Clamp(scale, 1, MaximumScale);
        if (clamped != scale)
        {
            Log.Warning($"Screen capture scale {scale} is outside 1 to {MaximumScale}; using {clamped}.");
        }

        string full;
        try
        {
            full = Path.IsPathRooted(path) ? path : Path.Combine(Folder, path);
            full = Path.GetFullPath(full);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Fail(path, ex.Message);
        }

        if (Renderer is not { } renderer)
        {
            return Fail(full, "no renderer can capture the screen in this run");
        }

        string error;
        try
        {
            if (renderer.TryCaptureScreen(full, clamped, out error))
            {
                LastPath = full;
                LastError = null;
                return true;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = ex.Message;
        }

        return Fail(full, error);
    }

    private bool Fail(string path, string error)
    {
        LastError = error;
        Log.Error($"Screen capture to '{path}' failed: {error}.");
        return false;
    }
}
