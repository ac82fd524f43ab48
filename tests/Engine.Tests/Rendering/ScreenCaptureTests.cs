/*
 * Checks how ScreenCapture treats the file name, the scale and a failed capture, without drawing
 * anything. It passes a path and a scale to the IRenderBackend set as its Renderer. One test sets
 * the headless backend, where the capture fails, and the other sets the recorder below, which
 * keeps what it was given and reports success.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Hosting;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Tests.TestSupport;

namespace Crashfield.Engine.Tests.Rendering;

[Collection("Engine")]
public sealed class ScreenCaptureTests
{
    [Fact]
    public void A_headless_capture_fails_with_an_error_line_and_writes_nothing()
    {
        using var game = new TestGame();
        var capture = ScreenCapture.Of(game.Runtime);
        capture.Renderer = game.Backend.Renderer;

        Assert.False(capture.Capture("Image 1.png", 4));

        Assert.True(game.LogLines.ContainsFragment("Screen capture to"));
        Assert.False(File.Exists(Path.Combine(capture.Folder, "Image 1.png")));
    }

    [Fact]
    public void A_relative_name_lands_in_the_screenshots_folder_and_the_scale_is_kept_in_range()
    {
        using var game = new TestGame();
        var renderer = new RecordingRenderer();
        var capture = ScreenCapture.Of(game.Runtime);
        capture.Renderer = renderer;

        // The 40 reaches the renderer as MaximumScale, and the bare name as a full path under the
        // persistent data folder.
        Assert.True(capture.Capture("Image 6.png", 40));

        Assert.Equal(Path.Combine(game.Runtime.Paths.PersistentDataFolder, "screenshots", "Image 6.png"), renderer.Path);
        Assert.Equal(ScreenCapture.MaximumScale, renderer.Scale);
        Assert.Equal(renderer.Path, capture.LastPath);
    }

    private sealed class RecordingRenderer : IRenderBackend
    {
        public string? Path { get; private set; }

        public int Scale { get; private set; }

        public int Width => 640;

        public int Height => 480;

        public void Render(EngineRuntime runtime)
        {
        }

        /// <summary>
        /// Returning true makes the capture count as done although no file is written, so the test
        /// can check the arguments alone.
        /// </summary>
        public bool TryCaptureScreen(string path, int scale, out string error)
        {
            Path = path;
            Scale = scale;
            error = "";
            return true;
        }
    }
}
